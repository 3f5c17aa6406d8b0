namespace BrightVial.Game.Services.Events;

/// <summary>
/// One analytics event as the game keeps it: when (UTC), which run of the game, which sink
/// ("design", "app", "attribution", "publisher"), its name, its value (a number or a text, or
/// none) and its parameters as a JSON object ("{}" without any).
/// </summary>
public sealed record EventRecord(DateTime TimeUtc, string Run, string Sink, string Name, string? Value, string Parameters);

/// <summary>An event in the store with the row id it was kept under (oldest first).</summary>
public sealed record StoredEvent(long Id, EventRecord Event);
