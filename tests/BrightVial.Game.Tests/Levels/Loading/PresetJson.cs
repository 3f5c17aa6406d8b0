/*
 * Goes through PresetWriter, so sandbox presets have the same text form as written ones; a test
 * that needs broken text edits the result or writes its own.
 */
using BrightVial.Game.Levels.Format;
using BrightVial.Game;

namespace BrightVial.Game.Tests.Levels.Loading;

/// <summary>Preset text for a board written as colour lists.</summary>
internal static class PresetJson
{
    public static string Of(int[][] tubes, bool haveKey = false, int tubesToSort = 1) =>
        PresetWriter.ToJson(new ColorWaterLevel
        {
            TubesToSort = tubesToSort,
            MinMovesToSort = 5,
            HaveKey = haveKey,
            Tubes = ColorWaterLevel.TubesOf(tubes),
        });
}
