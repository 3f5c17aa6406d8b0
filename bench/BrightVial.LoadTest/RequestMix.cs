/*
 * Chooses which request a load test worker sends next and writes its JSON body. A kind is an index
 * into the names and the weights, and the same number decides between read and write and selects
 * the body, so the order must agree in all of these places. All randomness comes from the caller's
 * generator.
 */
using System.Globalization;

namespace BrightVial.LoadTest;

/// <summary>
/// The traffic of a live game: 80% reads (top 10 40%, window 20%, friends 10%, progression 10%)
/// and 20% writes (star totals 15%, progression 5%), the bodies exactly as the game sends them.
/// </summary>
internal static class RequestMix
{
    public static readonly string[] Kinds = ["top10", "window", "friends", "progression read", "star write", "progression write"];
    /// <summary>
    /// In the order of Kinds; the sum must stay 100 to match the roll in Pick.
    /// </summary>
    private static readonly int[] Weights = [40, 20, 10, 10, 15, 5];

    public static int Pick(Random random)
    {
        // A roll of 65 loses 40, then 20, and the 5 left is under 10, so the kind is 2, friends.
        var roll = random.Next(100);
        for (var kind = 0; kind < Weights.Length; kind++)
        {
            if (roll < Weights[kind]) return kind;
            roll -= Weights[kind];
        }
        return 0;
    }

    /// <summary>
    /// Holds only while the four reads come first in Kinds.
    /// </summary>
    public static bool IsRead(int kind) => kind < 4;

    public static string Body(int kind, string id, Random random) => kind switch
    {
        0 => "{\"get_data\":\"top10\"}",
        1 => "{\"get_data\":\"playercenterbase\",\"user_facebook\":\"" + id + "\"}",
        2 => "{\"get_data\":\"friends\",\"user_facebook\":" + id + "}",
        3 => "{\"get_data\":\"progression\",\"user_facebook\":\"" + id + "\"}",
        4 => "{\"country_id\":\"-1\",\"user_facebook\":\"" + id + "\",\"name\":\"Load " + id + "\",\"star\":" + random.Next(0, 7501).ToString(CultureInfo.InvariantCulture) + "}",
        _ => "{\"user_facebook\":\"" + id + "\",\"progression\":" + Record(random) + "}",
    };

    /// <summary>
    /// A player at level L has L - 1 star bytes of 1 to 3, sent as Base64; level 1 gives an empty
    /// string.
    /// </summary>
    private static string Record(Random random)
    {
        var level = random.Next(1, 300);
        var stars = new byte[level - 1];
        for (var i = 0; i < stars.Length; i++) stars[i] = (byte)random.Next(1, 4);
        return "{\"coins\":" + random.Next(10_000).ToString(CultureInfo.InvariantCulture) + ",\"gems\":5,\"skipLvl\":0,\"xtraTubes\":1,\"undoMoves\":5,\"hints\":3," +
            "\"tubes\":\"AQI=\",\"themes\":\"AQI=\",\"caps\":\"\",\"unlockedLvls\":[" + level.ToString(CultureInfo.InvariantCulture) + ",1,1]," +
            "\"lvlData\":[{\"lvlStars\":\"" + Convert.ToBase64String(stars) + "\"},{\"lvlStars\":\"\"},{\"lvlStars\":\"\"}]}";
    }
}
