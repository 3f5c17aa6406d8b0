/*
 * Runs three collectors frame by frame inside a game that stands at the main screen. A test puts
 * the collector on a new object, gives it a target, and starts it with a callback for each landed
 * share and one for the end. It then steps the headless loop and checks shares, pulses, sounds and
 * positions. The pulse and sound lists belong to the whole game, so a test clears them after its
 * setup and before the start.
 */
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens.Collect;
using BrightVial.Game.Services;
using BrightVial.Game.Services.Haptics;
using BrightVial.Game.State;
using static BrightVial.Game.Tests.LevelSelect.LevelSelectGame;
using static BrightVial.Game.Tests.Screens.ScreensGame;

namespace BrightVial.Game.Tests.Screens;

/// <summary>
/// The collectors on the headless host: gems counted onto the gem counter, the placed pieces of
/// the currency collector turning upright, and the camera-screen variant in world units.
/// </summary>
public sealed class CollectorTests
{
    /// <summary>
    /// Has to match the time one headless step covers, because the flight test derives its expected
    /// distance per frame from it.
    /// </summary>
    const float Dt = 1f / 150f;

    /// <summary>
    /// Counts since the list was last cleared; pulses of other kinds are left out.
    /// </summary>
    static int LightPulses(ScreensGame g) => g.Context.Haptics.Pulses.Count(p => p == HapticKind.Light);

    [Fact]
    public void Fifty_gems_land_5_a_piece_on_the_gem_counter_with_a_pulse_each_and_call_back_once()
    {
        using var g = AtMainScreen(3, 10);
        var main = Manager.Screens.Main;
        var collector = new GameObject("GemsReward").AddComponent<GemsCollector>();
        collector.Target = main.GemsIcon;
        // The wallet gets all 50 gems before the flight, and HoldBack hides them from the counter.
        // Each Land then reveals its share, so the text climbs while the balance stays at 50. The
        // last assertion would catch a landing that credits again.
        Assert.True(g.Context.Wallet.Credit(Currency.Gems, 50f));
        main.HoldBack(Currency.Gems, 50f);
        Audio.Played.Clear();
        g.Context.Haptics.Pulses.Clear();
        var shares = new List<int>();
        var shown = new List<string>();
        var calls = new List<bool>();

        collector.StartSend(50, main, s =>
        {
            shares.Add(s);
            main.Land(Currency.Gems, s);
            // Read after Land, so the text already includes the share that has just arrived.
            shown.Add(main.GemsText!.text);
        }, calls.Add);
        Assert.Equal("0", main.GemsText!.text);
        g.Headless.RunUntil(() => calls.Count > 0, 3000, "gems landed");
        // Steps on past the end so that a second callback would be recorded too.
        g.Headless.Step(60);

        Assert.Equal(Enumerable.Repeat(5, 10), shares);
        Assert.Equal(Enumerable.Range(1, 10).Select(i => N(5 * i)), shown);
        Assert.Equal(new[] { true }, calls);
        Assert.Equal(10, LightPulses(g));
        // One sound of each name for the whole flight, not one for each piece as with the pulses.
        Assert.Equal(new[] { "GemsCollect", "GemsReceive" }, Audio.Played.Where(s => s.StartsWith("Gems", StringComparison.Ordinal)));
        Assert.Equal(50f, g.Context.Wallet.Gems);
    }

    /// <summary>(total, frames before the flight is taken away) → the callback's calls.</summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(50, 200, 0)]
    [InlineData(50, 320, 0)]
    public void A_gems_flight_of_0_calls_back_at_once_and_one_taken_away_never_does(int total, int framesBefore, int calls)
    {
        using var g = AtMainScreen(3, 10);
        var main = Manager.Screens.Main;
        var collector = new GameObject("GemsReward").AddComponent<GemsCollector>();
        collector.Target = main.GemsIcon;
        Audio.Played.Clear();
        var called = 0;

        // A true result adds 1 and a false one 100, so a count of 1 can only mean a single
        // successful call.
        collector.StartSend(total, main, _ => { }, ok => called += ok ? 1 : 100);
        g.Headless.Step(framesBefore);
        // Makes sure the rows with 50 gems are stopped in mid-flight; the row with 0 is already
        // over here.
        Assert.Equal(total > 0, collector.IsFlying);
        collector.Stop();
        g.Headless.Step(1500);

        Assert.Equal(calls, called);
        Assert.False(collector.IsFlying);
        Assert.DoesNotContain("GemsReceive", Audio.Played);
    }

