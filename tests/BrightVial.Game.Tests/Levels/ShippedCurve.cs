using BrightVial.Game.Levels.Authoring;
using BrightVial.Game.Levels.Format;

namespace BrightVial.Game.Tests.Levels;

/// <summary>The shipped presets folder and the curve beside it, found from the test's own folder up to the solution.</summary>
internal static class ShippedCurve
{
    public static string PresetRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "resources", LevelPaths.Root);
            if (File.Exists(Path.Combine(dir.FullName, "BrightVial.slnx")) && Directory.Exists(candidate))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("resources/" + LevelPaths.Root + " beside the solution");
    }

    public static TargetCurve Load() => TargetCurve.Parse(File.ReadAllText(Path.Combine(PresetRoot(), TargetCurve.FileName)));
}
