using System.Numerics;
using System.Runtime.InteropServices;

namespace BrightVial.Engine;

/// <summary>Which coordinate space a draw command is in.</summary>
public enum DrawSpace
{
    /// <summary>World units, seen through the main camera.</summary>
    World,

    /// <summary>Interface units on the reference canvas (1125 wide, origin at the centre, y up).</summary>
    Canvas,
}

public enum DrawKind
{
    /// <summary>Coloured triangles from the vertex list.</summary>
    Triangles,

    /// <summary>A textured quad drawn with a named picture.</summary>
    Sprite,

    /// <summary>A run of text.</summary>
    Text,

    /// <summary>A <see cref="Engine.Mesh"/> placed by the command's transform and tinted by its colour.</summary>
    Mesh,
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>One vertex of a coloured triangle.</summary>
public struct DrawVertex
{
    public Vector2 position;
    public Color color;

    public DrawVertex(Vector2 position, Color color)
    {
        this.position = position;
        this.color = color;
    }
}

/// <summary>One entry of the frame's draw list, in drawing order.</summary>
public struct DrawCommand
{
    public DrawKind kind;
    public DrawSpace space;
    public int vertexStart;
    public int vertexCount;
    public Matrix3x2 transform;
    public Vector2 size;
    public Color color;
    public string? sprite;
    public Mesh? mesh;
    public float fontSize;
    public TextAlign align;
    public int clip;

    /// <summary>Opacity applied on top of the colours (from panel groups above the renderer).</summary>
    public float alpha;

    string? textString;
    char[]? textChars;
    int textStart;
    int textLength;

    /// <summary>The line of a text command (made on reading when the line was given as characters).</summary>
    public string? text
    {
        readonly get => textString ?? (textChars is null ? null : new string(textChars, textStart, textLength));
        set
        {
            textString = value;
            textChars = null;
        }
    }

    /// <summary>The characters of a text command's line, without making a string.</summary>
    public readonly ReadOnlySpan<char> Chars => textChars is null ? textString.AsSpan() : textChars.AsSpan(textStart, textLength);

    /// <summary>Whether the line lives in its draw list's characters rather than in a string of its own.</summary>
    public readonly bool InListChars => textChars is not null;

    internal void SetChars(char[] chars, int start, int length)
    {
        textString = null;
        textChars = chars;
        textStart = start;
        textLength = length;
    }

    internal void MoveChars(char[] chars) => textChars = chars;
}

/// <summary>An axis-aligned rectangle, in the space of the commands it clips.</summary>
public readonly record struct ClipRect(DrawSpace Space, float XMin, float YMin, float XMax, float YMax);

/// <summary>
/// The frame's drawing: commands in order, with one shared vertex buffer. Reused from frame
/// to frame so that a steady frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    DrawCommand[] commands;
    DrawVertex[] vertices;

    // The characters of the lines given as characters (a counter's, a clock's), one after another.
    char[] chars = new char[256];
    int charCount;
    readonly List<ClipRect> clips = new();

    /// <summary>
    /// A list for whole frames, with room for the busiest frames of play (a confetti burst over
    /// a finished tube takes about 4,000 vertices), so it and the window's copies of it do not
    /// grow in mid-level.
    /// </summary>
    public static DrawList ForFrames() => new(vertexCapacity: 8192, commandCapacity: 512);

    /// <summary>A list with room for this many vertices and commands before it grows.</summary>
    public DrawList(int vertexCapacity = 4096, int commandCapacity = 256)
    {
        vertices = new DrawVertex[Math.Max(1, vertexCapacity)];
        commands = new DrawCommand[Math.Max(1, commandCapacity)];
    }
    readonly Stack<int> clipStack = new();
    int commandCount;
    int vertexCount;
    int coverCommand;
    bool covered;
    static readonly Vector2[]?[] unitArcs = new Vector2[]?[129];

    /// <summary>Points of a unit circle split into <paramref name="segments"/> equal steps (cached for up to 128).</summary>
    static Vector2[] UnitArc(int segments)
    {
        if (segments <= 128 && unitArcs[segments] is { } cached)
        {
            return cached;
        }
        var pts = new Vector2[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var ang = i * MathF.Tau / segments;
            pts[i] = new Vector2(MathF.Cos(ang), MathF.Sin(ang));
        }
        if (segments <= 128)
        {
            unitArcs[segments] = pts;
        }
        return pts;
    }

