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

    /// <summary>The closing log line: the moves the sorter needed, the level's estimate.</summary>
    public static string EstimateLine(int moves) => $"Auto-sort estimate: {moves} moves";

    readonly Random rnd;

    public List<Tube> Tubes;
    public Tube? SenderTube, ReceTube;
    public int CurrColorVal;
    public int ColorToSort;
    public int SortedColors;
    public int Moves;

    public SortAlgoModel(IEnumerable<int[]> board, int colorToSort, Random rnd)
    {
        this.rnd = rnd;
        this.ColorToSort = colorToSort;
        Tubes = board.Select(t =>
        {
            var tube = new Tube();
            tube.Contents.AddRange(t);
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
        while (SortedColors != ColorToSort && Moves < MoveLimit)
        {
            var candidates = Tubes.Where(t => !t.IsTubeEmpty() && t.TubeColors() >= 2 && !t.IsTubeSorted()).ToList();
            if (candidates.Count > 0)
            {
                SenderTube = candidates[rnd.Next(candidates.Count)];
            }
            var moved = 0;
            if (SenderTube is not null)
            {
                Debug.Log($"Auto-sort: sending from tube {Tubes.IndexOf(SenderTube)}");
                if (SenderTube.TubeColors() > 0)
                {
                    moved = SendRuns(SenderTube);
                }
            }
            idle = moved > 0 ? 0 : idle + 1;
            if (idle >= IdleStepLimit)
            {
                Debug.LogWarning("Auto-sort stopped: no move in " + IdleStepLimit + " steps");
                break;
            }
        }
        Debug.Log(EstimateLine(Moves));
        return Moves;
    }

    /// <summary>Moves portions from one sender for as many steps as it had colour runs when chosen.</summary>
    int SendRuns(Tube sender)
    {
        var budget = sender.TubeColors();
        var moved = 0;
        while (true)
        {
            CurrColorVal = sender.TopColorVal();
            ReceTube = GetReceiverTube(sender);
            if (ReceTube is null)
            {
                return moved;
            }
            sender.RemoveLastEntity();
            ReceTube.SetColorOnIndex(CurrColorVal);
            Moves++;
            moved++;
            if (ReceTube.IsTubeSorted())
            {
                SortedColors++;
                return moved;
            }
            budget--;
            if (sender.TubeColors() == 0 || budget <= 0 || Moves >= MoveLimit)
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
        var oneRun = Tubes.FirstOrDefault(t => t != sender && t.TubeColors() == 1 && t.TopColorVal() == CurrColorVal && !t.IsTubeSorted());
        if (oneRun is not null)
        {
            return oneRun;
        }
        var empty = Tubes.FirstOrDefault(t => t.IsTubeEmpty());
        if (empty is not null)
        {
            return empty;
        }
        var mixed = Tubes.FirstOrDefault(t => t != sender && t.TubeColors() >= 2 && t.TopColorVal() == CurrColorVal && t.TopIndex() < 4);
        if (mixed is not null)
        {
            Debug.Log($"Auto-sort: colour {CurrColorVal} goes onto mixed tube {Tubes.IndexOf(mixed)}");
        }
        return mixed;
    }

    /// <summary>For a one-colour sender: another unsorted tube holding only that colour.</summary>
    public Tube? TubeTryCategSwitch(Tube sender)
    {
        var same = Tubes.FirstOrDefault(t => t != sender && t.TubeColors() == 1 && t.TopColorVal() == CurrColorVal && !t.IsTubeSorted());
        if (same is null)
        {
            Debug.Log($"Auto-sort: no other tube holds only colour {CurrColorVal}");
        }
        return same;
    }
}
