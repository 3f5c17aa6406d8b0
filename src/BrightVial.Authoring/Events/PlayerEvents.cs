using System.Globalization;
using BrightVial.Game.Services.Events;
using Microsoft.Data.Sqlite;

namespace BrightVial.Authoring.Events;

/// <summary>One event with the player it came from (a game's event store id, or the store file).</summary>
internal sealed record PlayerEvent(string Player, EventRecord Event);

/// <summary>Reads events for the report: from games' own event stores (one player each) or from the server's events file.</summary>
internal static class PlayerEvents
{
    /// <summary>Every event of the files: a game's "events.db" or the server's; folders are searched for event stores.</summary>
    public static List<PlayerEvent> Read(IEnumerable<string> paths)
    {
        var all = new List<PlayerEvent>();
        foreach (var path in paths)
        {
            var files = Directory.Exists(path) ? Directory.EnumerateFiles(path, EventStore.FileName, SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToArray() : [path];
            foreach (var file in files)
            {
                all.AddRange(ReadFile(file));
            }
        }
        return all;
    }

    static List<PlayerEvent> ReadFile(string file)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using var tables = connection.CreateCommand();
        tables.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table' AND name = 'server_events'";
        var server = tables.ExecuteScalar() is not null;
        using var select = connection.CreateCommand();
        select.CommandText = server
            ? "SELECT store, time, run, sink, name, value, parameters FROM server_events ORDER BY store, event_id"
            : "SELECT (SELECT id FROM store LIMIT 1), time, run, sink, name, value, parameters FROM events ORDER BY id";
        using var reader = select.ExecuteReader();
        var list = new List<PlayerEvent>();
        while (reader.Read())
        {
            var time = DateTime.Parse(reader.GetString(1), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
            var player = reader.IsDBNull(0) ? file : reader.GetString(0);
            list.Add(new PlayerEvent(player, new EventRecord(time, reader.GetString(2), reader.GetString(3), reader.GetString(4), reader.IsDBNull(5) ? null : reader.GetString(5), reader.GetString(6))));
        }
        return list;
    }
}
