using BrightVial.Engine;
using BrightVial.Game.Core;

namespace BrightVial.Game.Levels.Authoring;

/// <summary>
/// The auto-sorter on plain tubes: plays the board one portion per step with a greedy choice of
/// receiver and a random sending tube, and logs how many portion moves it needed — an estimate of
/// the moves a level takes. It stops when the tubes to sort are done or after 50 moves.
/// </summary>
public sealed class SortAlgoModel
{
    public const int MoveLimit = 50;

    /// <summary>Steps in a row without any tube to send from before the sorter gives up.</summary>
    public const int IdleStepLimit = 50;

    readonly Random rnd;

    public List<Tube> tubes;
    public Tube? senderTube, receTube;
    public int currColorVal;
    public int colorToSort;
    public int sortedColors;
    public int moves;

    public SortAlgoModel(IEnumerable<int[]> board, int colorToSort, Random rnd)
    {
        this.rnd = rnd;
        this.colorToSort = colorToSort;
        tubes = board.Select(t =>
        {
            var tube = new Tube();
            tube.tube.AddRange(t);
            return tube;
        }).ToList();
    }

    /// <summary>
    /// Plays until the end test passes and returns the estimate. A board on which no tube can send
    /// ends the same way after <see cref="IdleStepLimit"/> steps in a row without a move.
    /// </summary>
    public int SortWater()
    {
        var idle = 0;
        while (sortedColors != colorToSort && moves < MoveLimit)
        {
            var candidates = tubes.Where(t => !t.IsTubeEmpty() && t.TubeColors() >= 2 && !t.IsTubeSorted()).ToList();
            if (candidates.Count > 0)
            {
                senderTube = candidates[rnd.Next(candidates.Count)];
            }
            var moved = 0;
            if (senderTube is not null)
            {
                Debug.Log("NewSenderTube=>" + tubes.IndexOf(senderTube));
                if (senderTube.TubeColors() > 0)
                {
                    moved = SendRuns(senderTube);
                }
            }
            idle = moved > 0 ? 0 : idle + 1;
            if (idle >= IdleStepLimit)
            {
                Debug.LogWarning("Auto-sort stopped: no move in " + IdleStepLimit + " steps");
                break;
            }
        }
        Debug.Log("Estimated min moves=>" + moves);
        return moves;
    }

    /// <summary>Moves portions from one sender for as many steps as it had colour runs when chosen.</summary>
    int SendRuns(Tube sender)
    {
        var budget = sender.TubeColors();
        var moved = 0;
        while (true)
        {
            currColorVal = sender.TopColorVal();
            receTube = GetReceiverTube(sender);
            if (receTube is null)
            {
                return moved;
            }
            sender.RemoveLastEntity();
            receTube.SetColorOnIndex(currColorVal);
            moves++;
            moved++;
            if (receTube.IsTubeSorted())
            {
                sortedColors++;
                return moved;
            }
            budget--;
            if (sender.TubeColors() == 0 || budget <= 0 || moves >= MoveLimit)
            {
                return moved;
            }
        }
    }

    /// <summary>The receiver for the sender's top colour: first match in board order.</summary>
    public Tube? GetReceiverTube(Tube sender)
    {
        if (sender.TubeColors() == 1)
        {
            var same = TubeTryCategSwitch(sender);
            if (same is not null)
            {
                return same;
            }
        }
        var oneRun = tubes.FirstOrDefault(t => t != sender && t.TubeColors() == 1 && t.TopColorVal() == currColorVal && !t.IsTubeSorted());
        if (oneRun is not null)
        {
            return oneRun;
        }
        var empty = tubes.FirstOrDefault(t => t.IsTubeEmpty());
        if (empty is not null)
        {
            return empty;
        }
        var mixed = tubes.FirstOrDefault(t => t != sender && t.TubeColors() >= 2 && t.TopColorVal() == currColorVal && t.TopIndex() < 4);
        if (mixed is not null)
        {
            Debug.Log("more color=" + mixed.TopColorVal() + "<=>" + currColorVal);
        }
        return mixed;
    }

    /// <summary>For a one-colour sender: another unsorted tube holding only that colour.</summary>
    public Tube? TubeTryCategSwitch(Tube sender)
    {
        var same = tubes.FirstOrDefault(t => t != sender && t.TubeColors() == 1 && t.TopColorVal() == currColorVal && !t.IsTubeSorted());
        if (same is null)
        {
            Debug.Log("rece is null");
        }
        return same;
    }
}
