/*
 * Opens EventStore on a temporary folder to check its cap and what survives closing and reopening.
 * Each test appends events built by AnalyticsLog.Record and reads them back oldest first; Dispose
 * removes the folder.
 */
using BrightVial.Game.Services;
using BrightVial.Game.Services.Events;

namespace BrightVial.Game.Tests.Services.Events;

/// <summary>The player's event store: one row an event, oldest first, capped, kept in its file.</summary>
public sealed class EventStoreTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("brightvial-events-").FullName;

    /// <summary>
    /// The number in the name lets a test tell which events were kept, and in what order.
    /// </summary>
    static EventRecord Event(int n) => AnalyticsLog.Record("design", "Players_by_level:" + n, null);

    [Fact]
    public void Past_the_cap_the_oldest_events_make_room()
    {
        using var store = EventStore.Open(folder, cap: 5);
        for (var n = 1; n <= 12; n++)
        {
            store.Append(Event(n));
        }

        // Twelve events against a cap of 5: 1 to 7 are dropped and 8 to 12 remain.
        Assert.Equal(5, store.Count);
        Assert.Equal(Enumerable.Range(8, 5).Select(n => "Players_by_level:" + n), store.All().Select(e => e.Event.Name));
    }

    [Fact]
    public void Events_and_the_store_id_outlast_the_run_and_deleted_ones_do_not()
    {
        string id;
        // Leaving the block closes the store, so the second Open has to get its rows and id from
        // the file.
        using (var store = EventStore.Open(folder))
        {
            store.Append(AnalyticsLog.Record("app", "level_up", null, ("Classic", 3)));
            store.Append(AnalyticsLog.Record("design", "Duration_by_completion:3", "12.5"));
            // Removes the oldest row, the "app" event, by its id, leaving only the "design" one.
            store.Delete([store.Oldest(1)[0].Id]);
            id = store.StoreId;
        }

        using var again = EventStore.Open(folder);
        var kept = Assert.Single(again.All()).Event;
        Assert.Equal(("design", "Duration_by_completion:3", "12.5", "{}"), (kept.Sink, kept.Name, kept.Value, kept.Parameters));
        Assert.Equal(id, again.StoreId);
        Assert.Equal(1, again.Count);
    }

    public void Dispose()
    {
        // Pooled SQLite connections can keep the database file open after the store is disposed,
        // which would make deleting the folder fail on Windows.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }
}
