/*
 * Checks when the moves-left pill appears on the Classic bar and whether it has room there. Game
 * starts level 3 of a chosen mode, the pours go through the real board, and Warning reads the pill
 * back as null or its text, so one comparison covers both visibility and wording. The last test
 * needs no pours: it compares the pill's rectangle with its neighbours and measures the texts
 * against its width.
 */
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens.Gameplay;
using static BrightVial.Game.Tests.Screens.ScreensGame;

namespace BrightVial.Game.Tests.Screens;

/// <summary>Classic's moves-left warning over real pours: up from five moves left, down again on an undo or a new level; never in Timed or Hard.</summary>
public sealed class MovesLeftWarningTests
{
    /// <summary>
    /// The board is stored under the mode being tested and that mode is made the current one, so
    /// the same level 3 can run in each mode with its own M.
    /// </summary>
    static ScreensGame Game(int mode, int m) => new(new Dictionary<(int, int), string> { [(mode, 3)] = ShuttleBoard(m) }, () =>
    {
        PlayerPrefs.SetInt("CurrModeNum", mode);
        PlayerPrefs.SetInt($"Mode_{mode}_LvlUnlocked", 3);
        PlayerPrefs.SetInt("UndoMoves", 5);
    }, language: "zh");

    /// <summary>
    /// Reads the Classic bar whatever mode is played, so in the other modes Warning comes out null
    /// because the pill is not active in the hierarchy.
    /// </summary>
    static PlayBarParts Classic => Manager.Screens.Bar.ClassicBar!;

    /// <summary>The warning as the player sees it: null when it is not on screen, else its text.</summary>
    static string? Warning => Classic.MovesLeft!.activeInHierarchy ? Classic.MovesLeftText!.text : null;

    /// <summary>
    /// The Classic rows stop one pour short of the budget: M = 2 gives 8 moves and 7 pours. Hard's
    /// budget is M, so 7 of 8 and 2 of 3 also leave one move. The mode 2 row pours 12 times, past 4
    /// × 2, and play must go on.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 7)]
    [InlineData(1, 3, 11)]
    [InlineData(2, 2, 12)]
    [InlineData(3, 8, 7)]
    [InlineData(3, 3, 2)]
    public void The_warning_counts_the_moves_left_from_five_in_Classic_only(int mode, int m, int pours)
    {
        using var g = Game(mode, m);
        var session = g.Context.Session!;
        // Starts at 0 so that the bar is also checked before the first pour.
        for (var n = 0; n <= pours; n++)
        {
            if (n > 0)
            {
                g.Pour(ShuttleAt(n - 1), ShuttleAt(n));
            }
            var left = (4 * m) - n;
            // For Classic with M = 2, two pours leave 6 and expect null, while three leave 5 and
            // expect the text. In the other modes left may even go below zero, but the mode check
            // comes first.
            var expected = mode == 1 && left <= 5 ? "剩余：   " + left : null;
            Assert.True(expected == Warning, $"mode {mode}, M {m}, after {n} pours: warning \"{Warning}\", expected \"{expected}\"");
            Assert.Equal(expected is not null, Manager.Screens.Bar.MovesLeftShown);
        }
        Assert.True(ScreensGame.Manager.IsGameplaying);
        // The shuttled unit lies where the last pour should have put it, which shows that the
        // pours landed and were not refused.
        Assert.Equal(1, session.Board.Count(ShuttleAt(pours)));
        Assert.Empty(Errors);
    }

    [Fact]
    public void An_undo_back_to_six_left_takes_the_warning_down_and_a_new_level_starts_without_it()
    {
        // Eight moves in all: three pours leave 5, the undo gives back one for 6, and four more
        // pours leave 2.
        using var g = Game(1, 2);
        g.Shuttle(3);
        Assert.Equal("剩余：   5", Warning);

        g.Press("UndoBtn");
        g.Headless.RunSeconds(0.6f);
        Assert.Equal(6, g.Context.Session!.RemainingMoves);
        Assert.Null(Warning);

        g.Shuttle(4);
        Assert.Equal("剩余：   2", Warning);
        // Retried while the pill is up, so the new session has to take it down itself.
        Manager.RetryLevel();
        g.RunUntilPlaying();
        Assert.Equal(8, g.Context.Session!.RemainingMoves);
        Assert.Null(Warning);
    }

    [Fact]
    public void The_warning_covers_nothing_else_on_the_bar_and_its_count_fits_its_pill()
    {
        // M = 1 gives a budget of 4, already within the warning's range, so the pill is up without
        // a pour.
        using var g = Game(1, 1);
        Assert.Equal("剩余：   4", Warning);
        var pill = UIRect.Of(Classic.MovesLeft!).WorldRect;

        // The longest level number, measured as the host measures text.
        var level = Classic.LvlNumText;
        var levelText = "关卡 9999";
        // Half the text's width and half a line of 1.2 times the font size; laid around the
        // label's centre they give the box that a four-digit level number would fill.
        var half = new Vector2(TextMeasure.Width(levelText, level.fontSize), level.fontSize * 1.2f) * 0.5f;
        var at = UIRect.Of(level.gameObject).WorldRect.Center;
        var others = new Dictionary<string, CanvasRect>
        {
            ["level number"] = new(at.X - half.X, at.Y - half.Y, at.X + half.X, at.Y + half.Y),
            ["home"] = UIRect.Of(Classic.HomeBtn.gameObject).WorldRect,
            ["pause"] = UIRect.Of(Classic.PauseBtn.gameObject).WorldRect,
            ["moves pill"] = UIRect.Of(Classic.StarGroup).WorldRect,
            ["keys"] = UIRect.Of(Classic.KeysAnim!.gameObject).WorldRect,
        };
        foreach (var (name, r) in others)
        {
            // Two rectangles are apart when a gap separates them on at least one axis. The
            // comparisons are strict, so edges that just touch count as an overlap.
            var apart = r.XMax < pill.XMin || r.XMin > pill.XMax || r.YMax < pill.YMin || r.YMin > pill.YMax;
            Assert.True(apart, $"the warning {pill} overlaps the {name} {r}");
        }
        for (var left = 0; left <= MovesLeftWarning.From; left++)
        {
            // Tries each count the pill can show and asks for more than 24 units of the pill's
            // width to be left over.
            var width = TextMeasure.Width("剩余：   " + left, Classic.MovesLeftText!.fontSize);
            Assert.True(width < pill.Width - 24f, $"\"{left}\" is {width} wide in a pill of {pill.Width}");
        }
    }
}
