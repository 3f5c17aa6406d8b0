/*
 * Assembles an in-game bar in code and returns a PlayBarParts holding the widgets that later code
 * drives. Build makes the layer, then passes the same parts object to BuildPill, BuildKeys and
 * BuildPowerups, which fill in their own fields; BuildPill goes on to BuildMovesLeft unless the
 * bar is the Hard one. The class keeps no state, so ScreenViews can call Build twice and get two
 * independent bars. Texts start with placeholder values, and presses go straight to the screens'
 * own methods.
 */
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens.Gameplay.Powerups;
using BrightVial.Game.Screens.Gameplay;
using BrightVial.Game.Screens.Ui;

namespace BrightVial.Game.Screens.Views;

/// <summary>
/// Builds an in-game bar over the board: home and pause at the top corners, the level number,
/// a pill with the moves text and the star bar (the Hard bar has the moves left instead) and,
/// in Classic, the moves-left warning beside the level number, the keys row, and the powerup row at the bottom above the banner.
/// </summary>
public static class GameplayView
{
    /// <summary>
    /// Heights are measured from the middle of the layer, up being positive, and rows are placed
    /// relative to them: the no-more-moves line, for example, sits at -745 + 135 = -610.
    /// </summary>
    const float TopY = 905f;
    const float PillY = 800f;
    const float PowerY = -745f;

    /// <summary>
    /// For a Hard bar the star fill, the three stars and the MovesLeft parts are not assigned here,
    /// so code shared by both bars must allow for their absence.
    /// </summary>
    public static PlayBarParts Build(Transform parent, ScreenContext screens, bool hard)
    {
        var bar = new PlayBarParts { Panel = UiKit.Layer(hard ? "GameplayHard" : "Gameplay", parent) };
        var root = bar.Panel.transform;
        // The bar ends up both transparent here and inactive at the end of Build, so showing it
        // takes two steps: activate the object and raise its alpha.
        bar.Panel.alpha = 0f;
        // The handler is a method group, so screens.Home is read now and not at the press; it must
        // exist before Build runs, and replacing it later would not reach this button.
        bar.HomeBtn = UiKit.RoundButton("HomeBtn", root, new Vector2(-465f, TopY), 124f, UiColors.Slate, IconKind.Home, screens.Home.GoHome);
        bar.PauseBtn = UiKit.RoundButton("PauseBtn", root, new Vector2(465f, TopY), 124f, UiColors.Slate, IconKind.MoreGames, screens.CrossPromo.OnPauseButton);
        bar.LvlNumText = UiKit.Label("LevelText", root, PlayBarTexts.Level(1), 72f, new Vector2(0f, TopY + 10f)).FitTo(360f);
        BuildPill(bar, root, hard);
        BuildKeys(bar, root);
        BuildPowerups(bar, root, screens.Powerups);
        bar.NoMoreMovesText = UiKit.Label("NoMoreMovesText", root, PlayBarTexts.NoMoreMoves, 54f, new Vector2(0f, PowerY + 135f), UiColors.Red);
        bar.NoMoreMovesText.gameObject.SetActive(false);
        bar.Panel.gameObject.SetActive(false);
        return bar;
    }

