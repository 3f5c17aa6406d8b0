/*
 * Builds the preset text by hand under the property names PresetLoader reads, with a fixed order,
 * "\n" line ends and invariant numbers, so neither culture nor platform changes the result.
 */
using System.Globalization;
using System.Text;

namespace BrightVial.Game.Levels.Format;

/// <summary>Writes level presets as JSON, one tube a line, the same bytes for the same level.</summary>
public static class PresetWriter
{
    public static string ToJson(ColorWaterLevel level)
    {
        var sb = new StringBuilder();
        sb.Append("{\n");
        sb.Append("  \"tubesToSort\": ").Append(level.TubesToSort.ToString(CultureInfo.InvariantCulture)).Append(",\n");
        sb.Append("  \"minMovesToSort\": ").Append(level.MinMovesToSort.ToString(CultureInfo.InvariantCulture)).Append(",\n");
        sb.Append("  \"minTimeToSort\": ").Append(level.MinTimeToSort.ToString(CultureInfo.InvariantCulture)).Append(",\n");
        sb.Append("  \"haveKey\": ").Append(level.HaveKey ? "true" : "false").Append(",\n");
        sb.Append("  \"tubes\": [");
        for (var i = 0; i < level.Tubes.Length; i++)
        {
            // The separator goes before each tube, which leaves no comma after the last one.
            sb.Append(i == 0 ? "\n" : ",\n");
            sb.Append("    {\"waterNames\": [");
            sb.Append(string.Join(", ", level.Tubes[i].WaterNames.Select(c => c.ToString(CultureInfo.InvariantCulture))));
            sb.Append("]}");
        }
        // Without tubes the bracket closes on the same line, giving "[]".
        sb.Append(level.Tubes.Length == 0 ? "]\n" : "\n  ]\n");
        sb.Append("}\n");
        return sb.ToString();
    }

    /// <summary>Writes the preset, creating its folder; the file holds exactly <see cref="ToJson"/>.</summary>
    public static void Save(string file, ColorWaterLevel level)
    {
        // A bare file name has an empty directory part, which CreateDirectory rejects; the full
        // path supplies the current folder.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        // The false leaves out the byte order mark.
        File.WriteAllText(file, ToJson(level), new UTF8Encoding(false));
    }
}
