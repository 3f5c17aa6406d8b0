/*
 * Checks ScreenStack without a running game, using Named screens that only count their Back calls.
 * Stack builds a starting stack by pushing its arguments bottom first. The tests then push, pop or
 * go back, and read the outcome from the stack's text form, its Top and the counters. The static
 * Named screens are shared, so tests that read Backs make their own.
 */
using BrightVial.Game.Screens.Stack;
using BrightVial.Game;

namespace BrightVial.Game.Tests.Screens;

/// <summary>The screen stack on its own: pushing, popping, a screen brought back to the top, and back waiting for a flow.</summary>
public sealed class ScreenStackTests
{
    sealed class Named(string name) : IScreen
    {
        public int Backs { get; private set; }

        public string ScreenName => name;

        public void Back() => Backs++;
    }

    static readonly Named Main = new("Main");
    static readonly Named Front = new("Front");
    static readonly Named Ranges = new("Ranges");
    static readonly Named Levels = new("Levels");

    static ScreenStack Stack(params IScreen[] screens)
    {
        var stack = new ScreenStack();
        foreach (var s in screens)
        {
            stack.Push(s);
        }
        return stack;
    }

    public static TheoryData<string, string> Moves => new()
    {
        // What is done to Main > Front > Ranges, and the stack after it.
        { "push Levels", "Main > Front > Ranges > Levels" },
        { "push Front", "Main > Front" },
        { "push Main", "Main" },
        { "pop Ranges", "Main > Front" },
        { "pop Front", "Main" },
        { "pop Levels", "Main > Front > Ranges" },
    };

    /// <summary>
    /// Each row starts again from Main &gt; Front &gt; Ranges. Popping Front also removes Ranges
    /// above it, leaving Main, while popping Levels, which is not open, changes nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Moves))]
    public void A_push_goes_on_top_or_brings_an_open_screen_back_to_it_and_a_pop_takes_the_screens_over_it_too(string move, string after)
    {
        var stack = Stack(Main, Front, Ranges);
        var parts = move.Split(' ');
        var screen = new[] { Main, Front, Ranges, Levels }.Single(s => s.ScreenName == parts[1]);

        if (parts[0] == "push")
        {
            stack.Push(screen);
        }
        else
        {
            stack.Pop(screen);
        }

        Assert.Equal(after, stack.ToString());
        // The last name in the expected text must also be Top, so the text and the property cannot
        // disagree.
        Assert.Equal(after.Split(" > ")[^1], stack.Top!.ScreenName);
    }

    [Fact]
    public void Back_runs_the_top_screens_back_action_only()
    {
        var main = new Named("Main");
        var front = new Named("Front");
        var stack = Stack(main, front);

        Assert.True(stack.Back());
        Assert.True(stack.Back());

        Assert.Equal((0, 2), (main.Backs, front.Backs));
        Assert.Equal("Main > Front", stack.ToString());
    }

    [Fact]
    public void Back_does_nothing_while_a_flow_must_finish_or_when_no_screen_is_open()
    {
        var busy = true;
        var main = new Named("Main");
        // The stack asks this delegate on each Back, so changing busy later takes effect without a
        // new stack.
        var stack = new ScreenStack(() => busy);
        stack.Push(main);

        Assert.False(stack.Back());
        busy = false;
        Assert.True(stack.Back());
        Assert.Equal(1, main.Backs);
        // Named.Back only counts, so main is still open here and has to be popped to reach the
        // empty case.
        stack.Pop(main);
        Assert.False(stack.Back());
        Assert.Null(stack.Top);
    }
}
