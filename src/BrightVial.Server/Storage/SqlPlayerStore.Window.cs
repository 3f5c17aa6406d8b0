using BrightVial.Cloud;

namespace BrightVial.Server.Storage;

public abstract partial class SqlPlayerStore
{
    // Rank order is most stars first, equal totals in id order; a rank counts only the players
    // with more stars, so players on the same total share it.
    public async Task<PlayerWindow?> WindowAsync(string playerId, int size, CancellationToken cancel = default)
    {
        await using var db = await OpenAsync(cancel);
        var found = await Rows(db, $"SELECT {Columns} FROM players WHERE id = @id AND star >= 0", cancel, ("@id", playerId));
        if (found.Count == 0) return null;
        var player = found[0];
        var stars = player.Stars;

        var above = await Rows(db, $"SELECT {Columns} FROM players WHERE star = @s AND id < @id ORDER BY id DESC LIMIT @n", cancel, ("@s", stars), ("@id", playerId), ("@n", size));
        if (above.Count < size)
            above.AddRange(await Rows(db, $"SELECT {Columns} FROM players WHERE star > @s ORDER BY star, id DESC LIMIT @n", cancel, ("@s", stars), ("@n", size - above.Count)));
        var below = await Rows(db, $"SELECT {Columns} FROM players WHERE star = @s AND id > @id ORDER BY id LIMIT @n", cancel, ("@s", stars), ("@id", playerId), ("@n", size));
        if (below.Count < size)
            below.AddRange(await Rows(db, $"SELECT {Columns} FROM players WHERE star < @s AND star >= 0 ORDER BY star DESC, id LIMIT @n", cancel, ("@s", stars), ("@n", size - below.Count)));

        // The player in the middle; where one side runs short the other fills the window.
        var others = size - 1;
        var takeAbove = Math.Min(above.Count, Math.Max(others / 2, others - below.Count));
        var takeBelow = Math.Min(below.Count, others - takeAbove);
        var rows = new List<LeaderboardRow>(size);
        rows.AddRange(above.Take(takeAbove).Reverse());
        rows.Add(player);
        rows.AddRange(below.Take(takeBelow));

        var ahead = await Scalar(db, null, "SELECT COALESCE(SUM(players), 0) FROM star_counts WHERE star > @s", cancel, ("@s", stars));
        return new PlayerWindow(rows, 1 + Convert.ToInt64(ahead));
    }
}
