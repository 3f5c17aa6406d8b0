using Microsoft.Data.Sqlite;

namespace BrightVial.Engine;

/// <summary>The layout of the preferences file and the check that a file has it.</summary>
internal static class PrefsSchema
{
    /// <summary>Kept in the file's user_version; a file with another number is not ours to read.</summary>
    public const int Version = 1;

    /// <summary>Writes the data version the file already holds: the smallest write that shows whether the file takes writes.</summary>
    public const string RewriteVersionSql = "PRAGMA user_version = 1";

    public const string CreateSql = """
        CREATE TABLE prefs (
            key TEXT NOT NULL PRIMARY KEY,
            kind INTEGER NOT NULL,
            int_value INTEGER,
            -- Floats are stored as REAL values. The column has no declared type on purpose:
            -- a REAL column would store -0 as the integer 0 and lose its sign.
            real_value,
            text_value TEXT
        ) WITHOUT ROWID;
        PRAGMA user_version = 1;
        """;

    public const string SelectAllSql = "SELECT key, kind, int_value, real_value, text_value FROM prefs";

    public const string UpsertSql = """
        INSERT INTO prefs (key, kind, int_value, real_value, text_value)
        VALUES ($key, $kind, $int, $real, $text)
        ON CONFLICT (key) DO UPDATE SET
            kind = excluded.kind,
            int_value = excluded.int_value,
            real_value = excluded.real_value,
            text_value = excluded.text_value
        """;

    public const string DeleteSql = "DELETE FROM prefs WHERE key = $key";

    public const string DeleteAllSql = "DELETE FROM prefs";

    /// <summary>Column name, declared type, not-null flag and primary-key position, as table_info reports them.</summary>
    static readonly (string Name, string Type, bool NotNull, int Pk)[] Columns =
    [
        ("key", "TEXT", true, 1),
        ("kind", "INTEGER", true, 0),
        ("int_value", "INTEGER", false, 0),
        ("real_value", "", false, 0),
        ("text_value", "TEXT", false, 0),
    ];

    /// <summary>
    /// Runs the quick integrity check and compares the layout. Returns false for a database
    /// with nothing in it yet; throws <see cref="BadPrefsFileException"/> for one that is not ours.
    /// </summary>
    public static bool HasTable(SqliteConnection connection)
    {
        var check = ReadColumn(connection, "PRAGMA quick_check");
        if (check.Count != 1 || check[0] != "ok")
        {
            throw new BadPrefsFileException($"failed its integrity check ({string.Join("; ", check.Take(3))})");
        }
        if (Scalar(connection, "SELECT count(*) FROM sqlite_schema") == 0)
        {
            return false;
        }
        var actual = new List<(string, string, bool, int)>();
        using (var cmd = connection.CreateCommand())
        {
            cmd.CommandText = "PRAGMA table_info(prefs)";
            using var reader = cmd.ExecuteReader();
            while (reader.Read())
            {
                actual.Add((reader.GetString(1), reader.GetString(2).ToUpperInvariant(), reader.GetInt64(3) != 0, reader.GetInt32(5)));
            }
        }
        if (actual.Count == 0)
        {
            throw new BadPrefsFileException("is an SQLite database without a prefs table");
        }
        var version = Scalar(connection, "PRAGMA user_version");
        if (version > Version)
        {
            throw new BadPrefsFileException($"was written by a newer version of the game (data version {version}; this one reads {Version})");
        }
        if (version != Version)
        {
            throw new BadPrefsFileException($"has data version {version}, expected {Version}");
        }
        if (!actual.SequenceEqual(Columns))
        {
            throw new BadPrefsFileException(
                $"has an unexpected prefs table ({string.Join(", ", actual.Select(c => $"{c.Item1} {c.Item2}"))})");
        }
        return true;
    }

    static long Scalar(SqliteConnection connection, string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        return Convert.ToInt64(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    static List<string> ReadColumn(SqliteConnection connection, string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        using var reader = cmd.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
        {
            rows.Add(reader.IsDBNull(0) ? "" : reader.GetString(0));
        }
        return rows;
    }
}
