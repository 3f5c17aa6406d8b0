/*
 * Runs the level maker, the auto-sorter and the level checker as components in a headless scene,
 * and compares what they leave on the tubes with what the plain models compute. Each component
 * gets a Random with the same seed as its model, so the two agree only while they draw in the same
 * order. A test adds the component, sets its inputs before the next frame, then steps frames until
 * it reports that it is done. Build supplies the level objects for the sorter and the checker; the
 * maker creates its own.
 */
using BrightVial.Engine;
using BrightVial.Game.Core.Boards;
using BrightVial.Game.Core.View;
using BrightVial.Game.Core;
using BrightVial.Game.Levels.Authoring;
using BrightVial.Game.Levels.Making;
using BrightVial.Game;

namespace BrightVial.Game.Tests.Levels.Loading;

/// <summary>The generator, the auto-sorter and the checker on real board tubes end where their models end.</summary>
public sealed class AuthoringComponentTests : IDisposable
{
    readonly StoreScene scene;

    public AuthoringComponentTests()
    {
        // A level-making scene: no level is loaded at start, tube views come 1 s after their tubes.
        scene = new StoreScene(StoreScene.Returning);
        scene.Game.IsMakingLevel = true;
        // StoreScene's constructor has already stepped one frame, in which the game sets up a
        // level. That level has to go before a test puts its own tubes in the scene.
        scene.Game.DestroyLevel();
        scene.Headless.Step();
    }

    public void Dispose() => scene.Dispose();

    static int[][] BoardOf(IEnumerable<TubeController> tubes) => tubes.Select(BoardMoves.Contents).ToArray();

    /// <summary>Each tube's view shows its contents: the rest state of its count and its slots painted.</summary>
    static void AssertViewsShow(IEnumerable<TubeController> tubes)
    {
        foreach (var t in tubes)
        {
            Assert.True(t.TubeData!.Anim!.IsInState(TubeClips.Rest(t.FilledColors)), $"{t.name} rests at {t.TubeData.Anim.CurrentStateName}");
            // Only the filled slots are compared; what a slot above the water shows is left open.
            for (var s = 0; s < t.FilledColors; s++)
            {
                Assert.Equal(Colors.GetColor(t.ColorNames![s]), t.TubeData.SlotColor(s));
            }
        }
    }

    [Theory]
    [InlineData(2, 4, 7)]
    [InlineData(4, 6, 3)]
    [InlineData(7, 9, 11)]
    public void The_level_maker_scrambles_the_board_tubes_into_the_generators_board_one_move_a_frame(int colours, int tubes, int seed)
    {
        // The model runs to its end at once and gives the target board, colours and move counts
        // for this seed.
        var expected = new ScrambleModel(new Random(seed)) { ColorsToSort = colours, Tubes = tubes }.Make();
        var maker = new GameObject("LevelMaker").AddComponent<LevelMaker>();
        maker.ColorsToSort = colours;
        maker.Tubes = tubes;
        maker.Rnd = new Random(seed);
        // The inputs above must be in place before this frame, in which the maker creates its
        // level and tubes.
        scene.Headless.Step();

        Assert.Equal("关卡 001", maker.Level!.name);
        Assert.Equal(expected.Colors, maker.ColorNames.Select(c => (int)c));
        var solved = BoardOf(maker.MyTubes);
        // Before scrambling, each drawn colour fills one tube and the rest are empty: with 2
        // colours and 4 tubes, two tubes of four equal slots and then two empty ones.
        Assert.Equal(expected.Colors.Select(c => Enumerable.Repeat(c, 4).ToArray()).Concat(Enumerable.Repeat(Array.Empty<int>(), tubes - colours)), solved);
        // Less than a second has passed, so the tubes exist without views, and the scramble starts
        // from that state.
        Assert.All(maker.MyTubes, t => Assert.Null(t.TubeData));

        maker.StartDisorder();
        var frames = scene.Headless.RunUntil(() => !maker.IsScrambling, 2000, "scramble done");

        // At one single move a frame, the scramble cannot take fewer frames than the model's phase
        // 2 has moves. It is a lower bound, since other work may take frames too.
        Assert.True(frames >= expected.Phase2Moves, $"{frames} frames for {expected.Phase2Moves} single moves");
        Assert.Equal(expected.Board, BoardOf(maker.MyTubes));
        Assert.Equal(expected.MovesDone, maker.MovesDone);
        Assert.Equal(expected.MinMoveToSort, scene.Context.Level!.MinMoveToSort);
        // The last give-aways come after the end of a frame; the views rest at their levels in the next.
        scene.Headless.Step();
        AssertViewsShow(maker.MyTubes);
    }

