using System.Numerics;
using BrightVial.Engine.Tests.UI;

namespace BrightVial.Engine.Tests.Rendering;

/// <summary>
/// A renderer whose bounds lie wholly off the screen adds nothing to the frame; one that reaches
/// onto the screen by any part is drawn whole. The view is 540×960: the canvas shows x within
/// ±562.5 and y within ±1000, the world through a camera of size 5 at (1, 0) x within 1 ± 2.8125
/// and y within ±5.
/// </summary>
public class OffScreenTests
{
    [Theory]
    // A 100-unit square picture on the canvas, under a parent scaled by the last figure.
    [InlineData(0f, 0f, 1f, true)]
    [InlineData(-700f, 0f, 1f, false)]
    [InlineData(-600f, 0f, 1f, true)]
    [InlineData(0f, 1100f, 1f, false)]
    [InlineData(0f, 1040f, 1f, true)]
    [InlineData(700f, -1100f, 1f, false)]
    [InlineData(-1200f, 0f, 0.5f, false)]
    [InlineData(-1100f, 0f, 0.5f, true)]
    public void A_canvas_picture_is_drawn_only_when_some_of_it_is_on_the_screen(float x, float y, float parentScale, bool drawn)
    {
        var ui = new UIScene(drawList: true);
        var parent = new GameObject("Scaled", ui.Root.transform);
        parent.transform.localScale = new Vector3(parentScale, parentScale, 1f);
        UIScene.AddImage(parent.transform, "Picture", new Vector2(x, y), new Vector2(100f, 100f)).sprite = "picture";
        ui.AddImage("Always", Vector2.Zero, new Vector2(10f, 10f)).sprite = "always";

        ui.Step();

        Assert.Equal(drawn ? new[] { "picture", "always" } : new[] { "always" }, Sprites(ui.DrawList));
    }

    [Theory]
    // A 200-unit wide line of text anchored at its centre, font size 40 (half an em spare each side).
    [InlineData(0f, true)]
    [InlineData(-700f, false)]
    [InlineData(-650f, true)]
    [InlineData(900f, false)]
    public void A_text_is_drawn_only_when_some_of_it_is_on_the_screen(float x, bool drawn)
    {
        var ui = new UIScene(drawList: true);
        var go = new GameObject("Label", ui.Root.transform);
        go.transform.localPosition = new Vector3(x, 0f, 0f);
        var label = go.AddComponent<Text>();
        label.fontSize = 40f;
        label.text = "measured";
        var width = label.preferredWidth;

        ui.Step();

        var texts = ui.DrawList.Commands.ToArray().Count(c => c.kind == DrawKind.Text);
        Assert.Equal(drawn ? 1 : 0, texts);
        // The cases sit either side of the screen's edge for this width.
        Assert.Equal(drawn, MathF.Abs(x) - (width * 0.5f) - 20f <= 562.5f);
    }

    [Theory]
    // A 1×1 world sprite reaching right of its origin (pivot at its left edge), or left of it when
    // mirrored; the camera looks at (1, 0).
    [InlineData(1f, 0f, false, true)]
    [InlineData(3.7f, 0f, false, true)]
    [InlineData(3.9f, 0f, false, false)]
    [InlineData(3.9f, 0f, true, true)]
    [InlineData(4.9f, 0f, true, false)]
    [InlineData(-2.7f, 0f, false, true)]
    [InlineData(-2.9f, 0f, false, false)]
    [InlineData(1f, 5.6f, false, false)]
    [InlineData(1f, -5.4f, false, true)]
    public void A_world_sprite_is_drawn_only_when_some_of_it_is_in_the_camera_view(float x, float y, bool mirrored, bool drawn)
    {
        var host = new HeadlessHost(buildDrawList: true);
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.orthographicSize = 5f;
        cam.transform.position = new Vector3(1f, 0f, 0f);
        var go = new GameObject("Sprite");
        go.transform.position = new Vector3(x, y, 0f);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.sprite = "world";
        sprite.pivot = new Vector2(0f, 0.5f);
        sprite.flipX = mirrored;

        host.Step();

        Assert.Equal(drawn ? new[] { "world" } : Array.Empty<string>(), Sprites(host.Host.DrawList));
    }

    static string[] Sprites(DrawList list) => list.Commands.ToArray().Select(c => c.sprite).OfType<string>().ToArray();
}
