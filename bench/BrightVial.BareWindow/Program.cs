using System.Diagnostics;
using System.Globalization;
using BrightVial.Desktop;
using BrightVial.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

// The floor the game's window is measured against: a MonoGame window of the same version and
// settings as the game's (vsync asked for, fixed steps, the same size) that only clears.
// Options: --rate FPS (default 60) --frames N (default 600) --size WxH --frame-log FILE
// --print-start (write the game's line of start-up times, its first frame on screen the last, on stdout).
StartupClock.Begin();
var rate = 60;
var frames = 600;
var width = 540;
var height = 960;
string? log = null;
var printStart = false;
for (var i = 0; i < args.Length; i += 2)
{
    if (args[i] == "--print-start")
    {
        printStart = true;
        i--;
        continue;
    }
    if (i + 1 >= args.Length)
    {
        Console.Error.WriteLine($"option {args[i]} needs a value");
        return 2;
    }
    var v = args[i + 1];
    switch (args[i])
    {
        case "--rate": rate = int.Parse(v, CultureInfo.InvariantCulture); break;
        case "--frames": frames = int.Parse(v, CultureInfo.InvariantCulture); break;
        case "--frame-log": log = v; break;
        case "--size":
            var s = v.Split('x');
            width = int.Parse(s[0], CultureInfo.InvariantCulture);
            height = int.Parse(s[1], CultureInfo.InvariantCulture);
            break;
        default:
            Console.Error.WriteLine($"unknown option {args[i]}");
            return 2;
    }
}
using var window = new BareWindow(rate, frames, width, height, log is null ? null : new FrameLog(log, frames));
StartupClock.Mark("window");
window.Run();
if (printStart && window.StartTimes is { } times)
{
    Console.WriteLine(times);
}
return 0;

sealed class BareWindow : Game
{
    readonly int frames;
    readonly FrameLog? log;
    int updates;
    int draws;

    /// <summary>The start-up line, taken when the first frame was presented.</summary>
    public string? StartTimes { get; private set; }

    public BareWindow(int rate, int frames, int width, int height, FrameLog? log)
    {
        this.frames = frames;
        this.log = log;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = true,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromTicks((long)Math.Round(TimeSpan.TicksPerSecond / (double)rate));
        Window.AllowUserResizing = true;
    }

    protected override void Update(GameTime gameTime)
    {
        // Counted outside the log call: without a log, `log?.` skips its argument as well.
        updates++;
        log?.BeginFrame(updates);
        log?.AddUpdate(0, 1);
        if (updates > frames)
        {
            Exit();
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        var started = Stopwatch.GetTimestamp();
        GraphicsDevice.Clear(new Color(26, 26, 38));
        log?.AddDraw(Stopwatch.GetTimestamp() - started, 0, 0, 0, (long)GraphicsDevice.Viewport.Width * GraphicsDevice.Viewport.Height);
        draws++;
    }

    protected override void EndDraw()
    {
        var started = Stopwatch.GetTimestamp();
        base.EndDraw();
        log?.AddPresent(Stopwatch.GetTimestamp() - started);
        StartTimes ??= StartupClock.Report("first frame shown");
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            log?.Write();
        }
        base.Dispose(disposing);
    }
}
