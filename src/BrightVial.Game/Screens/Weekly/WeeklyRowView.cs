using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens.Ui;
using BrightVial.Game.Texts;

namespace BrightVial.Game.Screens.Weekly;

/// <summary>
/// One row of the weekly board: its background (gold for the player, plain for the others), the
/// rank and the name. The empty place the player climbs into keeps its room but shows nothing.
/// </summary>
public sealed class WeeklyRowView
{
    public static readonly Color OtherLook = UiColors.CardInset;
    public static readonly Color PlayerLook = UiColors.Darker(UiColors.Gold, 0.45f);

    public required GameObject Entry { get; init; }
    public required Image Background { get; init; }
    public required Text RankText { get; init; }
    public required Text NameText { get; init; }

    public Transform Transform => Entry.transform;

    public static WeeklyRowView Build(Transform parent, string name, Vector2 size)
    {
        var entry = UiKit.Node(name, parent, Vector2.Zero, size);
        var bg = UiKit.Box("Background", entry.transform, Vector2.Zero, size, OtherLook, size.Y * 0.3f);
        var font = size.Y * 0.52f;
        var left = -size.X * 0.5f;
        return new WeeklyRowView
        {
            Entry = entry,
            Background = bg,
            RankText = UiKit.Label("rankText", entry.transform, LocalText.None, font, new Vector2(left + 110f, 0f), UiColors.TextDim),
            NameText = UiKit.Label("nameText", entry.transform, LocalText.None, font, new Vector2(left + 250f + 330f, 0f), Color.white, TextAlign.Left, 660f),
        };
    }

    /// <summary>Puts the row at height <paramref name="y"/> of the list, at its normal size.</summary>
    public void PlaceAt(float y)
    {
        Transform.localPosition = new Vector3(0f, y, 0f);
        Transform.localScale = Vector3.One;
    }

    public void SetY(float y)
    {
        var at = Transform.localPosition;
        Transform.localPosition = new Vector3(at.X, y, at.Z);
    }

    /// <summary>A row with a rank and a name, the player's own in gold.</summary>
    public void Fill(int rank, LocalText name, bool isPlayer)
    {
        Entry.SetActive(true);
        Background.gameObject.SetActive(true);
        Background.color = isPlayer ? PlayerLook : OtherLook;
        Background.outlineColor = isPlayer ? UiColors.Gold : Color.clear;
        Background.outlineWidth = isPlayer ? 4f : 0f;
        RankText.color = isPlayer ? Color.white : UiColors.TextDim;
        ShowRank(rank);
        NameText.Show(name);
    }

    public void ShowRank(int rank) => RankText.Show(WeeklyTexts.Rank(rank));

    /// <summary>The place the player will take: room kept, nothing shown.</summary>
    public void Empty()
    {
        Entry.SetActive(true);
        Background.gameObject.SetActive(false);
        RankText.Show(LocalText.None);
        NameText.Show(LocalText.None);
    }

    /// <summary>True when the row shows a rank and a name (not the empty place, not hidden).</summary>
    public bool IsFilled => Entry.activeSelf && Background.gameObject.activeSelf;
}
