/*
 * Reads the static state of LevelManager, UIManager and Debug at the moment of the call and writes
 * it by hand into one indented JSON object, returned as text or saved to a file.
 */
using System.Text.Json;
using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>
/// The board's state as JSON: {"tubes": [[colour numbers, bottom first]...], "stages": [...],
/// "movesUsed", "colorsSorted", "won", "lost", "log": [lines]}.
/// </summary>
public static class StateDump
{
    public static string ToJson()
    {
        using var stream = new MemoryStream();
        // The writer buffers, so this block must end, flushing it on disposal, before the stream
        // is read; reading earlier could cut the JSON short.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartArray("tubes");
            foreach (var t in LevelManager.tubes)
            {
                w.WriteStartArray();
                foreach (var c in t.ContentsAsNumbers())
                {
                    w.WriteNumberValue(c);
                }
                w.WriteEndArray();
            }
            w.WriteEndArray();
            // Walks the same list in the same order, so stages[i] belongs to tubes[i].
            w.WriteStartArray("stages");
            foreach (var t in LevelManager.tubes)
            {
                w.WriteNumberValue((int)t.tubeStage);
            }
            w.WriteEndArray();
            w.WriteNumber("movesUsed", UIManager.movesUsed);
            // Without a level manager this gives 0, the same as nothing sorted yet.
            w.WriteNumber("colorsSorted", LevelManager.inst?.colorsSorted ?? 0);
            w.WriteBoolean("won", UIManager.won);
            w.WriteBoolean("lost", UIManager.lost);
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

    /// <summary>
    /// Replaces an existing file; a missing folder makes it throw.
    /// </summary>
    public static void Write(string path) => File.WriteAllText(path, ToJson());
}
