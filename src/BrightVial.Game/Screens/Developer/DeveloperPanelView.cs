/*
 * Lays out the developer panel's controls and wires each to a method of DeveloperPanel, which
 * holds the state and does the work. A table of names, captions and handlers fills a two-column
 * grid from the top, and the rows below it step down by the same constants. The level field and
 * the dialog go back through LevelField and Panel; while Panel is null, DeveloperPanel does not
 * open.
 */
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Core.View.Render;
using BrightVial.Game.Screens.Ui;
using BrightVial.Game.Texts;

namespace BrightVial.Game.Screens.Developer;

/// <summary>Builds the developer panel: a card of command buttons in two columns, the level field with Go, the water looks and Close.</summary>
public static class DeveloperPanelView
{
    /// <summary>
    /// Buttons 400 wide at -215 and 215 leave a gap of 30 between the columns, and a step of 140
    /// leaves the same gap between rows 110 high.
    /// </summary>
    const float ColumnX = 215f;
    const float RowStep = 140f;
    const float TopRowY = 430f;

    public static void Build(Transform parent, DeveloperPanel developer)
    {
        var panel = UiKit.Dialog(parent, "CheatPopup", new Vector2(940f, 1320f), DeveloperTexts.Title, UiColors.Orange, out var card);
        (string name, LocalText caption, Action press)[] commands =
        {
            ("CheatGemsBtn", DeveloperTexts.Gems, developer.CheatAddMaxGems),
            ("CheatCoinsBtn", DeveloperTexts.Coins, developer.CheatAddMaxCoins),
            ("CheatTubesBtn", DeveloperTexts.Tubes, developer.CheatAddTubes),
            ("CheatUndoBtn", DeveloperTexts.Undo, developer.CheatAddUndo),
            ("CheatSkipBtn", DeveloperTexts.Skip, developer.CheatAddSkip),
            ("CheatHintBtn", DeveloperTexts.Hint, developer.CheatAddHint),
            ("CheatUnlockTubesBtn", DeveloperTexts.UnlockTubes, developer.CheatUnlockAllTubes),
            ("CheatUnlockThemesBtn", DeveloperTexts.UnlockThemes, developer.CheatUnlockAllThemes),
            ("CheatHideBarBtn", DeveloperTexts.HideBar, developer.CheatHideGameplayUI),
            ("CheatRemoveAdsBtn", DeveloperTexts.RemoveAds, developer.CheatRemoveAds),
        };
        for (var i = 0; i < commands.Length; i++)
        {
            // Even i goes left and odd i right; the integer division puts a pair on one row, so i
            // = 2 and i = 3 both get y = 430 - 140 = 290.
            var (name, caption, press) = commands[i];
            var at = new Vector2(i % 2 == 0 ? -ColumnX : ColumnX, TopRowY - (i / 2 * RowStep));
            UiKit.Button(name, card, at, new Vector2(400f, 110f), UiColors.Slate, caption, press, 44f);
        }
        // The 5 is the number of rows the ten commands fill, giving y = -270; an eleventh command
        // would land on the water row unless this grows too.
        var waterY = TopRowY - (5 * RowStep);
        for (var m = 0; m < LiquidRenderer.Materials.Length; m++)
        {
            // Without this copy the lambdas would share the loop's m, and every button would pass
            // its final value, Materials.Length.
            var material = m;
            UiKit.Button("CheatWater" + (m + 1), card, new Vector2((m - 1) * 285f, waterY), new Vector2(260f, 110f), UiColors.Blue, DeveloperTexts.Water(m + 1), () => developer.CheatModifyTubeShader(material), 44f);
        }
        developer.LevelField = LevelField(card, new Vector2(-ColumnX, waterY - RowStep));
        // The event passes the text itself, while Go reads it from LevelField when pressed; both
        // end in CheatGoToLevel.
        developer.LevelField.onEndEdit.AddListener(developer.CheatGoToLevel);
        UiKit.Button("CheatGoBtn", card, new Vector2(ColumnX, waterY - RowStep), new Vector2(400f, 110f), UiColors.Green, DeveloperTexts.Go, developer.CheatGoBtn, 48f);
        UiKit.Button("CheatMemoryBtn", card, new Vector2(-ColumnX, waterY - (2 * RowStep)), new Vector2(400f, 110f), UiColors.Purple, DeveloperTexts.MemoryWarning, developer.CheatMemoryWarning, 40f);
        UiKit.Button("CheatCloseBtn", card, new Vector2(ColumnX, waterY - (2 * RowStep)), new Vector2(400f, 110f), UiColors.Red, DeveloperTexts.Close, developer.Close, 48f);
        developer.Panel = panel;
    }

    static InputField LevelField(Transform card, Vector2 at)
    {
        var root = UiKit.Node("CheatLevelField", card, at, new Vector2(400f, 110f));
        var back = UiKit.Box("Back", root.transform, Vector2.Zero, new Vector2(400f, 110f), UiColors.CardInset, 30f);
        back.raycastTarget = true;
        back.outlineColor = UiColors.CardEdge;
        back.outlineWidth = 4f;
        var field = root.AddComponent<InputField>();
        field.targetGraphic = back;
        // Six characters cap a typed level at 999999, well within the int that CheatGoToLevel
        // parses.
        field.characterLimit = 6;
        field.textComponent = UiKit.Label("Text", root.transform, LocalText.None, 54f, Vector2.Zero, Color.white);
        field.placeholder = UiKit.Label("Placeholder", root.transform, DeveloperTexts.LevelPlaceholder, 48f, Vector2.Zero, UiColors.TextDim);
        return field;
    }
}
