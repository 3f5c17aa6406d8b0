/*
 * Builds spin wheels from bare weights and checks how weights become ranges and how a drawn number
 * becomes a slot index. The random source is handed to Draw as a delegate, so a test can script
 * the numbers, record the bounds asked for, or plug in a seeded Random. The last test puts the
 * game's own slot table through the same constructor.
 */
using BrightVial.Game.Screens.Rewards;
using BrightVial.Game.State;

namespace BrightVial.Game.Tests.Screens;

/// <summary>The spin wheel's weighted draw: its ranges, the gaps drawn again, and the wheels it refuses.</summary>
public sealed class SpinDrawTests
{
    static SpinDraw Wheel(params float[] weights) =>
        new(weights.Select(w => new SpinPrize(SpinPrizeKind.Coins, 10, w)).ToArray());

    [Fact]
    public void Weights_50_30_20_own_the_ranges_of_their_shares_with_a_tenth_between()
    {
        var draw = Wheel(50f, 30f, 20f);

        // Each range starts a tenth after the one before it ends, and End lies a tenth past the
        // last: 50 + 30 + 20 + 3 × 0.1 = 100.3.
        Assert.Equal(new[] { (0f, 50f), (50.1f, 80.1f), (80.2f, 100.2f) }, Enumerable.Range(0, 3).Select(draw.RangeOf));
        Assert.Equal(100.3f, draw.End, 4);
    }

    [Theory]
    [InlineData(1f, 8f, 12.5f)]
    [InlineData(1f, 40f, 2.5f)]
    [InlineData(1f, 3f, 33.3f)]
    [InlineData(2f, 3f, 66.7f)]
    [InlineData(7f, 100f, 7f)]
    public void A_share_is_rounded_to_one_decimal_with_halves_to_even(float weight, float total, float share) =>
        Assert.Equal(share, SpinDraw.Share(weight, total));

    [Fact]
    public void A_draw_between_two_ranges_is_drawn_again_and_a_weightless_slot_is_never_drawn()
    {
        var draw = Wheel(50f, 0f, 50f);
        // The ranges here are 0 to 50 and 50.1 to 100.1, so 50.05 falls in the gap and 75 lands in
        // slot 2. A third request would throw on the empty queue.
        var values = new Queue<float>(new[] { 50.05f, 75f });
        var asked = new List<(float, float)>();

        var slot = draw.Draw((a, b) =>
        {
            asked.Add((a, b));
            return values.Dequeue();
        });

        Assert.Equal(2, slot);
        Assert.Equal(2, asked.Count);
        Assert.All(asked, range => Assert.Equal((0.1f, draw.End), range));
        // A weightless slot gets a range below zero, out of reach because draws start at 0.1.
        Assert.Equal((-2f, -1f), draw.RangeOf(1));
        var random = new Random(7);
        Assert.DoesNotContain(1, Enumerable.Range(0, 2000).Select(_ => draw.Draw((a, b) => a + ((float)random.NextDouble() * (b - a)))));
    }

    [Fact]
    public void A_wheel_of_one_weighted_slot_always_yields_it()
    {
        var draw = Wheel(0f, 0f, 3f, 0f);
        var random = new Random(3);

        Assert.All(Enumerable.Range(0, 500), _ => Assert.Equal(2, draw.Draw((a, b) => a + ((float)random.NextDouble() * (b - a)))));
        // The lowest possible draw, 0.1, must already land in the weighted slot.
        Assert.Equal(2, draw.Draw((a, _) => a));
    }

    [Theory]
    [InlineData(new float[] { 0f, 0f, 0f })]
    [InlineData(new float[0])]
    [InlineData(new float[] { 5f, -1f })]
    [InlineData(new float[] { 5f, float.NaN })]
    public void A_wheel_whose_draw_could_never_end_is_refused_when_it_is_built(float[] weights) =>
        Assert.Throws<ArgumentException>(() => Wheel(weights));

    [Fact]
    public void The_game_s_own_wheel_is_a_wheel_the_draw_accepts_with_every_kind_on_it()
    {
        var draw = new SpinDraw(SpinWheelSlots.Slots);

        Assert.Equal(100f, SpinWheelSlots.Slots.Sum(s => s.Weight));
        Assert.Equal(Enum.GetValues<SpinPrizeKind>().OrderBy(k => k), SpinWheelSlots.Slots.Select(s => s.Kind).Distinct().OrderBy(k => k));
        Assert.Equal(100.8f, draw.End, 3);
    }
}
