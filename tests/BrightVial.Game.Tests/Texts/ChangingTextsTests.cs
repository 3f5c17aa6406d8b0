/*
 * Checks texts built by PlayBarTexts and RewardTexts at the label that shows them: the words, the
 * draw command they produce and the memory they allocate. The word test takes a named LocalText
 * from Shown, puts it on a label made by Label, and compares what Drawn returns for it with a
 * label given the finished string. The two allocation tests first show a few values, then read the
 * thread's allocation counter before and after a run of changes. That order matters, since work
 * done only on first use would otherwise be counted.
 */
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Run;
using BrightVial.Game.Screens.Gameplay;
using BrightVial.Game.Screens.Rewards;
using BrightVial.Game.Screens.Ui;
using BrightVial.Game.Services.Settings;
using static BrightVial.Game.Tests.Rewards.RewardsGame;
using static BrightVial.Game.Tests.Screens.ScreensGame;

namespace BrightVial.Game.Tests.Texts;

/// <summary>
/// The texts that change while the player looks (the moves, the play clock, the rewards'
/// countdowns) show the right words in both languages, read back as the same string however they
/// are written, and change without allocating once warm.
/// </summary>
public sealed class ChangingTextsTests
{
    /// <summary>
    /// Durations at the edges fix how a countdown is written: 24 hours stays 24:00:00 instead of
    /// rolling into a day, 5 seconds past due stops at 0:00:00, and 59.9 seconds is cut to 0:00:59,
    /// not rounded up to a minute.
    /// </summary>
    static readonly Dictionary<string, LocalText> Shown = new()
    {
        ["moves made 12"] = PlayBarTexts.MovesMade(12),
        ["moves left 7"] = PlayBarTexts.MovesLeft(7),
        ["warning 3"] = PlayBarTexts.MovesLeftWarning(3),
        ["level 260"] = PlayBarTexts.Level(260),
        ["clock 65 s"] = PlayBarTexts.Clock(65),
        ["clock 9 s"] = PlayBarTexts.Clock(9),
        ["countdown 6:05:06"] = RewardTexts.Countdown(new TimeSpan(6, 5, 6)),
        ["countdown 24 h"] = RewardTexts.Countdown(TimeSpan.FromHours(24)),
        ["countdown past due"] = RewardTexts.Countdown(TimeSpan.FromSeconds(-5)),
        ["countdown part second"] = RewardTexts.Countdown(TimeSpan.FromSeconds(59.9)),
        ["next spin 1:00:00"] = RewardTexts.NextFreeSpin(TimeSpan.FromHours(1)),
        ["piggy asleep 7:59:59"] = RewardTexts.PiggySleeping(new TimeSpan(7, 59, 59)),
    };

    /// <summary>
    /// The second value is a key of Shown and must match it exactly. Spaces and colons count too:
    /// the Chinese moves made uses a plain colon, while moves left uses a full-width one followed
    /// by three spaces.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { "en", "moves made 12", "Moves: 12" },
        { "zh", "moves made 12", "移动:12" },
        { "en", "moves left 7", "Moves left: 7" },
        { "zh", "moves left 7", "剩余：   7" },
        { "zh", "warning 3", "剩余：   3" },
        { "zh", "level 260", "关卡 260" },
        { "en", "clock 65 s", "1:05" },
        { "zh", "clock 9 s", "0:09" },
        { "en", "countdown 6:05:06", "6:05:06" },
        { "zh", "countdown 24 h", "24:00:00" },
        { "en", "countdown past due", "0:00:00" },
        { "en", "countdown part second", "0:00:59" },
        { "en", "next spin 1:00:00", "Next free spin in 1:00:00" },
        { "zh", "next spin 1:00:00", "下次免费转动：1:00:00" },
        { "zh", "piggy asleep 7:59:59", "小猪还在睡觉，7:59:59 后就会装满。" },
    };

    /// <summary>
    /// Each call builds its own headless host and context, so two labels compared in one test share
    /// no scene and take their language from the argument.
    /// </summary>
    static Text Label(string language, float width = 0f)
    {
        var headless = new HeadlessHost(buildDrawList: true);
        GameContext.Create(headless.Scene, new GameSettings { Language = language });
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        return UiKit.Label("Changing", canvas.transform, LocalText.None, 50f, Vector2.Zero, width: width);
    }

    /// <summary>
    /// A label must produce exactly one draw command; none or several fail here, before any
    /// comparison.
    /// </summary>
    static DrawCommand Drawn(Text label)
    {
        var list = new DrawList();
        label.Draw(list);
        return Assert.Single(list.Commands.ToArray());
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_changing_text_shows_its_words_and_the_same_line_after_other_values(string language, string name, string expected)
    {
        var label = Label(language);
        var text = Shown[name];

        label.Show(text);
        var first = Drawn(label);
        // Two unrelated texts overwrite the label before the first one returns, so anything left
        // over from them would show in the text or in the draw command.
        label.Show(PlayBarTexts.MovesMade(999));
        label.Show(RewardTexts.Countdown(TimeSpan.FromSeconds(1)));
        label.Show(text);

        Assert.Equal(expected, label.text);
        Assert.Equal(Localization.Of(label.gameObject.scene).Format(text), label.text);
        Assert.True(DrawList.SameCommand(first, Drawn(label)), "shown again, the line is drawn as before");
        var byString = Label(language);
        byString.text = expected;
        Assert.True(DrawList.SameCommand(Drawn(byString), Drawn(label)), "the line is drawn as its string is");
    }

    [Theory]
    [InlineData("en", "Moves: 57")]
    [InlineData("zh", "移动:57")]
    public void The_moves_after_each_pour_change_without_allocating(string language, string last)
    {
        var label = Label(language).FitTo(210f);
        // Three values are shown and drawn uncounted, so that first-use allocations fall outside
        // the measurement.
        for (var moves = 0; moves < 3; moves++)
        {
            label.Show(PlayBarTexts.MovesMade(moves));
            Drawn(label);
        }
        var list = new DrawList();

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Running from 3 to 57 passes from one digit to two, so a change in the text's length must
        // be free of allocation as well.
        for (var moves = 3; moves <= 57; moves++)
        {
            label.Show(PlayBarTexts.MovesMade(moves));
            list.Clear();
            label.Draw(list);
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, bytes);
        // The text is read only after the count is closed, so whatever building that string costs
        // is not measured.
        Assert.Equal(last, label.text);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("zh")]
    public void The_main_screen_countdowns_tick_without_allocating(string language)
    {
        using var g = AtMain(language: language);
        var rewards = Manager.Screens.Rewards;
        g.Clock.Move(TimeSpan.FromSeconds(1));
        Tick(g);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var second = 0; second < 5; second++)
        {
            g.Clock.Move(TimeSpan.FromSeconds(1));
            Tick(g);
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, bytes);
        // One warm-up second and five measured ones make six, which puts the timers at 24:00:00
        // and 8:00:00 less six seconds.
        Assert.Equal(("23:59:54", "7:59:54"), (rewards.SpinTimerText!.text, rewards.PiggyTimerText!.text));
    }
}
