using BrightVial.Engine;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using NVector2 = System.Numerics.Vector2;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using Vector2 = Microsoft.Xna.Framework.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace BrightVial.Desktop;

/// <summary>
/// Draws a frame's draw list into the view rectangle of the back buffer, command by command in
/// the list's order: runs of triangles through one vertex batch, runs of pictures and text
/// through one sprite batch, a new run whenever the kind or the clip rectangle changes.
/// </summary>
public sealed class DrawListRenderer : IViewPlacement, IDisposable
{
    enum Batch
    {
        None,
        Triangles,
        Sprites,
    }

    static readonly RasterizerState Clipped = new()
    {
        CullMode = CullMode.None,
        ScissorTestEnable = true,
    };

    readonly GraphicsDevice device;
    readonly TriangleBatch triangles;
    readonly MeshBuffers meshes;
    readonly SpriteBatch sprites;
    readonly SpriteCache pictures;
    readonly Texture2D white;
    readonly LineChars lineChars = new();
    readonly GameFont? font;

    // The two triangles of the rectangle that covers the view.
    const int CoverVertices = 6;

    // Smoothed edges reach this far past a shape's exact outline.
    const float EdgePixels = 2f;

    // Past this share of the view changed, the whole view is drawn in one go.
    const float RedrawWholeAbove = 0.6f;

    readonly HeldBack deferred = new();
    readonly Damage damage = new();
    readonly KeptBackBuffer kept = new();

    // The lists (and views) of the last frames drawn, to compare with what a back buffer holds.
    const int KeptFrames = 3;
    readonly DrawList[] drawnLists = { DrawList.ForFrames(), DrawList.ForFrames(), DrawList.ForFrames() };
    readonly PixelRect[] drawnViews = new PixelRect[KeptFrames];
    int nextDrawn;
    int drawnCount;

    // The part of the view being drawn (view pixels).
    PixelRect region;

    // The boxes (view pixels) of the seen commands, while a frame is drawn in parts.
    (NVector2 min, NVector2 max)[] boxes = new (NVector2, NVector2)[256];
    bool measured;

    Batch open;
    int openClip;
    PixelRect view;
    System.Numerics.Matrix3x2 worldToView;
    System.Numerics.Matrix3x2 canvasToView;

    /// <summary>The developer option that turns partial redraws off.</summary>
    public const string WholeFramesOption = "whole-frames";

    readonly bool wholeFrames;

    /// <param name="wholeFrames">Draw every frame whole, never only the parts that changed.</param>
    public DrawListRenderer(GraphicsDevice device, GameFont? font, bool wholeFrames = false)
    {
        this.device = device;
        this.font = font;
        this.wholeFrames = wholeFrames;
        triangles = new TriangleBatch(device);
        meshes = new MeshBuffers(device);
        sprites = new SpriteBatch(device);
        pictures = new SpriteCache(device);
        white = new Texture2D(device, 1, 1);
        white.SetData(new[] { XnaColor.White });
        // A reset device may have lost what its back buffers held.
        device.DeviceReset += (_, _) =>
        {
            drawnCount = 0;
            kept.Reset();
        };
    }

    /// <summary>Meshes whose vertices are kept on the graphics card.</summary>
    public MeshBuffers Meshes => meshes;

    /// <summary>Triangle vertices handed to GL by the last <see cref="Draw"/> (meshes, drawn from the card, aside).</summary>
    public int Vertices { get; private set; }

    /// <summary>Pixels of the view the last <see cref="Draw"/> drew again: the changed parts, or the whole view.</summary>
    public long RedrawnPixels { get; private set; }

    /// <summary>Vertices of the meshes the last <see cref="Draw"/> drew from the graphics card.</summary>
    public int MeshVertices { get; private set; }

    /// <summary>Batches (triangle runs, sprite runs and meshes) the last <see cref="Draw"/> submitted.</summary>
    public int Batches { get; private set; }

    /// <summary>A copy of the list the last <see cref="Draw"/> drew, kept until the next one (empty before the first).</summary>
    public DrawList LastDrawn => drawnLists[Back(1)];

