/*
 * Puts together the widget trees of the level select and hands them to the three screen components
 * that drive them. Build makes the panels under the root and stores each on its component, with
 * button presses wired straight to that component's methods. Both front panels go through Front
 * and Card, which fill the component's card arrays in place, and all four panels start from the
 * frame Panel makes. The ranges and level panels get only empty grids here; their buttons are
 * added when a range list or a range is opened.
 */
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens.Ui;

namespace BrightVial.Game.Screens.LevelSelect;

/// <summary>
/// Builds the level select over the main screen and under the popups and the fader: the
/// level-group panel (three groups, a Modes button), the modes panel (Classic, Timed, Hard),
/// the sub-level panel (a column of 250-level ranges) and the level panel (a scrolling grid of
/// level buttons). All four start hidden.
/// </summary>
public static class LevelSelectView
{
    /// <summary>
    /// Indexed by card position, like ModeNames and the card arrays; Front's loop reads three
    /// entries from each.
    /// </summary>
    static readonly Color[] ModeColors = { UiColors.Blue, UiColors.Orange, UiColors.Pink };

    /// <summary>Builds the four panels at sibling <paramref name="over"/> of <paramref name="root"/> (right over the main screen).</summary>
    public static void Build(Transform root, int over, LevelSelectFront front, LevelSelectRanges ranges, LevelSelectLevels levels)
    {
        // EnsureBuilt takes a non-null LvlGroupPanel as the sign that everything is built, so this
        // field must be set for later openings to skip Build.
        front.LvlGroupPanel = Front(root, LevelSelectTexts.GroupsTitle, "LvlGroupPanel", "GroupBtn_", "LgpCloseBtn", front.CloseGroups, front.GroupCards, front.OpenGroupRanges);
        UiKit.Button("ModesBtn", front.LvlGroupPanel.transform, new Vector2(0f, -760f), new Vector2(520f, 150f), UiColors.Purple, LevelSelectTexts.ModesTitle, front.ShowModesPanel, 66f);
        front.ModesPanel = Front(root, LevelSelectTexts.ModesTitle, "ModesPanel", "ModeBtn_", "MpCloseBtn", front.CloseModes, front.ModeCards, front.OpenModeRanges);
        ranges.SlvlPanel = SubLevels(root, ranges);
        levels.LevelPanel = Levels(root, levels);
        // Each panel goes in at the same index and pushes up the ones placed before it, so the
        // list runs from top to bottom: with over = 3 the level panel ends at 6, the ranges at 5,
        // the modes at 4 and the groups at 3.
        foreach (var p in new[] { levels.LevelPanel, ranges.SlvlPanel, front.ModesPanel, front.LvlGroupPanel })
        {
            p.transform.SetSiblingIndex(over);
            p.alpha = 0f;
            p.gameObject.SetActive(false);
        }
    }

    static PanelGroup Panel(Transform root, string name, LocalText title, string closeName, Action close)
    {
        var panel = UiKit.Layer(name, root);
        UiKit.Blocker("Backdrop", panel.transform, UiColors.Backdrop);
        UiKit.Label("Title", panel.transform, title, 110f, new Vector2(0f, 820f));
        UiKit.RoundButton(closeName, panel.transform, new Vector2(-445f, 820f), 120f, UiColors.Slate, IconKind.Close, close);
        return panel;
    }

    static PanelGroup Front(Transform root, LocalText title, string name, string prefix, string closeName, Action close, LevelSelectCard[] cards, Action<int> open)
    {
        var panel = Panel(root, name, title, closeName, close);
        for (var k = 0; k < 3; k++)
        {
            // The click action captures this per-turn copy; capturing k itself would leave all
            // three cards opening with its final value, 3. Names keep the zero-based k, so mode 1
            // is "GroupBtn_0".
            var num = k + 1;
            cards[k] = Card(panel.transform, prefix + k, new Vector2(0f, 430f - (k * 400f)), num, ModeColors[k], () => open(num));
        }
        return panel;
    }

