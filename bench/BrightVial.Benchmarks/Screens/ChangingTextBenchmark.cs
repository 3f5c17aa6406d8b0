/*
 * Measures what it costs to give a label new text and draw it. Setup builds two labels under an
 * English game and one under a Chinese game, each on its own canvas. Every benchmark then moves a
 * counter on, shows the text made from it and passes the label to Draw, which returns the command
 * count so that the work has a result. The two move benchmarks share one counter.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BrightVial.Engine;
using BrightVial.Game.Run;
using BrightVial.Game.Screens.Gameplay;
using BrightVial.Game.Screens.Rewards;
using BrightVial.Game.Screens.Ui;
using BrightVial.Game.Services.Settings;
using BrightVial.Game.Texts;

namespace BrightVial.Benchmarks.Screens;

/// <summary>
/// A text that changes while the player looks, shown and drawn: the main screen's countdown
/// ticking down a second, and the moves of Classic after a pour (in Chinese too, fitted to its
/// pill). Goal: 0 bytes allocated per change.
/// </summary>
[MemoryDiagnoser]
public class ChangingTextBenchmark
{
    readonly DrawList list = new();
    Text countdown = null!;
    Text moves = null!;
    Text chineseMoves = null!;
    int seconds = 8 * 3600;
    int pours;

    [GlobalSetup]
    public void Setup()
    {
        var headless = new HeadlessHost(seed: 3);
        GameContext.Create(headless.Scene, new GameSettings { Language = "en" });
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        countdown = UiKit.Label("SpinTimerText", canvas.transform, RewardTexts.SpinNow, 44f, Vector2.Zero);
        moves = UiKit.Label("MovesText", canvas.transform, PlayBarTexts.MovesMade(0), 50f, Vector2.Zero).FitTo(210f);
        var zh = new HeadlessHost(seed: 3);
        GameContext.Create(zh.Scene, new GameSettings { Language = "zh" });
        var zhCanvas = new GameObject("Canvas");
        zhCanvas.AddComponent<Canvas>();
        chineseMoves = UiKit.Label("MovesText", zhCanvas.transform, PlayBarTexts.MovesMade(0), 50f, Vector2.Zero).FitTo(210f);
    }

    [Benchmark]
    public int CountdownTick()
    {
        // Runs from 28,800 down to 0 and then starts again at 28,800, so the time span is never
        // negative and the text differs from the previous call's.
        seconds = seconds > 0 ? seconds - 1 : 8 * 3600;
        countdown.Show(RewardTexts.Countdown(TimeSpan.FromSeconds(seconds)));
        return Draw(countdown);
    }

    [Benchmark]
    public int MovesAfterPour()
    {
        // Stays within 0 to 999: after 999 comes 0, so the number shown has at most three digits.
        pours = (pours + 1) % 1000;
        moves.Show(PlayBarTexts.MovesMade(pours));
        return Draw(moves);
    }

    [Benchmark]
    public int ChineseMovesAfterPour()
    {
        pours = (pours + 1) % 1000;
        chineseMoves.Show(PlayBarTexts.MovesMade(pours));
        return Draw(chineseMoves);
    }

    int Draw(Text label)
    {
        // The list is reused between calls; without the clear it would keep the commands of
        // earlier draws and grow as the benchmark repeats.
        list.Clear();
        label.Draw(list);
        return list.CommandCount;
    }
}
