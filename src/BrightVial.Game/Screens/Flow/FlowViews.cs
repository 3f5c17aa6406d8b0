/*
 * Builds the flow layers under the given root and stores them in the fields of Fades, Toast and
 * ProblemNote, which show and animate them later. Each layer is left at rest: the darkening, toast
 * and problem note inactive, the fader transparent and letting taps through.
 */
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens.Ui;

namespace BrightVial.Game.Screens.Flow;

/// <summary>Builds the layers of the flows: the darkening behind the won panel, the note, the problem note, and the fader over everything.</summary>
public static class FlowViews
{
    /// <summary>
    /// Two alphas multiply here: the image keeps 0.72 while Fades steps the group from 0 to 1, so a
    /// finished fade-in darkens by 72 percent. The group starts clear and inactive, the same state
    /// a finished fade-out leaves.
    /// </summary>
    public static void BuildBlack(Transform root, Fades fades)
    {
        fades.BlackGroup = UiKit.Layer("BlackPanel", root);
        fades.BlackImage = UiKit.Blocker("BlackImage", fades.BlackGroup.transform, new Color(0.01f, 0.02f, 0.06f, 0.72f));
        fades.BlackGroup.alpha = 0f;
        fades.BlackGroup.gameObject.SetActive(false);
    }

    public static void BuildToast(Transform root, Toast toast)
    {
        toast.Panel = UiKit.Layer("Toast", root);
        var pill = UiKit.Box("Pill", toast.Panel.transform, new Vector2(0f, ToastPlace.Usual), new Vector2(900f, 110f), new Color(0.05f, 0.06f, 0.16f, 0.92f), 55f);
        toast.Pill = pill;
        pill.outlineColor = UiColors.CardEdge;
        pill.outlineWidth = 4f;
        // Text is fitted to 720 inside the 900-wide pill, which keeps it off the rounded ends.
        toast.ToastText = UiKit.Label("ToastText", pill.transform, LocalText.None, 46f, Vector2.Zero).FitTo(720f);
        toast.Panel.blocksRaycasts = false;
        toast.Panel.gameObject.SetActive(false);
    }

    /// <summary>The problem note: a red-edged card at the top, its text wrapped, closed by a tap on it.</summary>
    public static void BuildProblemNote(Transform root, ProblemNote note)
    {
        note.Panel = UiKit.Layer("ProblemNote", root);
        note.Panel.blocksRaycasts = true;
        var card = UiKit.Box("ProblemNoteCard", note.Panel.transform, new Vector2(0f, 600f), new Vector2(1000f, 330f), new Color(0.28f, 0.05f, 0.08f, 0.95f), 36f);
        card.outlineColor = new Color(1f, 0.45f, 0.45f, 1f);
        card.outlineWidth = 4f;
        card.raycastTarget = true;
        card.gameObject.AddComponent<Button>().onClick.AddListener(note.Close);
        note.NoteText = UiKit.Label("ProblemNoteText", card.transform, LocalText.None, 40f, Vector2.Zero, width: 920f);
        note.Panel.gameObject.SetActive(false);
    }

    /// <summary>
    /// The colour set here matters beyond the start: FadeRoutine reads it from the image and
    /// changes only its alpha. Taps are off until a fade turns them on, or the invisible fader
    /// would block the screens.
    /// </summary>
    public static void BuildFader(Transform root, Fades fades)
    {
        var fader = UiKit.Blocker("Fader", root, UiColors.Backdrop.WithAlpha(0f));
        fader.raycastTarget = false;
        fades.FaderImage = fader;
    }
}
