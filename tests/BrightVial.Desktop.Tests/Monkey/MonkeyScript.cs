using System.Globalization;

namespace BrightVial.Desktop.Tests.Monkey;

/// <summary>
/// A shell script that starts the game in a window and, while it runs, sends it random clicks
/// and keys with xdotool (a seeded list, so a failing run can be repeated). A random click may
/// land on Quit while the main screen asks whether to quit; the game is then started again
/// with the frames still to play, until the runs together have played them all. Run k writes
/// OUTPUT.k.out and OUTPUT.k.err; the script's own lines say how each run ended.
/// </summary>
internal static class MonkeyScript
{
    /// <summary>Keys the monkey presses besides clicking: back, hint, undo and a few that mean nothing to the game.</summary>
    static readonly string[] Keys = { "Escape", "h", "u", "space", "Return", "a", "Left" };

    /// <summary>Runs a script starts at most; each but the last ended on Quit.</summary>
    public const int MaxRuns = 30;

    /// <summary>
    /// The script for <paramref name="frames"/> frames in all, sending <paramref name="actions"/>
    /// one a line: "c X Y PAUSE" clicks at a window point, "k KEY - PAUSE" presses a key (xdotool
    /// names); each is followed by PAUSE seconds.
    /// </summary>
    public static string Write(string dll, string dataDir, string output, int frames, IEnumerable<string> actions) =>
        Header(dll, dataDir, output, frames) + string.Concat(actions.Select(a => a + "\n")) + Footer;

    /// <summary>The run's output file: <c>out</c> or <c>err</c> of run <paramref name="run"/>.</summary>
    public static string RunFile(string output, int run, string stream) =>
        output + "." + run.ToString(CultureInfo.InvariantCulture) + "." + stream;

    static string Header(string dll, string dataDir, string output, int frames) => $$"""
        set -u
        export BRIGHTVIAL_DATA_DIR="{{dataDir}}"
        frames={{frames.ToString(CultureInfo.InvariantCulture)}}
        played=0
        run=0
        game=""

        # Starts run $run with the frames still to play and waits for its window.
        start() {
          dotnet "{{dll}}" --frames $((frames - played)) --verbose --frame-stats=on > "{{output}}.$run.out" 2> "{{output}}.$run.err" &
          game=$!
          {{Xdotool.WaitForWindow}}
        }

        # Waits for run $run to end; its frames count towards the total, and a failed run ends the script.
        finish() {
          wait $game
          code=$?
          game=""
          n=$(sed -n 's/^Frame stats: \([0-9]*\) frames.*/\1/p' "{{output}}.$run.out" | tail -n 1)
          echo "run $run exit $code frames ${n:-none}"
          [ $code -eq 0 ] || exit $code
          [ -n "$n" ] && [ "$n" -gt 0 ] || { echo "run $run played no frame" >&2; exit 5; }
          played=$((played + n))
          run=$((run + 1))
          [ $run -le {{MaxRuns.ToString(CultureInfo.InvariantCulture)}} ] || { echo "more than {{MaxRuns.ToString(CultureInfo.InvariantCulture)}} runs" >&2; exit 6; }
        }

        start
        while read -r kind a b pause; do
          if ! kill -0 $game 2>/dev/null; then
            finish
            [ $played -lt $frames ] || break
            start
          fi
          if [ "$kind" = c ]; then
            xdotool mousemove --window "$wid" "$a" "$b" click 1 2>/dev/null || true
          else
            xdotool key --window "$wid" "$a" 2>/dev/null || true
          fi
          sleep "$pause"
        done <<'ACTIONS'

        """;

    /// <summary><paramref name="count"/> random actions from <paramref name="seed"/>: clicks, four in five, and keys.</summary>
    public static IEnumerable<string> RandomActions(int seed, int count)
    {
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var pause = (0.04 + (random.NextDouble() * 0.16)).ToString("0.00", CultureInfo.InvariantCulture);
            if (random.NextDouble() < 0.8)
            {
                // Half the clicks land on the board and the dialogs in the middle, the rest anywhere.
                var (x, y) = random.NextDouble() < 0.5
                    ? (random.Next(60, 480), random.Next(200, 760))
                    : (random.Next(0, 540), random.Next(0, 960));
                yield return string.Create(CultureInfo.InvariantCulture, $"c {x} {y} {pause}");
            }
            else
            {
                yield return $"k {Keys[random.Next(Keys.Length)]} - {pause}";
            }
        }
    }

    /// <summary>Once the actions are sent, the runs go on without input until every frame has been played.</summary>
    const string Footer = """
        ACTIONS
        while [ -n "$game" ]; do
          finish
          [ $played -lt $frames ] && start
        done
        echo "played $played frames in $run runs"
        [ $played -ge $frames ] || exit 4

        """;
}
