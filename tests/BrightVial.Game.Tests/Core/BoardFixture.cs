using System.Globalization;
using BrightVial.Engine;
using BrightVial.Game.Core.Boards;
using BrightVial.Game.Core.Play;
using BrightVial.Game.Core;
using BrightVial.Game.Run;
using BrightVial.Game;

namespace BrightVial.Game.Tests.Core;

/// <summary>
/// A board on the headless host, built from colour lists (bottom first), with taps on tubes
/// by index through the game's own input path (the replay verb "tube INDEX").
/// </summary>
internal sealed class BoardFixture
{
    /// <param name="beforeStart">Runs after the scene is built and before the tubes start (settings of the run the views read).</param>
    public BoardFixture(BoardPlan plan, CurrMode mode = CurrMode.Classic, float? step = null, int seed = 1, Action<GameContext>? beforeStart = null)
    {
        Debug.Clear();
        Headless = new HeadlessHost(seed, step);
        Level = GameScene.Build(Headless.Host, plan, mode);
        beforeStart?.Invoke(Context);
        // One frame runs the tubes' Start, which makes their views.
        Headless.Step();
    }

    /// <summary>A board that is never won by its tubes alone and has a budget of 200 moves.</summary>
    public static BoardFixture Of(params ColorNames[][] tubes)
    {
        var plan = BoardPlan.Of(99, tubes);
        plan.MinMovesToSort = 50;
        return new BoardFixture(plan);
    }

    public HeadlessHost Headless { get; }

    public LevelManager Level { get; }

    /// <summary>The run's context, made with the scene.</summary>
    public GameContext Context => Level.Context;

    public TubeController[] Tubes => Context.Tubes;

    /// <summary>The level's play session.</summary>
    public PlaySession Session => Context.Session!;

    public TubeController this[int index] => Tubes[index];

    public void Tap(int index) => Headless.Do("tube", index.ToString(CultureInfo.InvariantCulture));

    /// <summary>Taps the sender and then the receiver, one frame apart.</summary>
    public void Pour(int from, int to)
    {
        Tap(from);
        Tap(to);
    }

    /// <summary>Runs until no tube is lifted, sending or receiving.</summary>
    public int Settle(int maxFrames = 3000) => Headless.RunUntil(() => AtRest, maxFrames, "board at rest");

    public bool AtRest =>
        Context.LiftedTube is null && Tubes.All(t => t.TubeStage == TubeStage.Idle);

    public void PourAndSettle(int from, int to)
    {
        Pour(from, to);
        Settle();
    }

    /// <summary>Asks for an undo now; the answer the game reports.</summary>
    public bool Undo()
    {
        bool? answer = null;
        Context.Game!.UndoLastPour(ok => answer = ok);
        return answer ?? throw new InvalidOperationException("undo did not answer");
    }

    public int[] Contents(int index) => this[index].ContentsAsNumbers();

    public int[][] AllContents() => Tubes.Select(t => t.ContentsAsNumbers()).ToArray();

    public static int LogCount(string text) => Debug.Lines.Count(l => l.Text == text);
}
