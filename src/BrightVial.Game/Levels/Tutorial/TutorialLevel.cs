using BrightVial.Engine;
using BrightVial.Game.Core.Boards;
using BrightVial.Game.Core;
using BrightVial.Game.Levels.Loading;
using BrightVial.Game.Run;

namespace BrightVial.Game.Levels.Tutorial;

/// <summary>
/// The ready-made tutorial board: four colours in five tubes, each tube one portion short of or
/// one portion over a finished tube, so four pours in a chain finish all four. The hand shows
/// each tap; the first pour goes to the tube on the right, as the label says.
/// </summary>
public static class TutorialLevel
{
    public const string ObjectName = "TutorialLevel";
    public const string LabelName = "TutorialLabel";
    public static readonly LocalText FirstLine = new("tutorial.lift");

    const ColorNames R = ColorNames.Red, G = ColorNames.GreenParrot, B = ColorNames.Blue, Y = ColorNames.Yellow;

    /// <summary>The tubes, bottom first.</summary>
    public static readonly ColorNames[][] Contents =
    {
        new[] { G, G, G, R },
        new[] { R, R, R },
        new[] { B, B, B, G },
        new[] { Y, Y, Y, B },
        new[] { Y },
    };

    /// <summary>The steps at which each tube is tapped: lift 0, pour into 1, lift 2, pour into 0, and so on.</summary>
    public static readonly int[][] Steps =
    {
        new[] { 1, 4 },
        new[] { 2 },
        new[] { 3, 6 },
        new[] { 5, 8 },
        new[] { 7 },
    };

    /// <summary>Number of taps the tutorial takes.</summary>
    public static int StepCount => Steps.Sum(s => s.Length);

    /// <summary>Builds the tutorial level object with its tubes, their tutorial steps, the label and the hand.</summary>
    public static LevelManager Create(GameContext context)
    {
        var state = BoardBuilder.CreateLevel(ObjectName, Contents.Length - 1, StepCount / 2, 60f);
        for (var i = 0; i < Contents.Length; i++)
        {
            var tube = BoardBuilder.AddTube(state, i, Contents[i]);
            tube.gameObject.AddComponent<TutorialManager>().Vals = new List<int>(Steps[i]);
        }
        state.LevelEnabled();
        var board = state.gameObject.AddComponent<TutorialBoard>();
        board.Label = WorldLabel.Create(state.transform, LabelName, FirstLine, 6.6f, 0.45f).GetComponent<Text>();
        board.Hand = TutorialHand.Create(state.transform, HandTargets(context));
        state.Session!.TapGate = tube => TutorialManager.Gate(board, context.Tubes[tube]);
        return state;
    }

    /// <summary>Where the hand points at each step (local to the level object): the tube tapped at that step.</summary>
    static System.Numerics.Vector2[] HandTargets(GameContext context)
    {
        var targets = new System.Numerics.Vector2[StepCount];
        var tubes = context.Tubes;
        for (var i = 0; i < Steps.Length; i++)
        {
            foreach (var step in Steps[i])
            {
                var p = tubes[i].transform.localPosition;
                targets[step - 1] = new System.Numerics.Vector2(p.X, p.Y);
            }
        }
        return targets;
    }
}