    [Fact]
    public void Making_a_level_again_gives_a_new_board_a_second_later()
    {
        var maker = new GameObject("LevelMaker").AddComponent<LevelMaker>();
        maker.ColorsToSort = 3;
        maker.Tubes = 5;
        maker.Rnd = new Random(5);
        scene.Headless.Step();
        var first = maker.Level;
        var firstColours = maker.ColorNames;

        maker.ReGenerateLvl();
        scene.Headless.Step();
        // One frame after the request the old level is gone and the tube list is empty; the new
        // level is not there until about a second later.
        Assert.True(first!.IsDestroyed);
        Assert.Empty(maker.MyTubes);
        // Slightly more than one second, so that rounding in the frame times cannot leave the new
        // level one frame short.
        scene.Headless.RunSeconds(1.05f);

        Assert.NotNull(maker.Level);
        Assert.False(maker.Level!.IsDestroyed);
        Assert.Equal(5, maker.MyTubes.Length);
        // Arrays are compared by content, so the second draw must really differ. The fixed seed 5
        // makes that repeatable.
        Assert.NotEqual(firstColours, maker.ColorNames);
    }

    public static TheoryData<string, int> SorterBoards => new()
    {
        { "LevelPresets/Classic/Level 012", 1 },
        { "LevelPresets/Timed/Level 050", 4 },
        { "LevelPresets/Hard/Level 321", 9 },
    };

    [Theory]
    [MemberData(nameof(SorterBoards))]
    public void The_sorter_plays_the_board_tubes_as_its_model_plays_the_board(string preset, int seed)
    {
        var board = StoreScene.Shipped(preset);
        var level = Build(board, 4);
        // The model has its own Random with the sorter's seed; sharing one instance would let the
        // model use up the draws the sorter needs.
        var model = new SortAlgoModel(board, 4, new Random(seed));
        var estimate = model.SortWater();
        Debug.Clear();

        // The sorter is handed only its random source, so it has to work on the level that Build
        // made current.
        var sorter = new GameObject("SortAlgo").AddComponent<SortAlgo>();
        sorter.Rnd = new Random(seed);
        scene.Headless.RunUntil(() => sorter.IsDone, 5000, "sorter done");

        Assert.Equal(estimate, sorter.Moves);
        Assert.Equal(estimate, sorter.Estimate);
        Assert.Equal(model.SortedColors, sorter.SortedColors);
        Assert.Equal(model.Tubes.Select(t => t.Contents.ToArray()), BoardOf(level.GetComponentsInChildren<TubeController>()));
        Assert.Contains(SortAlgoModel.EstimateLine(estimate), Debug.Lines.Select(l => l.Text));
        AssertViewsShow(scene.Context.Tubes);
    }

    [Fact]
    public void The_sorter_on_a_board_it_cannot_finish_stops_at_50_moves()
    {
        // Three colours with four units each (4, 15 and 18) and two empty tubes, so the counts are
        // in order. With seed 1 the sorter still ends at the 50-move cap, not at a sorted board.
        var board = new[] { new[] { 4, 18, 18, 4 }, new[] { 18, 15, 15, 4 }, Array.Empty<int>(), new[] { 4, 15, 15, 18 }, Array.Empty<int>() };
        var level = Build(board, 3);
        var sorter = new GameObject("SortAlgo").AddComponent<SortAlgo>();
        sorter.Rnd = new Random(1);
        scene.Headless.RunUntil(() => sorter.IsDone, 5000, "sorter done");

        var model = new SortAlgoModel(board, 3, new Random(1));
        Assert.Equal(model.SortWater(), sorter.Moves);
        Assert.Equal(50, sorter.Moves);
        // Even when stopped by the cap, the tubes must stand exactly where the model's stand after
        // its last move.
        Assert.Equal(model.Tubes.Select(t => t.Contents.ToArray()), BoardOf(level.GetComponentsInChildren<TubeController>()));
        Assert.Contains("Auto-sort estimate: 50 moves", Debug.Lines.Select(l => l.Text));
    }

