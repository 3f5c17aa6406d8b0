using System.Numerics;
using BrightVial.Game.Screens.Collect;

namespace BrightVial.Game.Tests.Screens;

/// <summary>The motion of a collect flight: whole shares that add up to the total, the burst before the flight, and the movement rule.</summary>
public sealed class CollectFlightTests
{
    const float Dt = 1f / 150f;
    static readonly Vector2 Target = new(0f, 900f);

    /// <summary>Flies to the end; returns what each frame handed over, in order, and the frames it took.</summary>
    static (List<int> Landings, int Frames, int FirstLandingFrame) Run(CollectFlight flight, int limit = 10_000)
    {
        var landings = new List<int>();
        var frames = 0;
        var first = -1;
        while (flight.Running && frames < limit)
        {
            frames++;
            flight.Step(Dt, Target, out var arrived, out _);
            for (var i = 0; i < arrived; i++)
            {
                landings.Add(0);
            }
            if (arrived > 0 && first < 0)
            {
                first = frames;
            }
        }
        return (landings, frames, first);
    }

    /// <summary>(total, pieces) → (pieces flown, the share of every piece but the last, the last share).</summary>
    [Theory]
    [InlineData(150, 30, 30, 5, 5)]
    [InlineData(500, 7, 7, 71, 74)]
    [InlineData(1000, 30, 30, 33, 43)]
    [InlineData(7, 10, 7, 1, 1)]
    [InlineData(50, 10, 10, 5, 5)]
    public void Every_piece_carries_whole_units_and_the_last_takes_the_remainder(int total, int pieces, int flown, int share, int last)
    {
        var flight = new CollectFlight();
        flight.Start(total, Vector2.Zero, CollectSettings.Coins with { Pieces = pieces });

        Assert.Equal(flown, flight.Count);
        Assert.All(Enumerable.Range(0, flown - 1), i => Assert.Equal(share, flight.Share(i)));
        Assert.Equal(last, flight.Share(flown - 1));
        var (landings, _, _) = Run(flight);
        Assert.Equal(flown, landings.Count);
        Assert.Equal(total, flight.Delivered);
    }

    [Fact]
    public void Thirty_pieces_of_150_land_5_at_a_time_and_only_after_the_whole_burst()
    {
        var flight = new CollectFlight();
        flight.Start(150, Vector2.Zero, CollectSettings.Coins);
        var running = new List<int>();
        var frames = 0;
        var firstLanding = -1;
        while (flight.Running)
        {
            frames++;
            var units = flight.Step(Dt, Target, out var arrived, out _);
            Assert.Equal(5 * arrived, units);
            if (arrived > 0)
            {
                firstLanding = firstLanding < 0 ? frames : firstLanding;
                running.Add(flight.Delivered);
            }
        }

        Assert.All(running, r => Assert.Equal(0, r % 5));
        Assert.Equal(150, running[^1]);
        // One frame's wait, then 30 pauses of 0.2 s: nothing lands before 6 s have passed.
        Assert.True(firstLanding * Dt >= 6f, $"first landing after {firstLanding * Dt} s");
    }

    [Fact]
    public void A_total_of_0_is_over_at_once()
    {
        var flight = new CollectFlight();
        flight.Start(0, Vector2.Zero, CollectSettings.Coins);
        Assert.False(flight.Running);
        Assert.Equal(0, flight.Step(Dt, Target, out var arrived, out _) + arrived);
    }

    /// <summary>(distance, speed, frame time) → the distance left: the piece covers speed × time and lands exactly when it can reach the goal.</summary>
    [Theory]
    [InlineData(100f, 2300f, 0.01f, 77f)]
    [InlineData(23f, 2300f, 0.01f, 0f)]
    [InlineData(10f, 2300f, 0.01f, 0f)]
    [InlineData(100f, 0f, 0.01f, 100f)]
    public void The_movement_rule_moves_at_the_speed_and_never_past_the_goal(float distance, float speed, float dt, float left)
    {
        var goal = new Vector2(3f, 4f);
        var p = goal + new Vector2(0f, -distance);
        var moved = CollectFlight.Toward(p, goal, speed, dt);
        Assert.Equal(left, Vector2.Distance(moved, goal), 3);
    }

    [Fact]
    public void Placed_pieces_fly_from_where_they_are_without_a_burst_and_can_fly_again()
    {
        var flight = new CollectFlight();
        Vector2[] placed = { new(-100f, 0f), new(0f, 0f), new(100f, 0f) };
        for (var round = 0; round < 2; round++)
        {
            flight.Start(500, Vector2.Zero, CollectSettings.PlacedPieces, placed);
            Assert.True(flight.BurstDone);
            Assert.Equal(placed, flight.Positions.ToArray());
            var (landings, _, first) = Run(flight);
            Assert.Equal(3, landings.Count);
            Assert.Equal(500, flight.Delivered);
            Assert.True(first > 1);
        }
    }
}
