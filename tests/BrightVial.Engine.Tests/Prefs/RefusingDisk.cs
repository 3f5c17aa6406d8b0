namespace BrightVial.Engine.Tests.Prefs;

/// <summary>Makes a store's file refuse every write, as a full or failing disk does, and take them again.</summary>
internal static class RefusingDisk
{
    public static void RefuseWrites(this SqlitePrefsStore store, bool refuse)
    {
        using var command = store.Connection.CreateCommand();
        command.CommandText = refuse ? "PRAGMA query_only = 1" : "PRAGMA query_only = 0";
        command.ExecuteNonQuery();
    }
}
