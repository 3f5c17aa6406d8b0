using System.Globalization;
using BrightVial.Engine;
using BrightVial.Game;
using BrightVial.Game.Core.Boards;
using BrightVial.Game.Core.Play;
using BrightVial.Game.Core;
using BrightVial.Game.Run;
using BrightVial.Game.Screens;
using BrightVial.Game.Services;

namespace BrightVial.Authoring.Events;

/// <summary>What the autoplay run did, for its closing line.</summary>
internal sealed record AutoplayTally(int Players, int Sessions, int LevelsWon, int Failures, int Powerups);

/// <summary>
/// Plays the real game on the headless host for a number of simulated players, each from a data
/// folder of their own, so each keeps its own progress and event store. A player comes back for
/// sessions on later days (the event clock moves; the start of each session runs the game's
/// retention bookkeeping) until they stop or reach the last level. In a level the solver's
/// autoplay wins; with a chance that grows with the level the player fails part way: presses
/// Retry, or pours at random until the moves run out and retries from the lost panel. Now and
/// then they use an undo or a hint from the bar.
/// </summary>
internal sealed class AutoplayPlayers(int levels, int players, double failChance, int seed, TextWriter log)
{
    const int FrameLimitPerLevel = 150 * 240;

    readonly Random random = new(seed);
    int sessions, won, failures, powerups;

    public AutoplayTally Run(string folder)
    {
        // Short videos, so a player who watches one to its end does not wait long.
        Environment.SetEnvironmentVariable("BRIGHTVIAL_REWARDED_SECONDS", "1");
        var start = new DateTime(2026, 12, 1, 9, 0, 0, DateTimeKind.Utc);
        for (var p = 0; p < players; p++)
        {
            var data = Path.Combine(folder, "player-" + p.ToString("D3", CultureInfo.InvariantCulture));
            Directory.CreateDirectory(data);
            // The first player plays every level; the others stop after a while, as players do.
            var lastLevel = p == 0 ? levels : Math.Min(levels, 5 + (int)(random.NextDouble() * random.NextDouble() * levels));
            var now = start.AddHours(random.Next(0, 72));
            var reached = 0;
            // Most play Classic; some the Timed mode, whose clock can run out, and some Hard, whose moves do.
            var mode = (p % 4) switch { 2 => "Timed", 3 => "Hard", _ => "Classic" };
            while (reached < lastLevel)
            {
                var perSession = random.Next(3, 25);
                reached = Session(data, now, mode, Math.Min(lastLevel, reached + perSession));
                now = now.AddHours(random.Next(6, 40));
            }
            log.WriteLine($"player {p + 1} ({mode}): reached level {reached}");
        }
        return new AutoplayTally(players, sessions, won, failures, powerups);
    }

    /// <summary>One start of the game at <paramref name="now"/>, played until level <paramref name="until"/> is won; gives the last level won.</summary>
    int Session(string data, DateTime now, string mode, int until)
    {
        sessions++;
        Environment.SetEnvironmentVariable(PrefsLocation.DataDirVariable, data);
        AnalyticsLog.UtcNow = () => now.AddSeconds(Time.time);
        AnalyticsLog.Run = Guid.NewGuid().ToString("N");
        var headless = new HeadlessHost(random.Next());
        var app = new GameApp();
        var options = new HostOptions { Headless = true, Mode = mode, ModeGiven = true };
        app.Build(headless.Host, options);
        var context = GameContext.Current;
        var lastWon = 0;
        try
        {
            while (true)
            {
                if (!ReachPlay(headless, context, () => true))
                {
                    log.WriteLine($"session ended: the game did not come back to play after level {lastWon}");
                    return lastWon;
                }
                var level = context.Choice.LevelIndex + 1;
                var tutorial = context.Choice.IsTutorialLevel;
                if (level > until && !tutorial)
                {
                    return lastWon;
                }
                if (PlayLevel(headless, context, level, tutorial))
                {
                    won++;
                    lastWon = tutorial ? 0 : level;
                    ReachPlay(headless, context, () => tutorial ? !context.Choice.IsTutorialLevel : context.Choice.LevelIndex + 1 != level);
                }
            }
        }
        finally
        {
            app.OnExit(headless.Host, options);
        }
    }

    static bool Playing(GameContext context) => context.Screens is { IsGameplaying: true } screens && !screens.Screens.Fades.IsFading && context.Level is not null && context.Tubes.Length > 0;

