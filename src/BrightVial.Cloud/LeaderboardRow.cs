using System.Text.Json.Serialization;

namespace BrightVial.Cloud;

/// <summary>
/// One leaderboard row: the body of a star-total write and a row of every list answer.
/// The member names and their order are the wire form.
/// </summary>
public sealed class LeaderboardRow
{
    [JsonPropertyName("country_id")] public string? CountryId { get; set; }
    [JsonPropertyName("user_facebook")] public string? PlayerId { get; set; }
    [JsonPropertyName("name")] public string? Name { get; set; }
    [JsonPropertyName("star")] public int Stars { get; set; }
}
