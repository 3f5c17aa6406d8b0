using System.Collections;
using BrightVial.Engine;

namespace BrightVial.Game.Screens.Weekly;

/// <summary>
/// The board's climb: the rows fill around the player's rank (one or two places lower than last
/// time), and after a pause the player's row swells, counts its rank down to the new one while it
/// slides up over the rows it passes, settles, and takes its new place in the list.
/// </summary>
public sealed partial class WeeklyBoard
{
    /// <summary>How much the player's row swells while it climbs.</summary>
    public const float ClimbScale = 1.12f;

    /// <summary>The height of row <paramref name="index"/> in the list.</summary>
    public float RowY(int index) => RowTop - (index * RowStep);

    protected override void Update()
    {
        if (playerRow is not null)
        {
            playerRow.ShowRank(ShownRank);
        }
    }

    IEnumerator RunBoard(int stars)
    {
        var rank = Saved.Progress.LoseWeeklyPlaces(GameRandom.Range(1, 3));
        var climb = new WeeklyClimb(rank, stars);
        Climb = climb;
        FillBoard(climb);
        yield return new WaitForSeconds(1.5f);
        if (!climb.Climbs)
        {
            boardRun = null;
            yield break;
        }
        yield return new WaitForSeconds(0.5f);
        yield return new WaitForSeconds(1f);
        var row = playerRow;
        if (row is not null)
        {
            Tweens.Scale(row.Transform, ClimbScale, 0.5f).SetId(this);
        }
        yield return new WaitForSeconds(0.5f);
        Saved.Progress.SetWeeklyRank(climb.Target);
        Tweens.Value(climb.Rank, climb.Target, 1f, v => ShownRank = (int)MathF.Round(v)).SetId(this);
        if (row is not null)
        {
            Tweens.Value(RowY(climb.PlayerRow), RowY(climb.TargetRow), 1f, row.SetY).SetEase(Ease.OutQuad).SetId(this);
        }
        yield return new WaitForSeconds(1f);
        if (row is not null)
        {
            Tweens.Scale(row.Transform, 1f, 0.5f).SetId(this);
        }
        yield return new WaitForSeconds(0.5f);
        TakeNewPlace(climb);
        yield return new WaitForSeconds(0.5f);
        boardRun = null;
    }

    /// <summary>Fills every row from the climb's board before it: the player's row, the others with made-up names, the empty place.</summary>
    void FillBoard(WeeklyClimb climb)
    {
        var before = climb.Before;
        playerRow = null;
        for (var i = 0; i < Rows.Count; i++)
        {
            var view = Rows[i];
            view.PlaceAt(RowY(i));
            if (i >= before.Count)
            {
                view.Entry.SetActive(false);
                continue;
            }
            var row = before[i];
            switch (row.Kind)
            {
                case WeeklyRowKind.Place:
                    view.Empty();
                    break;
                case WeeklyRowKind.Player:
                    ShownRank = row.Rank;
                    view.Fill(row.Rank, WeeklyTexts.You, isPlayer: true);
                    playerRow = view;
                    break;
                default:
                    view.Fill(row.Rank, WeeklyTexts.Nickname(Nicknames.Pick()), isPlayer: false);
                    break;
            }
        }
    }

    /// <summary>
    /// After the slide: the empty place hides, the player's row stands in its place in the
    /// list, and the rows that were below the player move up one row with their ranks one better.
    /// </summary>
    void TakeNewPlace(WeeklyClimb climb)
    {
        if (playerRow is null)
        {
            return;
        }
        var order = Rows.Take(WeeklyClimb.RowCount).ToList();
        var place = order[climb.TargetRow];
        place.Entry.SetActive(false);
        order.Remove(place);
        order.Remove(playerRow);
        order.Insert(climb.TargetRow, playerRow);
        var after = climb.After;
        for (var i = 0; i < order.Count && i < after.Count; i++)
        {
            order[i].PlaceAt(RowY(i));
            if (order[i] != playerRow)
            {
                order[i].ShowRank(after[i].Rank);
            }
        }
        ShownRank = climb.Target;
    }

    /// <summary>The climb stops where it is and every row goes back to its own place, shown and at its normal size.</summary>
    void RestartBoard()
    {
        if (boardRun is not null)
        {
            StopCoroutine(boardRun);
            boardRun = null;
        }
        if (starsRun is not null)
        {
            StopCoroutine(starsRun);
            starsRun = null;
        }
        Tweens.Kill(this);
        for (var i = 0; i < Rows.Count; i++)
        {
            Rows[i].PlaceAt(RowY(i));
            Rows[i].Entry.SetActive(true);
            Rows[i].Background.gameObject.SetActive(true);
        }
    }
}
