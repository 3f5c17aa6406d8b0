/*
 * Exercises single widgets on bare game objects under a HeadlessHost, without starting the whole
 * game. Each test builds the objects its widget needs, wires them, and lets the host step before
 * or while it reads the result. The ping-pong test is the exception, being plain arithmetic.
 */
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens.Ui;
using BrightVial.Game.Screens.Widgets;
using BrightVial.Game;

namespace BrightVial.Game.Tests.Screens;

/// <summary>The small widgets: the toggles check, the on-off switch, the breathing scale, and the won panel's multiplier meter.</summary>
public sealed class WidgetTests
{
    static Toggle NewToggle(Transform parent, int i)
    {
        var go = UiKit.Node("Toggle" + i, parent, Vector2.Zero, new Vector2(50f, 50f));
        go.AddComponent<Image>();
        return go.AddComponent<Toggle>();
    }

    [Fact]
    public void The_toggles_check_enables_its_button_exactly_while_more_than_two_toggles_are_on()
    {
        var host = new HeadlessHost();
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        var toggles = Enumerable.Range(0, 4).Select(i => NewToggle(root.transform, i)).ToList();
        var buttonGo = UiKit.Node("Accept", root.transform, Vector2.Zero, new Vector2(100f, 50f));
        var button = buttonGo.AddComponent<Button>();
        var check = buttonGo.AddComponent<TogglesCheck>();
        check.Toggles = toggles;
        // The check gets its toggles before the first step, and with none on that step must leave
        // the button disabled.
        host.Step();
        Assert.False(button.interactable);

        var expected = new List<bool>();
        var seen = new List<bool>();
        // The number of toggles on runs 1, 2, 3, 4, 3, 2, 3, so the button is enabled from the
        // third entry and drops out only at the sixth. It is read right after each change, with no
        // step between, so the check may not wait for a frame.
        foreach (var (toggle, on) in new[] { (0, true), (1, true), (2, true), (3, true), (1, false), (2, false), (2, true) })
        {
            toggles[toggle].isOn = on;
            seen.Add(button.interactable);
        }
        Assert.Equal(new[] { false, false, true, true, true, false, true }, seen);
    }

    [Fact]
    public void The_switch_slides_its_handle_to_the_mirrored_place_and_paints_the_track()
    {
        var host = new HeadlessHost();
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        var toggle = NewToggle(root.transform, 0);
        var track = UiKit.Box("Track", toggle.transform, Vector2.Zero, new Vector2(120f, 60f), Color.grey, 30f);
        var handle = UiKit.Circle("Handle", toggle.transform, new Vector2(-30f, 0f), 50f, Color.white);
        var sw = toggle.gameObject.AddComponent<SwitchToggle>();
        sw.Track = track;
        sw.Handle = handle;
        sw.ActiveTrackColor = UiColors.Green;
        host.Step();

        toggle.isOn = true;
        // Three frames are too few to finish the slide, while the 0.3 s that follow are enough.
        host.Step(3);
        Assert.True(sw.IsSliding);
        Assert.InRange(handle.transform.localPosition.X, -30f, 30f);
        host.RunSeconds(0.3f);
        Assert.False(sw.IsSliding);
        Assert.Equal(30f, handle.transform.localPosition.X, 3);
        Assert.Equal(UiColors.Green, track.color);

        toggle.isOn = false;
        host.RunSeconds(0.3f);
        Assert.Equal(-30f, handle.transform.localPosition.X, 3);
        // Grey was given only to the track itself, so the switch has to keep that starting colour
        // to restore it.
        Assert.Equal(Color.grey, track.color);
    }

    /// <summary>
    /// With a length of 0.1 the value rises to 0.1 and falls back: t = 0.15 gives 0.05, a scale of
    /// 1.05.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.05f, 1.05f)]
    [InlineData(0.1f, 1.1f)]
    [InlineData(0.15f, 1.05f)]
    [InlineData(0.2f, 1f)]
    public void Ping_pong_bounces_between_the_minimum_and_the_maximum(float t, float scale) =>
        Assert.Equal(scale, 1f + PingPongScale.PingPong(t, 0.1f), 4);

    [Fact]
    public void The_meter_reports_each_multiplier_as_the_needle_enters_its_segment()
    {
        var host = new HeadlessHost();
        var meter = new GameObject("Meter");
        // The clip finds the needle by its path under the animated object, so both the name and
        // the parent matter.
        var needle = new GameObject(ScreenClips.NeedlePath, meter.transform);
        var reported = new List<int>();
        meter.AddComponent<Recorder>().values = reported;
        meter.AddComponent<Animator>().controller = ScreenClips.Meter;

        host.RunSeconds(2.4f);

        // One sweep gives 2, 3, 5, 3, 2 and the way back the same, hence the two 2s in the middle.
        // Later reports are ignored.
        Assert.Equal(new[] { 2, 3, 5, 3, 2, 2, 3, 5, 3, 2 }, reported.Take(10));
        var half = ScreenClips.MeterWidth / 2f;
        Assert.InRange(needle.transform.localPosition.X, -half, half);
    }

    sealed class Recorder : Behaviour
    {
        public List<int> values = new();

        /// <summary>
        /// Reached by name from the meter's animation, so renaming it would leave the list empty.
        /// </summary>
        void ScaleValue(int x) => values.Add(x);
    }
}
