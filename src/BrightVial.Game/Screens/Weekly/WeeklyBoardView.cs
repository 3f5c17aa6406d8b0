/*
 * Assembles the weekly board's objects and hands those that change at run time to the given
 * WeeklyBoard, which later fills and shows them. Build lays out the layer, leaves the steps to
 * BuildPodium and the popup to WeeklyPrizeView, then stores the layer, still hidden, in Panel. The
 * board's lists are only appended to, so a second Build on the same board would double its rows,
 * stars and podium names.
 */
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens.Collect;
using BrightVial.Game.Screens.LevelEnd;
using BrightVial.Game.Screens.Ui;
using BrightVial.Game.Texts;

namespace BrightVial.Game.Screens.Weekly;

/// <summary>
/// Builds the weekly board: a full-screen layer with the title, the count-down, the podium of
/// three, the level and its stars, the rows of the board, the doubling video and Continue; over
/// it the prize popup (see <see cref="WeeklyPrizeView"/>).
/// </summary>
public static class WeeklyBoardView
{
    const float RowWidth = 960f;
    const float RowHeight = 56f;

    /// <summary>The podium's steps, first place first: where each stands and how tall it is.</summary>
    static readonly (float x, float height, Color colour)[] Podium =
    {
        (0f, 130f, UiColors.Gold),
        (-320f, 95f, UiColors.TextDim),
        (320f, 70f, UiColors.Orange),
    };

    public static void Build(Transform parent, WeeklyBoard board, Transform coinsLayer)
    {
        var layer = UiKit.Layer("WeeklyLbPanel", parent);
        var root = layer.transform;
        UiKit.Blocker("Backdrop", root, UiColors.Backdrop);
        UiKit.Label("Title", root, WeeklyTexts.Title, 80f, new Vector2(60f, 910f)).FitTo(860f);
        IconGraphic.Add(root, IconKind.Trophy, 96f, UiColors.Gold, "TitleIcon").transform.localPosition = new Vector3(-360f, 910f, 0f);
        board.CountDownText = UiKit.Label("CountDownText", root, LocalText.None, 54f, new Vector2(0f, 830f), UiColors.Gold);
        BuildPodium(root, board);
        board.LevelText = UiKit.Label("LevelText", root, LevelEndTexts.Level(1), 56f, new Vector2(-230f, 530f), UiColors.TextDim);
        // Each star is a dim slot with a golden star at the same spot, at x 110, 210 and 310. The
        // golden one starts at zero width and height, so just the slot shows until PopStars scales
        // it up.
        for (var i = 0; i < 3; i++)
        {
            var at = new Vector2(110f + (i * 100f), 530f);
            StarGraphic.Add(root, "StarSlot", at, 84f).SetGolden(false);
            var star = StarGraphic.Add(root, "EarnedStar", at, 84f);
            star.transform.localScale = new Vector3(0f, 0f, 1f);
            board.EarnedStars.Add(star.gameObject);
        }
        var list = UiKit.Node("Rows", root, Vector2.Zero, new Vector2(RowWidth, 1000f));
        // Set before the loop, so RowY places the rows by these values and not the field defaults.
        // A step of 64 against a row height of 56 leaves a gap of 8.
        board.RowTop = 450f;
        board.RowStep = 64f;
        // RowCount is 4 + 1 + 10 = 15, the length of WeeklyClimb.Before.
        for (var i = 0; i < WeeklyClimb.RowCount; i++)
        {
            var row = WeeklyRowView.Build(list.transform, "WeeklyRow" + i, new Vector2(RowWidth, RowHeight));
            row.PlaceAt(board.RowY(i));
            board.Rows.Add(row);
        }
        board.DoubleBtn = UiKit.Button("WeeklyRVBtn", root, new Vector2(0f, -620f), new Vector2(640f, 120f), UiColors.Purple, WeeklyTexts.DoubleStars, board.OnDoublePressed, 52f);
        IconGraphic.Add(board.DoubleBtn.transform, IconKind.Video, 70f, Color.white, "VideoIcon").transform.localPosition = new Vector3(-250f, 0f, 0f);
        board.ContinueBtn = UiKit.Button("WeeklyContinueBtn", root, new Vector2(0f, -790f), new Vector2(480f, 130f), UiColors.Green, WeeklyTexts.Continue, board.OnContinuePressed, 58f);
        // Both buttons stay hidden until the delayed call in WeeklyBoard.Init offers them.
        UiKit.Show(board.DoubleBtn, false, false);
        UiKit.Show(board.ContinueBtn, false, false);
        WeeklyPrizeView.Build(root, board, coinsLayer);
        board.Panel = layer;
        layer.alpha = 0f;
        layer.gameObject.SetActive(false);
    }

    /// <summary>Three steps standing on one line, a name over each and the place on its front.</summary>
    static void BuildPodium(Transform root, WeeklyBoard board)
    {
        const float ground = 600f;
        for (var i = 0; i < Podium.Length; i++)
        {
            var (x, height, colour) = Podium[i];
            // A box is placed by its centre, so half the height is added to keep its foot on the
            // ground line: first place, 130 tall, is centred at 665 and ends at 730, with its name
            // at 764.
            var step = UiKit.Box("PodiumStep" + (i + 1), root, new Vector2(x, ground + (height * 0.5f)), new Vector2(260f, height), UiColors.Darker(colour, 0.3f), 18f);
            step.outlineColor = colour;
            step.outlineWidth = 4f;
            UiKit.Label("Place", step.transform, WeeklyTexts.Rank(i + 1), 48f, Vector2.Zero, Color.white);
            var name = UiKit.Label("PodiumName" + (i + 1), root, LocalText.None, 36f, new Vector2(x, ground + height + 34f), Color.white);
            name.FitTo(300f);
            // Added first place first, because ShowPodium matches index i with rank i + 1.
            board.PodiumNames.Add(name);
        }
    }
}
