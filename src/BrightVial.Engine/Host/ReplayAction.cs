using System.Globalization;
using System.Numerics;

namespace BrightVial.Engine;

/// <summary>
/// One line of a replay: at frame <see cref="Frame"/>, a verb with its arguments.
/// Built-in verbs: "tap X Y" (a world point, pointer down and up in that frame), "down X Y",
/// "move X Y", "up X Y" (pointer held, moved, released), "press NAME" (the button of that
/// object name), "key NAME" (a key press); the game may register more (e.g. "tube INDEX").
/// </summary>
public sealed record ReplayAction(int Frame, string Verb, string[] Args)
{
    public Vector2 Point => new(
        float.Parse(Args[0], NumberStyles.Float, CultureInfo.InvariantCulture),
        float.Parse(Args[1], NumberStyles.Float, CultureInfo.InvariantCulture));

    public override string ToString() =>
        Frame.ToString(CultureInfo.InvariantCulture) + " " + Verb + (Args.Length > 0 ? " " + string.Join(' ', Args) : "");

    public static ReplayAction AtPoint(int frame, string verb, Vector2 world) =>
        new(frame, verb, new[] { Format(world.X), Format(world.Y) });

    static string Format(float v) => v.ToString("R", CultureInfo.InvariantCulture);
}
