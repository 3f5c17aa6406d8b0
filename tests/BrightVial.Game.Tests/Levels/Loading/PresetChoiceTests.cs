/*
 * Seeds a saved mode, level and variant switch, loads through the real game and compares the board
 * with the shipped preset expected for them. StoreScene runs on the real resources here, so the
 * expectations depend on the shipped files and on the mode sizes. Saved modes and levels count
 * from 1, while Choice holds both from 0.
 */
using BrightVial.Engine;
using BrightVial.Game.Core;
using BrightVial.Game.Levels.Format;
using BrightVial.Game.Levels.Loading;
using BrightVial.Game;

namespace BrightVial.Game.Tests.Levels.Loading;

/// <summary>Which shipped preset the saved mode and level put on the board.</summary>
public sealed class PresetChoiceTests
{
    [Theory]
    [InlineData(1, 7, 1, "Classic/Level 007 b")]
    [InlineData(1, 7, 0, "Classic/Level 007")]
    [InlineData(1, 11, 1, "Classic/Level 011")]
    [InlineData(2, 7, 1, "Timed/Level 007")]
    [InlineData(2, 123, 0, "Timed/Level 123")]
    [InlineData(1, 1234, 0, "Classic/Level 1234")]
    [InlineData(1, 1500, 0, "Classic/Level 1500")]
    [InlineData(3, 3, 1, "Hard/Level 003")]
    public void The_saved_mode_and_level_choose_the_preset_and_the_variant_only_where_Classic_has_one(int mode, int level, int variantSwitch, string preset)
    {
        using var scene = new StoreScene(() =>
        {
            StoreScene.Returning(mode);
            // The switch is saved under the level number alone, without the mode. The rows with
            // the switch on for Classic 11, Timed 7 and Hard 3 show that it has no effect where
            // there is no variant.
            PlayerPrefs.SetInt("LvlVar_" + StoreScene.N(level), variantSwitch);
        });

        Assert.True(scene.Load(level));

        Assert.Equal(preset.Split('/')[1], scene.Context.Level!.name);
        Assert.Equal(StoreScene.Shipped("LevelPresets/" + preset), scene.Board());
        Assert.Equal(level - 1, scene.Context.Choice.LevelIndex);
        Assert.Equal((CurrMode)(mode - 1), scene.Context.Choice.Mode);
        Assert.Empty(StoreScene.Errors);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    [InlineData(3, 2)]
    public void Levels_1_and_2_of_every_mode_are_the_first_time_presets(int mode, int level)
    {
        using var scene = new StoreScene(() => StoreScene.Returning(mode));
        var modeName = scene.Game.Modes[mode - 1].Name;

        Assert.True(scene.Load(level));

        Assert.Equal(StoreScene.Shipped(LevelPaths.Ftue(level)), scene.Board());
        // Guards the check above: if the mode's own preset had the same board, a match would not
        // tell which file was loaded.
        Assert.NotEqual(StoreScene.Shipped(LevelPaths.OfMode(modeName, level)), scene.Board());
    }

    /// <summary>
    /// Classic 1501 is just past the end, as level 1500 still loads in the test above; 0 lies below
    /// the first level.
    /// </summary>
    [Theory]
    [InlineData(1, 1501)]
    [InlineData(2, 501)]
    [InlineData(3, 100000)]
    [InlineData(1, 0)]
    public void A_saved_level_outside_the_mode_starts_the_mode_over_at_level_1(int mode, int saved)
    {
        using var scene = new StoreScene(() => StoreScene.Returning(mode));

        Assert.True(scene.Load(saved));

        Assert.Equal(0, scene.Context.Choice.LevelIndex);
        Assert.Equal(StoreScene.Shipped(LevelPaths.Ftue(1)), scene.Board());
        Assert.NotNull(GameObject.Find(InstructionText.ObjectName));
    }

    [Fact]
    public void The_level_stands_one_unit_low_and_a_new_set_up_leaves_no_undo_into_the_level_before()
    {
        using var scene = new StoreScene(StoreScene.Returning);
        Assert.True(scene.Load(5));
        scene.Context.Level!.StartPlay();
        var before = scene.Context.Session!;
        // Takes the first legal pour in order of source and then target, so the test does not
        // depend on the layout of level 5. First throws if the board offers no pour.
        var pour = Enumerable.Range(0, before.Board.TubeCount)
            .SelectMany(from => Enumerable.Range(0, before.Board.TubeCount).Select(to => (from, to)))
            .First(p => before.Board.CanPour(p.from, p.to));
        before.Tap(pour.from);
        before.Tap(pour.to);
        // Makes sure there is an undo record to lose; without it the empty list after the next
        // set-up would prove nothing.
        Assert.Single(before.UndoRecords);

        Assert.True(scene.Load(6));

        Assert.Equal(new System.Numerics.Vector3(0f, -1f, 0f), scene.Context.Level!.transform.position);
        Assert.Empty(scene.Context.Session!.UndoRecords);
        Assert.Single(Scene.Active.FindAll<LevelManager>());
        Assert.Null(GameObject.Find(InstructionText.ObjectName));
    }
}
