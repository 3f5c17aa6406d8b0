using BrightVial.Engine;
using BrightVial.Game.Core.View;
using BrightVial.Game.Core;

namespace BrightVial.Game.Levels.Making;

/// <summary>Moving one portion between two board tubes for the authoring tools, with no pour rule and no pour animation.</summary>
public static class BoardMoves
{
    /// <summary>
    /// The sender's top colour goes onto the receiver: both colour lists and the level's board
    /// change, both views rest at their new level ("Start_" + count), and the receiver's new top
    /// slot is painted.
    /// </summary>
    public static void SendReceiveColor(TubeController sender, TubeController receiver)
    {
        var names = sender.ColorNames ?? Array.Empty<ColorNames>();
        var sent = sender.FilledColors;
        var held = receiver.FilledColors;
        if (sent <= 0 || names.Length == 0)
        {
            Debug.LogWarning($"{sender.name} has no portion to give");
            return;
        }
        var colour = names[Math.Min(sent, names.Length) - 1];
        sender.ColorNames = names.Take(sent - 1).ToArray();
        receiver.ColorNames = (receiver.ColorNames ?? Array.Empty<ColorNames>()).Take(held).Append(colour).ToArray();
        if (sender.Session?.Board is { } board && receiver.Session?.Board == board)
        {
            board.RemovePortion(sender.Index);
            board.AddPortion(receiver.Index, (int)colour);
        }
        RestAt(sender);
        sender.SetTubeFoamColor();
        RestAt(receiver);
        receiver.SetColorOnIndex(receiver.FilledColors - 1, Colors.GetColor(colour));
        receiver.SetTubeFoamColor();
    }

    /// <summary>Gives a board tube these contents: its colour list, its place on the level's board and its painted slots.</summary>
    public static void SetContents(TubeController tube, int[] contents)
    {
        tube.ColorNames = contents.Select(c => (ColorNames)c).ToArray();
        tube.Session?.Board.SetContents(tube.Index, contents);
        for (var s = 0; s < contents.Length; s++)
        {
            tube.SetColorOnIndex(s, Colors.GetColor((ColorNames)contents[s]));
        }
        RestAt(tube);
    }

    /// <summary>The view's trigger "Start_" + count; a rest trigger of an earlier move this frame is dropped.</summary>
    public static void RestAt(TubeController tube)
    {
        if (tube.TubeData?.Anim is not { } anim)
        {
            return;
        }
        for (var n = 0; n <= TubeController.Capacity; n++)
        {
            anim.ResetTrigger(TubeClips.Rest(n));
        }
        anim.SetTrigger(TubeClips.Rest(tube.FilledColors));
    }

    /// <summary>A tube's level contents as colour numbers, bottom first (what the authoring models read).</summary>
    public static int[] Contents(TubeController tube) =>
        (tube.ColorNames ?? Array.Empty<ColorNames>()).Take(Math.Clamp(tube.FilledColors, 0, TubeController.Capacity)).Select(c => (int)c).ToArray();

    /// <summary>True once every tube has its view (views are made when the tubes start, later in level-making mode).</summary>
    public static bool ViewsReady(IEnumerable<TubeController> tubes) => tubes.All(t => t && t.TubeData is not null);
}