    static LevelSelectCard Card(Transform parent, string name, Vector2 position, int mode, Color color, Action onClick)
    {
        var title = LevelSelectTexts.ModeNames[mode - 1];
        var button = UiKit.Button(name, parent, position, new Vector2(900f, 340f), UiColors.Darker(color, 0.25f), LocalText.None, onClick);
        var face = button.transform.Find("Face")!;
        var titleText = UiKit.Label("ModeTitle", face, title, 80f, new Vector2(-380f, 90f), align: TextAlign.Left);
        var lvl = UiKit.Label("LvlText", face, LocalText.None, 60f, new Vector2(-380f, -10f), UiColors.Gold, TextAlign.Left);
        var stars = UiKit.Box("StarGroup", face, new Vector2(-220f, -105f), new Vector2(340f, 80f), UiColors.Bar, 40f);
        var starText = UiKit.Label("StarText", stars.transform, LocalText.None, 48f, Vector2.Zero);
        // Overlaps the level line's place on the face; LevelSelectCard.Show turns on one or the
        // other, never both.
        var unlock = UiKit.Label("UnlockText", face, LocalText.None, 58f, new Vector2(-380f, -40f), UiColors.TextDim, TextAlign.Left);
        // Shares the card's click action, so pressing the arrow or the card around it does the
        // same.
        var icon = UiKit.RoundButton(name + "_Play", face, new Vector2(330f, 0f), 170f, UiColors.Green, IconKind.Play, onClick);
        var iconFace = icon.transform.Find("Face")!;
        var play = iconFace.Find("Icon")!.gameObject;
        var lockMark = IconGraphic.Add(iconFace, IconKind.Lock, 170f * 0.56f, Color.white, "Lock").gameObject;
        lockMark.SetActive(false);
        LevelSelectButtons.Dim(button);
        LevelSelectButtons.Dim(icon);
        return new LevelSelectCard
        {
            Button = button, Icon = icon, Title = titleText, LvlText = lvl, StarGroup = stars.gameObject, StarText = starText, UnlockText = unlock,
            PlayMark = play, LockMark = lockMark, Mode = mode,
        };
    }

    static PanelGroup SubLevels(Transform root, LevelSelectRanges ranges)
    {
        var panel = Panel(root, "SlvlPanel", LevelSelectTexts.RangesTitle, "SlpCloseBtn", ranges.CloseRanges);
        var column = UiKit.Node("SlvlBtnParent", panel.transform, new Vector2(0f, -60f), new Vector2(900f, 1500f));
        var grid = column.AddComponent<GridLayout>();
        grid.columns = 1;
        // Matches the button size in LevelSelectButtons.SubLevel; change both together.
        grid.cellSize = new Vector2(880f, 190f);
        grid.spacing = new Vector2(0f, 30f);
        grid.fitHeight = false;
        grid.resizeChildren = false;
        ranges.SlvlBtnParent = column.transform;
        return panel;
    }

    static PanelGroup Levels(Transform root, LevelSelectLevels levels)
    {
        var panel = Panel(root, "LevelPanel", LevelSelectTexts.LevelsTitle, "LvlCloseBtn", levels.CloseLevels);
        var view = UiKit.Box("LvlScroll", panel.transform, new Vector2(0f, -80f), new Vector2(1040f, 1560f), UiColors.CardInset, UiKit.Radius);
        view.raycastTarget = true;
        var scroll = view.gameObject.AddComponent<ScrollView>();
        // With its pivot at the top edge, y = 780 (half the view's 1560) lines the content up with
        // the view's top, and added rows extend downward. OpenRange returns to half the viewport
        // height before it snaps to a level.
        var content = UiKit.Node("LvlParentGrid", view.transform, new Vector2(0f, 780f), new Vector2(1000f, 1560f));
        var rect = UIRect.Of(content);
        rect.pivot = new Vector2(0.5f, 1f);
        var grid = content.AddComponent<GridLayout>();
        // Five 170-wide cells and four gaps of 28 take 962 of the 1000 width. A full range of 250
        // levels makes 50 rows, 9872 high before padding, hence the scrolling.
        grid.columns = 5;
        grid.cellSize = new Vector2(170f, 170f);
        grid.spacing = new Vector2(28f, 28f);
        grid.padding = new UIPadding(20f, 20f, 30f, 30f);
        grid.alignment = TextAlign.Center;
        grid.resizeChildren = false;
        scroll.content = rect;
        levels.LvlScrollRect = scroll;
        levels.LvlParentGrid = content.transform;
        return panel;
    }
}