    /// <summary>The view the last <see cref="Draw"/> drew into.</summary>
    public PixelRect LastView => drawnViews[Back(1)];

    /// <summary>Colour of the bars beside or above the view.</summary>
    public static XnaColor BarColor { get; } = new(8, 8, 12);

    /// <summary>
    /// Draws the list into <paramref name="viewRect"/> of the back buffer; each draw is presented
    /// before the next. Where the back buffer still holds a recent frame's picture (the driver
    /// tells its age, or presents were seen to keep it), only the parts that changed since that
    /// frame's list are drawn again; else the whole back buffer is.
    /// </summary>
    public void Draw(DrawList list, PixelRect viewRect)
    {
        view = viewRect;
        (worldToView, canvasToView) = SpaceMapping.For(view.Width, view.Height);
        kept.BeforeDraw(device);
        var age = BackBufferAge.Read();
        var partial = KeepsPicture(list, age == 0 && kept.Holds ? 1 : age);
        device.RasterizerState = Clipped;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        Vertices = 0;
        MeshVertices = 0;
        Batches = 0;
        RedrawnPixels = 0;
        if (partial)
        {
            device.Viewport = new Viewport(view.X, view.Y, view.Width, view.Height);
            MeasureCommands(list);
            foreach (var r in damage.Rectangles())
            {
                DrawRegion(list, r);
                RedrawnPixels += (long)r.Width * r.Height;
            }
        }
        else
        {
            var buffer = device.PresentationParameters;
            device.Viewport = new Viewport(0, 0, buffer.BackBufferWidth, buffer.BackBufferHeight);
            device.Clear(BarColor);
            device.Viewport = new Viewport(view.X, view.Y, view.Width, view.Height);
            measured = false;
            DrawRegion(list, new PixelRect(0, 0, view.Width, view.Height));
            RedrawnPixels = (long)view.Width * view.Height;
            kept.AfterWholeDraw(device, view);
        }
        foreach (ref readonly var c in list.Commands)
        {
            if (c.kind == DrawKind.Mesh)
            {
                meshes.Keep(c.mesh!);
            }
        }
        meshes.FrameDrawn();
        Remember(list);
    }

    /// <summary>
    /// Whether the back buffer, last drawn <paramref name="age"/> frames ago, only needs the parts
    /// in <see cref="damage"/> drawn again for <paramref name="list"/>.
    /// </summary>
    bool KeepsPicture(DrawList list, int age)
    {
        if (wholeFrames || age < 1 || age > drawnCount || drawnViews[Back(age)] != view)
        {
            return false;
        }
        damage.Reset(view.Width, view.Height);
        return PictureChanges.Mark(list, drawnLists[Back(age)], damage, this, RedrawWholeAbove);
    }

    // Slot of the list drawn `age` frames ago.
    int Back(int age) => (nextDrawn - age + KeptFrames) % KeptFrames;

    void Remember(DrawList list)
    {
        list.CopyTo(drawnLists[nextDrawn]);
        drawnViews[nextDrawn] = view;
        nextDrawn = (nextDrawn + 1) % KeptFrames;
        drawnCount = Math.Min(drawnCount + 1, KeptFrames);
    }

