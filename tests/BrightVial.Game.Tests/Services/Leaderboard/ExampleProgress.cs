using BrightVial.Engine;

namespace BrightVial.Game.Tests.Services.Leaderboard;

/// <summary>The progress of the record example: Classic level 4 unlocked with 3, 2 and 1 stars, its counters and skins.</summary>
internal static class ExampleProgress
{
    public static void Seed()
    {
        PlayerPrefs.SetFloat("Currency_1", 120.7f);
        PlayerPrefs.SetFloat("Currency_2", 5f);
        PlayerPrefs.SetInt("EmptyTubes", 1);
        PlayerPrefs.SetInt("UndoMoves", 5);
        PlayerPrefs.SetInt("HintCounts", 3);
        foreach (var skin in new[] { "Tube1", "Tube2", "Theme1", "Theme2" })
        {
            PlayerPrefs.SetInt(skin, 0);
        }
        PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 4);
        PlayerPrefs.SetInt("Mode_1_Lvl_1_Stars", 3);
        PlayerPrefs.SetInt("Mode_1_Lvl_2_Stars", 2);
        PlayerPrefs.SetInt("Mode_1_Lvl_3_Stars", 1);
    }

    /// <summary>The record of that progress in its JSON form.</summary>
    public const string Record =
        "{\"coins\":120,\"gems\":5,\"skipLvl\":0,\"xtraTubes\":1,\"undoMoves\":5,\"hints\":3," +
        "\"tubes\":\"AQI=\",\"themes\":\"AQI=\",\"caps\":\"\",\"unlockedLvls\":[4,1,1]," +
        "\"lvlData\":[{\"lvlStars\":\"AwIB\"},{\"lvlStars\":\"\"},{\"lvlStars\":\"\"}]}";
}
