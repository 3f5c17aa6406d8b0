/*
 * Checks how a tube's colours are answered in three places: the live board and play session, the
 * tube view with its painted portions, and the list model `Tube` that the auto-sorter works on.
 * The board tests build tubes through `BoardFixture`, bottom colour first, and compare rules with
 * view, sometimes after a pour. The list model tests mostly build `Tube` from plain numbers,
 * without a board. The point that runs through them is that level contents are a fixed starting
 * record, while rules must follow the board as pours change it.
 */
using BrightVial.Engine;
using BrightVial.Game.Core;
using BrightVial.Game;
using static BrightVial.Game.Core.ColorNames;

namespace BrightVial.Game.Tests.Core;

/// <summary>Colours, the predicates of one tube, and the auto-sorter's list model.</summary>
public sealed class TubeContentsTests
{
    /// <summary>
    /// Sending counts the equal portions at the top, so Blue, Blue, Red, Red gives 2 and Red, Blue,
    /// Red, Blue gives 1. Receiving is the free space out of four, whatever the colour. Three equal
    /// portions are not finished, because a finished tube must also be full.
    /// </summary>
    public static TheoryData<ColorNames[], int, int, bool> Predicates => new()
    {
        // contents (bottom first), can send, can receive, finished
        { new[] { Red, Blue, Blue, Blue }, 3, 0, false },
        { new[] { Blue, Blue, Red, Red }, 2, 0, false },
        { new[] { Red, Blue, Red, Blue }, 1, 0, false },
        { new[] { GreenParrot }, 1, 3, false },
        { Array.Empty<ColorNames>(), 0, 4, false },
        { new[] { Blue, Blue, Blue }, 3, 1, false },
        { new[] { Blue, Blue, Blue, Blue }, 4, 0, true },
        { new[] { GreyLight, GreyLight, GreyLight, Zinc }, 1, 0, false },
    };

    [Theory]
    [MemberData(nameof(Predicates))]
    public void A_tube_on_the_board_answers_from_the_board_and_draws_its_top_colour(ColorNames[] contents, int canSend, int canReceive, bool finished)
    {
        var b = BoardFixture.Of(contents, new[] { Red });
        var board = b.Session.Board;
        Assert.Equal(canSend, board.TopRun(0));
        Assert.Equal(canReceive, board.Room(0));
        Assert.Equal(finished, b.Session.IsFinished(0));
        Assert.Equal(finished, board.IsFinished(0));
        // An empty tube has no top portion to read, so its view is expected to report black.
        var top = contents.Length == 0 ? Color.black : Colors.GetColor(contents[^1]);
        Assert.Equal(top, b[0].CurrLiqColor);
    }

    [Fact]
    public void A_tube_whose_fourth_portion_is_still_arriving_is_not_finished_yet()
    {
        var b = BoardFixture.Of(new[] { Blue, Blue, Blue }, new[] { Red, Blue });
        var session = b.Session;
        b.Pour(1, 0);
        // Stops in the short window where the board already counts four portions but the view is
        // still receiving. The two answers differ there: the board says finished from its
        // contents, while the session holds back as long as a sender is pouring in.
        b.Headless.RunUntil(() => session.Board.Count(0) == 4, 1000, "fourth portion arriving");
        Assert.Equal(TubeStage.Receiving, b[0].TubeStage);
        Assert.Equal(1, session.SendersInto(0));
        Assert.True(session.Board.IsFinished(0));
        Assert.False(session.IsFinished(0));
        b.Settle();
        Assert.True(session.IsFinished(0));
    }

    [Fact]
    public void Rules_read_the_board_not_the_level_contents()
    {
        // After the pour the board has Red, Red left in tube 0, a run of 2. `GetColorIndex` still
        // answers Blue for point 3 of tube 0 and 0 for tube 1, since it reads the level's
        // contents, which a pour leaves alone.
        var b = BoardFixture.Of(new[] { Red, Red, Blue }, Array.Empty<ColorNames>());
        b.PourAndSettle(0, 1);
        Assert.Equal(2, b.Session.Board.TopRun(0));
        Assert.Equal(Colors.GetColor(Blue), b[1].TubeData!.WaterPortionsTilted[0].color);
        Assert.Equal((int)Blue, b[0].GetColorIndex(3));
        Assert.Equal(0, b[1].GetColorIndex(1));
    }