    /// <summary>Draws the part <paramref name="r"/> of the view (view pixels) afresh: its fill, then every command that paints in it.</summary>
    void DrawRegion(DrawList list, PixelRect r)
    {
        region = r;
        open = Batch.None;
        openClip = int.MinValue;
        var vertices = list.Vertices;
        var seen = list.SeenCommands;
        // The first fill is in the background colour, or in the colour of the opaque panel that
        // covers the view (whose own quad is then not drawn). Over the whole view it is a clear,
        // far cheaper than a blended quad over every pixel; a part is filled with an opaque quad,
        // the one fill that surely keeps to the part.
        var skip = 0;
        var fill = list.Background with { a = 1f };
        if (list.Covered && seen[0].vertexCount >= CoverVertices)
        {
            fill = vertices[seen[0].vertexStart].color;
            skip = CoverVertices;
        }
        if (r == new PixelRect(0, 0, view.Width, view.Height))
        {
            device.Clear(ColorConvert.Premultiplied(fill));
        }
        else
        {
            Begin(Batch.Triangles, -1, list);
            triangles.AddRect(new NVector2(r.X, r.Y), new NVector2(r.X + r.Width, r.Y + r.Height), ColorConvert.Premultiplied(fill));
        }

        deferred.Clear();
        for (var k = 0; k < seen.Length; k++)
        {
            ref readonly var c = ref seen[k];
            if (c.alpha <= 0f || (measured && !InRegion(boxes[k].min, boxes[k].max)))
            {
                skip = 0;
                continue;
            }
            if (c.kind == DrawKind.Triangles)
            {
                DrawTriangles(c, vertices, skip, seen, list);
                skip = 0;
            }
            else if (c.kind == DrawKind.Mesh)
            {
                var box = measured ? boxes[k] : BoundsOf(c);
                if (InRegion(box.min, box.max))
                {
                    DrawMesh(c, box, seen, list);
                }
            }
            else if ((measured ? boxes[k] : BoundsOf(c)) is var box && InRegion(box.min, box.max))
            {
                deferred.Add(k, box);
            }
        }
        End();
        DrawDeferred(seen, list);
    }

    /// <summary>The box of every seen command, so each part drawn passes over only the commands that paint in it.</summary>
    void MeasureCommands(DrawList list)
    {
        var seen = list.SeenCommands;
        var vertices = list.Vertices;
        if (boxes.Length < seen.Length)
        {
            boxes = new (NVector2, NVector2)[Math.Max(seen.Length, boxes.Length * 2)];
        }
        for (var k = 0; k < seen.Length; k++)
        {
            ref readonly var c = ref seen[k];
            if (c.kind != DrawKind.Triangles)
            {
                boxes[k] = BoundsOf(c);
                continue;
            }
            var m = MatrixOf(c.space);
            var min = new NVector2(float.MaxValue);
            var max = new NVector2(float.MinValue);
            var end = Math.Min(c.vertexStart + c.vertexCount, vertices.Length);
            for (var i = c.vertexStart; i < end; i++)
            {
                var p = NVector2.Transform(vertices[i].position, m);
                min = NVector2.Min(min, p);
                max = NVector2.Max(max, p);
            }
            boxes[k] = (min, max);
        }
        measured = true;
    }

    bool InRegion(NVector2 min, NVector2 max) =>
        min.X <= region.X + region.Width && max.X >= region.X && min.Y <= region.Y + region.Height && max.Y >= region.Y;

    // Pictures and text are held back and drawn after the triangles that follow them, so a
    // frame needs few batches; triangles that would cover one of them draw only after it.
    void DrawTriangles(in DrawCommand c, ReadOnlySpan<DrawVertex> vertices, int skip, ReadOnlySpan<DrawCommand> seen, DrawList list)
    {
        Begin(Batch.Triangles, c.clip, list);
        var before = triangles.Count;
        var m = MatrixOf(c.space);
        var end = Math.Min(c.vertexStart + c.vertexCount, vertices.Length);
        var min = new NVector2(float.MaxValue);
        var max = new NVector2(float.MinValue);
        Span<NVector2> corners = stackalloc NVector2[3];
        for (var i = c.vertexStart + skip; i < end; i += 3)
        {
            // A triangle wholly outside the region paints nothing in it.
            var n = Math.Min(3, end - i);
            var tmin = new NVector2(float.MaxValue);
            var tmax = new NVector2(float.MinValue);
            for (var j = 0; j < n; j++)
            {
                corners[j] = NVector2.Transform(vertices[i + j].position, m);
                tmin = NVector2.Min(tmin, corners[j]);
                tmax = NVector2.Max(tmax, corners[j]);
            }
            if (n == 3 && !InRegion(tmin, tmax))
            {
                continue;
            }
            min = NVector2.Min(min, tmin);
            max = NVector2.Max(max, tmax);
            for (var j = 0; j < n; j++)
            {
                triangles.Add(corners[j], ColorConvert.Premultiplied(vertices[i + j].color, c.alpha));
            }
        }
        if (!deferred.Overlaps(min, max))
        {
            return;
        }
        // What came before these triangles, then what was held back, then these triangles.
        Vertices += before;
        Batches += before > 0 ? 1 : 0;
        triangles.FlushFirst(before);
        open = Batch.None;
        DrawDeferred(seen, list);
        Begin(Batch.Triangles, c.clip, list);
    }

