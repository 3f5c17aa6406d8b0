/*
 * Steps the fade and the shared BasicClass animations frame by frame and checks both their path
 * and where they end. The fade runs inside a full game, while the panel and scale animations need
 * only a HeadlessHost and a few objects built by hand. Speeds are given as a step per frame, so
 * the tests count frames and not seconds. Raycasts show whether a cover or a panel really catches
 * taps, beyond what its flags say.
 */
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens.Anim;
using BrightVial.Game.Screens.Ui;
using BrightVial.Game;
using static BrightVial.Game.Tests.Screens.ScreensGame;

namespace BrightVial.Game.Tests.Screens;

/// <summary>The full-screen fade and the shared panel and scale animations.</summary>
public sealed class ScreenAnimationTests
{
    /// <summary>
    /// Two frame rates with one expected frame count: a fade timed in seconds would give different
    /// counts and fail one of the rows.
    /// </summary>
    [Theory]
    [InlineData(150)]
    [InlineData(80)]
    public void The_fade_calls_back_once_at_full_cover_counted_in_frames_and_ends_clear(int frameRate)
    {
        using var g = new ScreensGame(new Dictionary<(int, int), string> { [(1, 3)] = ShuttleBoard(6) }, () => PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 3));
        Application.targetFrameRate = frameRate;
        var fader = Manager.Screens.Fades.FaderImage!;
        var calls = new List<(bool ok, int frame, float alpha, bool blocking)>();
        var start = Time.frameCount;

        // The callback records the state at the moment it runs, since the fade goes on afterwards
        // and the cover's full alpha could not be read later.
        Manager.Screens.Fades.FadeInOutPanel(ok => calls.Add((ok, Time.frameCount - start, fader.color.a, EventSystem.Raycast(Vector2.Zero) == fader.gameObject)));
        g.Headless.RunUntil(() => !Manager.Screens.Fades.IsFading, 1000, "fade over");

