/*
 * Plays typed characters and wheel notches through a fresh headless host in each test: the verbs
 * are registered first, an action then goes in by replay, by queue or by direct call, and the
 * static Input state is read back.
 */
using BrightVial.Engine;

namespace BrightVial.Desktop.Tests;

/// <summary>Typing and the wheel travel as replay actions, so they survive a recording and reach the frame they belong to.</summary>
public sealed class InputVerbsTests
{
    [Theory]
    [InlineData(' ')]
    [InlineData('#')]
    [InlineData('\b')]
    [InlineData('剩')]
    public void Typed_character_survives_a_replay_file_and_reaches_its_frame(char c)
    {
        var headless = new HeadlessHost();
        var host = headless.Host;
        InputVerbs.Register(host);
        // The action becomes a text line and is parsed back below, so a space, a '#' or a
        // backspace has to come through the line format unchanged.
        var line = InputVerbs.Typed(3, c).ToString();

        var replay = Replay.Parse(new[] { line }, "typed", host.CustomVerbs);
        // Two frames pass first, so the action stamped 3 belongs to the next one.
        headless.Step(2);
        headless.Play(replay);

        Assert.Equal(3, Time.frameCount);
        Assert.Equal(new[] { c }, Input.inputString);
    }

    [Fact]
    public void Wheel_notches_add_up_within_their_frame_and_clear_in_the_next()
    {
        var headless = new HeadlessHost();
        var host = headless.Host;
        InputVerbs.Register(host);
        host.Queue(InputVerbs.Scrolled(host.NextFrame, 1f));
        // No step lies between the two calls, so both get the same frame: 1 - 2.5 = -1.5.
        host.Queue(InputVerbs.Scrolled(host.NextFrame, -2.5f));

        headless.Step();
        Assert.Equal(-1.5f, Input.scrollDelta);
        headless.Step();
        Assert.Equal(0f, Input.scrollDelta);
    }

    [Theory]
    [InlineData("type", "x")]
    [InlineData("type", "0")]
    [InlineData("type", "70000")]
    [InlineData("scroll", "NaN")]
    public void Bad_argument_is_logged_and_changes_nothing(string verb, string arg)
    {
        var headless = new HeadlessHost();
        InputVerbs.Register(headless.Host);
        // Drops lines logged so far, so the warning found below comes from this action.
        Debug.Clear();

        headless.Do(verb, arg);

        Assert.Empty(Input.inputString);
        Assert.Equal(0f, Input.scrollDelta);
        Assert.Contains(Debug.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains($"\"{verb} {arg}\"", StringComparison.Ordinal));
    }
}
