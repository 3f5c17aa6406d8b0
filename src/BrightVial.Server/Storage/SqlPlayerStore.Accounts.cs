/*
 * Keeps sign-in accounts and short-lived authorization codes in the same database as the
 * leaderboard. Creating an account, saving a code and taking one first wait for the write turn and
 * then open a connection, while the two lookups open a connection only. A code goes in through
 * SaveCodeAsync under its hash and leaves through TakeCodeAsync or a later save's sweep. The
 * tables come from AccountSchema, which InitializeAsync must have run before any of these calls.
 */
using System.Globalization;
using System.Security.Cryptography;
using BrightVial.Server.OAuth;

namespace BrightVial.Server.Storage;

/// <summary>The accounts players sign in with and the authorization codes waiting to be exchanged.</summary>
public abstract partial class SqlPlayerStore
{
    private static readonly string[] AccountSchema =
    [
        "CREATE TABLE IF NOT EXISTS accounts (id TEXT PRIMARY KEY, name TEXT NOT NULL)",
        "CREATE TABLE IF NOT EXISTS auth_codes (code TEXT PRIMARY KEY, player TEXT NOT NULL, challenge TEXT NOT NULL, redirect TEXT NOT NULL, client TEXT NOT NULL, expires BIGINT NOT NULL)",
    ];

    /// <summary>Account ids have this many digits, the first never 0.</summary>
    public const int AccountIdDigits = 15;

    public async Task<string> CreateAccountAsync(string name, CancellationToken cancel = default)
    {
        using var turn = await WriteTurnAsync(cancel);
        await using var db = await OpenAsync(cancel);
        while (true)
        {
            var id = NewAccountId();
            // The primary key settles whether an id is free: a clash inserts nothing and reports 0
            // rows, so the loop draws another id. Checking with a SELECT first would let two
            // instances pick the same one.
            await using var command = Command(db, null, "INSERT INTO accounts (id, name) VALUES (@id, @name) ON CONFLICT (id) DO NOTHING", ("@id", id), ("@name", name));
            if (await command.ExecuteNonQueryAsync(cancel) == 1) return id;
        }
    }

    public async Task<string?> AccountNameAsync(string id, CancellationToken cancel = default)
    {
        await using var db = await OpenAsync(cancel);
        return await Scalar(db, null, "SELECT name FROM accounts WHERE id = @id", cancel, ("@id", id)) as string;
    }

    public async Task<IReadOnlyList<Account>> FriendAccountsAsync(string id, CancellationToken cancel = default)
    {
        await using var db = await OpenAsync(cancel);
        // Links are stored in both directions, so matching f.id alone finds every friend. The
        // inner join leaves out linked ids that have no account.
        await using var command = Command(db, null,
            "SELECT a.id, a.name FROM friends f JOIN accounts a ON a.id = f.friend WHERE f.id = @id ORDER BY a.id", ("@id", id));
        await using var reader = await command.ExecuteReaderAsync(cancel);
        var friends = new List<Account>();
        while (await reader.ReadAsync(cancel)) friends.Add(new Account(reader.GetString(0), reader.GetString(1)));
        return friends;
    }

    public async Task SaveCodeAsync(AuthorizationCode code, long now, CancellationToken cancel = default)
    {
        using var turn = await WriteTurnAsync(cancel);
        await using var db = await OpenAsync(cancel);
        await using var tx = await db.BeginTransactionAsync(cancel);
        // Codes nobody came back for are swept out as new ones are made.
        await Execute(db, tx, "DELETE FROM auth_codes WHERE expires < @now", cancel, ("@now", now));
        // A hash that is already stored makes this insert throw, and the sweep above is then
        // undone with it. The sweep spares a code expiring exactly now: with now = 1000, 999 goes
        // and 1000 stays.
        await Execute(db, tx, "INSERT INTO auth_codes (code, player, challenge, redirect, client, expires) VALUES (@code, @player, @challenge, @redirect, @client, @expires)", cancel,
            ("@code", code.CodeHash), ("@player", code.PlayerId), ("@challenge", code.Challenge), ("@redirect", code.RedirectUri), ("@client", code.ClientId), ("@expires", code.ExpiresAt));
        await tx.CommitAsync(cancel);
    }

    public async Task<AuthorizationCode?> TakeCodeAsync(string codeHash, CancellationToken cancel = default)
    {
        using var turn = await WriteTurnAsync(cancel);
        await using var db = await OpenAsync(cancel);
        // Deleted as it is read: a code is honoured once, whichever instance sees it first.
        await using var command = Command(db, null,
            "DELETE FROM auth_codes WHERE code = @code RETURNING player, challenge, redirect, client, expires", ("@code", codeHash));
        await using var reader = await command.ExecuteReaderAsync(cancel);
        // No row means the hash was unknown, already taken or swept out. Expiry is not compared
        // here; it is returned with the code.
        if (!await reader.ReadAsync(cancel)) return null;
        return new AuthorizationCode(codeHash, reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3), Convert.ToInt64(reader.GetValue(4), CultureInfo.InvariantCulture));
    }

    private static string NewAccountId()
    {
        var digits = new char[AccountIdDigits];
        // GetInt32(9) yields 0 to 8, so the first digit is 1 to 9. With a fixed length and no
        // leading zero, ids sorted as text are also in numeric order.
        digits[0] = (char)('1' + RandomNumberGenerator.GetInt32(9));
        for (var i = 1; i < digits.Length; i++) digits[i] = (char)('0' + RandomNumberGenerator.GetInt32(10));
        return new string(digits);
    }
}
