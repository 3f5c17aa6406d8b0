/*
 * Puts a built pack on disk below the level root of a resources folder. Write first clears old
 * level files from the folders it is about to fill, then saves each preset, and last derives the
 * mode list and the README from the same levels, so the counts in both agree with what was saved.
 * The README is joined from three pieces: facts of this build, the fixed difficulty text and a
 * table measured from the levels. Nothing is rolled back, so a failure midway leaves the folders
 * partly written.
 */
using System.Globalization;
using System.Text;
using BrightVial.Game.Core;
using BrightVial.Game.Levels.Authoring;
using BrightVial.Game.Levels.Format;
using BrightVial.Game;

namespace BrightVial.Authoring;

/// <summary>Writes built packs under a resources folder: the presets, the mode list and a short README.</summary>
internal static class PackWriter
{
    /// <summary>
    /// The order matters: ModeListBounds takes the entries of modes.json in mode-number order, so
    /// moving one here renumbers the modes. The enum member's name is also compared with the plan's
    /// folder name when levels are counted, so the two must stay equal.
    /// </summary>
    public static readonly (CurrMode mode, int starsToUnlock)[] ModeOrder =
        { (CurrMode.Classic, 0), (CurrMode.Timed, 150), (CurrMode.Hard, 300) };

    public static void Write(string resources, IReadOnlyList<PackLevel> levels, int seed, string command)
    {
        var root = Path.Combine(resources, LevelPaths.Root);
        // Clearing comes before saving, otherwise a pack that shrinks from 300 to 250 levels would
        // keep its last 50 old files. Only folders named by a level in this build are cleared; a
        // pack absent from the list keeps its files.
        foreach (var folder in levels.Select(l => l.Plan.Folder).Distinct())
        {
            var dir = Path.Combine(root, folder);
            if (Directory.Exists(dir))
            {
                // The pattern limits deletion to level files directly in this folder; other files
                // and subfolders stay.
                foreach (var stale in Directory.EnumerateFiles(dir, "Level *.json"))
                {
                    File.Delete(stale);
                }
            }
        }
        foreach (var level in levels)
        {
            PresetWriter.Save(LevelPaths.FileOf(resources, level.Plan.ResourcePath), level.Preset);
        }
        // Variants are left out of the totals: 50 plain levels and 3 variants give 50, and the
        // variants' level numbers are listed separately, ascending and without repeats. A mode
        // with no plain levels would get 0, which ModeListBounds.Parse refuses.
        var list = new ModeList
        {
            Modes = ModeOrder.Select(m => new Modes
            {
                Name = m.mode.ToString(),
                StarsToUnlock = m.starsToUnlock,
                TotalLvls = levels.Count(l => l.Plan.Folder == m.mode.ToString() && !l.Plan.Variant),
            }).ToArray(),
            LevelsWithVariant = levels.Where(l => l.Plan.Variant).Select(l => l.Plan.Level).Distinct().Order().ToArray(),
        };
        // WriteAllText does not create folders, so the root has to exist by now.
        // UTF8Encoding(false) leaves out the byte order mark.
        File.WriteAllText(Path.Combine(root, "modes.json"), list.ToJson(), new UTF8Encoding(false));
        File.WriteAllText(Path.Combine(root, "README.md"), Readme(list, seed, command) + Summary(levels), new UTF8Encoding(false));
    }

