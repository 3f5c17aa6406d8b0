/*
 * Drives buttons and a toggle with taps, presses and releases at canvas points, and counts the
 * clicks that arrive in Counter objects. The tests follow the pointer from the hit test, where
 * draw order, panel groups and label children decide who gets it, to the click listeners. They
 * also cover the second way in, a press by name, which needs no position. The last ones look at
 * what a press does to a button's drawn colour and scale, and at a toggle.
 */
using System.Numerics;

namespace BrightVial.Engine.Tests.UI;

public class ButtonClickTests
{
    /// <summary>
    /// Positions are centres, so a button at the origin reaches 100 to either side and 50 up and
    /// down; the points in the tests are chosen against those edges.
    /// </summary>
    static readonly Vector2 Size = new(200f, 100f);

    [Fact]
    public void A_tap_clicks_once_and_later_frames_do_not_click_again()
    {
        var ui = new UIScene();
        var clicks = new Counter();
        ui.AddButton("PlayBtn", new Vector2(100f, -300f), Size, clicks);

        ui.Tap(new Vector2(150f, -280f));
        ui.Step(3);

        Assert.Equal(1, clicks.Count);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 1)] // down and up on the button
    [InlineData(0f, 0f, 400f, 0f, 0)] // released off the button
    [InlineData(400f, 0f, 0f, 0f, 0)] // pressed off the button, released on it
    [InlineData(-95f, 45f, 95f, -45f, 1)] // a long move within the button: nothing here drags, so it still clicks
    public void A_click_needs_the_press_and_the_release_on_the_same_button(float dx, float dy, float ux, float uy, int expected)
    {
        var ui = new UIScene();
        var clicks = new Counter();
        ui.AddButton("Btn", Vector2.Zero, Size, clicks);

        ui.Down(new Vector2(dx, dy));
        ui.Up(new Vector2(ux, uy));

        Assert.Equal(expected, clicks.Count);
    }

    [Fact]
    public void The_topmost_element_takes_the_tap()
    {
        var ui = new UIScene();
        var back = new Counter();
        var front = new Counter();
        // In x, Back spans -100 to 100, Cover -50 to 150 and Front -250 to -50. The tap at 20 is
        // over Back and Cover, the one at -80 over Back and Front. Cover is a plain image and
        // still keeps the tap from Back.
        ui.AddButton("Back", Vector2.Zero, Size, back);
        // Drawn later (a later sibling), so on top; the covered button must not click.
        ui.AddImage("Cover", new Vector2(50f, 0f), Size);
        ui.AddButton("Front", new Vector2(-150f, 0f), Size, front);

        ui.Tap(new Vector2(20f, 0f)); // under the cover only
        ui.Tap(new Vector2(-80f, 0f)); // Front overlaps Back here and is later

        Assert.Equal(0, back.Count);
        Assert.Equal(1, front.Count);
    }

    [Fact]
    public void A_label_child_of_a_button_passes_the_tap_to_the_button()
    {
        var ui = new UIScene();
        var clicks = new Counter();
        var button = ui.AddButton("Btn", Vector2.Zero, Size, clicks);
        UIScene.AddImage(button.transform, "Icon", Vector2.Zero, new Vector2(50f, 50f));
        var label = new GameObject("Label", button.transform).AddComponent<Text>();
        label.text = "Play";
        // The label can now be hit itself, so the click has to climb from it to the parent.
        label.raycastTarget = true;

        ui.Tap(Vector2.Zero);
        Assert.Equal(1, clicks.Count);
    }

    public static TheoryData<string> Blockers => new() { "button off", "group above off", "group two levels up off", "button disabled", "object hidden" };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void A_button_that_is_not_interactable_neither_clicks_nor_presses_by_name(string blocker)
    {
        var ui = new UIScene();
        var outer = new GameObject("Outer", ui.Root.transform);
        var outerGroup = outer.AddComponent<PanelGroup>();
        var panel = new GameObject("Panel", outer.transform);
        var group = panel.AddComponent<PanelGroup>();
        var clicks = new Counter();
        var button = UIScene.AddButton(panel.transform, "CloseBtn", Vector2.Zero, Size, clicks);
        // Proves that the button works before it is blocked, so the zeros below are due to the
        // blocker. This press is a click too, hence the reset.
        Assert.True(EventSystem.PressByName("CloseBtn"));
        clicks.Count = 0;

        // A name without a case here would leave the button working, and the test would fail on
        // the click count.
        switch (blocker)
        {
            case "button off": button.interactable = false; break;
            case "group above off": group.interactable = false; break;
            case "group two levels up off": outerGroup.interactable = false; break;
            case "button disabled": button.enabled = false; break;
            case "object hidden": button.gameObject.SetActive(false); break;
        }
        ui.Tap(Vector2.Zero);

        Assert.Equal(0, clicks.Count);
        Assert.False(EventSystem.PressByName("CloseBtn"));
        Assert.Equal(0, clicks.Count);
    }

    [Fact]
    public void Switching_a_group_back_on_makes_its_buttons_work_again()
    {
        var ui = new UIScene();
        var panel = new GameObject("Panel", ui.Root.transform);
        var group = panel.AddComponent<PanelGroup>();
        var clicks = new Counter();
        UIScene.AddButton(panel.transform, "Btn", Vector2.Zero, Size, clicks);

        group.interactable = false;
        ui.Tap(Vector2.Zero);
        group.interactable = true;
        ui.Tap(Vector2.Zero);

        // One click from two taps: the tap made while the group was off is dropped, not kept until
        // it comes back on.
        Assert.Equal(1, clicks.Count);
    }

    [Fact]
    public void A_group_that_lets_the_pointer_through_uncovers_the_button_behind()
    {
        var ui = new UIScene();
        var clicks = new Counter();
        ui.AddButton("Behind", Vector2.Zero, Size, clicks);
        // Added after the button and larger than it, so the fader lies on top and takes the first
        // tap.
        var fader = ui.AddImage("Fader", Vector2.Zero, new Vector2(1125f, 2000f));
        var group = fader.gameObject.AddComponent<PanelGroup>();

        ui.Tap(Vector2.Zero);
        Assert.Equal(0, clicks.Count);

        group.blocksRaycasts = false;
        ui.Tap(Vector2.Zero);
        Assert.Equal(1, clicks.Count);
    }

    [Fact]
    public void Press_by_name_clicks_the_first_interactable_button_of_that_name()
    {
        var ui = new UIScene();
        var first = new Counter();
        var second = new Counter();
        var third = new Counter();
        ui.AddButton("NextBtn", new Vector2(0f, 300f), Size, first).interactable = false;
        ui.AddButton("NextBtn", Vector2.Zero, Size, second);
        ui.AddButton("NextBtn", new Vector2(0f, -300f), Size, third);

        ui.Host.Press("NextBtn");

        Assert.Equal((0, 1, 0), (first.Count, second.Count, third.Count));
        // FindButton returns the first button of the name even when it cannot be pressed, while
        // the press above skipped it and went to the second.
        Assert.False(EventSystem.FindButton("NextBtn")!.interactable);
        Assert.False(EventSystem.PressByName("NoSuchBtn"));
    }

    [Fact]
    public void A_throwing_click_handler_is_logged_the_other_listeners_run_and_play_goes_on()
    {
        var ui = new UIScene();
        var clicks = new Counter();
        var button = ui.AddButton("Boom", Vector2.Zero, Size, clicks);
        // The throwing listener stands between two counting ones, so the count in after shows that
        // the rest of the list still runs.
        button.onClick.AddListener(() => throw new InvalidOperationException("kaboom-7"));
        var after = new Counter();
        button.onClick.AddListener(() => after.Count++);

        ui.Tap(Vector2.Zero);
        var framesBefore = Time.frameCount;
        ui.Step();
        ui.Tap(Vector2.Zero);

        var errors = UIScene.Errors();
        Assert.Equal(2, errors.Count(l => l.Text.Contains("kaboom-7") && l.Text.Contains("\"Boom\"")));
        Assert.Equal((2, 2), (clicks.Count, after.Count));
        // One frame for the Step and one for the second Tap.
        Assert.Equal(framesBefore + 2, Time.frameCount);
    }

    [Fact]
    public void A_button_shown_not_interactable_is_drawn_dimmed_and_pressed_is_drawn_darker()
    {
        var ui = new UIScene(drawList: true);
        var button = ui.AddButton("Btn", Vector2.Zero, Size, new Counter());
        // The half green channel shows that the state colours multiply the graphic's own colour;
        // on plain white, replacing the colour would look the same.
        button.targetGraphic!.color = new Color(1f, 0.5f, 1f, 1f);

        ui.Step();
        var normal = ui.DrawList.Vertices[0].color;
        ui.Down(Vector2.Zero);
        // Down has already drawn a frame, so this read needs no Step; the change of interactable
        // below does need one.
        var pressed = ui.DrawList.Vertices[0].color;
        ui.Up(Vector2.Zero);
        button.interactable = false;
        ui.Step();
        var disabled = ui.DrawList.Vertices[0].color;

        Assert.Equal(new Color(1f, 0.5f, 1f, 1f), normal);
        Assert.Equal(button.pressedColor * new Color(1f, 0.5f, 1f, 1f), pressed);
        Assert.Equal(button.disabledColor * new Color(1f, 0.5f, 1f, 1f), disabled);
    }

    [Fact]
    public void A_shrinking_button_still_clicks_on_a_tap_at_its_edge_and_returns_to_its_scale()
    {
        var ui = new UIScene();
        var clicks = new Counter();
        var button = ui.AddButton("Btn", Vector2.Zero, Size, clicks);
        button.pressScale = 0.8f;
        button.transform.localScale = new Vector3(1.5f, 1.5f, 1f);

        // While held, the button reaches only 120 by 60 from its centre, so a release tested
        // against the shrunk size would lose this tap.
        ui.Tap(new Vector2(145f, 70f)); // inside the 300x150 button, outside it at 0.8 of that
        ui.Down(Vector2.Zero);
        var held = button.transform.localScale;
        ui.Up(Vector2.Zero);

        Assert.Equal(2, clicks.Count);
        // 1.5 times the press scale of 0.8 is 1.2, in x and y only. The release has to bring back
        // the 1.5 set above, not a scale of 1.
        Assert.Equal(new Vector3(1.2f, 1.2f, 1f), held);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), button.transform.localScale);
    }

    [Fact]
    public void A_toggle_flips_on_a_tap_and_on_a_press_by_name_and_reports_each_value()
    {
        var ui = new UIScene();
        var image = ui.AddImage("SoundToggle", Vector2.Zero, Size);
        var check = UIScene.AddImage(image.transform, "Check", Vector2.Zero, new Vector2(40f, 40f));
        var toggle = image.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        // Set silently and before the listener is added, so seen holds only the two flips: off by
        // the tap, on by the name.
        toggle.SetIsOnWithoutNotify(true);
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);

        ui.Tap(Vector2.Zero);
        Assert.False(check.enabled);
        ui.Host.Press("SoundToggle");

        Assert.Equal(new[] { false, true }, seen);
        Assert.True(toggle.isOn);
        Assert.True(check.enabled);
    }
}
