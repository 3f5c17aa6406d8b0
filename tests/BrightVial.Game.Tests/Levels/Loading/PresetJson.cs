using BrightVial.Game.Levels.Format;
using BrightVial.Game;

namespace BrightVial.Game.Tests.Levels.Loading;

/// <summary>Preset text for a board written as colour lists.</summary>
internal static class PresetJson
{
    public static string Of(int[][] tubes, bool haveKey = false, int tubesToSort = 1) =>
        PresetWriter.ToJson(new ColorWaterLevel
        {
            tubesToSort = tubesToSort,
            minMovesToSort = 5,
            haveKey = haveKey,
            tubes = ColorWaterLevel.TubesOf(tubes),
        });
}