    [Fact]
    public void Painting_onward_colours_the_top_slot_and_every_free_slot_above_it()
    {
        // Tube 0 has its top in slot 1, so slots 1 to 3 turn blue and slot 0 keeps its red. The
        // empty tube has no top, so painting starts at slot 0 and covers the whole tube.
        var b = BoardFixture.Of(new[] { Red, GreenParrot }, Array.Empty<ColorNames>());
        var blue = Colors.GetColor(Blue);
        b[0].SetColorOnIndexToOnward(blue);
        b[1].SetColorOnIndexToOnward(blue);
        Assert.Equal(new[] { Colors.GetColor(Red), blue, blue, blue }, b[0].TubeData!.WaterPortions.Select(s => s.color));
        Assert.All(b[1].TubeData!.WaterPortionsTilted, s => Assert.Equal(blue, s.color));
    }

    [Theory]
    [InlineData(1, (int)Red)]
    [InlineData(2, (int)Blue)]
    [InlineData(3, 0)]
    [InlineData(0, 0)]
    public void Level_contents_are_read_one_based(int point, int expected)
    {
        // Point 1 is the bottom portion. Point 3 lies above the two portions and point 0 below the
        // range, and both answer 0 instead of throwing.
        var b = BoardFixture.Of(new[] { Red, Blue });
        Assert.Equal(expected, b[0].GetColorIndex(point));
    }

    [Theory]
    [InlineData(19)]
    [InlineData(-1)]
    public void An_unknown_colour_logs_and_is_black(int value)
    {
        // The log is shared between tests, so an older line could satisfy the check below. The
        // palette runs from 0 to 18, which makes 19 the first value past its end.
        Debug.Clear();
        Assert.Equal(Color.black, Colors.GetColor((ColorNames)value));
        Assert.True(Debug.Contains($"Unknown colour number {value}; drawn black"));
    }

    [Fact]
    public void The_palette_has_nineteen_different_entries()
    {
        var all = Enumerable.Range(0, 19).Select(i => Colors.GetColor((ColorNames)i)).ToList();
        Assert.Equal(19, all.Distinct().Count());
        Assert.Equal(Color.FromBytes(0x6A, 0x2D, 0xB2), Colors.GetColor(OrangeLight));
        Assert.Equal(Color.white, Colors.GetColor(GreyLight));
    }

    [Theory]
    [InlineData(new[] { 4, 0, 4, 4 }, new[] { 4 })]
    [InlineData(new[] { 3, 3, 0, 5 }, new[] { 3, 3 })]
    [InlineData(new[] { 2, 2, 5, 2 }, new[] { 2, 2, 5, 2 })]
    [InlineData(new[] { -1, 2, 2, 2 }, new int[0])]
    public void Sorter_tube_stops_at_the_first_empty_value(int[] values, int[] expected)
    {
        // Reading ends at the first value of zero or less, and what follows is dropped even if it
        // is a colour: 3, 3, 0, 5 keeps 3, 3, and a leading -1 leaves nothing.
        var t = new Tube(values[0], values[1], values[2], values[3]);
        Assert.Equal(expected, t.Contents);
        Assert.Equal(expected.Length, t.TopIndex());
        Assert.Equal(expected.Length == 0 ? 0 : expected[^1], t.TopColorVal());
        Assert.Equal(expected.Length == 0, t.IsTubeEmpty());
    }

    [Theory]
    [InlineData(new[] { 2, 2, 5, 2 }, 3, false)]
    [InlineData(new[] { 2, 2, 2 }, 1, false)]
    [InlineData(new[] { 2, 2, 2, 2 }, 1, true)]
    [InlineData(new int[0], 0, false)]
    public void Sorter_tube_counts_runs_and_knows_when_it_is_sorted(int[] values, int runs, bool sorted)
    {
        var t = new Tube();
        foreach (var v in values)
        {
            Assert.True(t.SetColorOnIndex(v));
        }
        // Runs are counted, not distinct colours: 2, 2, 5, 2 has three runs of two colours. One
        // run is not enough to be sorted, as 2, 2, 2 shows; the tube needs four portions as well.
        Assert.Equal(runs, t.TubeColors());
        Assert.Equal(sorted, t.IsTubeSorted());
        // Removing from an empty tube must leave it empty, hence the floor of zero in the expected
        // count.
        t.RemoveLastEntity();
        Assert.Equal(Math.Max(0, values.Length - 1), t.TopIndex());
    }

    [Fact]
    public void Sorter_tube_of_a_board_tube_reads_its_level_contents()
    {
        var b = BoardFixture.Of(new[] { Yellow, Maroon, Maroon }, Array.Empty<ColorNames>());
        Assert.Equal(new[] { (int)Yellow, (int)Maroon, (int)Maroon }, Tube.Of(b[0]).Contents);
        Assert.Empty(Tube.Of(b[1]).Contents);
    }
}
