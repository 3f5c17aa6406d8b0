/*
 * Turns the command-line arguments into a filled HostOptions and produces the --help text from the
 * same option definitions. The field initialisers create one typed option each through small
 * factories whose parsers check a value as it is read, and the constructor registers them, with
 * the host's extra ones, on the root command. Parse then runs the library's parser, turns the
 * first problem into an ArgumentException, and only after that copies the values across.
 * HostOptions.Parse and HostOptions.HelpText each build a fresh instance, so nothing is shared
 * between calls.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace BrightVial.Engine;

/// <summary>
/// The hosts' options as a System.CommandLine command: each option with its help line, values
/// checked where they are read, and every error message naming the option and echoing only a
/// safe prefix of what was given.
/// </summary>
internal sealed class HostCommandLine
{
    readonly RootCommand root = new("Bright Vial, a tube-pouring colour puzzle. Without options it opens the game window.");
    readonly ParserConfiguration parsing = new() { ResponseFileTokenReplacer = null };
    /// <summary>
    /// Pairs each option with its ExtraOption: reading a value needs the option object, while
    /// storing it needs the name without dashes.
    /// </summary>
    readonly List<(ExtraOption Extra, Option<string> Option)> extraOptions = new();

    readonly Option<bool> headless = Flag("--headless", "run the same game without a window, on a fixed clock");
    readonly Option<int?> frames = Number("--frames", "N", "run N frames, then exit 0", n => n < 0 ? "--frames must not be negative" : null);
    readonly Option<string?> screenshot = Text("--screenshot", "FILE", "save a PNG of the last frame before exiting");
    readonly Option<string?> record = Text("--record", "FILE", "write the player's input as a replay file");
    readonly Option<string?> replay = Text("--replay", "FILE", "feed a replay file into the game");
    /// <summary>
    /// The check accepts any int, negative ones and zero included; an absent option stays null,
    /// which Parse turns into 1.
    /// </summary>
    readonly Option<int?> seed = Number("--seed", "N", "seed the game's randomness (default 1)", _ => null);
    readonly Option<string?> level = Text("--level", "FILE", "play the board of a level preset file (\"sample\": the built-in sample board)");
    readonly Option<string?> mode = Choice("--mode", "Classic|Timed|Hard", "game mode of this run (default: the saved mode)", "Classic", "Timed", "Hard");
    readonly Option<string?> dumpState = Text("--dump-state", "FILE", "write the board state as JSON at exit");
    readonly Option<bool> autoplay = Flag("--autoplay", "play the board by itself until won (the solver's solution), or say where it got stuck");
    readonly Option<bool> printFrames = Flag("--print-frames", "write \"frame N\" on stdout as each frame ends");
    readonly Option<(int, int)?> size = Size();
    readonly Option<string?> frameLog = Text("--frame-log", "FILE", "write one CSV row per window frame when the window closes (interval, update, draw, present, bytes, steps, vertices, batches, processor time)");
    readonly Option<bool> colourAid = Flag("--colour-aid", "draw a symbol on every portion naming its colour, for this run");
    readonly Option<string?> language = Choice("--language", "en|zh", "language of the texts for this run (default: the saved choice, first the system's)", "en", "zh");
    readonly Option<DateTime?> clockUtc = UtcTime();
    readonly Option<bool> demo = Flag("--demo", "run the engine demo scene instead of the game");
    readonly Option<bool> verbose = Flag("--verbose", "show the whole developer log on the console, not only warnings and errors");

    readonly Option<string?> openedByNotification = Text("--opened-by-notification", "TEXT", "this run was launched by clicking the reminder with this text (counted for the analytics)");
    readonly Option<string?> showNotification = Text("--show-notification", "KEY", "show the player's reminder saved under KEY on the desktop if it is due, then exit (what the session's timer runs while the game is closed)");

    public HostCommandLine(IReadOnlyList<ExtraOption> extras)
    {
        // An option has to be added to the root as well as declared above, or its name is rejected
        // as unknown. The array is of the base type because the value types differ.
        foreach (var o in new Option[] { headless, frames, screenshot, record, replay, seed, level, mode, dumpState, autoplay, printFrames, size, frameLog, colourAid, language, clockUtc, demo, verbose })
        {
            root.Options.Add(o);
        }
        root.Options.Add(openedByNotification);
        root.Options.Add(showNotification);
        foreach (var e in extras)
        {
            // ZeroOrOne lets a developer option stand bare, as --name, as well as carry a value.
            var option = new Option<string>("--" + e.Name) { Description = e.Description, Arity = ArgumentArity.ZeroOrOne, HelpName = "value" };
            extraOptions.Add((e, option));
            root.Options.Add(option);
        }
    }

    public HostOptions Parse(IReadOnlyList<string> args)
    {
        var r = root.Parse(args, parsing);
        // Checked before the errors, because an unknown word also raises a library error, and this
        // way the message is worded here and echoes the word through EchoedText. A stray word
        // without dashes ends up here too.
        if (r.UnmatchedTokens.Count > 0)
        {
            throw new ArgumentException($"unknown option \"{EchoedText.Of(r.UnmatchedTokens[0])}\"");
        }
        // Only the first error is reported. This has to come before the values are read below, so
        // that they come from a parse without errors.
        if (r.Errors.Count > 0)
        {
            throw new ArgumentException(MessageOf(r.Errors[0]));
        }
        // An absent option reads as null, or false for a flag, so the fallbacks for seed and mode
        // apply here. GetResult tells "--seed 1" from no --seed at all: Seed is 1 both times, but
        // SeedGiven is true only for the first.
        var o = new HostOptions
        {
            HelpRequested = r.Action is System.CommandLine.Help.HelpAction,
            Headless = r.GetValue(headless),
            Frames = r.GetValue(frames),
            Screenshot = r.GetValue(screenshot),
            Record = r.GetValue(record),
            ReplayFile = r.GetValue(replay),
            Seed = r.GetValue(seed) ?? 1,
            SeedGiven = r.GetResult(seed) is not null,
            Level = r.GetValue(level),
            Mode = r.GetValue(mode) ?? "Classic",
            ModeGiven = r.GetResult(mode) is not null,
            DumpState = r.GetValue(dumpState),
            Autoplay = r.GetValue(autoplay),
            PrintFrames = r.GetValue(printFrames),
            FrameLog = r.GetValue(frameLog),
            ColorAid = r.GetValue(colourAid),
            Language = r.GetValue(language),
            ClockUtc = r.GetValue(clockUtc),
            Demo = r.GetValue(demo),
            Verbose = r.GetValue(verbose),
            OpenedByNotification = r.GetValue(openedByNotification),
            ShowNotification = r.GetValue(showNotification),
        };
        // The pattern matches only a non-null size; without --size the width and height keep the
        // defaults of HostOptions and SizeGiven stays false.
        if (r.GetValue(size) is var (w, h))
        {
            (o.Width, o.Height, o.SizeGiven) = (w, h, true);
        }
        foreach (var (extra, option) in extraOptions)
        {
            // The result, not the value, shows that the option was given: a bare --name has a null
            // value and is stored as "", while an absent one gets no entry.
            if (r.GetResult(option) is not null)
            {
                o.Extra[extra.Name] = r.GetValue(option) ?? "";
            }
        }
        return o;
    }

    public string HelpText()
    {
        var text = new StringWriter(CultureInfo.InvariantCulture);
        // Parsing --help selects the library's help action, and invoking it with this writer
        // captures the text instead of printing it to the console.
        root.Parse(new[] { "--help" }, parsing).Invoke(new InvocationConfiguration { Output = text });
        return text.ToString();
    }

    // The library's own messages for a missing value or an unknown word; ours name the option plainly.
    static string MessageOf(ParseError error) =>
        error.SymbolResult is OptionResult { Tokens.Count: 0 } option
            ? $"{option.Option.Name} needs a value"
            : error.Message;

    static Option<bool> Flag(string name, string description) => new(name) { Description = description };

    static Option<string?> Text(string name, string helpName, string description) =>
        new(name) { Description = description, HelpName = helpName };

    static Option<string?> Choice(string name, string helpName, string description, params string[] allowed) =>
        new(name)
        {
            Description = description,
            HelpName = helpName,
            CustomParser = a =>
            {
                var v = a.Tokens[0].Value;
                // The comparison is exact and case-sensitive, so "classic" is refused. The message
                // joins all but the last word with commas, giving "Classic, Timed or Hard", and so
                // needs at least two allowed words to read well.
                if (Array.IndexOf(allowed, v) < 0)
                {
                    a.AddError($"{name} must be {string.Join(", ", allowed[..^1])} or {allowed[^1]}, got \"{EchoedText.Of(v)}\"");
                    return null;
                }
                return v;
            },
        };

    static Option<int?> Number(string name, string helpName, string description, Func<int, string?> problem) =>
        new(name)
        {
            Description = description,
            HelpName = helpName,
            CustomParser = a =>
            {
                var v = a.Tokens[0].Value;
                // A number outside the int range, such as 3000000000, fails here as well and gets
                // the same message as a word.
                if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
                {
                    a.AddError($"{name} needs a whole number, got \"{EchoedText.Of(v)}\"");
                    return null;
                }
                // The option's own rule runs on the parsed number and returns the error text, or
                // null to accept: for --frames, -1 is refused and 0 passes.
                if (problem(n) is { } p)
                {
                    a.AddError(p);
                    return null;
                }
                return n;
            },
        };

    static Option<DateTime?> UtcTime() =>
        new("--clock-utc")
        {
            Description = "start the game's wall clock at this UTC time (ISO 8601, as 2026-12-24T08:00:00Z); it runs on with the game's frames",
            HelpName = "ISO",
            CustomParser = a =>
            {
                var v = a.Tokens[0].Value;
                // A time without a zone is taken as UTC, and one with an offset is converted:
                // 08:00+02:00 becomes 06:00 UTC. The machine's own time zone and culture play no
                // part.
                if (!DateTime.TryParse(v, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var t))
                {
                    a.AddError($"--clock-utc needs a date and time such as 2026-12-24T08:00:00Z, got \"{EchoedText.Of(v)}\"");
                    return null;
                }
                return DateTime.SpecifyKind(t, DateTimeKind.Utc);
            },
        };

    static Option<(int, int)?> Size() =>
        new("--size")
        {
            Description = "window size in pixels, at least 90x160 (default: the last window's size, or 540x960)",
            HelpName = "WxH",
            CustomParser = a =>
            {
                var s = a.Tokens[0].Value.Split('x');
                // The length test comes first, so s[1] is read only when there are exactly two
                // parts. The separator is a lower-case x: "540X960" stays one part and is refused,
                // as is "89x160", while "90x160" just passes.
                if (s.Length != 2 || !int.TryParse(s[0], CultureInfo.InvariantCulture, out var w) || !int.TryParse(s[1], CultureInfo.InvariantCulture, out var h) || w < 90 || h < 160)
                {
                    a.AddError("--size must be WIDTHxHEIGHT, at least 90x160");
                    return null;
                }
                return (w, h);
            },
        };
}
