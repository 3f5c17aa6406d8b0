/*
 * Tests the hidden developer panel at two levels: DeveloperTaps alone with given times, and the
 * real screens with presses and frames. SettingsGame brings a game to the main screen, and
 * OpenPanel goes on through the settings panel and the hidden button. The command tests then press
 * a button and look at PlayerPrefs, the game's context or the screens under the static
 * Manager.Screens.
 */
using BrightVial.Engine;
using BrightVial.Game.Core.View.Render;
using BrightVial.Game.Screens.Developer;
using BrightVial.Game.Tests.Screens;
using static BrightVial.Game.Tests.Screens.ScreensGame;

namespace BrightVial.Game.Tests.Settings;

/// <summary>The hidden developer panel: the five quick taps that open it, the setting that allows it, and its commands.</summary>
public sealed class DeveloperPanelTests
{
    /// <summary>Taps at these seconds open the panel at the tap given (0: never).</summary>
    [Theory]
    [InlineData(new[] { 0.0, 0.2, 0.4, 0.6, 0.8 }, 5)]
    [InlineData(new[] { 0.0, 0.2, 0.4, 0.6, 3.6 }, 0)]
    [InlineData(new[] { 0.0, 0.5, 1.0, 1.5, 2.99 }, 5)]
    [InlineData(new[] { 0.0, 0.5, 1.0, 1.5, 3.0, 3.1, 3.2, 3.3, 3.4 }, 9)]
    [InlineData(new[] { 0.0, 1.0, 2.0, 3.5 }, 0)]
    public void Five_taps_within_3_s_of_the_first_open_the_panel(double[] at, int opensAt)
    {
        var taps = new DeveloperTaps();
        // Tap returns true on the tap that opens the panel. IndexOf gives -1 when there is none,
        // so adding 1 yields 0 for never and otherwise the tap's number. In the row that opens at
        // 9, the tap at 3.0 is too late for the first count and begins a new one, which reaches
        // five at 3.4.
        var opened = at.Select(taps.Tap).ToList();
        Assert.Equal(opensAt, opened.IndexOf(true) + 1);
    }

    /// <summary>
    /// Game time runs on after each press, the last one included, so five taps at the default
    /// spacing start within about 0.8 s.
    /// </summary>
    static void TapHidden(ScreensGame g, int taps, float secondsApart = 0.2f)
    {
        for (var i = 0; i < taps; i++)
        {
            g.Press("CheatPopupBtn");
            g.Headless.RunSeconds(secondsApart);
        }
    }

    [Fact]
    public void Four_taps_a_pause_of_3_s_and_a_tap_open_nothing_five_quick_taps_open_the_panel_and_hide_its_button()
    {
        using var g = SettingsGame.AtHome();
        g.OpenSettings();
        var developer = Manager.Screens.Developer;

        // With the pause, the fifth tap comes about 3.8 s after the first, outside the 3 s window.
        TapHidden(g, 4);
        g.Headless.RunSeconds(3f);
        TapHidden(g, 1);
        Assert.False(developer.IsShown);

        // The lone tap above began a count of its own; this second pause lets it lapse, so the
        // next five are counted afresh.
        g.Headless.RunSeconds(3f);
        TapHidden(g, 5);
        Assert.True(developer.IsShown);
        Assert.False(developer.HiddenButton!.activeSelf);
    }

    [Fact]
    public void Without_the_setting_the_hidden_button_is_not_there()
    {
        using var g = SettingsGame.AtHome();
        g.Context.Settings.DeveloperPanel = false;
        g.OpenSettings();
        TapHidden(g, 5);
        // Calling the counter directly, without the button, must not show the panel either.
        Manager.Screens.Developer.CountTap();
        Assert.False(Manager.Screens.Developer.IsShown);
    }

    /// <summary>
    /// Returns a game with the panel already open; the caller owns it and has to dispose it. The
    /// levels are extra Classic levels that get a board, beside level 3.
    /// </summary>
    static ScreensGame OpenPanel(int levelsPerMode = 10, params int[] levels)
    {
        var g = SettingsGame.AtHome(null, levelsPerMode, levels);
        g.OpenSettings();
        TapHidden(g, 5, 0.1f);
        Assert.True(Manager.Screens.Developer.IsShown);
        return g;
    }

