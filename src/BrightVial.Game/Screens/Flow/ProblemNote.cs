using System.Collections;
using BrightVial.Engine;
using BrightVial.Game.Texts;

namespace BrightVial.Game.Screens.Flow;

/// <summary>
/// A note at the top of the screen that says what went wrong (a level file that cannot be read,
/// a screen that failed) and what the game did about it. It stays a good while, longer than the
/// toast, and a tap on it closes it; taps elsewhere go through.
/// </summary>
public sealed class ProblemNote : ScreenComponent
{
    /// <summary>Seconds of real time the note stays up.</summary>
    public const float HoldSeconds = 8f;

    /// <summary>Longest message shown; a longer one is cut with an ellipsis.</summary>
    public const int MaxLength = 240;

    public PanelGroup? Panel;
    public Text? NoteText;

    Routine? routine;

    /// <summary>The message on screen, or null when the note is not up.</summary>
    public string? Shown => Panel is { } panel && panel.gameObject.activeSelf ? NoteText?.text : null;

    /// <summary>Shows <paramref name="message"/> (the control characters of its values as spaces, each value cut to <see cref="MaxLength"/>) for <see cref="HoldSeconds"/>.</summary>
    public void Show(LocalText message)
    {
        if (Panel is null || NoteText is null)
        {
            return;
        }
        NoteText.Show(new LocalText(message.Key, message.Args.Select(a => a is string s ? Clean(s) : a).ToArray()));
        StopCoroutine(routine);
        routine = StartCoroutine(Hold(Panel));
    }

    /// <summary>The tap on the note: it goes at once.</summary>
    public void Close()
    {
        StopCoroutine(routine);
        Panel?.gameObject.SetActive(false);
    }

    static string Clean(string message)
    {
        var chars = message.Select(c => char.IsControl(c) ? ' ' : c).ToArray();
        var text = new string(chars).Trim();
        return text.Length <= MaxLength ? text : text[..(MaxLength - 1)] + "…";
    }

    static IEnumerator Hold(PanelGroup panel)
    {
        panel.gameObject.SetActive(true);
        panel.alpha = 1f;
        panel.transform.SetAsLastSibling();
        yield return new WaitForSecondsRealtime(HoldSeconds);
        for (var t = 0f; t < 0.35f; t += Time.unscaledDeltaTime)
        {
            panel.alpha = 1f - (t / 0.35f);
            yield return null;
        }
        panel.gameObject.SetActive(false);
    }
}
