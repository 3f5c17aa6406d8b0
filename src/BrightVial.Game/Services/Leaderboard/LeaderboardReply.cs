namespace BrightVial.Game.Services.Leaderboard;

/// <summary>How one exchange with the leaderboard server ended: saved or read, its HTTP status, the answer's text and what went wrong.</summary>
public readonly record struct LeaderboardReply(bool Ok, long Status, string Text, string Error);
