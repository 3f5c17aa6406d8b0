using System.Text;
using System.Text.Json;

namespace BrightVial.Desktop;

/// <summary>
/// The window.json form of <see cref="WindowPlacement"/>: {"Width", "Height", "X", "Y",
/// "Fullscreen"}, a missing figure read as 0 (false). Read and written with the plain JSON
/// reader and writer: the serializer's first use costs more than the window's opening can spare.
/// </summary>
internal static class WindowPlacementJson
{
    /// <summary>The placement in <paramref name="json"/>, or null for the JSON null; <see cref="JsonException"/> when it is no placement.</summary>
    public static WindowPlacement? Read(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind == JsonValueKind.Null)
        {
            return null;
        }
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"the file holds a {root.ValueKind}, not an object");
        }
        return new WindowPlacement(Whole(root, "Width"), Whole(root, "Height"), Whole(root, "X"), Whole(root, "Y"), Flag(root, "Fullscreen"));
    }

    public static string Write(WindowPlacement p)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("Width", p.Width);
            json.WriteNumber("Height", p.Height);
            json.WriteNumber("X", p.X);
            json.WriteNumber("Y", p.Y);
            json.WriteBoolean("Fullscreen", p.Fullscreen);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    static int Whole(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var value))
        {
            return 0;
        }
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n) ? n
            : throw new JsonException($"\"{name}\" is not a whole number");
    }

    static bool Flag(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var value))
        {
            return false;
        }
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new JsonException($"\"{name}\" is not true or false"),
        };
    }
}
