/*
 * Checks the game's console output against two other sources. The help test compares option names
 * from the README table with those printed by --help, in both directions. The log test runs
 * headless with its data directory in a temporary folder, then compares the log file there with
 * stdout and stderr.
 */
using System.Text.RegularExpressions;

namespace BrightVial.Desktop.Tests;

/// <summary>--help against the README's option table, and where a headless run's developer log goes with and without --verbose.</summary>
public sealed partial class HelpAndLogTests
{
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    /// <summary>
    /// Matches a table row whose first cell opens with an option in backticks and captures the bare
    /// name, so a row starting "| `--frames N`" would give "--frames".
    /// </summary>
    [GeneratedRegex(@"^\| `(--[a-z-]+)")]
    private static partial Regex OptionRow();

    static string ReadmeFile() => Path.Combine(RepoFolder.Root, "README.md");

    [Fact]
    public void Help_lists_every_option_of_the_readme_table_and_exits_0()
    {
        // The game's own table, under "## Command line" (other sections document other programs).
        var documented = File.ReadLines(ReadmeFile())
            .SkipWhile(l => l != "## Command line").Skip(1).TakeWhile(l => !l.StartsWith("## ", StringComparison.Ordinal))
            .Select(l => OptionRow().Match(l)).Where(m => m.Success).Select(m => m.Groups[1].Value).ToList();

        var run = GameProcess.WithoutDisplay("--help");

        Assert.Equal(0, run.ExitCode);
        // These two checks keep the test from passing on an empty list, which Assert.All accepts,
        // if the README heading or table format changes.
        Assert.Contains("--demo", documented);
        Assert.Contains("--verbose", documented);
        // An option counts only at the start of an indented line or after a comma and space, as in
        // "  -x, --example", which leaves out most mentions inside descriptions.
        var listed = Regex.Matches(run.Stdout, @"(?<=^\s+|, )--[a-z-]+", RegexOptions.Multiline).Select(m => m.Value).ToHashSet();
        Assert.All(documented, o => Assert.Contains(o, listed));
        // --help and --version may be missing from the README; any other listed option must be
        // there.
        Assert.All(listed.Where(o => o is not "--help" and not "--version"), o => Assert.Contains(o, documented));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_developer_log_goes_to_the_log_file_and_to_the_console_only_with_verbose(bool verbose)
    {
        using var dir = new TempDir();
        var args = new List<string> { GameProcess.GameDll, "--headless", "--frames", "600" };
        if (verbose)
        {
            args.Add("--verbose");
        }

        var run = GameProcess.RunRaw("dotnet", new Dictionary<string, string> { ["BRIGHTVIAL_DATA_DIR"] = dir.Path }, Limit, args.ToArray());

        Assert.True(run.ExitCode == 0, run.Stderr);
        var logs = Directory.GetFiles(Path.Combine(dir.Path, "logs"), "brightvial-*.log");
        // Assert.Single also requires that the run left exactly one log file.
        var log = File.ReadAllText(Assert.Single(logs));
        const string analytics = "Analytics design event: ";
        Assert.Contains(analytics, log, StringComparison.Ordinal);
        // Equality checks both cases: the event must be on stdout with --verbose and absent
        // without it.
        Assert.Equal(verbose, run.Stdout.Contains(analytics, StringComparison.Ordinal));
        // Warnings reach the console either way, and the file has them too.
        foreach (var warning in run.Stderr.Split('\n').Where(l => l.StartsWith("warning: ", StringComparison.Ordinal)))
        {
            // The console prefix is swapped for the file's, so "warning: x" is looked up as "WRN
            // x".
            Assert.Contains("WRN " + warning["warning: ".Length..], log, StringComparison.Ordinal);
        }
    }
}
