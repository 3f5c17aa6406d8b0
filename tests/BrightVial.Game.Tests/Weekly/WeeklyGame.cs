using System.Globalization;
using BrightVial.Engine;
using BrightVial.Game.Screens.Weekly;
using BrightVial.Game.Services.Sdk;
using BrightVial.Game.State;
using BrightVial.Game.Tests.Screens;
using static BrightVial.Game.Tests.Screens.ScreensGame;

namespace BrightVial.Game.Tests.Weekly;

/// <summary>A wall clock that stands still until a test moves it.</summary>
internal sealed class StillClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now;
}

/// <summary>
/// The game with the weekly board on, at Classic level 3 (a board won in one pour for three
/// stars, level 4 the same), its wall clock standing at <see cref="Start"/>.
/// </summary>
internal static class WeeklyGame
{
    public static readonly DateTimeOffset Start = new(2026, 12, 25, 12, 0, 0, TimeSpan.Zero);

    public static WeeklyBoard Board => Manager.Screens.Weekly;

    /// <summary>A running week that began <paramref name="ago"/> before <see cref="Start"/>, with the player at <paramref name="rank"/>.</summary>
    public static Action WeekRunning(TimeSpan ago, int rank) => () =>
    {
        PlayerPrefs.SetInt("isWeeklyLbActive", 1);
        PlayerPrefs.SetString("QuitWeeklyLb", SavedText.EncodeTime((Start - ago).UtcDateTime));
        PlayerPrefs.SetInt("playerWeeklyRank", rank);
    };

    public static ScreensGame AtLevel3(Action? seed = null, bool ads = false)
    {
        var g = new ScreensGame(new Dictionary<(int, int), string> { [(1, 3)] = ShuttleBoard(6), [(1, 4)] = ShuttleBoard(6) }, () =>
        {
            PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 3);
            seed?.Invoke();
        }, ads: ads, weekly: true);
        Board.Clock = new StillClock(Start);
        if (ads)
        {
            // The interstitial after each win closes at once; a test that watches a video says so.
            g.Context.Sdk.AdNetwork.Outcome = AdOutcome.UserClosesEarly;
        }
        return g;
    }

    /// <summary>Wins the level in play for three stars and runs until the board (or what follows a week's end) is up.</summary>
    public static void WinAndOpenBoard(ScreensGame g)
    {
        g.WinShuttle(0);
        g.RunUntilWonPanelReady();
        Assert.Equal(3, Manager.Screens.Won.Outcome!.Win.Stars);
        g.Press("NextBtn");
        g.Headless.RunUntil(() => Board.IsShown, 3000, "weekly board");
    }

    /// <summary>The rows on screen top to bottom, as "#rank NAME".</summary>
    public static List<string> ShownRows() => Board.Rows
        .Where(r => r.IsFilled)
        .OrderByDescending(r => r.Transform.localPosition.Y)
        .Select(r => r.RankText.text + " " + r.NameText.text)
        .ToList();

    public static int RankOf(string row) => int.Parse(row[1..row.IndexOf(' ', StringComparison.Ordinal)], CultureInfo.InvariantCulture);

    public static bool Offered(Button? button) => button is not null && button.gameObject.activeSelf && button.IsInteractable();

    public static int Rank => PlayerPrefs.GetInt("playerWeeklyRank", -1);
}