    public int CommandCount => commandCount;

    public int VertexCount => vertexCount;

    public ReadOnlySpan<DrawCommand> Commands => commands.AsSpan(0, commandCount);

    /// <summary>
    /// Index of the first command the frame shows: an opaque rectangle over the whole canvas hides
    /// everything drawn before it (the world behind a full-screen panel, say).
    /// </summary>
    public int FirstSeenCommand => coverCommand;

    /// <summary>Whether such a rectangle hides the background as well.</summary>
    public bool Covered => covered;

    /// <summary>The commands from <see cref="FirstSeenCommand"/> on: what a renderer needs to draw.</summary>
    public ReadOnlySpan<DrawCommand> SeenCommands => commands.AsSpan(coverCommand, commandCount - coverCommand);

    public ReadOnlySpan<DrawVertex> Vertices => vertices.AsSpan(0, vertexCount);

    public IReadOnlyList<ClipRect> Clips => clips;

    /// <summary>Space of the commands being added; renderers under a canvas draw in canvas space.</summary>
    public DrawSpace CurrentSpace { get; set; }

    public Color Background { get; set; } = new(0.1f, 0.1f, 0.15f, 1f);

    /// <summary>Opacity multiplier for the commands being added (set by panel groups while drawing their children).</summary>
    public float Alpha { get; set; } = 1f;

    public void Clear()
    {
        commandCount = 0;
        vertexCount = 0;
        charCount = 0;
        coverCommand = 0;
        covered = false;
        clips.Clear();
        clipStack.Clear();
        CurrentSpace = DrawSpace.World;
        Alpha = 1f;
    }

    /// <summary>Whether this list draws exactly what <paramref name="other"/> draws (a frame on which nothing moved).</summary>
    public bool SameDrawing(DrawList other)
    {
        if (commandCount != other.commandCount || vertexCount != other.vertexCount || coverCommand != other.coverCommand
            || covered != other.covered || Background != other.Background || clips.Count != other.clips.Count)
        {
            return false;
        }
        for (var i = 0; i < clips.Count; i++)
        {
            if (clips[i] != other.clips[i])
            {
                return false;
            }
        }
        for (var i = 0; i < commandCount; i++)
        {
            if (!SameCommand(commands[i], other.commands[i]))
            {
                return false;
            }
        }
        return MemoryMarshal.AsBytes(Vertices).SequenceEqual(MemoryMarshal.AsBytes(other.Vertices));
    }

    /// <summary>Whether two commands are equal in every field (vertices aside: a triangle command names only its range).</summary>
    public static bool SameCommand(in DrawCommand a, in DrawCommand b) =>
        a.kind == b.kind && a.space == b.space && a.vertexStart == b.vertexStart && a.vertexCount == b.vertexCount
        && a.transform == b.transform && a.size == b.size && a.color == b.color && a.fontSize == b.fontSize
        && a.align == b.align && a.clip == b.clip && a.alpha == b.alpha
        && ReferenceEquals(a.mesh, b.mesh)
        && string.Equals(a.sprite, b.sprite, StringComparison.Ordinal) && a.Chars.SequenceEqual(b.Chars);

    /// <summary>Makes <paramref name="target"/> draw what this list draws (its arrays grow when needed, else nothing is allocated).</summary>
    public void CopyTo(DrawList target)
    {
        if (target.commands.Length < commandCount)
        {
            target.commands = new DrawCommand[commands.Length];
        }
        if (target.vertices.Length < vertexCount)
        {
            target.vertices = new DrawVertex[vertices.Length];
        }
        Array.Copy(commands, target.commands, commandCount);
        Array.Copy(vertices, target.vertices, vertexCount);
        if (charCount > 0)
        {
            if (target.chars.Length < charCount)
            {
                target.chars = new char[chars.Length];
            }
            Array.Copy(chars, target.chars, charCount);
            // The copied lines read the target's own characters, which this list overwrites next frame.
            for (var i = 0; i < commandCount; i++)
            {
                if (target.commands[i].InListChars)
                {
                    target.commands[i].MoveChars(target.chars);
                }
            }
        }
        target.charCount = charCount;
        target.commandCount = commandCount;
        target.vertexCount = vertexCount;
        target.coverCommand = coverCommand;
        target.covered = covered;
        target.Background = Background;
        target.clips.Clear();
        target.clips.AddRange(clips);
        target.clipStack.Clear();
    }

