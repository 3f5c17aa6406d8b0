using System.Globalization;
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Core.View;
using BrightVial.Game.Core;
using BrightVial.Game.Levels;
using BrightVial.Game;

namespace BrightVial.Desktop.Tests.Scenarios;

/// <summary>
/// The board in a real window on a virtual display, played from replay files: a pour caught in
/// the middle (sender tilted, stream falling into the receiver) and a won board with its ticks.
/// The pictures are read back and checked where the stream, the badges and the backdrop must be.
/// </summary>
public sealed class PourWindowTests
{
    const int ViewWidth = 540;
    const int ViewHeight = 960;

    /// <summary>Pixel of a world point in the 540 × 960 view of a board of <paramref name="tubes"/> tubes.</summary>
    static Vector2 Pixel(int tubes, Vector2 world)
    {
        var layout = LevelPoseFormatSO.Load(LevelPoseFormatSO.DefaultPath).ForTubeCount(tubes)!;
        var perUnit = ViewHeight / (2f * layout.CamSize);
        return new Vector2((ViewWidth * 0.5f) + (world.X * perUnit), (ViewHeight * 0.5f) - (world.Y * perUnit));
    }

    /// <summary>Where tube <paramref name="index"/> of a board of <paramref name="tubes"/> stands at rest.</summary>
    static Vector2 Rest(int tubes, int index)
    {
        var p = LevelPoseFormatSO.Load(LevelPoseFormatSO.DefaultPath).ForTubeCount(tubes)!.TubePoses[index];
        return new Vector2(p.X, p.Y - LevelManager.BoardDrop);
    }

    static Screenshot Shoot(TempDir dir, string board, string replay, int frames)
    {
        var shot = dir.File("frame.png");
        var run = GameProcess.InWindow("--level", ScenarioFiles.Path(board), "--replay", ScenarioFiles.Path(replay),
            "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", shot);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        Assert.DoesNotContain("error", run.Stderr, StringComparison.OrdinalIgnoreCase);
        var img = new Screenshot(shot);
        Assert.Equal((ViewWidth, ViewHeight), (img.Width, img.Height));
        return img;
    }

    [SkippableFact]
    public void Mid_pour_the_stream_falls_through_the_gap_into_the_receiver_in_the_poured_colour()
    {
        GameProcess.RequireVirtualDisplay();
        using var dir = new TempDir();

        // Tube 0 pours its two yellows into tube 1 of the eight; frame 115 is inside the first portion.
        var img = Shoot(dir, "pour-board.json", "pour.replay", 115);

        var yellow = Colors.GetColor(ColorNames.Yellow);
        bool IsStream((int r, int g, int b) p) =>
            Math.Abs(p.r - (yellow.r * 255f)) < 40 && Math.Abs(p.g - (yellow.g * 255f)) < 40 && p.b < 110;
        var receiver = Rest(8, 1);
        // Between the sender's lip and the receiver's rim: nothing but the stream is yellow there.
        var top = Pixel(8, receiver + new Vector2(-0.2f, TubeMetrics.LipY + 0.38f));
        var bottom = Pixel(8, receiver + new Vector2(0.2f, TubeMetrics.LipY + 0.12f));
        var inGap = img.Count((int)top.X, (int)top.Y, (int)bottom.X, (int)bottom.Y, IsStream);
        Assert.True(inGap >= 20, $"only {inGap} stream pixels between the tubes");
        // Beside the receiver, in the gap to its neighbour, no stream falls.
        var aside = Pixel(8, receiver + new Vector2(0.72f, TubeMetrics.LipY + 0.3f));
        Assert.Equal(0, img.Count((int)aside.X - 3, (int)aside.Y - 10, (int)aside.X + 3, (int)aside.Y + 10, IsStream));
        // The backdrop is a gradient, lighter at the top than at the bottom.
        var high = img[4, 4];
        var low = img[4, ViewHeight - 5];
        Assert.True(high.r + high.g + high.b > low.r + low.g + low.b + 60, $"backdrop {high} at the top, {low} at the bottom");
    }

    [SkippableFact]
    public void A_won_board_shows_a_green_tick_over_every_tube_it_finished()
    {
        GameProcess.RequireVirtualDisplay();
        using var dir = new TempDir();

        // Tube 4 completes tubes 0..3 in four pours; the last one wins the level.
        var img = Shoot(dir, "won-board.json", "won.replay", 830);

        static bool IsTick((int r, int g, int b) p) => p.g > 150 && p.r < 110 && p.b < 140;
        for (var i = 0; i < 5; i++)
        {
            var badge = Pixel(5, Rest(5, i) + new Vector2(0f, TubeMetrics.LipY + 0.5f));
            var green = img.Count((int)badge.X - 8, (int)badge.Y - 8, (int)badge.X + 8, (int)badge.Y + 8, IsTick);
            if (i < 4)
            {
                Assert.True(green > 40, $"tube {i} has no tick ({green} green pixels)");
            }
            else
            {
                Assert.Equal(0, green);
            }
        }
    }
}
