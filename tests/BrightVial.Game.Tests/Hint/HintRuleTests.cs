using BrightVial.Game.Core.Hint;
using BrightVial.Game.Core.Rules;
using BrightVial.Game;

namespace BrightVial.Game.Tests.Hint;

/// <summary>Which move the hint finder picks on small boards, and by which rule.</summary>
public sealed class HintRuleTests
{
    [Theory]
    // One move is the hint whatever it is (here a run onto a mixed tube).
    [InlineData("RB YYGB", null, "1>0", HintRule.OnlyMove)]
    // Blue onto Blue beats the mixed tube's Blue onto Blue, although that comes first.
    [InlineData("RB B B", null, "1>2", HintRule.SingleToSingle)]
    // Single onto single ignores the last pour: the tube just poured into may pour on.
    [InlineData("BB B B", "0>1", "1>2", HintRule.SingleToSingle)]
    [InlineData("RB B -", null, "0>1", HintRule.ManyToSingle)]
    // An empty destination counts as single-colour; the mixed-onto-mixed move before it does not.
    [InlineData("YB RB -", null, "0>2", HintRule.ManyToSingle)]
    // Without a last pour the first mixed run into an empty tube is taken ...
    [InlineData("- YBB RB -", null, "1>0", HintRule.ManyToSingle)]
    // ... after pouring 0 into 1, nothing out of 1 and nothing into 0: the same board, one pour later.
    [InlineData("B YB RB -", "0>1", "2>3", HintRule.ManyToSingle)]
    // The mixed-onto-single rule takes the run of one into the empty tube before the long-run rule looks.
    [InlineData("RB YGG -", null, "0>2", HintRule.ManyToSingle)]
    [InlineData("RB YB", null, null, HintRule.Random)]
    public void The_first_rule_that_finds_a_move_decides(string board, string? pourFirst, string? expected, HintRule rule)
    {
        using var b = new HintBoard(board);
        b.PourAndSettle(pourFirst);
        var choice = HintFinder.Choose(b.Tubes, b.Moves(), b.LastRecord);
        Assert.NotNull(choice);
        Assert.Equal(rule, choice.Value.Rule);
        if (expected is not null)
        {
            Assert.Equal(expected, HintBoard.Pair(choice.Value.Move));
        }
    }

    [Theory]
    // A run of three is taken before an earlier run of two.
    [InlineData("RB YGG RGGG -", null, "2>3", HintRule.LongRunToEmpty)]
    // No run of three: the second scan takes the first run of two, never the run of one before it.
    [InlineData("RB YGG -", null, "1>2", HintRule.ShortRunToEmpty)]
    [InlineData("RB YG -", null, "", null)]
    // After pouring 0 into 1: 1's run of two and every move into 0 are passed over.
    [InlineData("G YG RBB -", "0>1", "2>3", HintRule.ShortRunToEmpty)]
    public void The_long_run_rule_scans_for_three_then_for_two(string board, string? pourFirst, string expected, HintRule? rule)
    {
        using var b = new HintBoard(board);
        b.PourAndSettle(pourFirst);
        var choice = HintFinder.MoreColToEmpty(b.Tubes, b.Moves(), b.LastRecord);
        Assert.Equal(expected, HintBoard.Pair(choice?.Move));
        Assert.Equal(rule, choice?.Rule);
    }

    [Fact]
    public void No_move_gives_no_hint() => Assert.Null(HintFinder.Choose(new Board(2), Array.Empty<Move>(), null));
}