    static void BuildPill(PlayBarParts bar, Transform root, bool hard)
    {
        var pill = UiKit.Box("StarPill", root, new Vector2(70f, PillY), new Vector2(620f, 112f), UiColors.Bar, 56f);
        pill.outlineColor = UiColors.CardEdge.WithAlpha(0.8f);
        pill.outlineWidth = 4f;
        // The group is made for both bars, so StarGroup is set in Hard too, only empty. The moves
        // text hangs on the pill rather than on this group, so hiding the group leaves the text
        // showing.
        var group = UiKit.Node("StarGroup", pill.transform, Vector2.Zero, new Vector2(620f, 112f));
        bar.StarGroup = group;
        // In Classic the text spans -195 ± 105, that is -300 to -90, which stays inside the pill's
        // left edge at -310 and ends 20 before the star track begins at 100 - 170 = -70.
        var movesX = hard ? 0f : -195f;
        // Beside the star bar the moves text has the pill's left part; alone (Hard) nearly the whole pill.
        bar.MovesText = UiKit.Label("MovesText", pill.transform, hard ? PlayBarTexts.MovesLeft(0) : PlayBarTexts.MovesMade(0), 50f, new Vector2(movesX, 2f)).FitTo(hard ? 560f : 210f);
        bar.MovesTextAnim = bar.MovesText.gameObject.AddComponent<Animator>();
        bar.MovesTextAnim.controller = ScreenClips.MovesBeat;
        if (hard)
        {
            return;
        }
        const float BarWidth = 340f;
        var track = UiKit.Box("StarTrack", group.transform, new Vector2(100f, 0f), new Vector2(BarWidth, 34f), UiColors.CardInset, 17f);
        track.outlineColor = UiColors.CardEdge;
        track.outlineWidth = 3f;
        // The fill is 8 smaller than the track both ways, leaving a rim of 4 all round; its radius
        // of 13 is half its height, which keeps the ends round.
        var fill = UiKit.Box("StarFill", track.transform, Vector2.Zero, new Vector2(BarWidth - 8f, 26f), UiColors.Gold, 13f);
        fill.fillMethod = FillMethod.Horizontal;
        bar.StarFillbar = fill;
        // A star sits where the bar drops below its limit: 3 stars at 3/4, 2 at 1/2, 1 at 1/4.
        bar.ThreeStar = StarGraphic.Add(track.transform, "ThreeStar", new Vector2(BarWidth * 0.25f, 6f), 70f);
        // Offsets count from the track's centre, so 0 is the half mark and -85 is (170 - 85) / 340
        // = 1/4 of the way from the left end.
        bar.TwoStar = StarGraphic.Add(track.transform, "TwoStar", new Vector2(0f, 6f), 70f);
        bar.OneStar = StarGraphic.Add(track.transform, "OneStar", new Vector2(-BarWidth * 0.25f, 6f), 70f);
        BuildMovesLeft(bar, root);
    }

    /// <summary>
    /// Classic's moves-left warning: a small red-edged pill of the bar's kind in the top row,
    /// between the level number and the pause button, where no layout puts a tube; hidden until due.
    /// </summary>
    static void BuildMovesLeft(PlayBarParts bar, Transform root)
    {
        // The pill spans 291 ± 106, or 185 to 397: it clears the level text, fitted to 180 either
        // side of the centre, and the pause button, which begins at 465 - 62 = 403. Widening any
        // of the three makes them touch.
        var pill = UiKit.Box("MovesLeftPill", root, new Vector2(291f, TopY), new Vector2(212f, 76f), UiColors.Bar, 38f);
        pill.outlineColor = UiColors.Red.WithAlpha(0.9f);
        pill.outlineWidth = 4f;
        bar.MovesLeftText = UiKit.Label("MovesLeftText", pill.transform, PlayBarTexts.MovesLeftWarning(MovesLeftWarning.From), 34f, new Vector2(0f, 2f), UiColors.Red).FitTo(188f);
        // The animator sits on the pill, so edge and text beat together, whereas the ordinary
        // moves text carries its own animator and beats alone inside a still pill.
        bar.MovesLeftAnim = pill.gameObject.AddComponent<Animator>();
        bar.MovesLeftAnim.controller = ScreenClips.MovesBeat;
        bar.MovesLeft = pill.gameObject;
        pill.gameObject.SetActive(false);
    }

