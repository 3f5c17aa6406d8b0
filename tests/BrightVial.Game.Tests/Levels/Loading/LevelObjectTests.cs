/*
 * Loads presets written by the test through the real game scene and checks the level object that
 * results, or the level played instead when a preset is bad. ResourceSandbox holds the preset
 * files and StoreScene runs the game on that folder. Presets must be written before the level is
 * loaded, and saved values go in through the seed action. The tests use levels 3 and 4, since
 * levels 1 and 2 take the first-time presets.
 */
using BrightVial.Engine;
using BrightVial.Game.Core;
using BrightVial.Game.State.Keys;
using BrightVial.Game.State;
using BrightVial.Game;

namespace BrightVial.Game.Tests.Levels.Loading;

/// <summary>The level object built from a preset: its tubes, a 0 colour, and the key.</summary>
public sealed class LevelObjectTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has a folder of its
    /// own.
    /// </summary>
    readonly ResourceSandbox sandbox = new();

    public void Dispose() => sandbox.Dispose();

    /// <summary>
    /// The seed runs after Returning, so a test can add to or override the saved state. StoreScene
    /// swaps in a fresh store first, so values saved before this call would be lost.
    /// </summary>
    StoreScene Scene(Action? seed = null) => new(() =>
    {
        StoreScene.Returning();
        seed?.Invoke();
    }, sandbox.Path);

    [Fact]
    public void A_0_colour_is_reported_once_and_the_level_still_builds_with_that_slot_empty()
    {
        // A valid preset is written and one colour is then changed in the text. This relies on the
        // writer putting a list on one line as [3, 1, 5]; with other spacing nothing would be
        // replaced and no error would be logged.
        sandbox.Preset(3, PresetJson.Of(new[] { new[] { 3, 1, 5 }, new[] { 2, 2 }, Array.Empty<int>() }).Replace("[3, 1, 5]", "[3, 0, 5]", StringComparison.Ordinal));
        using var scene = Scene();

        Assert.True(scene.Load(3));

        var error = Assert.Single(StoreScene.Errors);
        Assert.Equal("Level 003 tube 0 slot 1: colour 0 is not a water colour; the slot stays empty", error.Text);
        var tube = scene.Context.Tubes[0];
        Assert.Equal(3, tube.FilledColors);
        Assert.Equal(new[] { (ColorNames)3, ColorNames.Empty, (ColorNames)5 }, tube.ColorNames);
        Assert.Equal(new[] { 2, 2 }, scene.Context.Tubes[1].ColorNames!.Select(c => (int)c));
    }

    /// <summary>
    /// Each row gives the tubes, whether the key was picked before, and the index of the tube
    /// expected to hold the key, with -1 for no key.
    /// </summary>
    public static TheoryData<int[][], bool, int> KeyCases => new()
    {
        // The first empty tube holds the key.
        { new[] { new[] { 1, 1, 2 }, Array.Empty<int>(), new[] { 2, 1 }, Array.Empty<int>() }, false, 1 },
        { new[] { Array.Empty<int>(), new[] { 1, 1, 2 }, Array.Empty<int>() }, false, 0 },
        // Picked before: never placed again.
        { new[] { new[] { 1, 1, 2 }, Array.Empty<int>(), new[] { 2, 1 }, Array.Empty<int>() }, true, -1 },
        // No empty tube: no key.
        { new[] { new[] { 1, 1, 2 }, new[] { 2 }, new[] { 2, 1 }, new[] { 1, 2 } }, false, -1 },
    };

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void The_key_goes_into_the_first_empty_tube_unless_it_was_picked_before(int[][] tubes, bool pickedBefore, int keyTube)
    {
        sandbox.Preset(4, PresetJson.Of(tubes, haveKey: true));
        using var scene = Scene(() => PlayerPrefs.SetInt("Mode_1_Lvl_4_KeyPicked", pickedBefore ? 1 : 0));

        Assert.True(scene.Load(4));

        var holders = scene.Context.Tubes.Select((t, i) => (t, i)).Where(p => p.t.HaveKey).Select(p => p.i).ToArray();
        // The type name is written in full because the Scene method of this class hides the
        // engine's Scene. Counting key objects as well as flags catches a second key left in the
        // scene.
        var keys = global::BrightVial.Engine.Scene.Active.FindAll<TubeController>().Count(t => t.transform.Find("Key") is not null);
        if (keyTube < 0)
        {
            Assert.Empty(holders);
            Assert.Null(scene.Game.KeyObj);
            Assert.Equal(0, keys);
            return;
        }
        Assert.Equal(new[] { keyTube }, holders);
        Assert.Equal(1, keys);
        Assert.Same(scene.Context.Tubes[keyTube].transform, scene.Game.KeyObj!.transform.parent);
    }

    [Fact]
    public void A_key_picked_in_an_earlier_try_of_the_level_is_not_placed_when_the_level_is_set_up_again()
    {
        sandbox.Preset(4, PresetJson.Of(new[] { new[] { 1, 1, 2 }, Array.Empty<int>() }, haveKey: true));
        using var scene = Scene();
        Assert.True(scene.Load(4));
        Assert.NotNull(scene.Game.KeyObj);

        // The pick is saved after the first load, so the second load has to read the store again
        // rather than reuse what it knew.
        PlayerPrefsX.SetBool(LevelKeys.KeyPicked(1, 4), true);
        Assert.True(scene.Load(4));

        Assert.Null(scene.Game.KeyObj);
        Assert.DoesNotContain(scene.Context.Tubes, t => t.HaveKey);
    }

    [Theory]
    [InlineData("{ \"tubesToSort\": 1, \"tubes\": [ { \"waterNames\": [1, 1", "not valid JSON")]
    [InlineData("{ \"tubesToSort\": \"three\", \"tubes\": [] }", "\"tubesToSort\" must be a whole number, found the text \"three\"")]
    [InlineData("{ \"tubes\": [ { \"waterNames\": [1, 25] }, { \"waterNames\": [] } ] }", "tube 0 slot 1: unknown colour 25")]
    [InlineData(null, "no such preset")]
    [MemberData(nameof(PresetFigureCases.Rows), MemberType = typeof(PresetFigureCases))]
    public void A_bad_preset_gives_one_line_naming_its_file_and_the_next_level_plays_in_its_place(string? text, string problem)
    {
        // A null text writes no file at all, which is the missing-preset case.
        if (text is not null)
        {
            sandbox.Preset(3, text);
        }
        var good = new[] { new[] { 4, 4, 6 }, new[] { 6, 6, 6, 4 }, new[] { 4 }, Array.Empty<int>() };
        sandbox.Preset(4, PresetJson.Of(good));
        using var scene = Scene();
        Debug.Clear();

        // Load still answers true, because level 4 is set up in place of the bad level 3. The
        // zero-based LevelIndex therefore ends at 3.
        Assert.True(scene.Load(3));

        var error = Assert.Single(StoreScene.Errors);
        Assert.StartsWith("Level not loaded: ", error.Text, StringComparison.Ordinal);
        Assert.Contains("Level 003", error.Text, StringComparison.Ordinal);
        Assert.Contains(problem, error.Text, StringComparison.Ordinal);
        Assert.Equal(3, scene.Context.Choice.LevelIndex);
        Assert.Equal(good, scene.Board());
        Assert.Equal("Level 004", scene.Context.Level!.name);

        // Asking for level 4 directly must give the same board, so the fallback has left nothing
        // behind that changes a later load.
        Assert.True(scene.Load(4));
        Assert.Equal(good, scene.Board());
        Assert.Equal("Level 004", scene.Context.Level!.name);
    }
}
