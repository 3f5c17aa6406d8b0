/*
 * Runs the game without a display on bad replay files and bad options, and checks that each run
 * ends with exit code 2 and an explanation on stderr. Replay tests write or name a file in a
 * temporary directory and look for its path in the message. The option test passes its arguments
 * straight through and also expects the usage text.
 */
namespace BrightVial.Desktop.Tests;

/// <summary>What the executable does with bad input before any window or frame: exit code 2 and a message that says why.</summary>
public sealed class CommandLineTests
{
    [Theory]
    [InlineData("1 tap 0 0\n2 tapx 1\n", 2, false)]
    [InlineData("# pointer\n\n3 tap 0\n", 3, false)]
    [InlineData("5 key Space\n4 key Space\n", 2, false)]
    [InlineData("1 tap 0 0\n1 tap 0 0\nx tap 0 0\n", 3, false)]
    [InlineData("1 key Shift\n", 1, false)]
    [InlineData("1 type 97\n2 scroll\n", 2, false)]
    [InlineData("1 tap 0 0\n2 tapx 1\n", 2, true)]
    [InlineData("1 type 97\n2 scroll\n", 2, true)]
    public void Malformed_replay_ends_with_code_2_naming_its_line(string text, int line, bool headless)
    {
        using var dir = new TempDir();
        var file = dir.File("bad.replay");
        File.WriteAllText(file, text);
        var args = new List<string> { "--replay", file, "--frames", "5" };
        if (headless)
        {
            args.Add("--headless");
        }

        // No display at all: the window run must stop before it tries to open one.
        var run = GameProcess.WithoutDisplay(args.ToArray());

        Assert.Equal(2, run.ExitCode);
        Assert.Contains($"{file}:{line}:", run.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("window could not open", run.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void Missing_replay_file_ends_with_code_2_naming_the_file()
    {
        using var dir = new TempDir();
        var file = dir.File("none.replay");

        var run = GameProcess.WithoutDisplay("--replay", file);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(file, run.Stderr, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--frames", "many")]
    [InlineData("--size", "10x10")]
    [InlineData("--no-such-option")]
    [InlineData("--display-rate", "10")]
    [InlineData("--display-rate", "eighty")]
    public void Bad_option_ends_with_code_2_and_the_usage(params string[] args)
    {
        var run = GameProcess.WithoutDisplay(args);

        Assert.Equal(2, run.ExitCode);
        // The message must name the option itself, even where only its value is wrong.
        Assert.Contains(args[0], run.Stderr, StringComparison.Ordinal);
        Assert.Contains("Options:", run.Stderr, StringComparison.Ordinal);
    }
}
