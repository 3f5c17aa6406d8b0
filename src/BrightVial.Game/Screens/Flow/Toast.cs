using System.Collections;
using BrightVial.Engine;
using BrightVial.Game.Texts;

namespace BrightVial.Game.Screens.Flow;

/// <summary>A short note near the bottom of the screen that fades in, stays a moment and fades out.</summary>
public sealed class Toast : ScreenComponent
{
    public PanelGroup? Panel;
    public Text? ToastText;

    Routine? routine;

    public void ShowToast(LocalText text)
    {
        if (Panel is null || ToastText is null)
        {
            return;
        }
        ToastText.Show(text);
        StopCoroutine(routine);
        routine = StartCoroutine(ToastRoutine(Panel));
    }

    /// <summary>A button of a later part of the game: the click and a "Coming soon" note.</summary>
    public void ComingSoon(LocalText what)
    {
        Click();
        ShowToast(FlowTexts.ComingSoon(what));
    }

    static IEnumerator ToastRoutine(PanelGroup panel)
    {
        panel.gameObject.SetActive(true);
        panel.transform.SetAsLastSibling();
        for (var t = 0f; t < 0.2f; t += Time.unscaledDeltaTime)
        {
            panel.alpha = t / 0.2f;
            yield return null;
        }
        panel.alpha = 1f;
        yield return new WaitForSecondsRealtime(1.3f);
        for (var t = 0f; t < 0.35f; t += Time.unscaledDeltaTime)
        {
            panel.alpha = 1f - (t / 0.35f);
            yield return null;
        }
        panel.gameObject.SetActive(false);
    }
}
