/*
 * Presses the bar's buttons by name in a running Classic level and checks the click sound, the
 * toast and, on a board without a pour, the way to the no-more-moves panel. Audio and screens are
 * reached through static members, so the sound list is cleared before the press under test. The
 * stuck board runs in two stages: a text on the bar first, and the panel about two seconds later.
 */
using BrightVial.Engine;
using BrightVial.Game.Core;
using BrightVial.Game.Screens;
using BrightVial.Game;
using static BrightVial.Game.Tests.Screens.ScreensGame;
using BrightVial.Game.Tests.Screens;

namespace BrightVial.Game.Tests.Screens;

/// <summary>The buttons by name: each plays the click first; those of later parts of the game say so; the no-more-moves panel.</summary>
public sealed class ScreenButtonsTests
{
    /// <summary>
    /// Level 3 is the frontier and the only board given, so the game opens on it and a retry loads
    /// it again.
    /// </summary>
    static ScreensGame Game(string board) => new(new Dictionary<(int, int), string> { [(1, 3)] = board }, () => PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 3));

    /// <summary>
    /// The second value is the toast expected after the press; null means that no toast may show.
    /// </summary>
    [Theory]
    [InlineData("PauseBtn", "More games · Coming soon")]
    [InlineData("ExtraTubeBtn", null)]
    [InlineData("SkipBtn", null)]
    [InlineData("GameRetryBtn", null)]
    [InlineData("UndoBtn", null)]
    [InlineData("HintBtn", null)]
    public void A_bar_button_clicks_first_and_one_of_a_later_part_says_it_is_coming(string button, string? note)
    {
        using var g = Game(ShuttleBoard(6));
        Audio.Played.Clear();

        g.Press(button);

        // FirstOrDefault gives null for a silent button, so the assert fails with a readable
        // difference. Taking the first entry also checks that no other sound came before the
        // click.
        Assert.Equal("BtnClick", Audio.Played.FirstOrDefault());
        Assert.Equal(note is not null, Manager.Screens.Toast.Panel!.gameObject.activeSelf);
        if (note is not null)
        {
            Assert.Equal(note, Manager.Screens.Toast.ToastText!.text);
        }
        // None of these presses may end play, the pause button included.
        Assert.True(ScreensGame.Manager.IsGameplaying);
    }

    /// <summary>
    /// Two more colours for the stuck board, as the plain numbers a preset's tubes are written in.
    /// </summary>
    const int Y = (int)ColorNames.Yellow;
    const int G = (int)ColorNames.GreenParrot;

    /// <summary>Two full mixed tubes and two half tubes whose tops match nothing: not a single pour.</summary>
    static string Stuck() => Preset(6, 15f, 1, new[] { R, B, R, B }, new[] { B, R, B, R }, new[] { Y, G }, new[] { G, Y });

    /// <summary>
    /// With no tube added yet the panel offers one; with two added it leaves that button out and
    /// its text points to the skip.
    /// </summary>
    [Theory]
    [InlineData(0, true, "Add extra tube to continue")]
    [InlineData(2, false, "You can skip Level with skip powerup")]
    public void A_stuck_board_says_no_more_moves_and_then_offers_a_tube_or_the_skip(int tubesAdded, bool offersTube, string text)
    {
        using var g = Game(Stuck());
        // Set directly, so the tubes count as used while the board itself stays the stuck one.
        Manager.Screens.Powerups.ExtraTube.TubesAdded = tubesAdded;

        // Asking for a hint is what finds that no pour is left. The button goes dead at once,
        // while the panel must not be up yet.
        g.Press("HintBtn");
        Assert.True(Manager.Screens.Bar.Current!.NoMoreMovesText.gameObject.activeSelf);
        Assert.False(Manager.Screens.Bar.Current.HintBtn.IsInteractable());
        Assert.False(Manager.Screens.NoMoreMoves.Panel!.gameObject.activeSelf);
        // Long enough for the delay between the text and the panel to pass.
        g.Headless.RunSeconds(2.2f);

        Assert.True(Manager.Screens.NoMoreMoves.Panel.gameObject.activeSelf);
        Assert.Equal(text, Manager.Screens.NoMoreMoves.DescriptionText!.text);
        Assert.Equal(offersTube, Manager.Screens.NoMoreMoves.TubeButton!.gameObject.activeSelf);
        Assert.True(Manager.Screens.NoMoreMoves.SkipButton!.gameObject.activeSelf);
        // Retry has to clear both stages, the panel and the text on the bar, before the level
        // plays again.
        g.Press("RetryBtn");
        g.RunUntilPlaying();
        Assert.False(Manager.Screens.NoMoreMoves.Panel.gameObject.activeSelf);
        Assert.False(Manager.Screens.Bar.Current.NoMoreMovesText.gameObject.activeSelf);
    }
}
