/*
 * Builds three dialogs on UiKit.Dialog, which hands each one back inactive and at zero alpha, so
 * nothing appears until other code shows it. Each method fills the card with texts and buttons,
 * then stores the panel, and the texts that change later, on the LostPanel, NoMoreMovesPanel or
 * UIManager passed in. Button presses go straight to handlers on those same objects, so they must
 * exist before building.
 */
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens.LevelEnd;
using BrightVial.Game.Screens.Ui;

namespace BrightVial.Game.Screens.Views;

/// <summary>Builds the lost panel, the no-more-moves panel and the extra-tube note.</summary>
public static class EndPanelsView
{
    public static void BuildLose(Transform parent, LostPanel lost, UIManager ui)
    {
        // Positions below are offsets from the card's centre. The ribbon is centred on the top
        // edge at 530 and reaches down to 465, so the level text at 390 clears it.
        var panel = UiKit.Dialog(parent, "LosePanel", new Vector2(900f, 1060f), LevelEndTexts.LostPanelTitle, UiColors.Red, out var card);
        lost.LevelText = UiKit.Label("LevelText", card, LevelEndTexts.Level(1), 62f, new Vector2(0f, 390f), UiColors.Gold);
        var star = StarGraphic.Add(card, "LostStar", new Vector2(0f, 205f), 240f);
        // A new star starts gold, so it has to be greyed here to read as lost.
        star.SetGolden(false);
        lost.Title = UiKit.Label("LoseTitle", card, LevelEndTexts.LostTitle(default), 64f, new Vector2(0f, 30f));
        UiKit.Label("LoseHint", card, LevelEndTexts.LostHint, 42f, new Vector2(0f, -45f), UiColors.TextDim);
        UiKit.Button("RetryBtn", card, new Vector2(0f, -190f), new Vector2(600f, 140f), UiColors.Green, LevelEndTexts.Retry, ui.LoseRetryBtn, 62f);
        UiKit.RoundButton("HomeBtn", card, new Vector2(-200f, -370f), 116f, UiColors.Slate, IconKind.Home, lost.OnHomePressed);
        // The string tells GameSkipBtn which panel asked; the no-more-moves panel passes its own.
        UiKit.RoundButton("SkipBtn", card, new Vector2(200f, -370f), 116f, UiColors.Purple, IconKind.Skip, () => ui.GameSkipBtn("GameLose"));
        lost.Panel = panel;
    }

    public static void BuildNoMoreMoves(Transform parent, NoMoreMovesPanel noMoreMoves, UIManager ui)
    {
        var panel = UiKit.Dialog(parent, "NoMoreMovesPanel", new Vector2(900f, 900f), LevelEndTexts.NoMoreMovesTitle, UiColors.Orange, out var card);
        // Add puts the icon at the card's centre, so it is moved up afterwards.
        IconGraphic.Add(card, IconKind.ExtraTube, 200f, UiColors.Teal, "TubeIcon").transform.localPosition = new Vector3(0f, 210f, 0f);
        noMoreMoves.DescriptionText = UiKit.Label("Description", card, LevelEndTexts.NoMoreMovesDescription(true), 48f, new Vector2(0f, 30f), Color.white, TextAlign.Center, 760f);
        // The extra tube over the skip; the skip alone moves up into the tube's row.
        var tubeRow = new Vector2(0f, -95f);
        noMoreMoves.TubeButton = UiKit.Button("NmmTubeBtn", card, tubeRow, new Vector2(600f, 124f), UiColors.Teal, LevelEndTexts.ExtraTube, () => ui.GameAddXtraTube("NoMoreMoves"), 56f);
        // Starts on the same spot as the tube button, so one of SkipPlaces must be applied before
        // both are shown together.
        noMoreMoves.SkipButton = UiKit.Button("NmmSkipBtn", card, tubeRow, new Vector2(600f, 124f), UiColors.Purple, LevelEndTexts.SkipLevel, () => ui.GameSkipBtn("NoMoreMoves"), 56f);
        // First the place for the skip alone, then the one below the tube. The rows are 140 apart
        // for buttons 124 high, which leaves room for the 12 units of base under the upper face.
        noMoreMoves.SkipPlaces = (tubeRow, new Vector2(0f, -235f));
        UiKit.RoundButton("HomeBtn", card, new Vector2(-200f, -370f), 116f, UiColors.Slate, IconKind.Home, noMoreMoves.OnHomePressed);
        UiKit.RoundButton("RetryBtn", card, new Vector2(200f, -370f), 116f, UiColors.Pink, IconKind.Retry, ui.LoseRetryBtn);
        noMoreMoves.Panel = panel;
    }

    /// <summary>The name of the free extra tube note's OK button.</summary>
    public const string PowerNoteOk = "PowerTutOkBtn";

    public static void BuildPowerNote(Transform parent, UIManager ui)
    {
        var panel = UiKit.Dialog(parent, "PowerTutPanel", new Vector2(860f, 760f), LevelEndTexts.GiftTitle, UiColors.Teal, out var card);
        IconGraphic.Add(card, IconKind.ExtraTube, 220f, UiColors.Teal, "TubeIcon").transform.localPosition = new Vector3(0f, 150f, 0f);
        // Starts with no text; the reference kept on ui is the way to fill it in before the note
        // is shown.
        ui.NewGpPowerTutText = UiKit.Label("Text", card, LocalText.None, 48f, new Vector2(0f, -70f), Color.white, TextAlign.Center, 740f);
        UiKit.Button(PowerNoteOk, card, new Vector2(0f, -240f), new Vector2(420f, 130f), UiColors.Green, LevelEndTexts.Ok, ui.GameClosePowerTut, 60f);
        ui.NewGpPowerTutPanel = panel;
    }
}
