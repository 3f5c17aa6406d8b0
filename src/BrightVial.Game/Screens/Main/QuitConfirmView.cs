/*
 * Lays out the quit card and wires it to the given QuitConfirm, whose two handlers the buttons
 * call. Handing the panel over through Panel is what makes it usable, since QuitConfirm.Open
 * returns at once while that field is null.
 */
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens.Ui;

namespace BrightVial.Game.Screens.Main;

/// <summary>Builds the quit question: a card over the dimmed main screen with the question, Quit and Cancel.</summary>
public static class QuitConfirmView
{
    public static void Build(Transform parent, QuitConfirm quit)
    {
        var panel = UiKit.Dialog(parent, "QuitConfirmPanel", new Vector2(860f, 620f), null, UiColors.Purple, out var card);
        IconGraphic.Add(card, IconKind.Home, 150f, UiColors.TextDim, "Icon").transform.localPosition = new Vector3(0f, 150f, 0f);
        UiKit.Label("Question", card, MainScreenTexts.QuitQuestion, 68f, new Vector2(0f, 0f), Color.white, TextAlign.Center, 760f);
        // Centres 380 apart and buttons 340 wide leave a gap of 40 between Cancel and Quit.
        UiKit.Button("QuitCancelBtn", card, new Vector2(-190f, -180f), new Vector2(340f, 130f), UiColors.Green, MainScreenTexts.Cancel, quit.QuitCancelBtn, 58f);
        UiKit.Button("QuitConfirmBtn", card, new Vector2(190f, -180f), new Vector2(340f, 130f), UiColors.Red, MainScreenTexts.Quit, quit.QuitQuitBtn, 58f);
        quit.Panel = panel;
    }
}
