using System.Diagnostics;
using Debug = BrightVial.Engine.Debug;
using BrightVial.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using KeyCode = BrightVial.Engine.KeyCode;

namespace BrightVial.Desktop;

/// <summary>
/// The game window: a portrait, resizable MonoGame window with the 9:16 view centred in it.
/// It draws at the display's refresh rate; each update turns the mouse, keyboard, typing and
/// wheel into replay actions for the next game frame (or feeds a replay's actions at their
/// frames) and runs as many game frames on the fixed step of
/// 1 / <see cref="Application.targetFrameRate"/> as real time has passed. A draw turns the
/// last frame's draw list into GPU calls, skipped when the picture has not changed. F11
/// toggles borderless fullscreen.
/// </summary>
public sealed class DesktopWindow : Microsoft.Xna.Framework.Game
{
    readonly GraphicsDeviceManager graphics;
    readonly GameHost host;
    readonly IGameApp app;
    readonly HostOptions options;
    readonly Replay? replay;
    readonly FontLoad? font;
    readonly PointerFeed pointer = new();
    readonly List<char> typed = new();
    readonly List<KeyCode> pressed = new();
    readonly PadKeys pad = new();
    readonly GamepadRumble rumble = new();
    readonly HashSet<Keys> keysHeld = new();
    readonly FrameStats? stats;
    readonly FrameLog? frameLog;
    readonly FramePacer pacer = new();
    readonly DrawList shown = DrawList.ForFrames();
    readonly string? fontTest;
    DrawListRenderer? renderer;
    MouseEvents? mouseEvents;
    int lastWheel;
    int nextReplayAction;
    int draws;
    bool finishing;
    bool resizing;
    bool windowShown;
    bool drawPending;
    Point windowedSize;
    Point windowedPosition;
    PixelRect view;
    PixelRect shownView;
    long lastUpdate;
    long lastDraw;
    readonly string? placementFolder;
    readonly WindowPlacement? remembered;
    bool fullscreenPending;
    Task? gameReady;
    readonly bool gameRunsFirstFrame;

