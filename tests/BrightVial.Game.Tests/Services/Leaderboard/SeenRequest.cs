using System.Collections.Concurrent;
using System.Text.Json.Nodes;

namespace BrightVial.Game.Tests.Services.Leaderboard;

/// <summary>One request as the server saw it: method, path, every header and the body's exact text.</summary>
internal sealed record SeenRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers, string Body)
{
    public string? GetData => Body.StartsWith('{') ? JsonNode.Parse(Body)?["get_data"]?.GetValue<string>() : null;

    public bool IsWrite => Path.EndsWith("postdata.php", StringComparison.Ordinal);
}

/// <summary>A leaderboard server for tests on a loopback port that keeps every request it was sent, in arrival order.</summary>
internal interface IRecordingLeaderboard : IDisposable
{
    string BaseUrl { get; }

    ConcurrentQueue<SeenRequest> Seen { get; }

    /// <summary>An access token the server takes for the player, as a sign-in leaves saved.</summary>
    string TokenFor(string playerId);
}

internal static class RecordingLeaderboards
{
    /// <summary>The PUTs seen, only those reading <paramref name="getData"/> and only writes or reads when asked.</summary>
    public static SeenRequest[] Requests(this IRecordingLeaderboard server, string? getData = null, bool? writes = null) =>
        server.Seen.Where(r => r.Method == "PUT" && (getData is null || r.GetData == getData) && (writes is null || r.IsWrite == writes)).ToArray();
}
