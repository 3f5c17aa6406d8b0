/*
 * Snapshots the level's session and the debug log as indented JSON, only reading both. ToJson
 * builds the text in memory, and Write puts that text in a file, replacing what the file held.
 */
using System.Text.Json;
using BrightVial.Engine;
using BrightVial.Game.Core.Play;
using BrightVial.Game.Run;

namespace BrightVial.Game.Core.Boards;

/// <summary>
/// The board's state as JSON: {"tubes": [[colour numbers, bottom first]...], "stages": [...],
/// "movesUsed", "colorsSorted", "won", "lost", "log": [lines]}, read from the level's session.
/// </summary>
public static class StateDump
{
    public static string ToJson(GameContext context)
    {
        var session = context.Session;
        using var stream = new MemoryStream();
        // The writer buffers its output, so this block must dispose it before the stream is read
        // below; otherwise the end of the JSON could be missing.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartArray("tubes");
            // Without a session the loop body never runs, so the array is written empty and the
            // document keeps its shape.
            for (var i = 0; session is not null && i < session.Board.TubeCount; i++)
            {
                w.WriteStartArray();
                foreach (var c in session.Board.Tube(i))
                {
                    w.WriteNumberValue(c);
                }
                w.WriteEndArray();
            }
            w.WriteEndArray();
            w.WriteStartArray("stages");
            // Runs over the same indices as the tubes above, so stage i belongs to tube i.
            for (var i = 0; session is not null && i < session.Board.TubeCount; i++)
            {
                w.WriteNumberValue((int)session.StageOf(i));
            }
            w.WriteEndArray();
            w.WriteNumber("movesUsed", session?.MovesUsed ?? 0);
            w.WriteNumber("colorsSorted", session?.SortedTubes ?? 0);
            // Both flags are false while the verdict is neither Won nor Lost, or when there is no
            // session.
            w.WriteBoolean("won", session?.Verdict == PlayVerdict.Won);
            w.WriteBoolean("lost", session?.Verdict == PlayVerdict.Lost);
            w.WriteStartArray("log");
            foreach (var line in Debug.Lines)
            {
                w.WriteStringValue(line.Text);
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    public static void Write(GameContext context, string path) => File.WriteAllText(path, ToJson(context));
}