    /// <param name="placementFolder">Folder whose window.json keeps this window's placement when it closes, or null to leave it alone.</param>
    /// <param name="remembered">The placement to open with (fitted onto the display here), or null.</param>
    /// <param name="gameReady">The game's build, still running while the window opens; the first frame waits for it.</param>
    /// <param name="gameRunsFirstFrame">Whether <paramref name="gameReady"/> also runs the game's first frame (taking no input), which the first update then shows.</param>
    public DesktopWindow(GameHost host, IGameApp app, HostOptions options, Replay? replay, FontLoad? font,
        string? placementFolder = null, WindowPlacement? remembered = null, Task? gameReady = null, bool gameRunsFirstFrame = false)
    {
        Rumble.Motor = rumble.Pulse;
        this.host = host;
        this.app = app;
        this.options = options;
        this.replay = replay;
        this.font = font;
        stats = options.Extra.ContainsKey(FrameStats.Option) ? new FrameStats() : null;
        frameLog = options.FrameLog is { } logFile ? new FrameLog(logFile, options.Frames ?? 0) : null;
        fontTest = options.Extra.TryGetValue(FontTestOverlay.Option, out var line) ? line : null;
        // The window opens no bigger than the display, which the driver surely draws; the size
        // asked for follows once the driver's limit is known (see ApplyRequestedSize).
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        this.placementFolder = placementFolder;
        this.gameReady = gameReady;
        this.gameRunsFirstFrame = gameReady is not null && gameRunsFirstFrame;
        // The window comes back as the player left it, fitted to today's display.
        this.remembered = remembered?.FitTo(display.Width, display.Height);
        if (this.remembered is not null)
        {
            (options.Width, options.Height) = (this.remembered.Width, this.remembered.Height);
        }
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = display.Width > 0 ? Math.Min(options.Width, display.Width) : options.Width,
            PreferredBackBufferHeight = display.Height > 0 ? Math.Min(options.Height, display.Height) : options.Height,
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = RequestedPace.Of(options.Extra) is null,
        };
        windowedSize = new Point(options.Width, options.Height);
        // Drawn at the display's pace (set once the window is up); the game's own steps stay fixed.
        IsFixedTimeStep = true;
        TargetElapsedTime = StepOf(DisplayRate.Fallback);
        IsMouseVisible = true;
        view = ViewFit.Fit(options.Width, options.Height);
    }

    const int MinDrawsBeforeExit = 3;

    static readonly TimeSpan RedrawAtLeastEvery = TimeSpan.FromSeconds(0.5);

    /// <summary>Raised once, when the first frame has been drawn and the window shown with it.</summary>
    public event Action? FirstFrameShown;

    /// <summary>The process exit code once the window has closed.</summary>
    public int ExitCode { get; private set; }

    /// <summary>Whether the run is driven by a script (a replay or a frame count) rather than a player.</summary>
    bool Scripted => replay is not null || options.Frames is not null;

    static TimeSpan StepOf(int framesPerSecond) =>
        TimeSpan.FromTicks((long)Math.Round(TimeSpan.TicksPerSecond / (double)framesPerSecond));

    protected override void Initialize()
    {
        StartupClock.Mark("graphics device");
        Window.Title = "Bright Vial";
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
        Window.TextInput += (_, e) => typed.Add(e.Character);
        Window.KeyDown += (_, e) => OnKeyDown(e.Key);
        Window.KeyUp += (_, e) => keysHeld.Remove(e.Key);
        Activated += (_, _) => RaisePause(false);
        Deactivated += (_, _) => RaisePause(true);
        Exiting += (_, _) => SavePlacement();
        base.Initialize();
        if (!ApplyRequestedSize())
        {
            return;
        }
        TargetElapsedTime = StepOf(RequestedPace.Of(options.Extra) ?? DisplayRate.Of(Window.Handle));
        RestorePlacement();
        mouseEvents = MouseEvents.Start();
        if (!mouseEvents.Watching)
        {
            Debug.LogWarning("SDL mouse events are not available; the mouse is polled once a frame");
        }
        lastWheel = Mouse.GetState().ScrollWheelValue;
        StartupClock.Mark("window set up");
    }

    /// <summary>
    /// Sizes the window as asked once the graphics device exists; a size past what the driver
    /// can draw is refused with a message and exit code 2, before the driver is asked for it.
    /// </summary>
    bool ApplyRequestedSize()
    {
        if (DrawableLimit.Read() is var (maxWidth, maxHeight) && (options.Width > maxWidth || options.Height > maxHeight))
        {
            Console.Error.WriteLine($"Bad option: --size {options.Width}x{options.Height} is larger than the graphics driver can draw here (at most {maxWidth}x{maxHeight})");
            finishing = true;
            ExitCode = 2;
            Exit();
            return false;
        }
        if (graphics.PreferredBackBufferWidth != options.Width || graphics.PreferredBackBufferHeight != options.Height)
        {
            resizing = true;
            graphics.PreferredBackBufferWidth = options.Width;
            graphics.PreferredBackBufferHeight = options.Height;
            graphics.ApplyChanges();
            resizing = false;
        }
        return true;
    }

    /// <summary>The first gamepad's presses join the keys of this frame, as the keys they stand for.</summary>
    void PollPad(double seconds)
    {
        var state = GamePad.GetState(PlayerIndex.One);
        if (!state.IsConnected)
        {
            pad.Release();
            return;
        }
        pressed.AddRange(pad.Poll(PadState.Of(state), seconds));
    }

    // Key events rather than polling, so a press shorter than a frame still counts; held keys
    // repeat, and a repeat is not a new press.
    void OnKeyDown(Keys key)
    {
        if (!keysHeld.Add(key))
        {
            return;
        }
        if (key == Keys.F11)
        {
            ToggleFullscreen();
        }
        else if (KeyMap.TryGet(key, out var code))
        {
            pressed.Add(code);
        }
    }

    protected override void LoadContent()
    {
        renderer = new DrawListRenderer(GraphicsDevice, font?.Font, options.Extra.ContainsKey(DrawListRenderer.WholeFramesOption));
        StartupClock.Mark("renderer");
    }

    void RaisePause(bool paused)
    {
        // A scripted run gives the same frames whatever the window's focus does.
        if (!Scripted)
        {
            Application.RaisePause(paused);
        }
    }

    void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (resizing || graphics.IsFullScreen)
        {
            return;
        }
        var size = Window.ClientBounds.Size;
        if (size.X <= 0 || size.Y <= 0)
        {
            return;
        }
        resizing = true;
        windowedSize = size;
        graphics.PreferredBackBufferWidth = size.X;
        graphics.PreferredBackBufferHeight = size.Y;
        graphics.ApplyChanges();
        resizing = false;
    }

    void ToggleFullscreen()
    {
        resizing = true;
        if (graphics.IsFullScreen)
        {
            graphics.IsFullScreen = false;
            graphics.PreferredBackBufferWidth = windowedSize.X;
            graphics.PreferredBackBufferHeight = windowedSize.Y;
        }
        else
        {
            windowedPosition = Window.Position;
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            graphics.IsFullScreen = true;
            graphics.PreferredBackBufferWidth = mode.Width;
            graphics.PreferredBackBufferHeight = mode.Height;
        }
        graphics.ApplyChanges();
        resizing = false;
    }

    void RestorePlacement()
    {
        if (remembered is null)
        {
            return;
        }
        Window.Position = new Point(remembered.X, remembered.Y);
        // Fullscreen waits for the first frame: the window is not on screen during Initialize.
        fullscreenPending = remembered.Fullscreen;
    }

    void SavePlacement()
    {
        // A run refused at start (a size the driver cannot draw) has no placement of its own to keep.
        if (placementFolder is null || ExitCode == 2)
        {
            return;
        }
        var fullscreen = graphics.IsFullScreen;
        var position = fullscreen ? windowedPosition : Window.Position;
        var size = fullscreen ? windowedSize : Window.ClientBounds.Size;
        new WindowPlacement(size.X, size.Y, position.X, position.Y, fullscreen).Save(placementFolder);
    }

    protected override void Update(GameTime gameTime)
    {
        rumble.Update();
        if (finishing)
        {
            return;
        }
        var ranAhead = gameRunsFirstFrame && gameReady is not null;
        if (!ranAhead && options.Frames is int limit && Time.frameCount >= limit)
        {
            Finish(0);
            return;
        }
        frameLog?.BeginFrame(ranAhead ? 1 : Time.frameCount + 1);
        if (gameReady is not null)
        {
            gameReady.GetAwaiter().GetResult();
            gameReady = null;
            StartupClock.Mark("game ready");
        }
        var aheadScreen = (Screen.width, Screen.height);
        if (fullscreenPending)
        {
            fullscreenPending = false;
            ToggleFullscreen();
        }
        var started = Stopwatch.GetTimestamp();
        var sinceLast = Stopwatch.GetElapsedTime(lastUpdate, started).TotalSeconds;
        var steps = pacer.StepsFor(sinceLast, host.Step);
        lastUpdate = started;
        var pp = GraphicsDevice.PresentationParameters;
        view = ViewFit.Fit(pp.BackBufferWidth, pp.BackBufferHeight);
        Screen.SetSize(view.Width, view.Height);

        PollPad(sinceLast);
        var mouse = Mouse.GetState();
        var events = mouseEvents?.TakeFrame(mouse.LeftButton == ButtonState.Pressed, mouse.X, mouse.Y) ?? Array.Empty<MouseEvent>();
        if (replay is not null && nextReplayAction < replay.Actions.Count)
        {
            // The player's own input waits until the replay is over.
            typed.Clear();
            pressed.Clear();
            pointer.Release();
        }
        else
        {
            // This frame's input goes to the first of its steps.
            QueueLiveInput(events, mouse.ScrollWheelValue - lastWheel);
        }
        lastWheel = mouse.ScrollWheelValue;

        var ran = 0;
        if (ranAhead)
        {
            // The build ran this update's step already, at the screen size the window asked for.
            if ((Screen.width, Screen.height) != aheadScreen)
            {
                host.RebuildDrawList();
            }
            AfterStep();
            ran = 1;
        }
        while (ran < steps && !finishing)
        {
            // Only the last step's picture is shown, so only its draw list is built.
            host.BuildDrawList = ran == steps - 1;
            Step();
            ran++;
        }
        if (!host.BuildDrawList && ran > 0)
        {
            host.RebuildDrawList();
            AddOverlay();
        }
        host.BuildDrawList = true;
        stats?.AddUpdate(Stopwatch.GetElapsedTime(started), ran);
        frameLog?.AddUpdate(Stopwatch.GetTimestamp() - started, ran);
        // MonoGame may run several updates before one draw (catching up after a slow frame):
        // a picture that changed in any of them is drawn.
        drawPending |= ran > 0 && PictureChanged(started);
        if (!finishing && !drawPending)
        {
            SuppressDraw();
        }
        ShowOnceDrawn();
    }

    /// <summary>One fixed game step, with the replay's actions that fall on it.</summary>
    void Step()
    {
        while (replay is not null && nextReplayAction < replay.Actions.Count && replay.Actions[nextReplayAction].Frame <= host.NextFrame)
        {
            host.Queue(replay.Actions[nextReplayAction++]);
        }
        host.Frame();
        AfterStep();
    }

    /// <summary>What follows every game step: the frame's line, the overlay, and the checks that end the run.</summary>
    void AfterStep()
    {
        options.FrameEnded(Console.Out);
        if (host.BuildDrawList)
        {
            AddOverlay();
        }
        var exit = app.AfterFrame(host);
        if (exit is int code)
        {
            Finish(code);
        }
        else if (Application.QuitRequested)
        {
            Finish(Application.QuitCode);
        }
        else if (options.Frames is int n && Time.frameCount >= n)
        {
            Finish(0);
        }
    }

    void AddOverlay()
    {
        if (fontTest is not null)
        {
            FontTestOverlay.Add(host.DrawList, fontTest);
        }
    }

    /// <summary>
    /// MonoGame creates the window hidden, runs one update and then shows it before anything is
    /// drawn, so the desktop would show an empty window and then a half-drawn one. The first
    /// update draws its frame instead and shows the window itself with that frame ready to
    /// present; the show MonoGame makes next finds the window shown already.
    /// </summary>
    void ShowOnceDrawn()
    {
        if (windowShown || renderer is null)
        {
            return;
        }
        windowShown = true;
        // The first present into a new drawable may come out incomplete; it goes to the hidden
        // window, where nobody sees it.
        renderer.Draw(host.DrawList, view);
        StartupClock.Mark("first draw");
        GraphicsDevice.Present();
        StartupClock.Mark("first present");
        renderer.Draw(host.DrawList, view);
        FirstShow.Show(Window.Handle);
        GraphicsDevice.Present();
        if (StartupClock.Report("first frame shown") is { } startTimes)
        {
            Debug.Note(startTimes);
        }
        FirstFrameShown?.Invoke();
    }

    /// <summary>
    /// Whether the steps just run changed the picture: a frame on which nothing moved is not
    /// drawn again, though the window is redrawn now and then (what another window covered).
    /// </summary>
    bool PictureChanged(long now)
    {
        // The renderer keeps a copy of what it drew; without one the window keeps its own.
        var (last, lastView) = renderer is null ? (shown, shownView) : (renderer.LastDrawn, renderer.LastView);
        return view != lastView || !host.DrawList.SameDrawing(last)
            || Stopwatch.GetElapsedTime(lastDraw, now) >= RedrawAtLeastEvery;
    }

    void QueueLiveInput(IReadOnlyList<MouseEvent> events, int wheel)
    {
        var frame = host.NextFrame;
        foreach (var p in pointer.Feed(events, view))
        {
            host.QueuePointer(p.Verb, GameHost.ScreenToWorld(p.ViewPoint));
        }
        foreach (var code in pressed)
        {
            host.Queue(new ReplayAction(frame, "key", new[] { code.ToString() }));
        }
        pressed.Clear();
        foreach (var c in typed)
        {
            host.Queue(InputVerbs.Typed(frame, c));
        }
        typed.Clear();
        if (wheel != 0)
        {
            host.Queue(InputVerbs.Scrolled(frame, wheel / 120f));
        }
    }

    void Finish(int code)
    {
        finishing = true;
        ExitCode = code;
    }

    protected override void Draw(GameTime gameTime)
    {
        var started = Stopwatch.GetTimestamp();
        if (renderer is null)
        {
            host.DrawList.CopyTo(shown);
            shownView = view;
        }
        else
        {
            renderer.Draw(host.DrawList, view);
        }
        drawPending = false;
        lastDraw = started;
        stats?.AddDraw(Stopwatch.GetElapsedTime(started));
        frameLog?.AddDraw(Stopwatch.GetTimestamp() - started, renderer?.Vertices ?? 0, renderer?.Batches ?? 0, renderer?.MeshVertices ?? 0, renderer?.RedrawnPixels ?? 0);
        draws++;
        // The first draws after the window opens may land in a drawable that is not complete
        // yet (seen under Xvfb: the top half stays black), so the last frame is drawn a few
        // times before it is saved.
        if (finishing && draws >= MinDrawsBeforeExit)
        {
            if (options.Screenshot is not null)
            {
                SaveScreenshot(options.Screenshot);
            }
            stats?.Report();
            Exit();
        }
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        var started = Stopwatch.GetTimestamp();
        base.EndDraw();
        frameLog?.AddPresent(Stopwatch.GetTimestamp() - started);
    }

    void SaveScreenshot(string file)
    {
        try
        {
            Screenshot.Save(GraphicsDevice, view, file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Screenshot {file} could not be written: {e.Message}");
            ExitCode = ExitCode == 0 ? 1 : ExitCode;
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            frameLog?.Write();
            renderer?.Dispose();
            mouseEvents?.Dispose();
        }
        base.Dispose(disposing);
    }
}
