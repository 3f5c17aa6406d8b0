using BrightVial.Cloud;
using BrightVial.Server.OAuth;

namespace BrightVial.Server.Storage;

/// <summary>
/// Everything the server keeps: each player's leaderboard row, their progress record and their
/// friend links. The server holds no state of its own beside this, so several instances can
/// share one store.
/// </summary>
public interface IPlayerStore : IDisposable
{
    /// <summary>Creates the tables when they are missing.</summary>
    Task InitializeAsync(CancellationToken cancel = default);

    /// <summary>Sets the player's row (name, country, star total), creating it on first use.</summary>
    Task SetStarsAsync(LeaderboardRow row, CancellationToken cancel = default);

    /// <summary>The highest rows, most stars first; equal totals in id order.</summary>
    Task<IReadOnlyList<LeaderboardRow>> TopAsync(int count, CancellationToken cancel = default);

    /// <summary>Up to <paramref name="size"/> rows around the player, with the player's rank; null for an unknown player.</summary>
    Task<PlayerWindow?> WindowAsync(string playerId, int size, CancellationToken cancel = default);

    /// <summary>The rows of the player's friends, most stars first.</summary>
    Task<IReadOnlyList<LeaderboardRow>> FriendsAsync(string playerId, int limit, CancellationToken cancel = default);

    /// <summary>Links two players as friends of each other.</summary>
    Task LinkFriendsAsync(string playerId, string friendId, CancellationToken cancel = default);

    /// <summary>The player's stored progress record in its JSON form, or null when none is kept.</summary>
    Task<string?> ProgressAsync(string playerId, CancellationToken cancel = default);

    /// <summary>
    /// Replaces the stored record with <paramref name="merge"/>(stored record or null), in one
    /// transaction that no other write of the same player interleaves with.
    /// </summary>
    Task UpdateProgressAsync(string playerId, Func<string?, string> merge, CancellationToken cancel = default);

    /// <summary>Makes an account with a fresh id of digits for the display name the player picked.</summary>
    Task<string> CreateAccountAsync(string name, CancellationToken cancel = default);

    /// <summary>The account's display name, or null for an unknown id.</summary>
    Task<string?> AccountNameAsync(string id, CancellationToken cancel = default);

    /// <summary>The accounts linked to this one as friends, in id order.</summary>
    Task<IReadOnlyList<Account>> FriendAccountsAsync(string id, CancellationToken cancel = default);

    /// <summary>Keeps an authorization code until it is exchanged, and sweeps out those expired by <paramref name="now"/> (unix seconds).</summary>
    Task SaveCodeAsync(AuthorizationCode code, long now, CancellationToken cancel = default);

    /// <summary>Removes and gives the code kept under this hash, or null: each code is taken once.</summary>
    Task<AuthorizationCode?> TakeCodeAsync(string codeHash, CancellationToken cancel = default);

    /// <summary>Adds many rows at once (players not yet stored) and recounts the totals.</summary>
    Task ImportAsync(IEnumerable<LeaderboardRow> rows, CancellationToken cancel = default);
}

/// <summary>Rows around a player in rank order and the player's place in it (1 = most stars; equal totals in id order).</summary>
/// <summary>A player's account: the id of digits the server gave it and the display name picked at sign-in.</summary>
public sealed record Account(string Id, string Name);

public sealed record PlayerWindow(IReadOnlyList<LeaderboardRow> Rows, long Rank);
