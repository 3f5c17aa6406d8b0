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
        sb.Append("  \"tubesToSort\": ").Append(level.tubesToSort.ToString(CultureInfo.InvariantCulture)).Append(",\n");
        sb.Append("  \"minMovesToSort\": ").Append(level.minMovesToSort.ToString(CultureInfo.InvariantCulture)).Append(",\n");
        sb.Append("  \"minTimeToSort\": ").Append(level.minTimeToSort.ToString(CultureInfo.InvariantCulture)).Append(",\n");
        sb.Append("  \"haveKey\": ").Append(level.haveKey ? "true" : "false").Append(",\n");
        sb.Append("  \"tubes\": [");
        for (var i = 0; i < level.tubes.Length; i++)
        {
            sb.Append(i == 0 ? "\n" : ",\n");
            sb.Append("    {\"waterNames\": [");
            sb.Append(string.Join(", ", level.tubes[i].waterNames.Select(c => c.ToString(CultureInfo.InvariantCulture))));
            sb.Append("]}");
        }
        sb.Append(level.tubes.Length == 0 ? "]\n" : "\n  ]\n");
        sb.Append("}\n");
        return sb.ToString();
    }

    /// <summary>Writes the preset, creating its folder; the file holds exactly <see cref="ToJson"/>.</summary>
    public static void Save(string file, ColorWaterLevel level)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        File.WriteAllText(file, ToJson(level), new UTF8Encoding(false));
    }
}
