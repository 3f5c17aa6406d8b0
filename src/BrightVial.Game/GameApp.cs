using BrightVial.Engine;
using BrightVial.Game.Services.Events;
using BrightVial.Game.Core.Boards;
using BrightVial.Game.Core;
using BrightVial.Game.Levels.App;
using BrightVial.Game.Levels.Startup;
using BrightVial.Game.Run;
using BrightVial.Game.Screens.Flow;
using BrightVial.Game.Services;
using BrightVial.Game.Services.Time;

namespace BrightVial.Game;

/// <summary>
/// The game as the hosts run it. Without --level the game starts from the player's saved state
/// (the tutorial on a first start, else the current level of the current mode; --mode picks the
/// mode for this run without saving it); with --level FILE it plays that preset (or the sample board when the file
/// is bad). --autoplay plays the level to its end, --dump-state writes the board at exit.
/// </summary>
public sealed class GameApp : IGameApp
{
    AutoPlayer? autoPlayer;
    PlayerStore? store;
    GameContext? context;
    bool printed;

    /// <summary>Makes the desktop's own reminders for a run with these settings; without it reminders are recorded, not shown.</summary>
    public Func<Services.Settings.GameSettings, Services.Notifications.IDesktopNotifications>? Desk { get; init; }

    public void Build(GameHost host, HostOptions options)
    {
        Application.targetFrameRate = MainManager.NormalFps;
        // Only the window's host draws every frame; headless runs keep to memory unless given a data directory.
        var window = !options.Headless && host.BuildDrawList;
        store = PlayerStore.Open(window);
        StartupClock.Mark("player store");
        RecordedStart.Restore(options);
        if (host.Recording?.Start is { } start)
        {
            RecordedStart.Describe(start, options);
        }
        if (options.Level is null && ModeChoice.Requested(options))
        {
            ModeChoice.Apply(store, options);
        }
        // The run's context, over the store just opened; the scene's objects find it through the scene.
        var run = context = GameContext.Create(host.Scene);
        run.TubeStyle.ColorAid |= options.ColorAid;
        run.Clock = WallClocks.For(options);
        if (host.Recording?.Start is { } recorded)
        {
            recorded.ClockUtc = run.Clock.UtcNow;
        }
        // The analytics events live beside the player's preferences, or in memory when those do.
        EventStore.Current = PlayerStore.UsesFile(window)
            ? EventStore.Open(PrefsLocation.DataDirectory(), run.Settings.EventStoreCap)
            : EventStore.InMemory(run.Settings.EventStoreCap);
        if (LanguageCodes.TryParse(options.Language, out var language))
        {
            run.UseLanguage(language);
        }
        if (options.Level is { } file)
        {
            BuildFromFile(host, file, GameScene.ParseMode(options.Mode));
        }
        else
        {
            var firstStart = GameServices.IsFirstStart(run);
            GameScene.BuildFromStore(host);
            StartupClock.Mark("scene");
            GameServices.Create(run, firstStart);
            if (run.Reminders is { } reminders)
            {
                reminders.OpenedByText = options.OpenedByNotification;
                reminders.Clock = run.Clock;
                run.Notifications = reminders;
                if (Desk is { } desk)
                {
                    reminders.Desk = desk(run.Settings);
                }
            }
            StartupClock.Mark("services");
        }
        SaveNoticeView.Build(store);
        autoPlayer = options.Autoplay ? new AutoPlayer(run) : null;
    }

    static void BuildFromFile(GameHost host, string file, CurrMode mode)
    {
        var board = BoardFile.Load(file, out var problem) ?? SampleBoard.Create();
        GameScene.Build(host, board, mode);
        if (problem is not null)
        {
            Debug.LogError(problem + "; playing the sample board");
            Console.Error.WriteLine(problem + "; playing the sample board");
        }
    }

    public int? AfterFrame(GameHost host)
    {
        if (autoPlayer?.Step(host) is { } result)
        {
            Print(result);
            return 0;
        }
        return null;
    }

    public void OnExit(GameHost host, HostOptions options)
    {
        if (autoPlayer is not null)
        {
            Print(autoPlayer.Finish());
        }
        try
        {
            if (options.DumpState is { } path)
            {
                StateDump.Write(context!, path);
            }
        }
        finally
        {
            // A dump that cannot be written still leaves the player's data as a clean exit does.
            store?.Dispose();
            store = null;
            EventStore.Current.Dispose();
            EventStore.Current = EventStore.InMemory();
        }
    }

    void Print(string line)
    {
        if (!printed)
        {
            printed = true;
            Console.WriteLine(line);
        }
    }
}