    /// <summary>Draws <paramref name="mesh"/> placed by <paramref name="m"/>, every alpha multiplied by <paramref name="alpha"/>.</summary>
    public void AddMesh(Mesh mesh, in Matrix3x2 m, float alpha = 1f) => AddMesh(mesh, m, Color.white, alpha);

    /// <summary>Draws <paramref name="mesh"/> placed by <paramref name="m"/>, its colours multiplied by <paramref name="tint"/> and its alpha by <paramref name="alpha"/>.</summary>
    public void AddMesh(Mesh mesh, in Matrix3x2 m, Color tint, float alpha = 1f)
    {
        if (mesh.VertexCount == 0 || alpha <= 0f || tint.a <= 0f)
        {
            return;
        }
        ref var c = ref NextCommand(DrawKind.Mesh);
        c.mesh = mesh;
        c.transform = m;
        c.color = tint;
        c.alpha *= alpha;
    }

    /// <summary>Every triangle the list draws, meshes placed, in drawing order (for checks and the software raster, not for frames).</summary>
    public DrawVertex[] PlacedTriangles()
    {
        var count = 0;
        foreach (ref readonly var c in Commands)
        {
            count += c.kind == DrawKind.Triangles ? c.vertexCount : c.kind == DrawKind.Mesh ? c.mesh!.VertexCount : 0;
        }
        var all = new DrawVertex[count];
        var k = 0;
        foreach (ref readonly var c in Commands)
        {
            if (c.kind == DrawKind.Triangles)
            {
                vertices.AsSpan(c.vertexStart, c.vertexCount).CopyTo(all.AsSpan(k));
                k += c.vertexCount;
            }
            else if (c.kind == DrawKind.Mesh)
            {
                c.mesh!.Place(all.AsSpan(k, c.mesh.VertexCount), c.transform, c.color);
                k += c.mesh.VertexCount;
            }
        }
        return all;
    }

    /// <summary>Clips following commands to the rectangle (intersected with any clip already pushed).</summary>
    public void PushClip(float xMin, float yMin, float xMax, float yMax)
    {
        if (clipStack.Count > 0)
        {
            var outer = clips[clipStack.Peek()];
            xMin = MathF.Max(xMin, outer.XMin);
            yMin = MathF.Max(yMin, outer.YMin);
            xMax = MathF.Min(xMax, outer.XMax);
            yMax = MathF.Min(yMax, outer.YMax);
        }
        clips.Add(new ClipRect(CurrentSpace, xMin, yMin, xMax, yMax));
        clipStack.Push(clips.Count - 1);
    }

    public void PopClip()
    {
        if (clipStack.Count > 0)
        {
            clipStack.Pop();
        }
    }

    int CurrentClip => clipStack.Count > 0 ? clipStack.Peek() : -1;

    ref DrawCommand NextCommand(DrawKind kind)
    {
        if (commandCount == commands.Length)
        {
            Array.Resize(ref commands, commands.Length * 2);
        }
        ref var c = ref commands[commandCount++];
        c = default;
        c.kind = kind;
        c.space = CurrentSpace;
        c.clip = CurrentClip;
        c.alpha = Alpha;
        return ref c;
    }

    Span<DrawVertex> Reserve(int count)
    {
        if (vertexCount + count > vertices.Length)
        {
            Array.Resize(ref vertices, Math.Max(vertices.Length * 2, vertexCount + count));
        }
        var span = vertices.AsSpan(vertexCount, count);
        vertexCount += count;
        return span;
    }