    static void BuildKeys(PlayBarParts bar, Transform root)
    {
        var row = UiKit.Node("KeysRow", root, new Vector2(-430f, 790f), new Vector2(230f, 84f));
        var back = UiKit.Box("KeysBack", row.transform, Vector2.Zero, new Vector2(230f, 84f), UiColors.Bar, 42f);
        back.outlineColor = UiColors.CardEdge.WithAlpha(0.8f);
        back.outlineWidth = 3f;
        for (var i = 0; i < 3; i++)
        {
            // The slots stand at -70, 0 and 70, so bar.Keys runs from left to right.
            var slot = UiKit.Node("Key" + i, row.transform, new Vector2(-70f + (i * 70f), 0f), new Vector2(66f, 66f));
            IconGraphic.Add(slot.transform, IconKind.Key, 66f, UiColors.Lighter(UiColors.StarGrey, 0.15f), "Dark");
            // The lit key is added after the dark one at the same place and covers it when active;
            // switching only the lit one is enough to show a key gained or lost.
            var lit = IconGraphic.Add(slot.transform, IconKind.Key, 66f, UiColors.Gold, "Lit");
            lit.gameObject.SetActive(false);
            bar.Keys.Add(lit);
        }
        bar.KeysAnim = row.AddComponent<Animator>();
        bar.KeysAnim.controller = ScreenClips.KeysRow;
    }

    static void BuildPowerups(PlayBarParts bar, Transform root, PowerupButtons powerups)
    {
        var group = UiKit.Node("BottomButtons", root, new Vector2(0f, PowerY), new Vector2(1000f, 160f));
        bar.BottomBtnsGroup = group;
        var g = group.transform;
        // The lambda reads powerups.Undo at the press, unlike the method groups for Hint and
        // Retry, which are bound while building. The out arguments write straight into the bar, so
        // these members must remain fields; C# does not accept a property there.
        bar.UndoBtn = Power(g, UndoButton.ObjectName, -400f, UiColors.Blue, IconKind.Undo, () => powerups.Undo.UndoLastPour(PowerupButton.InGame), out bar.UndoCountText, out bar.UndoVideoIcon);
        bar.XtratubeBtn = Power(g, "ExtraTubeBtn", -200f, UiColors.Teal, IconKind.ExtraTube, () => powerups.ExtraTube.AddTube(PowerupButton.InGame), out bar.XtratubeCountText, out bar.XtratubeVideoIcon);
        bar.HintBtn = Power(g, HintButton.ObjectName, 0f, UiColors.Orange, IconKind.Hint, powerups.Hint.ShowHint, out bar.HintCountText, out bar.HintVideoIcon);
        bar.SkipBtn = Power(g, SkipButton.ObjectName, 200f, UiColors.Purple, IconKind.Skip, () => powerups.Skip.SkipLevel(PowerupButton.InGame), out bar.SkipCountText, out bar.SkipVideoIcon);
        // Retry has no count or video offer, so both outs are null and discarded.
        bar.RetryBtn = Power(g, "GameRetryBtn", 400f, UiColors.Pink, IconKind.Retry, powerups.Retry.RestartLevel, out _, out _, counter: false);
    }

    /// <summary>
    /// Makes one round powerup button, 136 wide; at steps of 200 that leaves 64 between neighbours.
    /// With counter false, count and video come back null and the button stays bare.
    /// </summary>
    static Button Power(Transform parent, string name, float x, Color color, IconKind icon, Action onClick, out Text? count, out GameObject? video, bool counter = true)
    {
        var button = UiKit.RoundButton(name, parent, new Vector2(x, 0f), 136f, color, icon, onClick);
        count = null;
        video = null;
        if (!counter)
        {
            return button;
        }
        // Only the count text is handed back, not this circle, so hiding the text alone leaves an
        // empty red badge; the circle is reached as the text's parent.
        var badge = UiKit.Circle("Badge", button.transform, new Vector2(50f, 50f), 58f, UiColors.Red);
        badge.outlineColor = Color.white;
        badge.outlineWidth = 4f;
        count = UiKit.Label("Count", badge.transform, PlayBarTexts.Count(0), 36f, Vector2.Zero);
        // Same centre and size as the badge but added later, so it covers the count when active.
        // Switching this one object swaps between the number and the video offer.
        var ad = UiKit.Circle("VideoIcon", button.transform, new Vector2(50f, 50f), 58f, UiColors.Green);
        ad.outlineColor = Color.white;
        ad.outlineWidth = 4f;
        IconGraphic.Add(ad.transform, IconKind.Video, 38f, Color.white);
        video = ad.gameObject;
        video.SetActive(false);
        return button;
    }
}
