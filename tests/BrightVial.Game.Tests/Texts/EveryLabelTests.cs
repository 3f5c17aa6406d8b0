/*
 * Plays through several screens in a headless game, then compares each label left in the scene
 * with the table text attached to it. Visited does the walk and hands back the running game, which
 * the calling test disposes; Labels gathers the texts, and AssertEveryLabelShowsItsTableText
 * checks them. The tests differ in how the language is set: at the start, by ChangeLanguage, which
 * also stores the choice, or by UseLanguage, which does not.
 */
using BrightVial.Engine;
using BrightVial.Game.Tests.LevelSelect;
using BrightVial.Game.Tests.Screens;
using static BrightVial.Game.Tests.Screens.ScreensGame;

namespace BrightVial.Game.Tests.Texts;

/// <summary>
/// Walks the scene after the player went through the bar, the main screen, level select, the
/// shop and the leaderboard: every label (hidden ones too) shows a table text of the run's
/// language, and a change of language rewrites every one of them at once.
/// </summary>
public sealed class EveryLabelTests
{
    static ScreensGame Visited(string language)
    {
        var g = LevelSelectGame.AtMainScreen(3, 10, () => PlayerPrefs.SetInt("Mode_1_Lvl_1_Stars", 3), language);
        // Each panel is opened and closed again with 90 steps after each press, so the labels it
        // created are in the scene, hidden or not, when they are collected.
        foreach (var (open, close) in new[] { ("LevelSelectBtn", "LgpCloseBtn"), ("ShopBtn", "ShopBackBtn"), ("LeaderboardBtn", "LbCloseBtn") })
        {
            g.Press(open);
            g.Headless.Step(90);
            g.Press(close);
            g.Headless.Step(90);
        }
        return g;
    }

    static List<Text> Labels(ScreensGame g) =>
        g.Headless.Scene.FindAll<Text>(includeInactive: true).Where(t => !t.isDestroyed).ToList();

    static void AssertEveryLabelShowsItsTableText(ScreensGame g)
    {
        var texts = g.Context.Localization;
        var labels = Labels(g);
        // Assert.All passes on an empty list, so this minimum keeps a walk that opened nothing
        // from looking like a success.
        Assert.True(labels.Count > 150, $"only {labels.Count} labels in the scene");
        Assert.All(labels, label =>
        {
            var source = label.GetComponent<TableText>();
            Assert.True(source is not null, $"\"{label.gameObject.name}\" shows \"{label.text}\", which no table text gave it");
            Assert.Equal(texts.Format(source!.Shown), label.text);
            // A FitWidth of 0 means the label has no box to fit; otherwise half a unit of overrun
            // is tolerated.
            Assert.True(source.FitWidth == 0f || label.preferredWidth <= source.FitWidth + 0.5f, $"\"{label.text}\" is {label.preferredWidth} wide in a box of {source.FitWidth}");
        });
        Assert.DoesNotContain(Debug.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Text", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("en", Language.English)]
    [InlineData("zh", Language.Chinese)]
    public void Every_label_of_every_screen_shows_a_table_text_in_the_language_of_the_run(string code, Language language)
    {
        using var g = Visited(code);

        Assert.Equal(language, g.Context.Localization.Language);
        AssertEveryLabelShowsItsTableText(g);
        Assert.Equal(language == Language.Chinese ? "关卡 3" : "Level 3", Manager.Screens.Main.LevelText!.text);
    }

    [Fact]
    public void A_change_of_language_rewrites_every_label_at_once_and_is_kept()
    {
        using var g = Visited("en");
        // The old texts are keyed by the label objects themselves, so the count below compares the
        // same labels before and after and not rebuilt ones.
        var before = Labels(g).ToDictionary(l => l, l => l.text);

        g.Context.ChangeLanguage(Language.Chinese);

        Assert.Equal(Language.Chinese, g.Context.Localization.Language);
        AssertEveryLabelShowsItsTableText(g);
        Assert.Equal("关卡 3", Manager.Screens.Main.LevelText!.text);
        Assert.True(before.Count(p => p.Key.text != p.Value) > 60, "few labels changed their text");
        Assert.Equal("zh", PlayerPrefs.GetString("Language", ""));

        // Starting a level after the change shows that the play bar's text follows the new
        // language too.
        g.Press("PlayBtn");
        g.RunUntilPlaying();
        Assert.Equal("移动:0", Manager.Screens.Bar.Current!.MovesText.text);
    }

    [Fact]
    public void A_language_for_the_run_only_leaves_the_kept_choice()
    {
        using var g = Visited("");
        // An empty language setting leaves the choice to the run, which has stored "en" by now;
        // UseLanguage must not overwrite it.
        Assert.Equal("en", PlayerPrefs.GetString("Language", ""));

        g.Context.UseLanguage(Language.Chinese);

        AssertEveryLabelShowsItsTableText(g);
        Assert.Equal("关卡 3", Manager.Screens.Main.LevelText!.text);
        Assert.Equal("en", PlayerPrefs.GetString("Language", ""));
    }
}
