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
        scene.Game.isMakingLevel = true;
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
            Assert.True(t.tubeData!.anim!.IsInState(TubeClips.Rest(t.filledColors)), $"{t.name} rests at {t.tubeData.anim.CurrentStateName}");
            for (var s = 0; s < t.filledColors; s++)
            {
                Assert.Equal(Colors.GetColor(t.colorNames![s]), t.tubeData.SlotColor(s));
            }
        }
    }

    [Theory]
    [InlineData(2, 4, 7)]
    [InlineData(4, 6, 3)]
    [InlineData(7, 9, 11)]
    public void The_level_maker_scrambles_the_board_tubes_into_the_generators_board_one_move_a_frame(int colours, int tubes, int seed)
    {
        var expected = new ScrambleModel(new Random(seed)) { colorsToSort = colours, tubes = tubes }.Make();
        var maker = new GameObject("LevelMaker").AddComponent<LevelMaker>();
        maker.colorsToSort = colours;
        maker.tubes = tubes;
        maker.rnd = new Random(seed);
        scene.Headless.Step();

        Assert.Equal("关卡 001", maker.level!.name);
        Assert.Equal(expected.Colors, maker.colorNames.Select(c => (int)c));
        var solved = BoardOf(maker.myTubes);
        Assert.Equal(expected.Colors.Select(c => Enumerable.Repeat(c, 4).ToArray()).Concat(Enumerable.Repeat(Array.Empty<int>(), tubes - colours)), solved);
        Assert.All(maker.myTubes, t => Assert.Null(t.tubeData));

        maker.StartDisorder();
        var frames = scene.Headless.RunUntil(() => !maker.isScrambling, 2000, "scramble done");

        Assert.True(frames >= expected.Phase2Moves, $"{frames} frames for {expected.Phase2Moves} single moves");
        Assert.Equal(expected.Board, BoardOf(maker.myTubes));
        Assert.Equal(expected.MovesDone, maker.movesDone);
        Assert.Equal(expected.MinMoveToSort, scene.Context.Level!.minMoveToSort);
        // The last give-aways come after the end of a frame; the views rest at their levels in the next.
        scene.Headless.Step();
        AssertViewsShow(maker.myTubes);
    }

    [Fact]
    public void Making_a_level_again_gives_a_new_board_a_second_later()
    {
        var maker = new GameObject("LevelMaker").AddComponent<LevelMaker>();
        maker.colorsToSort = 3;
        maker.tubes = 5;
        maker.rnd = new Random(5);
        scene.Headless.Step();
        var first = maker.level;
        var firstColours = maker.colorNames;

        maker.ReGenerateLvl();
        scene.Headless.Step();
        Assert.True(first!.IsDestroyed);
        Assert.Empty(maker.myTubes);
        scene.Headless.RunSeconds(1.05f);

        Assert.NotNull(maker.level);
        Assert.False(maker.level!.IsDestroyed);
        Assert.Equal(5, maker.myTubes.Length);
        Assert.NotEqual(firstColours, maker.colorNames);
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
        var model = new SortAlgoModel(board, 4, new Random(seed));
        var estimate = model.SortWater();
        Debug.Clear();

        var sorter = new GameObject("SortAlgo").AddComponent<SortAlgo>();
        sorter.rnd = new Random(seed);
        scene.Headless.RunUntil(() => sorter.isDone, 5000, "sorter done");

        Assert.Equal(estimate, sorter.moves);
        Assert.Equal(estimate, sorter.estimate);
        Assert.Equal(model.sortedColors, sorter.sortedColors);
        Assert.Equal(model.tubes.Select(t => t.tube.ToArray()), BoardOf(level.GetComponentsInChildren<TubeController>()));
        Assert.Contains("Estimated min moves=>" + StoreScene.N(estimate), Debug.Lines.Select(l => l.Text));
        AssertViewsShow(scene.Context.Tubes);
    }

    [Fact]
    public void The_sorter_on_a_board_it_cannot_finish_stops_at_50_moves()
    {
        var board = new[] { new[] { 4, 18, 18, 4 }, new[] { 18, 15, 15, 4 }, Array.Empty<int>(), new[] { 4, 15, 15, 18 }, Array.Empty<int>() };
        var level = Build(board, 3);
        var sorter = new GameObject("SortAlgo").AddComponent<SortAlgo>();
        sorter.rnd = new Random(1);
        scene.Headless.RunUntil(() => sorter.isDone, 5000, "sorter done");

        var model = new SortAlgoModel(board, 3, new Random(1));
        Assert.Equal(model.SortWater(), sorter.moves);
        Assert.Equal(50, sorter.moves);
        Assert.Equal(model.tubes.Select(t => t.tube.ToArray()), BoardOf(level.GetComponentsInChildren<TubeController>()));
        Assert.Contains("Estimated min moves=>50", Debug.Lines.Select(l => l.Text));
    }

    [Fact]
    public void The_checker_reports_on_the_level_objects_what_its_model_reports_on_their_boards()
    {
        const int R = 1, G = 2, B = 3, Y = 4, P = 5;
        var boards = new (string name, int[][] tubes)[]
        {
            ("Good", new[] { new[] { R, G, B, Y }, new[] { G, B, Y, R }, new[] { B, Y, R, G }, new[] { Y, R, G, B }, Array.Empty<int>(), Array.Empty<int>() }),
            ("SevenTubes", new[] { new[] { R, G, B, Y }, new[] { G, B, Y, R }, new[] { B, Y, R, G }, new[] { Y, R, G, B }, Array.Empty<int>(), Array.Empty<int>(), Array.Empty<int>() }),
            ("FiveAndThree", new[] { new[] { R, G, R, G }, new[] { R, R, R, G }, Array.Empty<int>(), Array.Empty<int>() }),
            ("ThirdSorted", new[] { new[] { G, B, P, G }, new[] { B, P, G, B }, new[] { R, R, R, R }, new[] { P, B, G, P }, Array.Empty<int>(), Array.Empty<int>() }),
        };
        var levels = boards.Select(b => Build(b.tubes, 4, b.name, makeCurrent: false)).ToArray();
        scene.Headless.Step();
        Debug.Clear();

        var checker = new GameObject("LevelChecker").AddComponent<LevelChecker>();
        checker.levels = levels;
        var frames = scene.Headless.RunUntil(() => checker.isDone, 500, "check done");

        var expected = boards.SelectMany(b => LevelCheckerModel.Errors(b.name, b.tubes)).ToList();
        Assert.NotEmpty(expected);
        Assert.Equal(expected, checker.errors);
        var lines = Debug.Lines.Select(l => l.Text).ToList();
        Assert.Equal(expected.Select(e => "Something went wrong with Level=>" + e.Level), lines.Where(l => l.StartsWith("Something", StringComparison.Ordinal)));
        Assert.Equal("Successfully Checked=>", lines[^1]);
        // One tube a frame; the level whose third tube starts sorted is tallied up to that tube.
        Assert.True(frames >= 6 + 7 + 4 + 3, $"{frames} frames");
        Assert.Equal("ThirdSorted", checker.lvlChecking);
        Assert.Equal(new[] { (G, 3), (B, 3), (P, 2), (R, 4) }, checker.allColors.Select(c => ((int)c.colName, c.val)));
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
            state.LevelEnabled();
            scene.Game.currLevel = state.gameObject;
        }
        else
        {
            scene.Context.Level = null;
        }
        scene.Headless.Step();
        return state.gameObject;
    }
}
