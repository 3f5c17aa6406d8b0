/*
 * Turns replay text into a list of input actions and back. Load reads a file's lines and hands
 * them to Parse, which checks each action line fully before adding it, so a bad line throws
 * ReplayFormatException and no partial replay is returned. Save writes what Lines yields. Parse
 * skips '#' lines and leaves Start null, since ReplayStart.Parse reads the start lines in a pass
 * of its own.
 */
using System.Globalization;

namespace BrightVial.Engine;

/// <summary>A replay file could not be read: the line number and what is wrong with it.</summary>
public sealed class ReplayFormatException(string file, int line, string message)
    : Exception($"{file}:{line}: {message}")
{
    public int Line { get; } = line;
}

/// <summary>A list of input actions by frame; the text form is one action a line, '#' starts a comment.</summary>
public sealed class Replay
{
    /// <summary>Argument counts of the verbs every host understands.</summary>
    public static readonly IReadOnlyDictionary<string, int> BuiltInVerbs = new Dictionary<string, int>
    {
        ["tap"] = 2,
        ["down"] = 2,
        ["move"] = 2,
        ["up"] = 2,
        ["press"] = 1,
        ["key"] = 1,
    };

    /// <summary>
    /// Parse fills this in non-decreasing frame order. Actions added directly are not checked, and
    /// frames saved out of order are refused when the file is parsed again.
    /// </summary>
    public List<ReplayAction> Actions { get; } = new();

    /// <summary>How the recorded run started, written as comment lines before the actions; null for none.</summary>
    public ReplayStart? Start { get; set; }

    public static Replay Load(string file, IReadOnlyDictionary<string, int>? extraVerbs = null) =>
        Parse(InputFile.ReadLines(file, InputFile.LargeLimit), file, extraVerbs);

    public static Replay Parse(IEnumerable<string> lines, string source = "replay", IReadOnlyDictionary<string, int>? extraVerbs = null)
    {
        var replay = new Replay();
        var lineNo = 0;
        // Frames start at 1, so 0 lets the first action fall on any valid frame.
        var lastFrame = 0;
        foreach (var raw in lines)
        {
            // Counted before blank and comment lines are skipped, so errors give the line's real
            // position in the file.
            lineNo++;
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }
            // A null separator splits on any white space, and runs of it count as one.
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2)
            {
                throw new ReplayFormatException(source, lineNo, $"expected \"FRAME verb ...\", got \"{EchoedText.Of(line)}\"");
            }
            // NumberStyles.None takes digits only, so "+5" and "-1" fail here, as does a number
            // too large for an int.
            if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
            {
                throw new ReplayFormatException(source, lineNo, $"frame \"{EchoedText.Of(parts[0])}\" is not a positive whole number");
            }
            // Equal frames pass and keep their file order: 5, 5, 9 is accepted, while 9 then 5
            // throws.
            if (frame < lastFrame)
            {
                throw new ReplayFormatException(source, lineNo, $"frame {frame} comes after frame {lastFrame}");
            }
            var verb = parts[1];
            // Built-in verbs are looked up first, so an extra verb of the same name cannot change
            // their argument count.
            if (!BuiltInVerbs.TryGetValue(verb, out var argc) && (extraVerbs is null || !extraVerbs.TryGetValue(verb, out argc)))
            {
                throw new ReplayFormatException(source, lineNo, $"unknown action \"{EchoedText.Of(verb)}\"");
            }
            var args = parts[2..];
            if (args.Length != argc)
            {
                throw new ReplayFormatException(source, lineNo, $"\"{verb}\" takes {argc} argument(s), got {args.Length}");
            }
            Validate(source, lineNo, verb, args);
            replay.Actions.Add(new ReplayAction(frame, verb, args));
            lastFrame = frame;
        }
        return replay;
    }

    /// <summary>
    /// Relies on the count check before it, so args[0] exists for "key". Arguments of "press" and
    /// extra verbs pass unchecked.
    /// </summary>
    static void Validate(string source, int lineNo, string verb, string[] args)
    {
        switch (verb)
        {
            case "tap" or "down" or "move" or "up":
                foreach (var a in args)
                {
                    // TryParse also accepts "NaN" and "Infinity", hence the finite test.
                    // ReplayAction.Point later parses the same text with the same style and
                    // culture.
                    if (!float.TryParse(a, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
                    {
                        throw new ReplayFormatException(source, lineNo, $"\"{EchoedText.Of(a)}\" is not a number");
                    }
                }
                break;
            case "key":
                // Only a key's own name: the enum parser would also take "5" or "Escape,Space".
                if (!Enum.GetNames<KeyCode>().Contains(args[0], StringComparer.Ordinal))
                {
                    throw new ReplayFormatException(source, lineNo, $"unknown key \"{EchoedText.Of(args[0])}\"");
                }
                break;
        }
    }

    public void Save(string file) => File.WriteAllLines(file, Lines());

    /// <summary>
    /// Runs lazily, so changing Actions while the result is being enumerated throws.
    /// </summary>
    public IEnumerable<string> Lines()
    {
        yield return "# Bright Vial replay: FRAME verb args";
        foreach (var line in Start?.Lines() ?? Enumerable.Empty<string>())
        {
            yield return line;
        }
        foreach (var a in Actions)
        {
            yield return a.ToString();
        }
    }
}