    [Fact]
    public void The_checker_reports_on_the_level_objects_what_its_model_reports_on_their_boards()
    {
        // Plain int constants let the same letters serve in the boards and in the colour tally at
        // the end.
        const int R = 1, G = 2, B = 3, Y = 4, P = 5;
        // Each board differs from Good in one way: SevenTubes has one more empty tube,
        // FiveAndThree holds five R and three G instead of four of each, and ThirdSorted starts
        // with its third tube already full of R.
        var boards = new (string name, int[][] tubes)[]
        {
            ("Good", new[] { new[] { R, G, B, Y }, new[] { G, B, Y, R }, new[] { B, Y, R, G }, new[] { Y, R, G, B }, Array.Empty<int>(), Array.Empty<int>() }),
            ("SevenTubes", new[] { new[] { R, G, B, Y }, new[] { G, B, Y, R }, new[] { B, Y, R, G }, new[] { Y, R, G, B }, Array.Empty<int>(), Array.Empty<int>(), Array.Empty<int>() }),
            ("FiveAndThree", new[] { new[] { R, G, R, G }, new[] { R, R, R, G }, Array.Empty<int>(), Array.Empty<int>() }),
            ("ThirdSorted", new[] { new[] { G, B, P, G }, new[] { B, P, G, B }, new[] { R, R, R, R }, new[] { P, B, G, P }, Array.Empty<int>(), Array.Empty<int>() }),
        };
        // The levels are passed to the checker directly, so none of them is made the current
        // level.
        var levels = boards.Select(b => Build(b.tubes, 4, b.name, makeCurrent: false)).ToArray();
        scene.Headless.Step();
        Debug.Clear();

        var checker = new GameObject("LevelChecker").AddComponent<LevelChecker>();
        checker.Levels = levels;
        var frames = scene.Headless.RunUntil(() => checker.IsDone, 500, "check done");

        // Errors are expected in level order, and within a level in the order in which the model
        // lists them.
        var expected = boards.SelectMany(b => LevelCheckerModel.Errors(b.name, b.tubes)).ToList();
        Assert.NotEmpty(expected);
        Assert.Equal(expected, checker.Errors);
        var lines = Debug.Lines.Select(l => l.Text).ToList();
        Assert.Equal(expected.Select(LevelCheckerModel.ErrorLine), lines.Where(l => l.StartsWith("Level check: ", StringComparison.Ordinal)));
        Assert.Equal(LevelCheckerModel.DoneLine(4, expected.Count), lines[^1]);
        // One tube a frame; the level whose third tube starts sorted is tallied up to that tube.
        Assert.True(frames >= 6 + 7 + 4 + 3, $"{frames} frames");
        Assert.Equal("ThirdSorted", checker.LvlChecking);
        // The tally stops after the third tube: G, B, P, G and B, P, G, B give G 3, B 3 and P 2,
        // then the sorted tube adds R 4. The fourth tube is not counted, otherwise G, B and P
        // would also be 4. Entries stand in the order in which the colours were first met.
        Assert.Equal(new[] { (G, 3), (B, 3), (P, 2), (R, 4) }, checker.AllColors.Select(c => ((int)c.ColName, c.Val)));
    }

    /// <summary>A level object with these tubes; the current level state unless told otherwise.</summary>
    GameObject Build(int[][] tubes, int toSort, string name = "Board", bool makeCurrent = true)
    {
        var state = BoardBuilder.CreateLevel(name, toSort, 10, 60f);
        for (var i = 0; i < tubes.Length; i++)
        {
            BoardBuilder.AddTube(state, i, tubes[i].Select(c => (ColorNames)c).ToArray());
        }
        if (makeCurrent)
        {
            // A current level has to be known both to the level state and to the game, so both are
            // set.
            state.LevelEnabled();
            scene.Game.CurrLevel = state.gameObject;
        }
        else
        {
            // Leaves the context without a level, so that a level built only to be checked is not
            // taken for the one in play.
            scene.Context.Level = null;
        }
        scene.Headless.Step();
        return state.gameObject;
    }
}