    [Theory]
    [InlineData("CheatGemsBtn", "Currency_2", 99999)]
    [InlineData("CheatCoinsBtn", "Currency_1", 99999)]
    [InlineData("CheatTubesBtn", "EmptyTubes", 99)]
    [InlineData("CheatUndoBtn", "UndoMoves", 99)]
    [InlineData("CheatSkipBtn", "SkipLvlCount", 99)]
    [InlineData("CheatHintBtn", "HintCounts", 99)]
    [InlineData("CheatRemoveAdsBtn", "AdsRemoved", 1)]
    public void A_command_sets_its_key(string button, string key, int value)
    {
        using var g = OpenPanel();
        g.Press(button);
        // Currencies are stored as floats and the other keys as ints, so the read has to use the
        // matching type.
        var stored = key.StartsWith("Currency_", StringComparison.Ordinal) ? (int)PlayerPrefs.GetFloat(key, 0f) : PlayerPrefs.GetInt(key, 0);
        Assert.Equal(value, stored);
    }

    [Fact]
    public void Unlocking_every_tube_opens_the_shop_pages_and_the_box_skins_and_picks_none()
    {
        using var g = OpenPanel();
        var picked = PlayerPrefs.GetString("PickedItemNum", "");

        g.Press("CheatUnlockTubesBtn");

        // An unlocked item is stored as 0. The default of 1 makes a key that was never written
        // fail the check.
        Assert.All(Enumerable.Range(1, 36), n => Assert.Equal(0, PlayerPrefs.GetInt("Tube" + N(n), 1)));
        // The tubes command must leave the themes alone; they are opened only by the second
        // command below.
        Assert.Equal(1, PlayerPrefs.GetInt("Theme5", 1));
        Assert.Equal(picked, PlayerPrefs.GetString("PickedItemNum", ""));

        g.Press("CheatUnlockThemesBtn");
        Assert.All(Enumerable.Range(1, 18), n => Assert.Equal(0, PlayerPrefs.GetInt("Theme" + N(n), 1)));
    }

    /// <summary>Text entered in the level field: a number of the mode's levels is loaded, others are kept within them, no number changes nothing.</summary>
    [Theory]
    [InlineData("37", 37)]
    [InlineData("0", 1)]
    [InlineData("-5", 1)]
    [InlineData("999", 40)]
    public void A_level_entered_is_loaded_within_the_modes_levels(string entered, int loaded)
    {
        // The mode has 40 levels, and boards exist for the numbers these rows end on: 0 and -5 are
        // raised to 1, 999 is lowered to 40, and 37 stays.
        using var g = OpenPanel(40, 1, 37, 40);
        var developer = Manager.Screens.Developer;
        developer.LevelField!.text = entered;

        g.Press("CheatGoBtn");
        g.RunUntilPlaying();

        Assert.Equal(loaded, PlayerPrefs.GetInt("CurrLvlNum", 0));
        Assert.Equal(loaded - 1, g.Context.Choice.LevelIndex);
        Assert.False(developer.IsShown);
        Assert.False(Manager.Screens.Settings.IsShown);
    }

    [Fact]
    public void Abc_in_the_level_field_changes_nothing()
    {
        using var g = OpenPanel();
        var level = PlayerPrefs.GetInt("CurrLvlNum", 0);
        Manager.Screens.Developer.LevelField!.text = "abc";

        g.Press("CheatGoBtn");
        // Sixty frames give a wrongly started level load time to show itself as a fade or a closed
        // panel.
        g.Headless.Step(60);

        Assert.Equal(level, PlayerPrefs.GetInt("CurrLvlNum", 0));
        Assert.Equal(1, Count(DeveloperPanel.ParseFailedLine));
        Assert.True(Manager.Screens.Developer.IsShown);
        Assert.False(Manager.Screens.Fades.IsFading);
    }

    [Fact]
    public void A_water_look_goes_on_every_tube_of_the_board()
    {
        using var g = OpenPanel();
        g.Press("CheatWater2");
        var liquids = g.Context.Tubes.SelectMany(t => t.GetComponentsInChildren<LiquidRenderer>()).ToList();
        // Without any liquid on the board the Assert.All below would pass without checking
        // anything.
        Assert.NotEmpty(liquids);
        // The buttons are numbered from 1 and Materials from 0, so CheatWater2 stands for index 1.
        Assert.All(liquids, l => Assert.Equal(LiquidRenderer.Materials[1], l.Shade));
    }
}
