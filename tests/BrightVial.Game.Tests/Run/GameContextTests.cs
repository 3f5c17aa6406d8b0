/*
 * Guards the isolation of runs: a context belongs to its scene and keeps the preferences store
 * that was current when it was made. One test swaps the static PlayerPrefs.Store between two
 * scenes, the other builds two boards and compares what each context holds. As the store is shared
 * by the whole process, the class joins a test collection, whose members do not run in parallel.
 */
using BrightVial.Engine;
using BrightVial.Game.Core.Boards;
using BrightVial.Game.Core;
using BrightVial.Game.Run;
using BrightVial.Game.Tests.Core;
using BrightVial.Game.Tests.State;
using BrightVial.Game;

namespace BrightVial.Game.Tests.Run;

/// <summary>The run's context: one per scene, over the run's store, and nothing of one run seen by another.</summary>
[Collection(PlayerPrefsCollection.Name)]
public sealed class GameContextTests
{
    static readonly ColorNames[] none = Array.Empty<ColorNames>();

    [Fact]
    public void A_scene_has_one_context_whose_saved_state_is_over_the_store_of_the_run()
    {
        // The store is static, so it is put back in the finally block even when an assertion
        // fails; otherwise later tests would read this one's memory store.
        var previous = PlayerPrefs.Store;
        var store = new MemoryPrefsStore();
        try
        {
            PlayerPrefs.Store = store;
            var scene = new HeadlessHost().Scene;
            var first = GameContext.Of(scene);
            Assert.Same(first, GameContext.Of(scene));
            Assert.Same(first.Saved, GameContext.Of(scene).Saved);
            Assert.Same(store, first.Saved.Store);

            // Changing the store must reach only contexts made afterwards, so a second scene is
            // created after the swap.
            PlayerPrefs.Store = new MemoryPrefsStore();
            var next = GameContext.Of(new HeadlessHost().Scene);
            Assert.NotSame(first.Saved, next.Saved);
            Assert.Same(PlayerPrefs.Store, next.Saved.Store);
        }
        finally
        {
            PlayerPrefs.Store = previous;
        }
    }

    [Fact]
    public void Two_runs_keep_their_own_boards_choices_and_pulses()
    {
        var first = BoardFixture.Of(new[] { ColorNames.Red }, none, none);
        // Leaves one pulse in the first run before the second is built, so shared haptics would
        // show up in the second run's list.
        first.Tap(1);
        var second = new BoardFixture(BoardPlan.Of(99, new[] { ColorNames.Blue }, none, none, none, none), CurrMode.Hard);

        Assert.NotSame(first.Context, second.Context);
        Assert.Equal((3, CurrMode.Classic), (first.Tubes.Length, first.Context.Choice.Mode));
        Assert.Equal((5, CurrMode.Hard), (second.Tubes.Length, second.Context.Choice.Mode));
        Assert.All(first.Tubes, t => Assert.Same(first.Context, t.Context));
        Assert.Same(first.Level, first.Context.Level);
        Assert.Single(first.Context.Haptics.Pulses);
        Assert.Empty(second.Context.Haptics.Pulses);
    }
}
