using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens.Ui;

namespace BrightVial.Game.Tests.Render;

/// <summary>
/// Icons and stars are drawn from a mesh made once for each look and shared by every icon or
/// star that has it: a fade or a move reuses it, a new colour or kind makes another, and what is
/// drawn stays inside the box the renderer reports.
/// </summary>
public sealed class UiMeshTests
{
    static DrawCommand MeshCommand(Renderer r)
    {
        var list = new DrawList();
        r.Draw(list);
        return Assert.Single(list.Commands.ToArray(), c => c.kind == DrawKind.Mesh);
    }

    static Renderer Make(string kind, Transform parent) => kind == "icon"
        ? IconGraphic.Add(parent, IconKind.Undo, 120f, UiColors.Gold)
        : StarGraphic.Add(parent, "Star", Vector2.Zero, 120f);

    [Theory]
    [InlineData("icon")]
    [InlineData("star")]
    public void A_fade_or_a_move_keeps_the_mesh_and_a_new_colour_makes_another(string kind)
    {
        _ = new HeadlessHost();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var r = Make(kind, canvas.transform);
        var colour = (IHasColor)r;
        var first = MeshCommand(r);

        colour.color = colour.color.WithAlpha(0.4f);
        r.transform.localPosition = new Vector3(200f, -90f, 0f);
        r.transform.localRotationZ = 30f;
        var faded = MeshCommand(r);

        Assert.Same(first.mesh, faded.mesh);
        Assert.Equal(0.4f, faded.alpha, 4);
        Assert.True(r.TryGetBounds(out var box));
        var list = new DrawList();
        r.Draw(list);
        Assert.All(list.PlacedTriangles(), v => Assert.True(box.Contains(v.position), $"{v.position} outside {box}"));

        colour.color = new Color(0.2f, 0.6f, 1f, 0.4f);
        var recoloured = MeshCommand(r).mesh;
        Assert.NotSame(first.mesh, recoloured);

        // Another of the same look, as a panel's next button, draws the very same mesh.
        var twin = Make(kind, canvas.transform);
        Assert.Same(first.mesh, MeshCommand(twin).mesh);
        ((IHasColor)twin).color = new Color(0.2f, 0.6f, 1f, 1f);
        Assert.Same(recoloured, MeshCommand(twin).mesh);
    }
}
