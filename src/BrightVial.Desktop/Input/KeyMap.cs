/*
 * Translates MonoGame keys to the engine's KeyCode through one dictionary, which Build fills once
 * at type initialization. TryGet and All both read it, and a key it lacks, such as F4, makes
 * TryGet return false.
 */
using BrightVial.Engine;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace BrightVial.Desktop;

/// <summary>The keyboard keys the game knows, by their MonoGame key.</summary>
public static class KeyMap
{
    static readonly Dictionary<Keys, KeyCode> map = Build();

    public static IReadOnlyDictionary<Keys, KeyCode> All => map;

    public static bool TryGet(Keys key, out KeyCode code) => map.TryGetValue(key, out code);

    static Dictionary<Keys, KeyCode> Build()
    {
        var m = new Dictionary<Keys, KeyCode>
        {
            [Keys.Escape] = KeyCode.Escape,
            [Keys.Space] = KeyCode.Space,
            [Keys.Enter] = KeyCode.Return,
            [Keys.Back] = KeyCode.Backspace,
            [Keys.Tab] = KeyCode.Tab,
            [Keys.F1] = KeyCode.F1,
            [Keys.F2] = KeyCode.F2,
            [Keys.F3] = KeyCode.F3,
            [Keys.F5] = KeyCode.F5,
            [Keys.F11] = KeyCode.F11,
            [Keys.F12] = KeyCode.F12,
            [Keys.Left] = KeyCode.LeftArrow,
            [Keys.Right] = KeyCode.RightArrow,
            [Keys.Up] = KeyCode.UpArrow,
            [Keys.Down] = KeyCode.DownArrow,
        };
        // Needs A to Z to be consecutive in both enums: i = 2 pairs Keys.C with KeyCode.C.
        for (var i = 0; i < 26; i++)
        {
            m[Keys.A + i] = KeyCode.A + i;
        }
        // The same offset rule for digits; number pad keys are separate Keys values and stay
        // unmapped.
        for (var i = 0; i < 10; i++)
        {
            m[Keys.D0 + i] = KeyCode.Alpha0 + i;
        }
        return m;
    }
}
