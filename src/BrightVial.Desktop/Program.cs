using BrightVial.Desktop;
using BrightVial.Engine;
using BrightVial.Game;

ConsoleLog.Attach();
HostOptions options;
try
{
    options = HostOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"Bad option: {e.Message}");
    Console.Error.WriteLine(HostOptions.Usage);
    return 2;
}

var app = new DesktopGameApp(new GameApp());
return options.Headless ? HeadlessRunner.Run(app, options) : WindowRunner.Run(app, options);
