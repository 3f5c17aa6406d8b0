namespace BrightVial.Desktop.Tests;

/// <summary>The window tests that drive the game with xdotool: the tool's check and the shell lines that find the game's window.</summary>
internal static class Xdotool
{
    /// <summary>
    /// Skips the test when xdotool or the virtual display is missing here, but fails it on CI
    /// (CI set), where <paramref name="test"/> must run.
    /// </summary>
    public static void Require(string test)
    {
        GameProcess.RequireVirtualDisplay();
        var found = GameProcess.FindOnPath("xdotool") is not null;
        if (!found && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
        {
            Assert.Fail($"xdotool is missing on CI; the {test} test needs the xdotool package");
        }
        Skip.IfNot(found, "xdotool is not installed (apt-get install -y xdotool)");
    }

    /// <summary>
    /// Shell lines: wait up to 20 s for the window of the game started as <c>$game</c> and keep
    /// its id in <c>$wid</c>; without a window, stop the game and exit 3.
    /// </summary>
    public const string WaitForWindow = """
        wid=""
        for i in $(seq 200); do
          wid=$(xdotool search --name "Bright Vial" 2>/dev/null | head -n 1 || true)
          [ -n "$wid" ] && break
          sleep 0.1
        done
        [ -n "$wid" ] || { echo "no window" >&2; kill $game; exit 3; }
        sleep 0.5
        """;
}
