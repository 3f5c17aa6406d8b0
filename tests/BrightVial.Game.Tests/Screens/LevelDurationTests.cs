using System.Globalization;
using BrightVial.Engine;
using static BrightVial.Game.Tests.Screens.ScreensGame;

namespace BrightVial.Game.Tests.Screens;

/// <summary>A won level reports the seconds it was played, timed from its own start, the first two levels too.</summary>
public sealed class LevelDurationTests
{
    static float ReportedSeconds(int level)
    {
        var prefix = "Analytics design event: Duration_by_completion:" + N(level) + " = ";
        var line = Assert.Single(Debug.Lines, l => l.Text.StartsWith(prefix, StringComparison.Ordinal)).Text;
        return float.Parse(line[prefix.Length..], CultureInfo.InvariantCulture);
    }

    [Fact]
    public void Levels_1_and_2_are_timed_from_their_own_start()
    {
        using var g = new ScreensGame(new Dictionary<(int, int), string> { [(1, 3)] = ShuttleBoard(6, 60f) }, () => PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 1));
        // Levels 1 and 2 play their first-time presets: the shuttle board stands in for them.
        foreach (var file in new[] { "Level 001.json", "Level 002.json" })
        {
            File.WriteAllText(Path.Combine(g.Folder, "LevelPresets", "_FTUE", file), ShuttleBoard(6, 60f));
        }
        PlayerPrefs.SetInt("CurrLvlNum", 1);
        Manager.Screens.Flow.LoadLevelBehindFade();
        g.RunUntilPlaying();
        g.Headless.RunSeconds(4f);
        g.WinShuttle(0);
        g.RunUntilWonPanelReady();
        g.Press(Manager.Screens.Won.Set!.WpNextBtn.IsInteractable() ? "NextBtn" : "ClaimBtn");
        g.RunUntilPlaying();
        Assert.Equal(2, g.Context.Choice.LevelIndex + 1);
        g.Headless.RunSeconds(1f);
        g.WinShuttle(0);
        g.RunUntilWonPanelReady();

        Assert.InRange(ReportedSeconds(1), 4f, 5.5f);
        // Timed from the start of the game, level 2 would count level 1's time too.
        Assert.InRange(ReportedSeconds(2), 1f, 2.5f);
    }
}
