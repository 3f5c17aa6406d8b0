using BrightVial.Desktop;
using BrightVial.Engine;
using BrightVial.Game.Demo;
using BrightVial.Game;
using BrightVial.Game.Levels.Startup;

StartupClock.Begin();
HostOptions options;
try
{
    options = HostOptions.Parse(args, DeveloperOptions.All);
    _ = RequestedPace.Of(options.Extra);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"Bad option: {e.Message}");
    Console.Error.Write(HostOptions.HelpText(DeveloperOptions.All));
    return 2;
}
StartupClock.Mark("options");
if (options.HelpRequested)
{
    Console.Out.Write(HostOptions.HelpText(DeveloperOptions.All));
    return 0;
}
ConsoleLog.Attach(options.Verbose);
using var logFile = LogFile.Open(PrefsLocation.DataDirectory());
if (options.ShowNotification is { } reminderKey)
{
    return ReminderCommand.Run(reminderKey, PrefsLocation.DataDirectory());
}
// Both runs measure text with the real font; it loads while the window opens.
using var font = FontLoad.Start();
// The window shows reminders on the desktop and arms the session's timers; headless runs record them.
DesktopNotifications? reminders = null;
IGameApp game = options.Demo ? new DemoApp() : new GameApp
{
    Desk = options.Headless ? null : settings => reminders = new DesktopNotifications(settings.NotificationTimers, () => SystemdUserTimers.ForSession(PrefsLocation.DataDirectory())),
};
// Two game processes on one data folder would roll back each other's progress: the second stops.
DataFolderLock? folderLock = null;
if (!options.Demo && PlayerStore.UsesFile(window: !options.Headless)
    && !DataFolderLock.TryTake(PrefsLocation.DataDirectory(), out folderLock, out var inUse, out var holder))
{
    game = new StopMessageApp(inUse, StopMessageApp.FolderInUse(PrefsLocation.DataDirectory(), holder), StopMessageApp.FolderInUseExitCode);
}
using var heldFolder = folderLock;
StartupClock.Mark("folder lock");
var app = new DesktopGameApp(game, font);
// The window stopped because another process holds the folder leaves that process's placement alone.
var placementFolder = game is StopMessageApp ? null : PrefsLocation.DataDirectory();
try
{
    return options.Headless ? HeadlessRunner.Run(app, options) : WindowRunner.Run(app, options, font, placementFolder);
}
finally
{
    reminders?.Dispose();
}
