using BrightVial.Cloud;

namespace BrightVial.Server.Storage;

public abstract partial class SqlPlayerStore
{
    // Once the player's total is known, one round trip: the count of players ahead (the bands
    // above the player's band, the totals above theirs inside it, and those on the same total
    // with a lower id, counted along the rank index), and up to
    // n rows on each side of the player in rank order, in four parts: same total before the
    // player, more stars, same total after the player, fewer stars.
    private const string WindowSql =
        "SELECT '' AS id, '' AS name, '' AS country, 0 AS star, -1 AS part, " +
        "CAST((SELECT COALESCE(SUM(players), 0) FROM star_bands WHERE band > @band) + (SELECT COALESCE(SUM(players), 0) FROM star_counts WHERE star > @s AND star < @bandEnd) + (SELECT COUNT(*) FROM players WHERE star = @s AND id < @id) AS BIGINT) AS ahead " +
        "UNION ALL SELECT * FROM (SELECT id, name, country, star, 0, 0 FROM players WHERE star = @s AND id < @id ORDER BY id DESC LIMIT @n) a " +
        "UNION ALL SELECT * FROM (SELECT id, name, country, star, 1, 0 FROM players WHERE star > @s ORDER BY star, id DESC LIMIT @n) b " +
        "UNION ALL SELECT * FROM (SELECT id, name, country, star, 2, 0 FROM players WHERE star = @s AND id > @id ORDER BY id LIMIT @n) c " +
        "UNION ALL SELECT * FROM (SELECT id, name, country, star, 3, 0 FROM players WHERE star < @s AND star >= 0 ORDER BY star DESC, id LIMIT @n) d";

    // Rank order is most stars first, equal totals in id order. The rank is the player's place
    // in that order, so the rows of the window number on from it one by one, as the top 10's do.
    public async Task<PlayerWindow?> WindowAsync(string playerId, int size, CancellationToken cancel = default)
    {
        await using var db = await OpenAsync(cancel);
        var found = await Rows(db, $"SELECT {Columns} FROM players WHERE id = @id AND star >= 0", cancel, ("@id", playerId));
        if (found.Count == 0) return null;
        var player = found[0];

        await using var command = Command(db, null, WindowSql, ("@id", playerId), ("@s", player.Stars), ("@n", size),
            ("@band", player.Stars / BandWidth), ("@bandEnd", (player.Stars / BandWidth + 1) * BandWidth));
        await using var reader = await command.ExecuteReaderAsync(cancel);
        long ahead = 0;
        var parts = new[] { new List<LeaderboardRow>(), new List<LeaderboardRow>(), new List<LeaderboardRow>(), new List<LeaderboardRow>() };
        while (await reader.ReadAsync(cancel))
        {
            var row = new LeaderboardRow { PlayerId = reader.GetString(0), Name = reader.GetString(1), CountryId = reader.GetString(2), Stars = reader.GetInt32(3) };
            var part = Convert.ToInt32(reader.GetValue(4));
            if (part < 0) ahead = Convert.ToInt64(reader.GetValue(5));
            else parts[part].Add(row);
        }

        // Nearest first on each side.
        var above = parts[0].OrderByDescending(r => r.PlayerId, StringComparer.Ordinal)
            .Concat(parts[1].OrderBy(r => r.Stars).ThenByDescending(r => r.PlayerId, StringComparer.Ordinal)).ToList();
        var below = parts[2].OrderBy(r => r.PlayerId, StringComparer.Ordinal)
            .Concat(parts[3].OrderByDescending(r => r.Stars).ThenBy(r => r.PlayerId, StringComparer.Ordinal)).ToList();

        // The player in the middle; where one side runs short the other fills the window.
        var others = size - 1;
        var takeAbove = Math.Min(above.Count, Math.Max(others / 2, others - below.Count));
        var takeBelow = Math.Min(below.Count, others - takeAbove);
        var rows = new List<LeaderboardRow>(size);
        rows.AddRange(above.Take(takeAbove).Reverse());
        rows.Add(player);
        rows.AddRange(below.Take(takeBelow));
        return new PlayerWindow(rows, 1 + ahead);
    }
}
