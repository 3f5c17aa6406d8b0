using System.Globalization;
using System.Text;

namespace BrightVial.Desktop.Tests.Monkey;

/// <summary>
/// A shell script that starts the game in a window and, while it runs, sends it random clicks
/// and keys with xdotool: a seeded list, so a failing run can be repeated.
/// </summary>
internal static class MonkeyScript
{
    /// <summary>Keys the monkey presses besides clicking: back, hint, undo and a few that mean nothing to the game.</summary>
    static readonly string[] Keys = { "Escape", "h", "u", "space", "Return", "a", "Left" };

    public static string Write(string dll, string dataDir, string output, int frames, int seed, int actions)
    {
        var random = new Random(seed);
        var sb = new StringBuilder();
        sb.AppendLine("set -u");
        sb.AppendLine(CultureInfo.InvariantCulture, $"export BRIGHTVIAL_DATA_DIR=\"{dataDir}\"");
        sb.AppendLine(CultureInfo.InvariantCulture, $"dotnet \"{dll}\" --frames {frames} > \"{output}.out\" 2> \"{output}.err\" &");
        sb.AppendLine("game=$!");
        sb.AppendLine("wid=\"\"");
        sb.AppendLine("for i in $(seq 200); do");
        sb.AppendLine("  wid=$(xdotool search --name \"Bright Vial\" 2>/dev/null | head -n 1 || true)");
        sb.AppendLine("  [ -n \"$wid\" ] && break");
        sb.AppendLine("  sleep 0.1");
        sb.AppendLine("done");
        sb.AppendLine("[ -n \"$wid\" ] || { echo \"no window\" >&2; kill $game; exit 3; }");
        sb.AppendLine("sleep 0.5");
        sb.AppendLine("while read -r kind a b pause; do");
        sb.AppendLine("  kill -0 $game 2>/dev/null || break");
        sb.AppendLine("  if [ \"$kind\" = c ]; then");
        sb.AppendLine("    xdotool mousemove --window \"$wid\" \"$a\" \"$b\" click 1 2>/dev/null || true");
        sb.AppendLine("  else");
        sb.AppendLine("    xdotool key --window \"$wid\" \"$a\" 2>/dev/null || true");
        sb.AppendLine("  fi");
        sb.AppendLine("  sleep \"$pause\"");
        sb.AppendLine("done <<'ACTIONS'");
        for (var i = 0; i < actions; i++)
        {
            var pause = (0.04 + (random.NextDouble() * 0.16)).ToString("0.00", CultureInfo.InvariantCulture);
            if (random.NextDouble() < 0.8)
            {
                // Half the clicks land on the board and the dialogs in the middle, the rest anywhere.
                var (x, y) = random.NextDouble() < 0.5
                    ? (random.Next(60, 480), random.Next(200, 760))
                    : (random.Next(0, 540), random.Next(0, 960));
                sb.AppendLine(CultureInfo.InvariantCulture, $"c {x} {y} {pause}");
            }
            else
            {
                sb.AppendLine(CultureInfo.InvariantCulture, $"k {Keys[random.Next(Keys.Length)]} - {pause}");
            }
        }
        sb.AppendLine("ACTIONS");
        sb.AppendLine("wait $game");
        sb.AppendLine("code=$?");
        sb.AppendLine("echo \"game exit $code\"");
        sb.AppendLine("exit $code");
        return sb.ToString();
    }
}
