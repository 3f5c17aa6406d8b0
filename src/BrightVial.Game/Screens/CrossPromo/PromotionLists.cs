using System.Globalization;
using System.Text.Json;
using BrightVial.Engine;

namespace BrightVial.Game.Screens.CrossPromo;

/// <summary>
/// The promotions of the cross-promotion panel as five lists that go together by index: the
/// clips, their titles, the promoted games' store pages, store ids and attribution tracker ids.
/// Lists of different lengths are refused: no index would name one game in all five.
/// </summary>
public sealed record PromotionLists(
    IReadOnlyList<PromotionClip> Clips,
    IReadOnlyList<string> Titles,
    IReadOnlyList<string> PromotedUrls,
    IReadOnlyList<string> PromotedStoreIds,
    IReadOnlyList<string> Ids)
{
    public const string ResourcePath = "CrossPromo/promotions.json";

    const int MaxPromotions = 50;

    public static readonly PromotionLists Empty = new([], [], [], [], []);

    /// <summary>Null when the five lists have one length; otherwise what differs.</summary>
    public string? LengthProblem()
    {
        int[] lengths = [Clips.Count, Titles.Count, PromotedUrls.Count, PromotedStoreIds.Count, Ids.Count];
        return lengths.All(n => n == lengths[0])
            ? null
            : $"the promotion lists differ in length (clips {N(lengths[0])}, titles {N(lengths[1])}, store pages {N(lengths[2])}, store ids {N(lengths[3])}, trackers {N(lengths[4])})";
    }

    /// <summary>The lists of resources/CrossPromo/promotions.json; a missing or broken file is named in the log and gives no promotions.</summary>
    public static PromotionLists Load()
    {
        var text = Resources.LoadText(ResourcePath);
        if (text is null)
        {
            Debug.LogWarning($"Cross-promotion: no file resources/{ResourcePath}; the panel has nothing to show");
            return Empty;
        }
        try
        {
            return Parse(text);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            Debug.LogError($"Cross-promotion: resources/{ResourcePath} could not be read ({e.Message}); the panel has nothing to show");
            return Empty;
        }
    }

    public static PromotionLists Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        var clips = Items(root, "clips").Select(c => new PromotionClip(
            c.GetProperty("name").GetString() ?? "",
            Math.Clamp(c.GetProperty("seconds").GetSingle(), 1f, 60f),
            c.GetProperty("colors").EnumerateArray().Select(x => Hex(x.GetString() ?? "")).Take(8).ToArray())).ToArray();
        return new PromotionLists(clips, Texts(root, "titles"), Texts(root, "promotedUrls"), Texts(root, "promotedStoreIds"), Texts(root, "ids"));
    }

    static IEnumerable<JsonElement> Items(JsonElement root, string name) => root.GetProperty(name).EnumerateArray().Take(MaxPromotions);

    static string[] Texts(JsonElement root, string name) => Items(root, name).Select(x => x.GetString() ?? "").ToArray();

    static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    static Color Hex(string text)
    {
        if (text.Length != 7 || text[0] != '#' || !int.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb))
        {
            throw new InvalidDataException($"\"{text}\" is not a colour like #3B8BFF");
        }
        return Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
    }
}
