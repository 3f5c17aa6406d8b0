using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Core.Boards;
using BrightVial.Game.Core.View;
using BrightVial.Game.Core;
using BrightVial.Game.Levels;
using BrightVial.Game;

namespace BrightVial.Game.Tests.Core;

/// <summary>
/// The layout table in resources: one layout per tube count 1 to 22, rows of at most six, and
/// a camera that shows every tube whole, lifted or tilted over any other tube, in the 9:16 view.
/// </summary>
public sealed class LayoutTableTests
{
    const float Aspect = 9f / 16f;

    static readonly LevelPoseFormatSO table = LoadTable();

    static LevelPoseFormatSO LoadTable()
    {
        Debug.Clear();
        var t = LevelPoseFormatSO.Load(LevelPoseFormatSO.DefaultPath);
        Assert.Empty(Debug.Lines);
        return t;
    }

    public static IEnumerable<object[]> Counts => Enumerable.Range(1, BoardFile.MaxTubes).Select(n => new object[] { n });

    /// <summary>World positions of the tubes at rest: the level object stands one unit lower.</summary>
    static Vector2[] Rest(int n) => table.ForTubeCount(n)!.TubePoses.Take(n).Select(p => p - new Vector2(0f, LevelManager.BoardDrop)).ToArray();

    [Theory]
    [MemberData(nameof(Counts))]
    public void Tubes_at_rest_and_lifted_are_whole_in_view_and_apart(int n)
    {
        var layout = table.ForTubeCount(n)!;
        Assert.True(layout.TubePoses.Length >= n);
        var half = new Vector2(layout.CamSize * Aspect, layout.CamSize);
        var tubes = Rest(n);
        foreach (var p in tubes)
        {
            Assert.InRange(MathF.Abs(p.X) + TubeMetrics.HalfWidth, 0f, half.X);
            Assert.InRange(p.Y + TubeMetrics.HalfHeight + TubeController.LiftHeight, -half.Y, half.Y);
            Assert.InRange(p.Y - TubeMetrics.HalfHeight, -half.Y, half.Y);
        }
        for (var i = 0; i < n; i++)
        {
            for (var j = i + 1; j < n; j++)
            {
                var d = Vector2.Abs(tubes[i] - tubes[j]);
                // Tap areas do not touch, and a lifted tube does not reach the row above.
                var apart = d.X >= TubeMetrics.Width + (2f * TubeViewFactory.TapMargin) + 0.05f
                    || d.Y >= TubeMetrics.Height + TubeController.LiftHeight + 0.3f;
                Assert.True(apart, $"tubes {i} and {j} of {n} are too close");
            }
        }
        var rows = tubes.GroupBy(p => p.Y).ToList();
        Assert.All(rows, r => Assert.InRange(r.Count(), 1, 6));
    }

    [Theory]
    [MemberData(nameof(Counts))]
    public void A_sender_tilting_over_any_other_tube_stays_in_view(int n)
    {
        var half = new Vector2(table.ForTubeCount(n)!.CamSize * Aspect, table.ForTubeCount(n)!.CamSize);
        var tubes = Rest(n);
        for (var r = 0; r < n; r++)
        {
            for (var s = 0; s < n; s++)
            {
                if (r == s)
                {
                    continue;
                }
                var lifted = tubes[s] + new Vector2(0f, TubeController.LiftHeight);
                var target = FillPointFor(tubes[r], lifted);
                var mirrored = target.X > tubes[r].X;
                foreach (var (centre, angle) in PourPoses(lifted, target, tubes[s]))
                {
                    foreach (var corner in Corners(centre, angle, mirrored))
                    {
                        Assert.True(MathF.Abs(corner.X) <= half.X && MathF.Abs(corner.Y) <= half.Y,
                            $"{n} tubes: pouring {s} into {r} at {angle}° reaches {corner}, the view is ±{half}");
                    }
                }
            }
        }
    }