    // A mesh is a draw of its own from the card: what is batched goes first, and pictures or text
    // held back go first too where the mesh would cover them.
    void DrawMesh(in DrawCommand c, (NVector2 min, NVector2 max) box, ReadOnlySpan<DrawCommand> seen, DrawList list)
    {
        End();
        if (deferred.Overlaps(box.min, box.max))
        {
            DrawDeferred(seen, list);
        }
        device.ScissorRectangle = ScissorFor(c.clip, list);
        meshes.Draw(c.mesh!, c.transform * MatrixOf(c.space), c.color, c.alpha);
        MeshVertices += c.mesh!.VertexCount;
        Batches++;
    }

    void DrawDeferred(ReadOnlySpan<DrawCommand> seen, DrawList list)
    {
        for (var i = 0; i < deferred.Count; i++)
        {
            ref readonly var c = ref seen[deferred.Command(i)];
            Begin(Batch.Sprites, c.clip, list);
            if (c.kind == DrawKind.Sprite)
            {
                DrawSprite(c);
            }
            else
            {
                DrawText(c);
            }
        }
        deferred.Clear();
        End();
    }

    /// <summary>A box (view pixels) sure to hold what a mesh, a picture or a line of text paints.</summary>
    public (NVector2 min, NVector2 max) BoundsOf(in DrawCommand c)
    {
        if (c.kind == DrawKind.Mesh)
        {
            var b = c.mesh!.Bounds.Transformed(c.transform * MatrixOf(c.space));
            return (new NVector2(b.XMin - EdgePixels, b.YMin - EdgePixels), new NVector2(b.XMax + EdgePixels, b.YMax + EdgePixels));
        }
        var p = Placement.From(c.transform * MatrixOf(c.space));
        var centre = new NVector2(p.Position.X, p.Position.Y);
        if (c.kind == DrawKind.Sprite)
        {
            var reach = (0.5f * new NVector2(c.size.X * p.ScaleX, c.size.Y * p.ScaleY).Length()) + EdgePixels;
            return (centre - new NVector2(reach), centre + new NVector2(reach));
        }
        if (LineOf(c, p) is not { } line)
        {
            // Text that is not drawn paints nothing.
            return (new NVector2(float.MaxValue), new NVector2(float.MinValue));
        }
        // The glyphs stay within the line's height (a quarter more for safety) and its width.
        var width = line.Width * line.Scale.X;
        var half = line.Font.LineHeight * line.Scale.Y * 0.625f;
        if (MathF.Abs(p.Rotation) > 1e-4f)
        {
            var reach = new NVector2(width, half * 2f).Length() + EdgePixels;
            return (centre - new NVector2(reach), centre + new NVector2(reach));
        }
        var left = centre.X - (line.Origin.X * line.Scale.X);
        return (new NVector2(left - EdgePixels, centre.Y - half - EdgePixels), new NVector2(left + width + EdgePixels, centre.Y + half + EdgePixels));
    }

    public System.Numerics.Matrix3x2 MatrixOf(DrawSpace space) => space == DrawSpace.Canvas ? canvasToView : worldToView;

