/*
 * Guards the names under which progress is saved, since a changed name would no longer find values
 * stored under the old one. One test compares built names with literal text; the other walks the
 * fields of SaveKeys by reflection, so a key added there is covered without editing the test.
 */
using System.Reflection;
using BrightVial.Game.State.Keys;

namespace BrightVial.Game.Tests.State;

/// <summary>The key table: the names built from mode and level numbers, and one entry per name.</summary>
public sealed class SaveKeysTests
{
    public static TheoryData<string, string> BuiltNames => new()
    {
        { SaveKeys.LvlUnlocked(2).Name, "Mode_2_LvlUnlocked" },
        { SaveKeys.Stars(3, 250).Name, "Mode_3_Lvl_250_Stars" },
        { SaveKeys.Completed(1).Name, "Mode_1_Completed" },
        { SaveKeys.KeyPicked(1, 12).Name, "Mode_1_Lvl_12_KeyPicked" },
        { SaveKeys.LvlVar(7).Name, "LvlVar_7" },
        { SaveKeys.FirstEver("Clicked").Name, "First_Clicked" },
        { SaveKeys.FirstThisRun("Taken").Name, "First_Taken_session" },
        { LevelKeys.LvlUnlocked(3), "Mode_3_LvlUnlocked" },
    };

    [Theory]
    [MemberData(nameof(BuiltNames))]
    public void Keys_built_from_numbers_have_their_exact_names(string built, string expected) => Assert.Equal(expected, built);

    [Fact]
    public void Every_key_of_the_table_has_a_name_of_its_own_so_its_kind_and_default_are_stated_once()
    {
        // Only public static fields are found; names built by methods, such as Stars, are left to
        // the theory above.
        var keys = typeof(SaveKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => typeof(SaveKey).IsAssignableFrom(f.FieldType))
            .Select(f => (SaveKey)f.GetValue(null)!)
            .ToList();

        // An empty list would pass both checks below, so the minimum count proves that the
        // reflection found the table.
        Assert.True(keys.Count >= 30, $"only {keys.Count} keys found");
        Assert.Empty(keys.GroupBy(k => k.Name).Where(g => g.Count() > 1).Select(g => g.Key));
        Assert.All(keys, k => Assert.False(string.IsNullOrWhiteSpace(k.Name)));
    }
}
