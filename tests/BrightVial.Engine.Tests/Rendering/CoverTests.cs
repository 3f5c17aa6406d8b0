/*
 * Builds one frame with a world sprite, a canvas picture, a large panel and a picture above it,
 * then checks which commands the draw list still shows. The panel varies by case: one form
 * qualifies as a cover, and each other form breaks a single condition. Commands keeps what was
 * recorded, while SeenCommands leaves out what a cover hides.
 */
using System.Numerics;
using BrightVial.Engine.Tests.UI;

namespace BrightVial.Engine.Tests.Rendering;

/// <summary>An opaque rectangle over the whole canvas hides what was drawn before it, and only that.</summary>
public class CoverTests
{
    public enum Cover
    {
        Opaque,
        Translucent,
        Smaller,
        Rotated,
        Faded,
        Clipped,
    }

    [Theory]
    [InlineData(Cover.Opaque, true)]
    [InlineData(Cover.Translucent, false)]
    [InlineData(Cover.Smaller, false)]
    [InlineData(Cover.Rotated, false)]
    [InlineData(Cover.Faded, false)]
    [InlineData(Cover.Clipped, false)]
    public void Only_an_opaque_canvas_wide_rectangle_hides_the_drawing_before_it(Cover cover, bool hides)
    {
        var ui = new UIScene(drawList: true);
        new GameObject("Board").AddComponent<SpriteRenderer>().sprite = "board";
        ui.AddImage("Below", new Vector2(100f, 100f), new Vector2(50f, 50f)).sprite = "below";
        var parent = ui.Root.transform;
        if (cover == Cover.Faded)
        {
            var group = new GameObject("Fade", parent);
            // The panel's own colour stays opaque here, so only the alpha inherited from the group
            // disqualifies it.
            group.AddComponent<PanelGroup>().alpha = 0.5f;
            parent = group.transform;
        }
        else if (cover == Cover.Clipped)
        {
            var view = UIScene.AddImage(parent, "Viewport", Vector2.Zero, new Vector2(400f, 400f));
            view.color = Color.clear;
            view.gameObject.AddComponent<ScrollView>();
            parent = view.transform;
        }
        // The canvas is 1125 by 2000 units. The smaller panel spans the full width but, at 1900
        // high, leaves 50 units open at the top and bottom.
        var size = cover == Cover.Smaller ? new Vector2(1125f, 1900f) : new Vector2(1200f, 2100f);
        var panel = UIScene.AddImage(parent, "Panel", Vector2.Zero, size);
        panel.color = cover == Cover.Translucent ? new Color(0f, 0f, 0f, 0.9f) : Color.black;
        if (cover == Cover.Rotated)
        {
            panel.transform.localRotationZ = 0.5f;
        }
        UIScene.AddImage(parent, "Above", Vector2.Zero, new Vector2(50f, 50f)).sprite = "above";

        ui.Step();

        var list = ui.DrawList;
        // The panel has no sprite, so this filter drops it and leaves the named pictures in
        // drawing order.
        var seen = list.SeenCommands.ToArray().Select(c => c.sprite).Where(s => s is not null).ToArray();
        Assert.Equal(hides ? new[] { "above" } : new[] { "board", "below", "above" }, seen);
        Assert.Equal(hides, list.Covered);
        // Covered commands are still recorded, so all three pictures count in either case.
        Assert.Equal(3, list.Commands.ToArray().Count(c => c.sprite is not null));
        if (hides)
        {
            // The cover itself is the first command drawn, with its own six vertices.
            Assert.Equal(6, list.SeenCommands[0].vertexCount);
        }
    }
}
