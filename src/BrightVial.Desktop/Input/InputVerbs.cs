using System.Globalization;
using BrightVial.Engine;

namespace BrightVial.Desktop;

/// <summary>
/// Replay verbs for the input that the built-in verbs do not carry: "type CODE" (one typed
/// character as its UTF-16 code, so spaces survive the line format) and "scroll NOTCHES"
/// (mouse wheel). They go through the frame's queue like every other action, so they land
/// after the frame has cleared last frame's input, and recordings keep them.
/// </summary>
public static class InputVerbs
{
    public const string Type = "type";
    public const string Scroll = "scroll";

    /// <summary>Registers the verbs the host does not already understand.</summary>
    public static void Register(GameHost host)
    {
        if (!Replay.BuiltInVerbs.ContainsKey(Type) && !host.CustomVerbs.ContainsKey(Type))
        {
            host.RegisterVerb(Type, 1, a =>
            {
                if (int.TryParse(a.Args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var code) && code is > 0 and <= char.MaxValue)
                {
                    Input.TypeChar((char)code);
                }
                else
                {
                    Debug.LogWarning($"Replay: \"type {a.Args[0]}\" at frame {a.Frame} is not a character code");
                }
            });
        }
        if (!Replay.BuiltInVerbs.ContainsKey(Scroll) && !host.CustomVerbs.ContainsKey(Scroll))
        {
            host.RegisterVerb(Scroll, 1, a =>
            {
                if (float.TryParse(a.Args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var notches) && float.IsFinite(notches))
                {
                    Input.Scroll(notches);
                }
                else
                {
                    Debug.LogWarning($"Replay: \"scroll {a.Args[0]}\" at frame {a.Frame} is not a number");
                }
            });
        }
    }

    public static ReplayAction Typed(int frame, char c) =>
        new(frame, Type, new[] { ((int)c).ToString(CultureInfo.InvariantCulture) });

    public static ReplayAction Scrolled(int frame, float notches) =>
        new(frame, Scroll, new[] { notches.ToString("R", CultureInfo.InvariantCulture) });
}