    [Fact]
    public void Placed_pieces_turn_upright_on_the_way_land_500_over_7_and_lie_in_place_for_the_next_start()
    {
        using var g = AtMainScreen(3, 10);
        var main = Manager.Screens.Main;
        var collector = new GameObject("Heap").AddComponent<CurrencyCollector>();
        collector.TargetPoint = main.CoinsIcon;
        // Seven places from x -300 to 300, turned from -45° to 45° in steps of 15°. Pieces thus
        // start turned to both sides, and the fourth is upright already.
        var places = Enumerable.Range(0, 7).Select(i => (At: new Vector3(-300f + (i * 100f), -200f, 0f), Turn: -45f + (i * 15f))).ToArray();
        foreach (var (at, turn) in places)
        {
            var piece = new GameObject("Coin").transform;
            piece.position = at;
            piece.rotationZ = turn;
            collector.Items.Add(piece);
        }
        // Cleared once for both rounds, which is why the pulses are expected to be 7 and then 14.
        g.Context.Haptics.Pulses.Clear();

        // The second round starts without placing anything again, so it relies on the first having
        // put the pieces back.
        for (var round = 1; round <= 2; round++)
        {
            var shares = new List<int>();
            var calls = 0;
            collector.DoStart(500, main, shares.Add, ok => calls += ok ? 1 : 100);
            var turns = collector.Items.Select(p => MathF.Abs(p.rotationZ)).ToArray();
            Assert.All(collector.Items, p => Assert.True(p.gameObject.activeSelf));
            var frames = 0;
            while (calls == 0 && frames++ < 2000)
            {
                g.Headless.Step(1);
                for (var i = 0; i < turns.Length; i++)
                {
                    var turn = MathF.Abs(collector.Items[i].rotationZ);
                    // Only visible pieces are compared. A landed piece is hidden and gets its
                    // first angle back, which would look like turning away.
                    Assert.True(!collector.Items[i].gameObject.activeSelf || turn <= turns[i] + 1e-4f, $"piece {i} turned away from upright: {turn} after {turns[i]}");
                    // Keeps the last angle seen while the piece was visible, for the check below
                    // that it landed within 1° of upright.
                    turns[i] = collector.Items[i].gameObject.activeSelf ? turn : turns[i];
                }
            }

            Assert.All(turns, t => Assert.True(t < 1f, $"a piece landed still turned by {t}°"));
            Assert.Equal(1, calls);
            Assert.Equal(7, shares.Count);
            // Seven equal whole shares of 71 would give only 497, so the sum shows that the
            // remainder is carried as well.
            Assert.Equal(500, shares.Sum());
            Assert.Equal(7 * round, LightPulses(g));
            Assert.All(collector.Items.Zip(places), p =>
            {
                Assert.False(p.First.gameObject.activeSelf);
                Assert.Equal((p.Second.At, p.Second.Turn), (p.First.position, p.First.rotationZ));
            });
        }
    }

    [Fact]
    public void The_camera_screen_variant_bursts_within_2_5_units_flies_at_2_units_a_second_and_plays_no_sound()
    {
        using var g = AtMainScreen(3, 10);
        var main = Manager.Screens.Main;
        var collector = new GameObject("BoxCoins").AddComponent<ScreenSpaceCoinsCollector>();
        collector.transform.position = new Vector3(1f, -2f, 0f);
        var target = new GameObject("BoxCoinsLabel");
        // The target lies 5 units above the collector, so a piece starting at the origin needs 2.5
        // s at 2 units a second, about 375 frames.
        target.transform.position = new Vector3(1f, 3f, 0f);
        collector.Target = UIRect.Of(target);
        var origin = new Vector2(1f, -2f);
        Audio.Played.Clear();
        var landed = new List<int>();
        var over = false;

        collector.Show(150, main, landed.Add, () => over = true);
        var flight = collector.Flight;
        var before = flight.Positions.ToArray();
        var longestStep = 0f;
        var frames = 0;
        while (!over && frames++ < 4000)
        {
            // Read before the step, so the frame in which the burst ends is still held to the
            // burst's radius and not counted as flight.
            var flying = flight.BurstDone;
            g.Headless.Step(1);
            var now = flight.Positions;
            for (var i = 0; i < now.Length; i++)
            {
                if (!flying)
                {
                    Assert.True(Vector2.Distance(now[i], origin) <= 2.5f + 1e-3f, $"piece {i} burst to {now[i]}");
                }
                else if (flight.IsShown(i))
                {
                    // Takes the longest step because a piece's last one, onto the target, can be
                    // shorter. Hidden pieces are left out.
                    longestStep = MathF.Max(longestStep, Vector2.Distance(now[i], before[i]));
                }
            }
            before = now.ToArray();
        }

        Assert.True(over);
        Assert.Equal(Enumerable.Repeat(5, 30), landed);
        // 2 units a second over 1/150 s is about 0.0133 units a frame, with 0.001 allowed either
        // way.
        Assert.InRange(longestStep, (2f * Dt) - 1e-3f, (2f * Dt) + 1e-3f);
        Assert.Empty(Audio.Played);
    }
}