        var call = Assert.Single(calls);
        Assert.True(call.ok);
        Assert.Equal(1f, call.alpha);
        Assert.True(call.blocking);
        // 0.02 a frame from 0 to 1: the cover takes 51 frames whatever the frame rate.
        Assert.InRange(call.frame, 50, 52);
        // At the end the cover must be clear and also let taps through; an invisible image that
        // still caught them would block the game's buttons.
        Assert.Equal(0f, fader.color.a);
        Assert.False(fader.raycastTarget);
        Assert.NotEqual(fader.gameObject, EventSystem.Raycast(Vector2.Zero));
    }

    /// <summary>
    /// Builds a panel on a canvas of its own. The blocker inside gives raycasts something to hit,
    /// without which the tap check could not tell an open panel from a closed one.
    /// </summary>
    static PanelGroup Panel(float alpha, bool shown)
    {
        var go = UiKit.Node("Panel", new GameObject("Canvas").transform, Vector2.Zero, new Vector2(200f, 200f));
        go.transform.parent!.gameObject.AddComponent<Canvas>();
        UiKit.Blocker("Catch", go.transform, Color.white);
        var panel = go.AddComponent<PanelGroup>();
        panel.alpha = alpha;
        go.SetActive(shown);
        return panel;
    }

    /// <summary>
    /// The frame count is the distance divided by the step: 1 / 0.2 = 5 and 1 / 0.1 = 10. A step of
    /// 1 finishes within the call itself, so no frame is run.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0.2f, 5)]
    [InlineData(1f, 0f, 1f, 0)]
    [InlineData(0f, 1f, 0.1f, 10)]
    [InlineData(0f, 1f, 1f, 0)]
    public void A_panel_lerp_takes_one_frame_per_step_and_ends_shown_and_catching_taps_only_at_1(float from, float to, float step, int frames)
    {
        var host = new HeadlessHost();
        var panel = Panel(from, shown: from > 0f);

        BasicClass.LerpPanel(panel, to, step);
        // Waits for alpha and active state together, because a panel lerped to 0 must also be
        // switched off. RunUntil returns the frames it ran.
        var taken = host.RunUntil(() => panel.alpha == to && panel.gameObject.activeSelf == (to > 0f), 100, "lerp over");

        Assert.Equal(frames, taken);
        Assert.Equal(to > 0f, panel.blocksRaycasts);
        Assert.Equal(to > 0f, EventSystem.Raycast(Vector2.Zero) is not null);
        // A few more frames show that the value stays put once it has arrived.
        host.Step(3);
        Assert.Equal(to, panel.alpha);
    }

    [Fact]
    public void A_newer_lerp_of_the_same_panel_decides_where_it_ends()
    {
        var host = new HeadlessHost();
        var panel = Panel(0f, shown: false);

        // After three frames this lerp is on its way up and would need about seven more. The
        // second one ends at 0 at once, and the 15 frames that follow would let the first bring
        // the panel back if it were still running.
        BasicClass.LerpPanel(panel, 1f, 0.1f);
        host.Step(3);
        BasicClass.LerpPanel(panel, 0f, 1f);
        host.Step(15);

        Assert.False(panel.gameObject.activeSelf);
        Assert.Equal(0f, panel.alpha);
    }

    [Fact]
    public void Objects_scale_up_one_after_the_other_and_a_destroyed_one_is_skipped()
    {
        var host = new HeadlessHost();
        var objects = Enumerable.Range(0, 3).Select(i => new GameObject("Star" + i)).ToList();
        foreach (var o in objects)
        {
            o.transform.localScale = Vector3.Zero;
        }
        // The destroyed object stays in the list on purpose; the frame run next lets the
        // destruction take effect before the animation starts.
        GameObject.Destroy(objects[1]);
        host.Step();
        var arrived = 0;

        BasicClass.Instance.StartCoroutine(BasicClass.LerpScaleOneByOneSound(objects, Vector3.One, 0.25f, () => arrived++));
        // At 0.25 a frame an object needs about four frames, so after two the first is partway and
        // the third has not begun.
        host.Step(2);
        Assert.Equal(0, arrived);
        Assert.InRange(objects[0].transform.localScale.X, 0.2f, 0.8f);
        Assert.Equal(0f, objects[2].transform.localScale.X);
        // Six frames in, the first has arrived and the third is already growing. Had the destroyed
        // one used up its own four frames, the third would still be at 0.
        host.Step(4);
        Assert.Equal(1f, objects[0].transform.localScale.X);
        Assert.InRange(objects[2].transform.localScale.X, 0.2f, 0.8f);
        host.Step(4);
        Assert.Equal(1f, objects[2].transform.localScale.X);
        // The callback runs once per object that arrives, so the destroyed one does not count.
        Assert.Equal(2, arrived);
    }

    /// <summary>
    /// The rows take 5 of the values 1 to 18, all 4 of 0 to 3, which makes a full shuffle, and none
    /// at all, which must give an empty array.
    /// </summary>
    [Theory]
    [InlineData(1, 18, 5)]
    [InlineData(0, 4, 4)]
    [InlineData(10, 3, 0)]
    public void Random_int_arrays_hold_distinct_values_of_the_range_in_a_seeded_random_order(int first, int count, int length)
    {
        var orders = new HashSet<string>();
        for (var seed = 1; seed <= 8; seed++)
        {
            GameRandom.Reseed(seed);
            var values = BasicClass.GetRandomIntArray(first, count, length);
            Assert.Equal(length, values.Length);
            Assert.Equal(length, values.Distinct().Count());
            Assert.All(values, v => Assert.InRange(v, first, first + count - 1));
            orders.Add(string.Join(",", values));
            // The same seed has to give the same array again, so the generator is set back before
            // the second call.
            GameRandom.Reseed(seed);
            Assert.Equal(values, BasicClass.GetRandomIntArray(first, count, length));
        }
        // An array of fewer than two values has only one order, so the check for variety is left
        // out there. Otherwise eight seeds must give at least two different orders.
        Assert.True(length < 2 || orders.Count > 1, "every seed gave the same order");
    }
}
