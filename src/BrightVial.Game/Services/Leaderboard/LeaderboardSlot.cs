namespace BrightVial.Game.Services.Leaderboard;

/// <summary>
/// One row slot of the leaderboard panel: hidden, or a name and a star total, with the player's
/// own look when <see cref="IsPlayer"/>. <see cref="Rank"/> is null where the panel shows its
/// fixed numbers (the top 10 and the friends).
/// </summary>
public readonly record struct LeaderboardSlot(bool Shown, int? Rank, string Name, int Stars, bool IsPlayer)
{
    public static LeaderboardSlot Hidden => default;
}
