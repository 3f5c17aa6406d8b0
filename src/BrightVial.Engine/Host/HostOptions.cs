using System.Globalization;

namespace BrightVial.Engine;

/// <summary>The command line both hosts understand (see <see cref="HostCommandLine"/>); parse errors name the option.</summary>
public sealed class HostOptions
{
    public bool Headless { get; set; }
    public int? Frames { get; set; }
    public string? Screenshot { get; set; }
    public string? Record { get; set; }
    public string? ReplayFile { get; set; }
    public int Seed { get; set; } = 1;

    /// <summary>Whether --seed was given (a replay's own start seed applies only without it).</summary>
    public bool SeedGiven { get; set; }

    /// <summary>How the --replay file's run started (its start lines), or null.</summary>
    public ReplayStart? ReplayStart { get; set; }
    public string? Level { get; set; }
    public string Mode { get; set; } = "Classic";

    /// <summary>Whether --mode was given (without it the saved mode is played).</summary>
    public bool ModeGiven { get; set; }
    public string? DumpState { get; set; }
    public bool Autoplay { get; set; }

    /// <summary>Write the figures of every window frame to this file (CSV) when the window closes.</summary>
    public string? FrameLog { get; set; }

    /// <summary>Draw the colour aid's symbols on the portions for this run, whatever the settings say.</summary>
    public bool ColorAid { get; set; }

    /// <summary>The language of the texts for this run ("en" or "zh"), or null for the player's own choice.</summary>
    public string? Language { get; set; }

    /// <summary>The UTC time the game's wall clock starts at (--clock-utc), or null: the window's system clock, headless the time the run started.</summary>
    public DateTime? ClockUtc { get; set; }

    /// <summary>Write "frame N" on stdout as each frame ends, so a script can follow the run frame by frame.</summary>
    public bool PrintFrames { get; set; }

    /// <summary>Run the engine demo scene instead of the game.</summary>
    public bool Demo { get; set; }

    /// <summary>Show the whole developer log on the console, not only its warnings and errors.</summary>
    public bool Verbose { get; set; }

    /// <summary>The text of the reminder whose click launched this run (--opened-by-notification), or null.</summary>
    public string? OpenedByNotification { get; set; }

    /// <summary>The key of the saved reminder to show on the desktop before exiting (--show-notification), or null for a game run.</summary>
    public string? ShowNotification { get; set; }

    /// <summary>--help was given: print the option list and run nothing.</summary>
    public bool HelpRequested { get; set; }

    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;

    /// <summary>Whether --size was given (a remembered window size applies only without it).</summary>
    public bool SizeGiven { get; set; }

    /// <summary>Values of the host's own developer options (name without dashes → value, "" when given bare).</summary>
    public Dictionary<string, string> Extra { get; } = new();

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a clear message on a bad one.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args, IReadOnlyList<ExtraOption>? extras = null) =>
        new HostCommandLine(extras ?? Array.Empty<ExtraOption>()).Parse(args);

    /// <summary>The --help text: every option with what it does.</summary>
    public static string HelpText(IReadOnlyList<ExtraOption>? extras = null) =>
        new HostCommandLine(extras ?? Array.Empty<ExtraOption>()).HelpText();

    /// <summary>With <see cref="PrintFrames"/>, writes the number of the frame that has just ended.</summary>
    public void FrameEnded(TextWriter output)
    {
        if (PrintFrames)
        {
            output.WriteLine("frame " + Time.frameCount.ToString(CultureInfo.InvariantCulture));
        }
    }
}

/// <summary>A developer option a host adds (its name without dashes), given as --name or --name=value.</summary>
public sealed record ExtraOption(string Name, string Description);
