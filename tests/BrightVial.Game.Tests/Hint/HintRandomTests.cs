using BrightVial.Engine;
using BrightVial.Game.Core.Hint;
using BrightVial.Game;

namespace BrightVial.Game.Tests.Hint;

/// <summary>The last rule: a move drawn from the whole list with the game's seeded randomness.</summary>
public sealed class HintRandomTests
{
    // Six moves, every one a Blue onto a mixed tube: no rule but the random one applies.
    const string MixedOnly = "RB YB GB";

    static List<string> Draws(int seed, int count)
    {
        using var b = new HintBoard(MixedOnly, seed: seed);
        var moves = b.Moves();
        return Enumerable.Range(0, count).Select(_ =>
        {
            var choice = HintFinder.Choose(b.Tubes, moves, null)!.Value;
            Assert.Equal(HintRule.Random, choice.Rule);
            return HintBoard.Pair(choice.Move);
        }).ToList();
    }

    [Theory]
    [InlineData(3)]
    [InlineData(2024)]
    public void The_same_seed_draws_the_same_hints(int seed) =>
        Assert.Equal(Draws(seed, 12), Draws(seed, 12));

    [Fact]
    public void Every_move_of_the_list_can_be_drawn()
    {
        var drawn = Enumerable.Range(1, 60).SelectMany(seed => Draws(seed, 1)).ToHashSet();
        using var b = new HintBoard(MixedOnly);
        Assert.Equal(b.Moves().Select(HintBoard.Pair).ToHashSet(), drawn);
    }

    [Fact]
    public void The_random_rule_may_offer_a_move_out_of_the_tube_just_poured_into()
    {
        // After 0 pours its Blue into 1: moves 0>3, 1>2 (out of 1, passed over by the other rules) and 3>0.
        var drawn = new HashSet<string>();
        for (var seed = 1; seed <= 40; seed++)
        {
            using var b = new HintBoard("GRB YB B YR", seed: seed);
            b.PourAndSettle("0>1");
            var moves = b.Moves();
            Assert.Equal("0>3 1>2 3>0", string.Join(" ", moves.Select(HintBoard.Pair)));
            GameRandom.Reseed(seed);
            var choice = HintFinder.Choose(b.Tubes, moves, b.LastRecord)!.Value;
            Assert.Equal(HintRule.Random, choice.Rule);
            drawn.Add(HintBoard.Pair(choice.Move));
        }
        Assert.Contains("1>2", drawn);
    }
}
