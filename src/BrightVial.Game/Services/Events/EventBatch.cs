/*
 * Builds the text that EventUploader posts, writing the events in the order given through a JSON
 * writer into a memory buffer. An empty list still gives a complete object with an empty "events"
 * array.
 */
using System.Globalization;
using System.Text.Json;

namespace BrightVial.Game.Services.Events;

/// <summary>
/// The body of one upload: the store's id and its events, each with its row id, as
/// {"store": "…", "events": [{"id": 1, "time": "…", "run": "…", "sink": "…", "name": "…", "value": "…" or null, "parameters": {…}}]}.
/// </summary>
public static class EventBatch
{
    public static string Json(string storeId, IReadOnlyList<StoredEvent> events)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes its last bytes into the buffer, so the buffer is read only
        // after this block.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("store", storeId);
            json.WriteStartArray("events");
            foreach (var (id, e) in events)
            {
                json.WriteStartObject();
                json.WriteNumber("id", id);
                json.WriteString("time", e.TimeUtc.ToString("O", CultureInfo.InvariantCulture));
                json.WriteString("run", e.Run);
                json.WriteString("sink", e.Sink);
                json.WriteString("name", e.Name);
                if (e.Value is null)
                {
                    json.WriteNull("value");
                }
                else
                {
                    json.WriteString("value", e.Value);
                }
                json.WritePropertyName("parameters");
                // Parameters is already JSON text: parsing it nests it as an object, where
                // WriteString would send it quoted and escaped. Text that is not valid JSON throws
                // here.
                using (var parameters = JsonDocument.Parse(e.Parameters))
                {
                    parameters.RootElement.WriteTo(json);
                }
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
