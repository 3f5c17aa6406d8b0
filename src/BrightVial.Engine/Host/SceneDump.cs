using System.Globalization;
using System.Text.Json;

namespace BrightVial.Engine;

/// <summary>
/// Writes the scene as JSON: every object's path, world position, rotation and active flag,
/// and the developer log — enough to tell whether two runs ended in the same state.
/// </summary>
public static class SceneDump
{
    public static void Write(Scene scene, string file)
    {
        using var stream = File.Create(file);
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteNumber("frame", Time.frameCount);
        w.WriteStartArray("objects");
        foreach (var root in scene.Roots)
        {
            WriteNode(w, root, root.gameObject.name);
        }
        w.WriteEndArray();
        w.WriteStartArray("log");
        foreach (var line in Debug.Lines)
        {
            w.WriteStringValue(line.Text);
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    static void WriteNode(Utf8JsonWriter w, Transform t, string path)
    {
        var p = t.position;
        w.WriteStartObject();
        w.WriteString("path", path);
        w.WriteString("x", p.X.ToString("R", CultureInfo.InvariantCulture));
        w.WriteString("y", p.Y.ToString("R", CultureInfo.InvariantCulture));
        w.WriteString("rot", t.rotationZ.ToString("R", CultureInfo.InvariantCulture));
        w.WriteBoolean("active", t.gameObject.activeSelf);
        w.WriteEndObject();
        for (var i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            WriteNode(w, c, path + "/" + c.gameObject.name);
        }
    }
}
