using System.Globalization;

namespace BrightVial.Game.Levels.Format;

/// <summary>Resource paths of level presets. Level numbers are 1-based, written with at least three digits.</summary>
public static class LevelPaths
{
    public const string Root = "LevelPresets";
    public const string FtueFolder = "_FTUE";
    public const string VariantSuffix = " b";

    /// <summary>The mode list beside the presets.</summary>
    public const string ModeList = Root + "/modes.json";

    /// <summary>"001" for 1, "123" for 123, "1234" for 1234.</summary>
    public static string Number(int level) => level.ToString("D3", CultureInfo.InvariantCulture);

    /// <summary>"Level 007".</summary>
    public static string FileName(int level) => "Level " + Number(level);

    /// <summary>"LevelPresets/_FTUE/Level 001": the first-time levels 1 and 2.</summary>
    public static string Ftue(int level) => Root + "/" + FtueFolder + "/" + FileName(level);

    /// <summary>"LevelPresets/Classic/Level 007", with " b" appended for the variant.</summary>
    public static string OfMode(string modeName, int level, bool variant = false) =>
        Root + "/" + modeName + "/" + FileName(level) + (variant ? VariantSuffix : "");

    /// <summary>The file on disk of a preset resource path under a resources folder.</summary>
    public static string FileOf(string resourcesRoot, string resourcePath) =>
        Path.Combine(resourcesRoot, resourcePath.Replace('/', Path.DirectorySeparatorChar) + ".json");
}