    /// <summary>
    /// Where a sender stands and how far it leans: on the way it moves with its tilt towards the
    /// pour angle of its level; at the fill point it leans on as the level drops, up to empty;
    /// on the way back it rights itself as it goes to its rest place.
    /// </summary>
    static IEnumerable<(Vector2 centre, float angle)> PourPoses(Vector2 from, Vector2 target, Vector2 rest)
    {
        foreach (var pourAngle in TubeMetrics.PourAngles)
        {
            for (var k = 0; k <= 20; k++)
            {
                var t = k / 20f;
                yield return (Vector2.Lerp(from, target, t), pourAngle * t);
                yield return (Vector2.Lerp(target, rest, t), pourAngle * (1f - t));
            }
        }
        for (var angle = TubeMetrics.PourAngles[0]; angle <= TubeMetrics.EmptyAngle; angle += 2.5f)
        {
            yield return (target, angle);
        }
    }

    /// <summary>The fill point a sender goes to: the nearer one, the one towards the middle on a tie.</summary>
    static Vector2 FillPointFor(Vector2 receiver, Vector2 sender)
    {
        var left = receiver + TubeMetrics.FillPointLeft;
        var right = receiver + TubeMetrics.FillPointRight;
        var first = receiver.X < 0f ? right : left;
        var second = receiver.X < 0f ? left : right;
        return Vector2.Distance(sender, second) < Vector2.Distance(sender, first) ? second : first;
    }

    static IEnumerable<Vector2> Corners(Vector2 centre, float tilt, bool mirrored)
    {
        var m = Matrix3x2.CreateRotation(-tilt * Mathf.Deg2Rad) * Matrix3x2.CreateScale(mirrored ? -1f : 1f, 1f);
        foreach (var c in new[] { new Vector2(-1f, -1f), new Vector2(1f, -1f), new Vector2(1f, 1f), new Vector2(-1f, 1f) })
        {
            yield return centre + Vector2.Transform(c * new Vector2(TubeMetrics.HalfWidth, TubeMetrics.HalfHeight), m);
        }
    }

    [Fact]
    public void A_bad_table_is_reported_by_name_and_gives_no_layouts()
    {
        Debug.Clear();
        var missing = LevelPoseFormatSO.Load("LevelPoses/NoSuchTable");
        Assert.Null(missing.ForTubeCount(1));
        Assert.Equal("Layout table LevelPoses/NoSuchTable: not found", Assert.Single(Debug.Lines).Text);
        Assert.Throws<FormatException>(() => LevelPoseFormatSO.Parse(
            """{"levelPoseFormates": [{"camSize": 5, "tubePoses": [{"x": 0, "y": 0}]}, {"camSize": 5, "tubePoses": [{"x": 0, "y": 0}]}]}"""));
    }

    [Theory]
    [InlineData("""{"levelPoseFormates": [{"camSize": 1e30, "tubePoses": [{"x": 0, "y": 0}]}]}""", "entry 0: \"camSize\" must be a number from 0.5 to 50")]
    [InlineData("""{"levelPoseFormates": [{"camSize": 5, "tubePoses": [{"x": 0, "y": -1e9}]}]}""", "entry 0: \"y\" must be a number from -50 to 50")]
    [InlineData("""{"levelPoseFormates": [{"camSize": 5, "tubePoses": [7]}]}""", "entry 0 position 0 must be {\"x\", \"y\"}")]
    [InlineData("""{"levelPoseFormates": [[1]]}""", "entry 0 must be an object")]
    [InlineData("""[1]""", "the file must be an object with a \"levelPoseFormates\" array")]
    [InlineData("""{"levelPoseFormates": [{"camSize": 5, "tubePoses": [{"x": 0, "y": 0}]}, """, "not valid JSON (line 1, byte")]
    public void A_table_with_a_value_out_of_range_or_of_the_wrong_shape_is_refused_in_one_line(string json, string problem)
    {
        Debug.Clear();

        var table = LevelPoseFormatSO.FromText(json, "LevelPoses/Broken");

        Assert.Null(table.ForTubeCount(1));
        Assert.StartsWith("Layout table LevelPoses/Broken: " + problem, Assert.Single(Debug.Lines).Text, StringComparison.Ordinal);
    }
}
