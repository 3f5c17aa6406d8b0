using System.Collections;
using BrightVial.Engine;

namespace BrightVial.Game.Screens.Flow;

/// <summary>The full-screen fade between screens, the darkening behind the won panel, delayed show and hide, and the pointer test.</summary>
public sealed class Fades : ScreenComponent
{
    /// <summary>Alpha step per frame of every full-screen fade.</summary>
    public float FadeSpeed = 0.02f;

    /// <summary>Full-screen colour of the fade between screens.</summary>
    public Image? FaderImage;

    /// <summary>Full-screen darkening behind the won panel; its group carries the stepped alpha.</summary>
    public Image? BlackImage;
    public PanelGroup? BlackGroup;

    Routine? blackRoutine;

    /// <summary>True while the full-screen fade runs.</summary>
    public bool IsFading { get; private set; }

    /// <summary>
    /// Covers the screen, runs <paramref name="callback"/> with true at full cover, holds 0.2 s of
    /// real time and uncovers. Counted in frames: the alpha moves by <see cref="FadeSpeed"/> once
    /// a frame, after the frame is drawn. The fader takes every tap while it runs.
    /// </summary>
    public void FadeInOutPanel(Action<bool> callback) => StartCoroutine(FadeRoutine(callback));

    IEnumerator FadeRoutine(Action<bool> callback)
    {
        IsFading = true;
        var fader = FaderImage;
        var colour = fader?.color ?? Color.black;
        if (fader is not null)
        {
            fader.raycastTarget = true;
            fader.gameObject.SetActive(true);
            fader.transform.SetAsLastSibling();
        }
        var i = 0f;
        while (i <= 1f)
        {
            yield return WaitForEndOfFrame.Instance;
            SetAlpha(fader, colour, i);
            i += FadeSpeed;
        }
        SetAlpha(fader, colour, 1f);
        try
        {
            callback(true);
        }
        catch (Exception e)
        {
            Debug.LogError("The step run behind the fade failed: " + e.Message);
            Screens.Recovery.ReturnHome(e);
            yield break;
        }
        yield return new WaitForSecondsRealtime(0.2f);
        i = 1f;
        while (i >= 0f)
        {
            yield return WaitForEndOfFrame.Instance;
            SetAlpha(fader, colour, i);
            i -= FadeSpeed;
        }
        SetAlpha(fader, colour, 0f);
        if (fader is not null)
        {
            fader.raycastTarget = false;
        }
        IsFading = false;
    }

    static void SetAlpha(Image? image, Color colour, float alpha)
    {
        if (image is not null)
        {
            image.color = colour.WithAlpha(Mathf.Clamp01(alpha));
        }
    }

    /// <summary>Stops every fade where it is: the fader and the darkening clear at once and taps go through.</summary>
    public void StopAll()
    {
        StopAllCoroutines();
        IsFading = false;
        ClearFader();
        if (BlackGroup is not null)
        {
            BlackGroup.alpha = 0f;
            BlackGroup.gameObject.SetActive(false);
        }
    }

    /// <summary>The fader clear at once and letting taps through (a chest closing under no fade).</summary>
    public void ClearFader()
    {
        if (FaderImage is not null)
        {
            FaderImage.color = FaderImage.color.WithAlpha(0f);
            FaderImage.raycastTarget = false;
        }
    }

    /// <summary>Darkens the screen behind the won panel, a step of <see cref="FadeSpeed"/> a frame, ending at exactly 1.</summary>
    public void BlackPFadeIn() => StepBlack(1f);

    /// <summary>Clears the darkening, ending at exactly 0 (and hidden).</summary>
    public void BlackPFadeOut() => StepBlack(0f);

    void StepBlack(float target)
    {
        if (BlackGroup is null)
        {
            return;
        }
        StopCoroutine(blackRoutine);
        blackRoutine = StartCoroutine(BlackRoutine(BlackGroup, target));
    }

    IEnumerator BlackRoutine(PanelGroup group, float target)
    {
        if (target > 0f)
        {
            group.gameObject.SetActive(true);
        }
        else if (!group.gameObject.activeSelf)
        {
            group.alpha = 0f;
            yield break;
        }
        var a = group.alpha;
        while (target > a ? a < 1f : a > 0f)
        {
            a = target > a ? Math.Min(1f, a + FadeSpeed) : Math.Max(0f, a - FadeSpeed);
            group.alpha = a;
            yield return null;
        }
        group.alpha = target;
        if (target == 0f)
        {
            group.gameObject.SetActive(false);
        }
    }

    /// <summary>After <paramref name="seconds"/> shows or hides the object.</summary>
    public void EnableDisableObject(GameObject obj, float seconds, bool show) => StartCoroutine(ShowLater(obj, seconds, show));

    static IEnumerator ShowLater(GameObject obj, float seconds, bool show)
    {
        yield return new WaitForSeconds(seconds);
        if (obj)
        {
            obj.SetActive(show);
        }
    }

    /// <summary>True when the pointer lies over an element of the interface.</summary>
    public static bool IsPointerOverUIElement() => EventSystem.IsPointerOverUI();
}
