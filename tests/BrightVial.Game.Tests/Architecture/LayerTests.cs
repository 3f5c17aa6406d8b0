/*
 * Checks the namespace layering by reading compiled assemblies with Mono.Cecil. LayerMap walks
 * each type of a module and lists the types it names; the theory keeps the references that lead
 * from a layer into a namespace forbidden to it, and fails with that list. Probe is a small
 * specimen with known references, used to show that the walk finds them, since a walk that missed
 * them would let the layer test pass wrongly.
 */
using BrightVial.Game;
using Mono.Cecil;
using Mono.Cecil.Cil;

namespace BrightVial.Game.Tests.Architecture;

/// <summary>
/// Dependencies point down: nothing below the screens (the board and its views, the levels, the
/// services, the ads, the saved state, the run's context) uses them, and the demo is used by
/// nobody; the rules and the level in play know nothing of ads, services, online play or the
/// economy; the board knows nothing of ads, the ads nothing of the board, and the saved state
/// stands on its own. Only the app, which builds the scene, names everything.
/// </summary>
public sealed class LayerTests
{
    const string Game = "BrightVial.Game";

    /// <summary>
    /// Names are relative to Game and cover their sub-namespaces. The Core row therefore also binds
    /// Core.Rules and Core.View, whose own rows add stricter bans.
    /// </summary>
    public static TheoryData<string, string[]> Layers => new()
    {
        { "Core.Rules", new[] { "Screens", "Ads", "Services", "Online", "Economy", "Levels", "State", "Core.Play", "Core.View" } },
        { "Core.Play", new[] { "Screens", "Ads", "Services", "Online", "Economy", "Levels", "State", "Core.View" } },
        { "Core.Hint", new[] { "Screens", "Ads", "Services", "Online", "Economy", "State" } },
        { "Levels.Authoring", new[] { "Screens", "Ads", "Services", "Online", "Economy", "State" } },
        { "Levels.Format", new[] { "Screens", "Ads", "Services", "Online", "Economy", "State" } },
        { "State", new[] { "Screens", "Ads", "Online", "Economy", "Core", "Levels", "Services", "Run", "Demo" } },
        { "Core", new[] { "Screens", "Ads", "Demo" } },
        { "Core.View", new[] { "Screens", "Ads", "Demo", "Levels", "Services" } },
        { "Levels", new[] { "Screens", "Ads", "Demo" } },
        { "Services", new[] { "Screens", "Levels", "Demo" } },
        { "Ads", new[] { "Screens", "Core", "Levels", "Demo" } },
        { "Run", new[] { "Screens", "Demo" } },
        { "Screens", new[] { "Demo" } },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_layer_uses_nothing_above_it(string layer, string[] above)
    {
        var from = Game + "." + layer;
        var forbidden = above.Select(a => Game + "." + a).ToArray();
        // Compiled code is what counts, so a using directive that names no type is no offence.
        // Distinct folds repeated uses within one member into one line, and the ordinal sort keeps
        // the failure message stable.
        var offences = LayerMap.References(typeof(GameApp).Assembly.Location)
            .Where(r => InNamespace(r.From, from) && forbidden.Any(f => InNamespace(r.To, f)))
            .Select(r => $"{r.From} uses {r.To} ({r.Where})")
            .Distinct()
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.True(offences.Count == 0, $"{from} must not use {string.Join(", ", forbidden)}:\n  " + string.Join("\n  ", offences));
    }

    [Fact]
    public void The_reference_walk_sees_fields_signatures_method_bodies_and_type_arguments()
    {
        // Probe is compiled into the test assembly, so that is the one read here. Filtering on
        // From stops references made by other test types from satisfying the assertions.
        var refs = LayerMap.References(typeof(LayerTests).Assembly.Location)
            .Where(r => r.From == typeof(Probe).FullName)
            .Select(r => r.To)
            .ToHashSet();

        Assert.Contains(typeof(Game.Core.Play.PlaySession).FullName!, refs);
        Assert.Contains(typeof(Game.Core.Rules.Board).FullName!, refs);
        Assert.Contains(typeof(GameApp).FullName!, refs);
        Assert.Contains(typeof(Game.Core.Play.PourTicket).FullName!, refs);
    }

    /// <summary>
    /// The added dot makes the match end at a whole name: BrightVial.Game.Core takes in
    /// BrightVial.Game.Core.Rules.Board, but would not take in a namespace called
    /// BrightVial.Game.CoreTools.
    /// </summary>
    static bool InNamespace(string typeName, string ns) =>
        typeName.StartsWith(ns + ".", StringComparison.Ordinal);
}

/// <summary>Names one type in a field, one in a signature, one only in a method body and one only as a generic method's type argument.</summary>
sealed class Probe
{
    public Game.Core.Play.PlaySession? Session { get; set; }