    /// <summary>Starts or extends a triangle command and returns room for <paramref name="count"/> vertices.</summary>
    public Span<DrawVertex> AddTriangles(int count)
    {
        if (commandCount > 0)
        {
            ref var last = ref commands[commandCount - 1];
            if (last.kind == DrawKind.Triangles && last.space == CurrentSpace && last.clip == CurrentClip && last.alpha == Alpha
                && last.vertexStart + last.vertexCount == vertexCount)
            {
                last.vertexCount += count;
                return Reserve(count);
            }
        }
        ref var c = ref NextCommand(DrawKind.Triangles);
        c.vertexStart = vertexCount;
        c.vertexCount = count;
        return Reserve(count);
    }

    public void AddTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var v = AddTriangles(3);
        v[0] = new DrawVertex(a, color);
        v[1] = new DrawVertex(b, color);
        v[2] = new DrawVertex(c, color);
    }

    /// <summary>A filled convex polygon (fan from the first point).</summary>
    public void AddConvexPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3)
        {
            return;
        }
        var v = AddTriangles((points.Length - 2) * 3);
        var k = 0;
        for (var i = 1; i < points.Length - 1; i++)
        {
            v[k++] = new DrawVertex(points[0], color);
            v[k++] = new DrawVertex(points[i], color);
            v[k++] = new DrawVertex(points[i + 1], color);
        }
    }

    /// <summary>A rectangle of <paramref name="size"/> around the local pivot, transformed by <paramref name="m"/>.</summary>
    public void AddRect(in Matrix3x2 m, Vector2 size, Vector2 pivot, Color color)
    {
        var x0 = -pivot.X * size.X;
        var y0 = -pivot.Y * size.Y;
        var x1 = x0 + size.X;
        var y1 = y0 + size.Y;
        var p0 = Vector2.Transform(new Vector2(x0, y0), m);
        var p1 = Vector2.Transform(new Vector2(x1, y0), m);
        var p2 = Vector2.Transform(new Vector2(x1, y1), m);
        var p3 = Vector2.Transform(new Vector2(x0, y1), m);
        if (CoversCanvas(m, p0, p2, color))
        {
            // Nothing drawn so far shows; the cover starts a command of its own to draw from.
            NextCommand(DrawKind.Triangles).vertexStart = vertexCount;
            coverCommand = commandCount - 1;
            covered = true;
        }
        var v = AddTriangles(6);
        v[0] = new DrawVertex(p0, color);
        v[1] = new DrawVertex(p1, color);
        v[2] = new DrawVertex(p2, color);
        v[3] = new DrawVertex(p0, color);
        v[4] = new DrawVertex(p2, color);
        v[5] = new DrawVertex(p3, color);
    }

    /// <summary>Whether an axis-aligned rectangle with corners <paramref name="a"/> and <paramref name="b"/> hides the whole canvas.</summary>
    bool CoversCanvas(in Matrix3x2 m, Vector2 a, Vector2 b, Color color)
    {
        const float HalfWidth = Canvas.ReferenceWidth * 0.5f;
        const float HalfHeight = Canvas.ReferenceHeight * 0.5f;
        return CurrentSpace == DrawSpace.Canvas && CurrentClip < 0 && Alpha >= 1f && color.a >= 1f
            && m.M12 == 0f && m.M21 == 0f
            && MathF.Min(a.X, b.X) <= -HalfWidth && MathF.Max(a.X, b.X) >= HalfWidth
            && MathF.Min(a.Y, b.Y) <= -HalfHeight && MathF.Max(a.Y, b.Y) >= HalfHeight;
    }

    /// <summary>A rectangle with rounded corners (radius in local units), centred on the pivot point.</summary>
    public void AddRoundedRect(in Matrix3x2 m, Vector2 size, Vector2 pivot, float radius, Color color, int segments = 6)
    {
        radius = MathF.Min(radius, MathF.Min(size.X, size.Y) * 0.5f);
        if (radius <= 0.0001f)
        {
            AddRect(m, size, pivot, color);
            return;
        }
        var x0 = -pivot.X * size.X;
        var y0 = -pivot.Y * size.Y;
        var center = Vector2.Transform(new Vector2(x0 + (size.X * 0.5f), y0 + (size.Y * 0.5f)), m);
        var corners = 4 * (segments + 1);
        var v = AddTriangles(corners * 3);
        Span<Vector2> c = stackalloc Vector2[4]
        {
            new(x0 + size.X - radius, y0 + size.Y - radius),
            new(x0 + radius, y0 + size.Y - radius),
            new(x0 + radius, y0 + radius),
            new(x0 + size.X - radius, y0 + radius),
        };
        var k = 0;
        Vector2 first = default;
        Vector2 prev = default;
        var idx = 0;
        var arc = UnitArc(segments * 4);
        for (var q = 0; q < 4; q++)
        {
            for (var s = 0; s <= segments; s++)
            {
                var local = c[q] + (arc[(q * segments) + s] * radius);
                var p = Vector2.Transform(local, m);
                if (idx == 0)
                {
                    first = p;
                }
                else
                {
                    v[k++] = new DrawVertex(center, color);
                    v[k++] = new DrawVertex(prev, color);
                    v[k++] = new DrawVertex(p, color);
                }
                prev = p;
                idx++;
            }
        }
        v[k++] = new DrawVertex(center, color);
        v[k++] = new DrawVertex(prev, color);
        v[k++] = new DrawVertex(first, color);
        // Fill any vertices left from the count estimate with a degenerate triangle.
        while (k < v.Length)
        {
            v[k++] = new DrawVertex(center, color);
        }
    }

    public void AddCircle(Vector2 center, float radius, Color color, int segments = 20)
    {
        var v = AddTriangles(segments * 3);
        var k = 0;
        var prev = center + new Vector2(radius, 0f);
        var arc = UnitArc(segments);
        for (var i = 1; i <= segments; i++)
        {
            var p = center + (arc[i] * radius);
            v[k++] = new DrawVertex(center, color);
            v[k++] = new DrawVertex(prev, color);
            v[k++] = new DrawVertex(p, color);
            prev = p;
        }
    }

    /// <summary>A thick line segment.</summary>
    public void AddLine(Vector2 a, Vector2 b, float width, Color color)
    {
        var d = b - a;
        var len = d.Length();
        if (len < 1e-6f)
        {
            return;
        }
        var n = new Vector2(-d.Y, d.X) / len * (width * 0.5f);
        var v = AddTriangles(6);
        v[0] = new DrawVertex(a + n, color);
        v[1] = new DrawVertex(b + n, color);
        v[2] = new DrawVertex(b - n, color);
        v[3] = new DrawVertex(a + n, color);
        v[4] = new DrawVertex(b - n, color);
        v[5] = new DrawVertex(a - n, color);
    }

    /// <summary>A named picture on a quad of <paramref name="size"/> centred on the transform's origin.</summary>
    public void AddSprite(string sprite, in Matrix3x2 m, Vector2 size, Color tint)
    {
        ref var c = ref NextCommand(DrawKind.Sprite);
        c.sprite = sprite;
        c.transform = m;
        c.size = size;
        c.color = tint;
    }

    /// <summary>A line of text; the transform's origin is the anchor point (left, centre or right of the line, vertically centred).</summary>
    public void AddText(string text, in Matrix3x2 m, float fontSize, Color color, TextAlign align)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }
        ref var c = ref NextCommand(DrawKind.Text);
        c.text = text;
        c.transform = m;
        c.fontSize = fontSize;
        c.color = color;
        c.align = align;
    }

    /// <summary>A line of text given as characters, kept in the list's own characters: no string is made for it.</summary>
    public void AddText(ReadOnlySpan<char> text, in Matrix3x2 m, float fontSize, Color color, TextAlign align)
    {
        if (text.IsEmpty)
        {
            return;
        }
        if (charCount + text.Length > chars.Length)
        {
            // The lines already added keep their places in the larger array.
            Array.Resize(ref chars, Math.Max(chars.Length * 2, charCount + text.Length));
            for (var i = 0; i < commandCount; i++)
            {
                if (commands[i].InListChars)
                {
                    commands[i].MoveChars(chars);
                }
            }
        }
        text.CopyTo(chars.AsSpan(charCount));
        ref var c = ref NextCommand(DrawKind.Text);
        c.SetChars(chars, charCount, text.Length);
        charCount += text.Length;
        c.transform = m;
        c.fontSize = fontSize;
        c.color = color;
        c.align = align;
    }
}
