/*
 * Bulk-loads leaderboard rows, then rebuilds the per-total and per-band counts that WindowAsync
 * sums for ranks. The rows commit in a transaction of their own before the recount starts, so an
 * id already stored fails the insert and leaves the counts untouched.
 */
using System.Data.Common;
using BrightVial.Cloud;

namespace BrightVial.Server.Storage;

public abstract partial class SqlPlayerStore
{
    public async Task ImportAsync(IEnumerable<LeaderboardRow> rows, CancellationToken cancel = default)
    {
        using var turn = await WriteTurnAsync(cancel);
        await using var db = await OpenAsync(cancel);
        await using (var tx = await db.BeginTransactionAsync(cancel))
        {
            await InsertRowsAsync(db, tx, rows, cancel);
            await tx.CommitAsync(cancel);
        }
        await using var recount = await db.BeginTransactionAsync(cancel);
        await Execute(db, recount, "DELETE FROM star_counts", cancel);
        // Rows with star -1 are placeholders without a total, so they stay out of the counts.
        await Execute(db, recount, "INSERT INTO star_counts (star, players) SELECT star, COUNT(*) FROM players WHERE star >= 0 GROUP BY star", cancel);
        await Execute(db, recount, "DELETE FROM star_bands", cancel);
        // Bands are summed from the star_counts just rebuilt, so this must run last. Integer
        // division groups the totals: 250 / 100 puts 250 in band 2, with 200 to 299.
        await Execute(db, recount, $"INSERT INTO star_bands (band, players) SELECT star / {BandWidth}, SUM(players) FROM star_counts GROUP BY star / {BandWidth}", cancel);
        await recount.CommitAsync(cancel);
    }

    /// <summary>Adds the rows inside the transaction; engines with a bulk path override it.</summary>
    protected virtual async Task InsertRowsAsync(DbConnection db, DbTransaction tx, IEnumerable<LeaderboardRow> rows, CancellationToken cancel)
    {
        await using var insert = Command(db, tx, "INSERT INTO players (id, name, country, star) VALUES (@id, @name, @country, @star)",
            ("@id", ""), ("@name", ""), ("@country", ""), ("@star", 0));
        foreach (var row in rows)
        {
            // One command serves all rows; these indexes follow the order of the parameters given
            // above.
            insert.Parameters[0].Value = row.PlayerId;
            insert.Parameters[1].Value = row.Name ?? "";
            insert.Parameters[2].Value = row.CountryId ?? "";
            insert.Parameters[3].Value = row.Stars;
            await insert.ExecuteNonQueryAsync(cancel);
        }
    }
}
