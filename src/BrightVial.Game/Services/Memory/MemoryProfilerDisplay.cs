using System.Diagnostics;
using System.Globalization;
using BrightVial.Engine;
using BrightVial.Game.Run;
using Debug = BrightVial.Engine.Debug;

namespace BrightVial.Game.Services.Memory;

/// <summary>
/// The game's answer to the system running out of memory. It watches the system's memory
/// pressure every 2 s of real time and takes each reading of short memory as a low-memory
/// warning (as does the developer panel's switch). Warnings that persist are reported with the
/// game's real allocated and reserved figures, memory is freed, and, unless the player's data
/// says otherwise, the game freezes behind an alert and closes 3 s later. One per run: a later
/// one removes itself.
/// </summary>
public sealed class MemoryProfilerDisplay : GameBehaviour
{
    /// <summary>Real seconds between two readings of the system's memory.</summary>
    public const double CheckSeconds = 2.0;

    /// <summary>Real time between two readings of the system's memory.</summary>
    public TimeSpan CheckEvery { get; set; } = TimeSpan.FromSeconds(CheckSeconds);

    /// <summary>Real seconds the alert shows before the game closes.</summary>
    public const double ExitSeconds = 3.0;

    readonly MemoryWarnings warnings = new();
    readonly Stopwatch sinceCheck = Stopwatch.StartNew();
    MemoryAlertView? alert;
    double exitAt = double.PositiveInfinity;

    /// <summary>The machine's memory in MB, read when the watch starts.</summary>
    public long MachineMegabytes { get; set; }

    /// <summary>Reads whether the system is short of memory now.</summary>
    public Func<bool> IsMemoryLow { get; set; } = MemoryPressure.IsLow;

    /// <summary>Warnings counted so far.</summary>
    public int WarningCount => warnings.Count;

    public bool IsDirectExit => warnings.IsDirectExit;

    public bool IsAlertShown => alert?.Root.activeSelf ?? false;

    /// <summary>Frees what no level uses (the game's caches) before a collection.</summary>
    public Action ReleaseUnused { get; set; } = () => { };

    protected override void Awake()
    {
        if (Context.Memory is { } other && other != this)
        {
            Destroy(gameObject);
            return;
        }
        Context.Memory = this;
        gameObject.scene.DontDestroyOnLoad(gameObject);
        MachineMegabytes = MemoryPressure.MachineMegabytes();
        alert = MemoryAlertView.Build(transform, Exit);
        Application.lowMemory += OnLowMemory;
        Collect();
    }

    protected override void OnDestroy()
    {
        Application.lowMemory -= OnLowMemory;
        if (Context.Memory == this)
        {
            Context.Memory = null;
        }
    }

    protected override void Update()
    {
        if (Engine.Time.unscaledTime >= exitAt)
        {
            exitAt = double.PositiveInfinity;
            Analytics.DesignEvent("Exit:Direct");
            AnalyticsLog.App("Exit", ("Direct", 0));
            Application.Quit();
            return;
        }
        if (sinceCheck.Elapsed < CheckEvery)
        {
            return;
        }
        sinceCheck.Restart();
        if (IsMemoryLow())
        {
            Application.RaiseLowMemory();
        }
    }

    /// <summary>One low-memory warning of the system.</summary>
    public void OnLowMemory()
    {
        var exitAllowed = Context.Saved.Get(State.Keys.SaveKeys.LowMemoryShow) == 1;
        switch (warnings.OnWarning(MachineMegabytes, exitAllowed))
        {
            case MemoryVerdict.Exit:
                Report();
                Collect();
                Engine.Time.timeScale = 0f;
                alert?.Root.SetActive(true);
                exitAt = Engine.Time.unscaledTime + ExitSeconds;
                break;
            case MemoryVerdict.Report:
                Report();
                Collect();
                break;
        }
    }

    /// <summary>The design and app events of a warning, with the game's allocated and reserved MB now; then what is unused goes.</summary>
    void Report()
    {
        var figures = Whole(MemoryPressure.AllocatedMegabytes()) + "/" + Whole(MemoryPressure.ReservedMegabytes());
        Analytics.DesignEvent("LowMemory:Android:" + figures);
        AnalyticsLog.App("LowMemory", ("Android", figures));
        ReleaseUnused();
    }

    /// <summary>A low-memory message from a native layer: reported with its text, memory freed.</summary>
    public void LackOfMemory(string message)
    {
        Analytics.DesignEvent("LowMemory:Ios:" + message);
        AnalyticsLog.App("LowMemory", ("IOS", message));
        Collect();
    }

    /// <summary>The alert's Exit button.</summary>
    public void Exit()
    {
        Analytics.DesignEvent("Exit:Button");
        AnalyticsLog.App("Exit", ("Btn", 0));
        Application.Quit();
    }

    void Collect()
    {
        ReleaseUnused();
        GC.Collect();
        Debug.Log("Memory: unused resources released and memory collected");
    }

    static string Whole(double megabytes) => Math.Round(megabytes).ToString("0", CultureInfo.InvariantCulture);
}
