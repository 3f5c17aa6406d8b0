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
    public static readonly (CurrMode mode, int starsToUnlock)[] ModeOrder =
        { (CurrMode.Classic, 0), (CurrMode.Timed, 150), (CurrMode.Hard, 300) };

    public static void Write(string resources, IReadOnlyList<PackLevel> levels, int seed, string command)
    {
        var root = Path.Combine(resources, LevelPaths.Root);
        foreach (var folder in levels.Select(l => l.Plan.Folder).Distinct())
        {
            var dir = Path.Combine(root, folder);
            if (Directory.Exists(dir))
            {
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
        File.WriteAllText(Path.Combine(root, "modes.json"), list.ToJson(), new UTF8Encoding(false));
        File.WriteAllText(Path.Combine(root, "README.md"), Readme(list, seed, command), new UTF8Encoding(false));
    }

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
        sb.Append("Every level passes the checker (each colour four times, two tubes more than colours, no tube starting\n");
        sb.Append("sorted) and has a solution no longer than its move figure; check them with:\n\n");
        sb.Append("```\ndotnet run --project src/BrightVial.Authoring -c Release -- check resources/LevelPresets --timing\n```\n");
        return sb.ToString();
    }
}