    /// <summary>
    /// Nothing here is interpolated: the counts, ranges and formula are plain words that must be
    /// edited by hand when the measuring or building changes. Worked example of the score: L 20, M
    /// 26 give slack 0.3; with random 0.5, greedy 0.75 and traps 0.25 it is 20 x 2.25 x 1.2 / 4 =
    /// 13.5.
    /// </summary>
    const string DifficultyText = """
        ## Difficulty

        Each level's difficulty is measured with its move figure M and its shortest solution L:

        - slack: (M - L) / L, the spare pours as a share of the solution;
        - random: the share of 64 games (fixed seeds) won within M by a player who taps any useful pour
          (a legal pour of a whole run that changes the board);
        - greedy: the same for a player who takes the best-looking pour (finishing a tube, then a run onto
          its colour, then a run into an empty tube) and never undoes its last pour;
        - traps: the share of 32 boards reached by random play (after 1 to L pours) from which the level can
          no longer be sorted within M (a board whose search runs past 20,000 boards counts as a trap).

        They combine into one score, L x (1 + (1 - random) + (1 - greedy) + 2 x traps) x (1.5 - slack) / 4:
        the solution's pours, weighed by how readily a careless player goes wrong and how little the figure
        forgives. A level everybody wins scores about a third of its pours, the hardest near twice.

        curve.json holds the target curve of each pack: a ramp (Classic: 50 levels from two colours), then a
        cycle of 10 levels (a breather, eight build-up levels, a hard level) on a base score that moves between
        the points given, and a very large board every 20 levels from a given level (Classic: 15 to 18 colours
        from level 310). The builder generates candidate boards across the colours a level may have and a few
        scramble depths, keeps only those the checker passes and the solver solves, measures each with every
        move figure allowed (Classic and Timed: 1.1 L to 1.5 L, Hard: L + 1 to L + 3) and ships the board and
        figure whose score is nearest the target. No two levels of a pack are the same board up to tube order
        and colour names.

        Measure the shipped levels (summary per 100 levels; difficulty.csv and the plots below are written here):

        ```
        dotnet run --project src/BrightVial.Authoring -c Release -- check resources/LevelPresets --difficulty
        ```

        ![Classic](difficulty-Classic.png)

        ![Timed](difficulty-Timed.png)

        ![Hard](difficulty-Hard.png)

        """;

    /// <summary>
    /// The first-time levels are filtered out before the table is made. The leading line break
    /// leaves a blank line after the difficulty text, and the closing fence follows the table
    /// directly, so the table must end with a line break.
    /// </summary>
    static string Summary(IReadOnlyList<PackLevel> levels) =>
        "\nColours and scores per 100 levels (random, greedy: mean share of games won; traps, slack: means):\n\n```\n"
        + DifficultyTable.Summary(PackStats.Rows(levels).Where(r => r.Pack != LevelPaths.FtueFolder)) + "```\n";

    /// <summary>
    /// Numbers are formatted with the invariant culture and line ends are appended as "\n", so this
    /// part does not vary with the machine's settings, as the byte-for-byte promise in the text
    /// requires.
    /// </summary>
    static string Readme(ModeList list, int seed, string command)
    {
        var sb = new StringBuilder();
        sb.Append("# Level presets\n\n");
        sb.Append("Built by the authoring tool from master seed ").Append(seed.ToString(CultureInfo.InvariantCulture)).Append("; the same command rebuilds every file here byte for byte:\n\n");
        sb.Append("```\n").Append(command).Append("\n```\n\n");
        sb.Append("Packs: ");
        sb.Append(string.Join(", ", list.Modes.Select(m => $"{m.Name} {m.TotalLvls.ToString(CultureInfo.InvariantCulture)} levels")));
        sb.Append(", the first-time levels in _FTUE (Level 001 and Level 002), and \" b\" variants of Classic levels ");
        sb.Append(string.Join(", ", list.LevelsWithVariant.Select(v => v.ToString(CultureInfo.InvariantCulture)))).Append(".\n");
        sb.Append("modes.json lists the modes (name, totalLvls, starsToUnlock) and the levels with a variant.\n\n");
        // A fixed statement: no check runs while writing, so the caller must hand in only levels
        // for which it holds.
        sb.Append("Every level passes the checker (each colour four times, two tubes more than colours, no tube starting\n");
        sb.Append("sorted) and has a solution no longer than its move figure; check them with:\n\n");
        sb.Append("```\ndotnet run --project src/BrightVial.Authoring -c Release -- check resources/LevelPresets --timing\n```\n\n");
        sb.Append(DifficultyText);
        return sb.ToString();
    }
}