    public static Game.Core.Rules.Board? Make() => null;

    /// <summary>
    /// GameApp is named only by the typeof instruction, so it is found through the type operand
    /// case of the body walk.
    /// </summary>
    public static string Body() => typeof(GameApp).Name;

    /// <summary>
    /// PourTicket is found only through the generic arguments of the call, because the signature of
    /// Array.Empty mentions just its type parameter.
    /// </summary>
    public static int TypeArgument() => Array.Empty<Game.Core.Play.PourTicket>().Length;
}

/// <summary>Every type a compiled type names: its base, members, signatures and the code of its methods.</summary>
static class LayerMap
{
    public readonly record struct Reference(string From, string To, string Where);

    /// <summary>
    /// The list keeps duplicates and includes platform types; callers filter it. It holds only
    /// strings, so it stays usable after the module is disposed.
    /// </summary>
    public static List<Reference> References(string assemblyPath)
    {
        using var module = ModuleDefinition.ReadModule(assemblyPath);
        var result = new List<Reference>();
        // GetTypes also returns nested types, among them the closure classes made for lambdas, so
        // code inside a lambda is walked too.
        foreach (var type in module.GetTypes())
        {
            // A nested type's references are credited to the type that contains it, so an offence
            // names a class that can be found in the source.
            var from = Outermost(type).FullName;
            void Add(TypeReference? t, string where)
            {
                foreach (var name in Names(t))
                {
                    result.Add(new Reference(from, name, where));
                }
            }
            Add(type.BaseType, "base type");
            foreach (var i in type.Interfaces)
            {
                Add(i.InterfaceType, "interface");
            }
            foreach (var f in type.Fields)
            {
                Add(f.FieldType, "field " + f.Name);
            }
            foreach (var p in type.Properties)
            {
                Add(p.PropertyType, "property " + p.Name);
            }
            foreach (var e in type.Events)
            {
                Add(e.EventType, "event " + e.Name);
            }
            foreach (var m in type.Methods)
            {
                var where = "method " + m.Name;
                Add(m.ReturnType, where);
                foreach (var p in m.Parameters)
                {
                    Add(p.ParameterType, where);
                }
                // Abstract and interface methods have no body. Their return and parameter types
                // are already recorded above.
                if (!m.HasBody)
                {
                    continue;
                }
                foreach (var v in m.Body.Variables)
                {
                    Add(v.VariableType, where);
                }
                foreach (var ins in m.Body.Instructions)
                {
                    // Only operands that name a type, method or field matter; strings, numbers and
                    // branch targets match no case and are passed over.
                    switch (ins.Operand)
                    {
                        case TypeReference t:
                            Add(t, where);
                            break;
                        case MethodReference mr:
                            Add(mr.DeclaringType, where);
                            // The called method's signature counts as well, so a result passed
                            // straight into another call is seen even though no local variable
                            // holds it.
                            Add(mr.ReturnType, where);
                            foreach (var p in mr.Parameters)
                            {
                                Add(p.ParameterType, where);
                            }
                            // A generic call's signature still speaks of type parameters, which
                            // yield no names, so the actual arguments must be added separately.
                            if (mr is GenericInstanceMethod generic)
                            {
                                foreach (var a in generic.GenericArguments)
                                {
                                    Add(a, where);
                                }
                            }
                            break;
                        case FieldReference fr:
                            Add(fr.DeclaringType, where);
                            Add(fr.FieldType, where);
                            break;
                    }
                }
            }
        }
        return result;
    }

    static TypeReference Outermost(TypeReference t)
    {
        while (t.DeclaringType is not null)
        {
            t = t.DeclaringType;
        }
        return t;
    }

    /// <summary>
    /// Breaks a type down to the plain types it is built from. For List&lt;Board[]&gt; it yields
    /// the open List type, then goes through the array to Board.
    /// </summary>
    static IEnumerable<string> Names(TypeReference? t)
    {
        switch (t)
        {
            case null:
                yield break;
            case GenericInstanceType g:
                foreach (var n in Names(g.ElementType))
                {
                    yield return n;
                }
                foreach (var a in g.GenericArguments)
                {
                    foreach (var n in Names(a))
                    {
                        yield return n;
                    }
                }
                yield break;
            // Arrays, by-reference types, pointers and the like are unwrapped one layer at a time.
            // A generic instance is a TypeSpecification too, but its own case comes first because
            // its arguments would be lost here.
            case TypeSpecification s:
                foreach (var n in Names(s.ElementType))
                {
                    yield return n;
                }
                yield break;
            // A type parameter is no concrete type; what it stands for is recorded where the
            // argument is supplied.
            case GenericParameter:
                yield break;
            default:
                yield return Outermost(t).FullName;
                break;
        }
    }
}
