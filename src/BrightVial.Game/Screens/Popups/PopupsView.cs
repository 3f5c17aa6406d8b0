/*
 * Turns each tip into a dialog and adds it to BetweenLevelsPopups, which later picks a popup by
 * its index in that list, so the build order decides which tip a schedule number shows.
 */
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens.Main;
using BrightVial.Game.Screens.Ui;

namespace BrightVial.Game.Screens.Popups;

/// <summary>Builds the popups between levels: hidden dialogs over the dimmed screen.</summary>
public static class PopupsView
{
    /// <summary>
    /// Paired by index with PopupTexts.Tips: the loop below runs over Tips, so a tip with no entry
    /// here would throw when its look is read.
    /// </summary>
    static readonly (IconKind icon, Color colour)[] TipLooks =
    {
        (IconKind.Hint, UiColors.Orange),
        (IconKind.Key, UiColors.Gold),
        (IconKind.Undo, UiColors.Blue),
        (IconKind.Spin, UiColors.Pink),
        (IconKind.Trophy, UiColors.Purple),
    };

    /// <summary>The five popups: short tips about the rest of the game.</summary>
    public static void BuildPopups(Transform parent, BetweenLevelsPopups popups)
    {
        for (var i = 0; i < PopupTexts.Tips.Length; i++)
        {
            var (title, text) = PopupTexts.Tips[i];
            var (icon, colour) = TipLooks[i];
            var panel = UiKit.Dialog(parent, "Popup" + i, new Vector2(860f, 760f), title, colour, out var card);
            IconGraphic.Add(card, icon, 180f, colour, "Icon").transform.localPosition = new Vector3(0f, 160f, 0f);
            UiKit.Label("Text", card, text, 48f, new Vector2(0f, -40f), Color.white, TextAlign.Center, 720f);
            // The panel variable is declared inside the loop, so each lambda captures its own and
            // closes its own popup.
            UiKit.Button("PopupCloseBtn", card, new Vector2(0f, -240f), new Vector2(420f, 130f), UiColors.Green, PopupTexts.Ok, () => popups.ClosePopup(panel), 60f);
            popups.Popups.Add(panel);
        }
    }
}