    void Begin(Batch kind, int clip, DrawList list)
    {
        if (open == kind && openClip == clip)
        {
            return;
        }
        End();
        device.ScissorRectangle = ScissorFor(clip, list);
        if (kind == Batch.Sprites)
        {
            sprites.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, Clipped);
        }
        open = kind;
        openClip = clip;
    }

    void End()
    {
        switch (open)
        {
            case Batch.Triangles:
                Vertices += triangles.Count;
                Batches += triangles.IsEmpty ? 0 : 1;
                triangles.Flush();
                break;
            case Batch.Sprites:
                sprites.End();
                Batches++;
                break;
        }
        open = Batch.None;
    }

    /// <summary>The scissor rectangle (back-buffer pixels) of a clip within the region being drawn, or the whole region without one.</summary>
    Rectangle ScissorFor(int clip, DrawList list)
    {
        var whole = new Rectangle(region.X + view.X, region.Y + view.Y, region.Width, region.Height);
        if (clip < 0 || clip >= list.Clips.Count)
        {
            return whole;
        }
        var r = list.Clips[clip];
        var m = MatrixOf(r.Space);
        var p0 = NVector2.Transform(new NVector2(r.XMin, r.YMin), m);
        var p1 = NVector2.Transform(new NVector2(r.XMax, r.YMax), m);
        var x0 = (int)MathF.Round(MathF.Min(p0.X, p1.X)) + view.X;
        var x1 = (int)MathF.Round(MathF.Max(p0.X, p1.X)) + view.X;
        var y0 = (int)MathF.Round(MathF.Min(p0.Y, p1.Y)) + view.Y;
        var y1 = (int)MathF.Round(MathF.Max(p0.Y, p1.Y)) + view.Y;
        var clipped = Rectangle.Intersect(new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0)), whole);
        return clipped;
    }

    void DrawSprite(in DrawCommand c)
    {
        var color = ColorConvert.Premultiplied(c.color, c.alpha);
        var p = Placement.From(c.transform * MatrixOf(c.space));
        var texture = c.sprite is null ? null : pictures.Get(c.sprite);
        texture ??= white;
        var effects = SpriteEffects.None;
        var sy = p.ScaleY;
        if (sy < 0f)
        {
            sy = -sy;
            effects = SpriteEffects.FlipVertically;
        }
        var scale = new Vector2(c.size.X * p.ScaleX / texture.Width, c.size.Y * sy / texture.Height);
        sprites.Draw(texture, new Vector2(p.Position.X, p.Position.Y), null, color, p.Rotation,
            new Vector2(texture.Width * 0.5f, texture.Height * 0.5f), scale, effects, 0f);
    }

    /// <summary>How a line of text is drawn: the font at its rasterised size, its width and anchor in that font's pixels, the scale on top; null for none.</summary>
    Line? LineOf(in DrawCommand c, in Placement p)
    {
        if (font is null || c.Chars.IsEmpty)
        {
            return null;
        }
        var pixelSize = c.fontSize * MathF.Abs(p.ScaleY);
        if (pixelSize < 1f || p.ScaleX <= 0f)
        {
            return null;
        }
        // The text's size with its own scales (a beat, a pop) left out: the view's scale alone.
        var ownPixelSize = c.fontSize * MathF.Abs(Placement.From(MatrixOf(c.space)).ScaleY);
        var (size, rest) = font.SizeFor(pixelSize, ownPixelSize);
        var f = font.At(size);
        var width = (c.InListChars ? f.MeasureString(lineChars.Hold(c.Chars)) : f.MeasureString(c.text)).X;
        var originX = c.align switch
        {
            TextAlign.Center => width * 0.5f,
            TextAlign.Right => width,
            _ => 0f,
        };
        return new Line(f, width, new Vector2(originX, TextLayout.CentreFromTop(f)), new Vector2(rest * p.ScaleX / MathF.Abs(p.ScaleY), rest));
    }

    readonly record struct Line(SpriteFontBase Font, float Width, Vector2 Origin, Vector2 Scale);

    void DrawText(in DrawCommand c)
    {
        var p = Placement.From(c.transform * MatrixOf(c.space));
        if (LineOf(c, p) is not { } line)
        {
            return;
        }
        var position = new Vector2(p.Position.X, p.Position.Y);
        var color = ColorConvert.Premultiplied(c.color, c.alpha);
        if (c.InListChars)
        {
            line.Font.DrawText(sprites, lineChars.Hold(c.Chars), position, color, p.Rotation, line.Origin, line.Scale);
        }
        else
        {
            line.Font.DrawText(sprites, c.text, position, color, p.Rotation, line.Origin, line.Scale);
        }
    }

    public void Dispose()
    {
        triangles.Dispose();
        meshes.Dispose();
        sprites.Dispose();
        pictures.Dispose();
        white.Dispose();
    }
}
