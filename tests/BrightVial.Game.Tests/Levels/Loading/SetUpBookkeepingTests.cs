/*
 * Follows what a level set-up leaves behind besides the board: the LvlLoaded counter that triggers
 * the memory clean-up, and the saved shop choice in PickedItemNum. The skin and theme tests call
 * NewItemUsing and then step a frame before they look at the result. A different tube skin
 * rebuilds the level, while a theme only runs the SetBgTheme callback.
 */
using BrightVial.Engine;
using BrightVial.Game.Core.View.Render;
using BrightVial.Game.Levels;
using BrightVial.Game.State;
using BrightVial.Game;

namespace BrightVial.Game.Tests.Levels.Loading;

/// <summary>Counting set-ups for the memory clean-up, and re-entering a level for a new tube skin.</summary>
public sealed class SetUpBookkeepingTests
{
    [Fact]
    public void Every_fifth_set_up_releases_unused_resources_and_collects_memory_then_the_count_restarts()
    {
        using var scene = new StoreScene(StoreScene.Returning);
        var releases = 0;
        void Count() => releases++;
        scene.Context.Cleanup.UnusedReleased += Count;
        // The controller's start set up the first level.
        Assert.Equal(1, scene.Game.LvlLoaded);
        var cleanUps = new List<int>();
        var counts = new List<int> { scene.Game.LvlLoaded };
        // Starts at 2 because the scene's own start was set-up 1. The levels loaded are 5 to 13,
        // all different.
        for (var setUp = 2; setUp <= 10; setUp++)
        {
            var before = (scene.Context.Cleanup.Collections, releases);
            Assert.True(scene.Load(3 + setUp));
            counts.Add(scene.Game.LvlLoaded);
            // Collections is compared with its value before the load, so cleanUps records the
            // exact set-up that collected, and each collection must come with exactly one release.
            if (scene.Context.Cleanup.Collections > before.Collections)
            {
                Assert.Equal(before.releases + 1, releases);
                cleanUps.Add(setUp);
            }
        }
        Assert.Equal(new[] { 5, 10 }, cleanUps);
        // The fifth set-up is recorded as 0, not 5: the counter is already reset when the load
        // returns.
        Assert.Equal(new[] { 1, 2, 3, 4, 0, 1, 2, 3, 4, 0 }, counts);
    }

    [Fact]
    public void Choosing_the_skin_in_use_keeps_the_board_and_another_skin_sets_the_level_up_again_from_its_start()
    {
        using var scene = new StoreScene(StoreScene.Returning);
        Assert.True(scene.Load(12));
        var level = scene.Game.CurrLevel;
        var start = scene.Board();
        var setUps = scene.Game.LvlLoaded;
        var main = scene.Context.Main!;

        // Tube 1 is the skin in use from the start, so this choice must not rebuild the level.
        main.NewItemUsing(ShopCategory.Tube, 1);
        scene.Headless.Step();
        Assert.Same(level, scene.Game.CurrLevel);
        Assert.Equal(setUps, scene.Game.LvlLoaded);

        // Emptying tube 0 makes the board differ from its start, so the check below can tell a
        // fresh set-up from a board carried over.
        scene.Context.Level!.Board!.SetContents(0, Array.Empty<int>());
        main.NewItemUsing(ShopCategory.Tube, 2);
        scene.Headless.Step();

        Assert.NotSame(level, scene.Game.CurrLevel);
        Assert.True(level!.IsDestroyed);
        Assert.Equal(start, scene.Board());
        Assert.Equal(start[0].Length, scene.Context.Tubes[0].FilledColors);
        Assert.Equal(2, scene.Game.GetCurrTube().Number);
        // The first entry is the tube skin and the second the theme. Only the tube was changed, to
        // 2; the theme keeps its starting value of 2.
        Assert.Equal(new[] { 2, 2 }, PlayerPrefsX.GetIntArray("PickedItemNum"));
    }

    [Fact]
    public void A_new_theme_is_saved_and_applied_without_touching_the_board()
    {
        using var scene = new StoreScene(StoreScene.Returning);
        var level = scene.Game.CurrLevel;
        var applied = 0;
        var main = scene.Context.Main!;
        main.SetBgTheme = () => applied++;
        // Theme 2 is already in use, so only the change to 5 runs the callback and applied ends at
        // 1.
        main.NewItemUsing(ShopCategory.Theme, 2);
        main.NewItemUsing(ShopCategory.Theme, 5);
        scene.Headless.Step();

        Assert.Equal(1, applied);
        Assert.Same(level, scene.Game.CurrLevel);
        Assert.Equal(new[] { 1, 5 }, PlayerPrefsX.GetIntArray("PickedItemNum"));
    }

    [Fact]
    public void A_skin_that_cannot_be_loaded_is_reported_and_the_plain_tube_is_used()
    {
        using var scene = new StoreScene(StoreScene.Returning);
        Debug.Clear();

        scene.Context.Main!.NewItemUsing(ShopCategory.Tube, 99);
        scene.Headless.Step();

        var error = Assert.Single(StoreScene.Errors);
        Assert.Equal("Tube skin Tube_Template/Tube_99.json: no such file; using the built-in tube", error.Text);
        Assert.Same(TubeSkin.BuiltIn, scene.Game.GetCurrTube());
        // The level must still be set up with tubes after the failed skin, not left empty.
        Assert.NotEmpty(scene.Context.Tubes);
    }
}
