using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens.Ui;
using BrightVial.Game.Services.Leaderboard;

namespace BrightVial.Game.Screens.Leaderboard;

/// <summary>
/// One row of the leaderboard panel: its background (the player's own row in gold, every other
/// row plain), the rank, the name and the star total. The row shows or hides as a whole.
/// </summary>
public sealed class LeaderboardRowView
{
    public static readonly Color NormalLook = UiColors.CardInset;
    public static readonly Color PlayerLook = UiColors.Darker(UiColors.Gold, 0.45f);

    public required GameObject Entry { get; init; }
    public required Image Background { get; init; }
    public required Text RankText { get; init; }
    public required Text NameText { get; init; }
    public required Text StarText { get; init; }

    /// <summary>The rank shown where the slot gives none (the top 10 and the friends are numbered by place).</summary>
    public int FixedRank { get; init; }

    public static LeaderboardRowView Build(Transform parent, string name, Vector2 position, Vector2 size, int fixedRank)
    {
        var bg = UiKit.Box(name, parent, position, size, NormalLook, size.Y * 0.3f);
        var font = size.Y * 0.52f;
        var left = -size.X * 0.5f;
        var row = new LeaderboardRowView
        {
            Entry = bg.gameObject,
            Background = bg,
            RankText = UiKit.Label("numText", bg.transform, LeaderboardTexts.Rank(fixedRank), font, new Vector2(left + 80f, 0f), UiColors.TextDim),
            NameText = UiKit.Label("nameText", bg.transform, LocalText.None, font, new Vector2(left + 170f + 300f, 0f), Color.white, TextAlign.Left, 600f),
            StarText = UiKit.Label("starText", bg.transform, LeaderboardTexts.Stars(0), font, new Vector2((size.X * 0.5f) - 130f, 0f), UiColors.Gold),
            FixedRank = fixedRank,
        };
        bg.gameObject.SetActive(false);
        return row;
    }

    public void Show(LeaderboardSlot slot)
    {
        Entry.SetActive(slot.Shown);
        if (!slot.Shown)
        {
            return;
        }
        Background.color = slot.IsPlayer ? PlayerLook : NormalLook;
        Background.outlineColor = slot.IsPlayer ? UiColors.Gold : Color.clear;
        Background.outlineWidth = slot.IsPlayer ? 4f : 0f;
        RankText.Show(LeaderboardTexts.Rank(slot.Rank ?? FixedRank));
        RankText.color = slot.IsPlayer ? Color.white : UiColors.TextDim;
        NameText.Show(LeaderboardTexts.Name(slot.Name));
        StarText.Show(LeaderboardTexts.Stars(slot.Stars));
    }
}
