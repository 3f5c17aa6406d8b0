using System.Globalization;

namespace BrightVial.Engine;

/// <summary>The command line both hosts understand; parse errors name the option.</summary>
public sealed class HostOptions
{
    public bool Headless { get; set; }
    public int? Frames { get; set; }
    public string? Screenshot { get; set; }
    public string? Record { get; set; }
    public string? ReplayFile { get; set; }
    public int Seed { get; set; } = 1;
    public string? Level { get; set; }
    public string Mode { get; set; } = "Classic";
    public string? DumpState { get; set; }
    public bool Autoplay { get; set; }

    /// <summary>Draw the colour aid's symbols on the portions for this run, whatever the settings say.</summary>
    public bool ColorAid { get; set; }

    /// <summary>Write "frame N" on stdout as each frame ends, so a script can follow the run frame by frame.</summary>
    public bool PrintFrames { get; set; }

    /// <summary>Run the engine demo scene instead of the game.</summary>
    public bool Demo { get; set; }
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;

    /// <summary>Options the game adds (name without dashes → value, or "" for a flag).</summary>
    public Dictionary<string, string> Extra { get; } = new();

    public const string Usage =
        "Options: --headless  --frames N  --screenshot FILE  --record FILE  --replay FILE  --seed N\n" +
        "         --level FILE  --mode Classic|Timed|Hard  --dump-state FILE  --autoplay  --print-frames  --size WxH\n" +
        "         --colour-aid";

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a clear message on a bad one.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string Value()
            {
                if (i + 1 >= args.Count)
                {
                    throw new ArgumentException($"{a} needs a value");
                }
                return args[++i];
            }
            int Int()
            {
                var v = Value();
                if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
                {
                    throw new ArgumentException($"{a} needs a whole number, got \"{EchoedText.Of(v)}\"");
                }
                return n;
            }
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--frames":
                    var f = Int();
                    if (f < 0)
                    {
                        throw new ArgumentException("--frames must not be negative");
                    }
                    o.Frames = f;
                    break;
                case "--screenshot": o.Screenshot = Value(); break;
                case "--record": o.Record = Value(); break;
                case "--replay": o.ReplayFile = Value(); break;
                case "--seed": o.Seed = Int(); break;
                case "--level": o.Level = Value(); break;
                case "--mode":
                    var m = Value();
                    if (m is not ("Classic" or "Timed" or "Hard"))
                    {
                        throw new ArgumentException($"--mode must be Classic, Timed or Hard, got \"{EchoedText.Of(m)}\"");
                    }
                    o.Mode = m;
                    break;
                case "--dump-state": o.DumpState = Value(); break;
                case "--autoplay": o.Autoplay = true; break;
                case "--print-frames": o.PrintFrames = true; break;
                case "--colour-aid": o.ColorAid = true; break;
                case "--demo": o.Demo = true; break;
                case "--size":
                    var s = Value().Split('x');
                    if (s.Length != 2 || !int.TryParse(s[0], CultureInfo.InvariantCulture, out var w) || !int.TryParse(s[1], CultureInfo.InvariantCulture, out var h) || w < 90 || h < 160)
                    {
                        throw new ArgumentException("--size must be WIDTHxHEIGHT, at least 90x160");
                    }
                    o.Width = w;
                    o.Height = h;
                    break;
                default:
                    if (a.StartsWith("--", StringComparison.Ordinal) && a.Length > 2)
                    {
                        var name = a[2..];
                        var eq = name.IndexOf('=', StringComparison.Ordinal);
                        if (eq > 0)
                        {
                            o.Extra[name[..eq]] = name[(eq + 1)..];
                            break;
                        }
                    }
                    throw new ArgumentException($"unknown option \"{EchoedText.Of(a)}\"");
            }
        }
        return o;
    }

    /// <summary>With <see cref="PrintFrames"/>, writes the number of the frame that has just ended.</summary>
    public void FrameEnded(TextWriter output)
    {
        if (PrintFrames)
        {
            output.WriteLine("frame " + Time.frameCount.ToString(CultureInfo.InvariantCulture));
        }
    }
}
