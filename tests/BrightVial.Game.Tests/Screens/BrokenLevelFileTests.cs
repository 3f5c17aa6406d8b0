using BrightVial.Engine;
using static BrightVial.Game.Tests.Screens.ScreensGame;

namespace BrightVial.Game.Tests.Screens;

/// <summary>
/// A returning player whose level file is missing or bad, or whose mode list is bad: the game
/// never leaves a dark screen. The next level that loads is played with a note naming the file;
/// with none, the main screen comes up with the note and its buttons answer.
/// </summary>
public sealed class BrokenLevelFileTests
{
    const string Level7 = "LevelPresets/Classic/Level 007.json";

    public static TheoryData<string?, int, string?, string, string> Cases => new()
    {
        // Level 7's file, the levels of the mode, the modes.json text; the note's start, what it names.
        { null, 10, null, "Level 7 is skipped, playing level 8: ", Level7 + ": no such preset" },
        { "{ \"tubes\": [", 10, null, "Level 7 is skipped, playing level 8: ", Level7 + ": not valid JSON" },
        { null, 7, null, "No level of Classic from level 7 on can be played, choose another in Levels: ", Level7 + ": no such preset" },
        { "{ \"tubes\": [", 7, null, "No level of Classic from level 7 on can be played, choose another in Levels: ", Level7 + ": not valid JSON" },
        { ShuttleBoard(6), 10, "{ \"modes\": [", "LevelPresets/modes.json: no modes to play", "LevelPresets/modes.json" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_player_gets_a_note_naming_the_file_and_a_screen_that_answers(string? level7, int levels, string? modeList, string outcome, string named)
    {
        var boards = new Dictionary<(int, int), string> { [(1, 3)] = ShuttleBoard(6), [(1, 8)] = ShuttleBoard(7) };
        if (level7 is not null)
        {
            boards[(1, 7)] = level7;
        }
        using var g = new ScreensGame(boards, () =>
        {
            PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 7);
            if (modeList is not null)
            {
                File.WriteAllText(Path.Combine(Resources.Root, "LevelPresets", "modes.json"), modeList);
            }
        }, levelsPerMode: levels);
        var screens = Manager.Screens;

        Assert.StartsWith(outcome, screens.Problems.Shown, StringComparison.Ordinal);
        Assert.Contains(named, screens.Problems.Shown, StringComparison.Ordinal);
        if (levels > 7 && modeList is null)
        {
            // The following level plays in place of the broken one; the saved level stays 7.
            g.RunUntilPlaying();
            Assert.Equal(7, g.Context.Choice.LevelIndex);
            Assert.Equal("Level 008", g.Context.Level!.name);
            Assert.Equal(7, PlayerPrefs.GetInt("CurrLvlNum", 0));
            return;
        }

        Assert.False(Manager.IsGameplaying);
        Assert.True(screens.Main.IsShown && screens.Main.Panel!.alpha == 1f, "the main screen is not up");
        Assert.Same(screens.Main, screens.Stack.Top);
        Assert.False(screens.Fades.IsFading);
        if (modeList is null)
        {
            // Another level is chosen in level select and plays.
            g.Press("LevelSelectBtn");
            g.Press("GroupBtn_0");
            g.Press("SlpMainBtn_0");
            g.Press("LvlBtn_3");
            g.RunUntilPlaying();
            Assert.Equal(2, g.Context.Choice.LevelIndex);
        }
        else
        {
            // Play answers with the note again, on the main screen.
            screens.Problems.Close();
            g.Press("PlayBtn");
            g.Headless.Step(30);
            Assert.StartsWith(outcome, screens.Problems.Shown, StringComparison.Ordinal);
            Assert.True(screens.Main.IsShown && screens.Main.Panel!.alpha == 1f, "the main screen is not up after Play");
        }
    }
}
