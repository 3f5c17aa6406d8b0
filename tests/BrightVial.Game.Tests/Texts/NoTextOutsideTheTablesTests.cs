using System.Text.RegularExpressions;
using BrightVial.Engine;
using Mono.Cecil;
using Mono.Cecil.Cil;

namespace BrightVial.Game.Tests.Texts;

/// <summary>
/// No text is built outside the tables. The game's code is read as compiled: a label's text is
/// written only by <see cref="TableText"/>, nothing draws text past the labels, and every key
/// the code spells out is in the tables. This catches a forgotten literal on any screen, also
/// one no test opens (a scene walk sees only the screens it visits); the compiler already
/// refuses a string where the label makers take a table text.
/// </summary>
public sealed partial class NoTextOutsideTheTablesTests
{
    static readonly ModuleDefinition Game = ModuleDefinition.ReadModule(typeof(GameApp).Assembly.Location);

    static IEnumerable<(MethodDefinition Method, Instruction Instruction)> Instructions() =>
        Game.GetTypes()
            .SelectMany(t => t.Methods)
            .Where(m => m.HasBody)
            .SelectMany(m => m.Body.Instructions.Select(i => (m, i)));

    static string Where(MethodDefinition method) => method.DeclaringType.FullName + "." + method.Name;

    [Fact]
    public void Only_a_table_text_writes_a_label_and_nothing_else_draws_text()
    {
        var writes = Instructions()
            .Where(x => x.Instruction.Operand is MethodReference { Name: "set_text" or "SetText" } m && m.DeclaringType.FullName == typeof(Text).FullName)
            .Select(x => Where(x.Method))
            .ToList();
        var draws = Instructions()
            .Where(x => x.Instruction.Operand is MethodReference { Name: "AddText" } m && m.DeclaringType.FullName == typeof(DrawList).FullName)
            .Select(x => Where(x.Method))
            .ToList();

        Assert.NotEmpty(writes);
        Assert.All(writes, w => Assert.StartsWith(typeof(TableText).FullName + ".", w, StringComparison.Ordinal));
        Assert.Empty(draws);
    }

    [GeneratedRegex("^[a-z]+(\\.[A-Za-z0-9]+)+$")]
    private static partial Regex KeyLike();

    [Fact]
    public void Every_key_the_code_spells_out_is_in_the_tables()
    {
        var table = TextTable.Load(Localization.TableFile(Language.English), out _)!;
        var families = table.Keys.Where(k => k.Contains('.', StringComparison.Ordinal)).Select(k => k[..k.IndexOf('.', StringComparison.Ordinal)]).ToHashSet();
        var spelled = Instructions()
            .Where(x => x.Instruction.OpCode == OpCodes.Ldstr && x.Instruction.Operand is string s && KeyLike().IsMatch(s) && families.Contains(s[..s.IndexOf('.', StringComparison.Ordinal)]))
            .Select(x => ((string)x.Instruction.Operand, Where(x.Method)))
            .ToList();

        Assert.True(spelled.Count > 100, $"only {spelled.Count} keys found in the code");
        Assert.All(spelled, s => Assert.True(table.TryGet(s.Item1, out _), $"{s.Item2} names \"{s.Item1}\", which the tables lack"));
    }
}