    /// <summary>One attempt: true when won, false after a Retry.</summary>
    bool PlayLevel(HeadlessHost headless, GameContext context, int level, bool tutorial)
    {
        var gives = !tutorial && random.NextDouble() < failChance * (0.5 + (level / (double)levels));
        var giveUpAfter = random.Next(1, 6);
        var player = new AutoPlayer(context);
        var pours = 0;
        var recoveries = 0;
        for (var frame = 0; frame < FrameLimitPerLevel; frame++)
        {
            headless.Step();
            if (WatchAd(headless, context))
            {
                player = new AutoPlayer(context);
            }
            if (player.Step(headless.Host) is { } result)
            {
                if (result.StartsWith("won", StringComparison.Ordinal))
                {
                    return true;
                }
                // Taps that did not land (a panel fading out over the board, the key chest after
                // three keys): close what covers the board, wait a little and play on, twice at most.
                if (recoveries++ < 2)
                {
                    CloseCover(headless);
                    headless.RunSeconds(2f);
                    player = new AutoPlayer(context);
                    continue;
                }
                log.WriteLine($"level {level}: {result}; retried");
                EventSystem.PressByName("GameRetryBtn");
                return false;
            }
            var board = context.Session?.MovesUsed ?? pours;
            if (board == pours)
            {
                continue;
            }
            pours = board;
            if (gives && pours >= giveUpAfter)
            {
                // Half give up with Retry; the others play on at random until the moves run out.
                if (random.Next(2) == 0 ? EventSystem.PressByName("GameRetryBtn") : RunOutOfMoves(headless, context))
                {
                    failures++;
                    return false;
                }
                gives = false;
            }
            if (!tutorial && random.NextDouble() < 0.05)
            {
                // Once the pour has landed, as a player would: an undo, a hint or an extra tube.
                headless.RunUntil(() => context.LiftedTube is null && context.Tubes.All(t => t.TubeStage == TubeStage.Idle), 3000, "board at rest");
                if (EventSystem.PressByName(random.Next(3) switch { 0 => "UndoBtn", 1 => "HintBtn", _ => "ExtraTubeBtn" }))
                {
                    powerups++;
                    player = new AutoPlayer(context);
                }
            }
        }
        log.WriteLine($"level {level}: neither won nor lost in {FrameLimitPerLevel} frames; retried");
        EventSystem.PressByName("GameRetryBtn");
        return false;
    }

    /// <summary>A video on the screen (a powerup with an empty stock offers one) is watched to its end and closed; true when there was one.</summary>
    static bool WatchAd(HeadlessHost headless, GameContext context)
    {
        var network = context.Sdk.AdNetwork;
        if (!network.IsShowingFullScreen)
        {
            return false;
        }
        headless.RunSeconds(1.5f);
        headless.RunUntil(() => EventSystem.PressByName("AdClose") || !network.IsShowingFullScreen, 3000, "the video's close button");
        headless.RunUntil(() => !network.IsShowingFullScreen, 600, "the video closed");
        return true;
    }

    /// <summary>Random pours until the session is lost, then Retry on the lost panel; false when the level was won by chance or the budget never ran out.</summary>
    bool RunOutOfMoves(HeadlessHost headless, GameContext context)
    {
        for (var frame = 0; frame < FrameLimitPerLevel; frame++)
        {
            WatchAd(headless, context);
            var verdict = context.Session?.Verdict;
            if (verdict == PlayVerdict.Won)
            {
                return false;
            }
            // The lost panel offers Retry; so does the no-more-moves panel of a board with no useful pour left,
            // pressed after a while, when the clock or the moves have not run out first.
            if ((verdict == PlayVerdict.Lost || (verdict == PlayVerdict.NoMoreMoves && frame % 900 == 899)) && EventSystem.PressByName("RetryBtn"))
            {
                return true;
            }
            if (frame % 40 == 0 && context.LiftedTube is null && context.Tubes.All(t => t.TubeStage == TubeStage.Idle) && RandomPour(context) is var (from, to))
            {
                headless.Do("tube", from.ToString(CultureInfo.InvariantCulture));
                headless.Step(2);
                headless.Do("tube", to.ToString(CultureInfo.InvariantCulture));
            }
            headless.Step();
        }
        return false;
    }

    /// <summary>Presses the close of a panel over the board: the chest's continue, a popup's close, a note's OK.</summary>
    static void CloseCover(HeadlessHost headless)
    {
        foreach (var name in new[] { "ChestContinueBtn", "PopupCloseBtn", "PowerTutOkBtn" })
        {
            EventSystem.PressByName(name);
        }
        headless.Step();
    }

    /// <summary>A pour the board takes, chosen at random, or null when there is none.</summary>
    (int From, int To)? RandomPour(GameContext context)
    {
        if (context.Session?.Board is not { } board)
        {
            return null;
        }
        var n = context.Tubes.Length;
        var pours = new List<(int, int)>();
        for (var from = 0; from < n; from++)
        {
            for (var to = 0; to < n; to++)
            {
                if (from != to && board.CanPour(from, to))
                {
                    pours.Add((from, to));
                }
            }
        }
        return pours.Count == 0 ? null : pours[random.Next(pours.Count)];
    }

    /// <summary>
    /// Steps until play is on (and <paramref name="next"/> holds: the next level after a win),
    /// pressing what comes between as a player would: Next or Claim on the won panel, a popup's
    /// close, the chest's continue, a note's OK, Play on the main screen; false after 40 s.
    /// </summary>
    static bool ReachPlay(HeadlessHost headless, GameContext context, Func<bool> next)
    {
        string[] buttons = ["NextBtn", "ClaimBtn", "PopupCloseBtn", "ChestContinueBtn", "PowerTutOkBtn", "PlayBtn"];
        for (var frame = 0; frame < 6000; frame++)
        {
            if (Playing(context) && next())
            {
                return true;
            }
            headless.Step();
            WatchAd(headless, context);
            if (frame % 30 == 29)
            {
                EventSystem.PressByName(buttons[(frame / 30) % buttons.Length]);
            }
        }
        return false;
    }
}
