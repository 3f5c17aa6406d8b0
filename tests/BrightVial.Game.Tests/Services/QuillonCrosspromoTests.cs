/*
 * Checks the cross-promotion service: whether it reports a video, and that its callback comes
 * exactly once. Callbacks are collected by the test while the host is stepped by hand, so it can
 * tell an answer inside the call from one in a later frame.
 */
using BrightVial.Engine;
using BrightVial.Game.Services.Sdk;
using BrightVial.Game;

namespace BrightVial.Game.Tests.Services;

public sealed class QuillonCrosspromoTests
{
    /// <summary>
    /// The middle case shows that the setting alone is not enough: with an outcome of NoFill the
    /// answer is still false.
    /// </summary>
    [Theory]
    [InlineData(false, AdOutcome.AlwaysFill, false)]
    [InlineData(true, AdOutcome.NoFill, false)]
    [InlineData(true, AdOutcome.AlwaysFill, true)]
    public void Init_reports_a_playable_video_only_when_the_setting_enables_it(bool enabled, AdOutcome outcome, bool expected)
    {
        using var run = new ServiceFixture(s => (s.CrosspromoEnabled, s.AdOutcome) = (enabled, outcome));
        var answers = new List<bool>();

        run.Context.Sdk.Crosspromo.Init(answers.Add);
        // The answer must not arrive inside Init itself, only once frames have run.
        Assert.Empty(answers);
        run.Host.Step(2);

        Assert.Equal(new[] { expected }, answers);
    }

    [Fact]
    public void A_promotion_video_plays_on_the_overlay_and_calls_back_once_when_closed()
    {
        using var run = new ServiceFixture(s => s.CrosspromoEnabled = true);
        var ended = 0;

        run.Context.Sdk.Crosspromo.PlayVideo(() => ended++);
        run.Host.Step();
        Assert.Equal("More games", GameObject.Find("AdTitle")!.GetComponent<Text>()!.text);
        run.Host.RunUntil(() => EventSystem.FindButton("AdClose") is not null, 500, "close button");
        run.Host.Press("AdClose");
        // The second press would count again if closing did not end the callback's use.
        run.Host.Press("AdClose");

        Assert.Equal(1, ended);
        Assert.False(run.Context.Sdk.AdNetwork.IsShowingFullScreen);
    }

    [Fact]
    public void Without_cross_promotion_play_calls_back_at_once_and_shows_nothing()
    {
        // Relies on the fixture's own settings leaving cross-promotion off. The caller still gets
        // its callback, so a game waiting for the video's end can go on.
        using var run = new ServiceFixture();
        var ended = 0;

        run.Context.Sdk.Crosspromo.PlayVideo(() => ended++);
        run.Host.Step();

        Assert.Equal(1, ended);
        Assert.False(run.Context.Sdk.AdNetwork.IsShowingFullScreen);
    }
}
