namespace BrightVial.Engine;

/// <summary>
/// The system clipboard. The desktop host gives the writer (SDL's clipboard); headless, the text
/// is only kept in <see cref="Text"/>, so tests see what was copied.
/// </summary>
public static class Clipboard
{
    /// <summary>The last text copied in this run, or null.</summary>
    public static string? Text { get; private set; }

    /// <summary>Puts text on the system clipboard; true when it is there. Set by the desktop host.</summary>
    public static Func<string, bool>? Writer { get; set; }

    /// <summary>Copies <paramref name="text"/>; true when the clipboard took it (always headless).</summary>
    public static bool Copy(string text)
    {
        var copied = Writer?.Invoke(text) ?? true;
        if (copied)
        {
            Text = text;
        }
        return copied;
    }

    public static void Reset() => Text = null;
}
