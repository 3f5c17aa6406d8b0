using System.Numerics;

namespace BrightVial.Engine;

/// <summary>
/// Text on a canvas, with inline sprite tags (<c>&lt;sprite="Star" index=0&gt;</c>) drawn as
/// pictures one em square and optional colour spans. Lines are centred vertically on the
/// object's <see cref="UIRect"/> when it has one (aligned to its left, centre or right), else on
/// the object's origin. The tags are parsed and the lines measured only when something that
/// shapes them changes.
/// </summary>
public class Text : Renderer, IHasColor, IRaycastTarget
{
    readonly TextLayout layout = new();
    readonly List<TextRun> runs = new(1);
    string? shown = "";
    // A text given as characters: kept here, its string made only when someone reads it.
    char[] chars = Array.Empty<char>();
    int charCount;
    bool fromChars;
    int version;
    int parsedVersion = -1;
    int laidVersion = -1;
    bool laidFromChars;
    float laidSize = float.NaN;
    float laidWidth = float.NaN;
    string? laidSpriteSet;
    ITextMeasurer? laidMeasurer;
    UIRect? rectCache;
    int rectVersion = -1;

    /// <summary>The characters shown (a string made on reading when they were given by <see cref="SetText"/>).</summary>
    public string text
    {
        get
        {
            if (fromChars)
            {
                shown = new string(chars, 0, charCount);
                fromChars = false;
            }
            return shown!;
        }
        set
        {
            if (!fromChars && ReferenceEquals(value, shown))
            {
                return;
            }
            shown = value;
            fromChars = false;
            version++;
        }
    }

    /// <summary>
    /// Shows <paramref name="value"/> without making a string: the characters are copied into the
    /// text's own buffer (a counter or a clock that changes costs nothing). Characters equal to
    /// those shown change nothing.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(Shown))
        {
            return;
        }
        if (chars.Length < value.Length)
        {
            chars = new char[Math.Max(16, value.Length * 2)];
        }
        value.CopyTo(chars);
        charCount = value.Length;
        fromChars = true;
        shown = null;
        version++;
    }

    /// <summary>The characters shown, without making a string.</summary>
    ReadOnlySpan<char> Shown => fromChars ? chars.AsSpan(0, charCount) : shown.AsSpan();
    public Color color { get; set; } = Color.white;

    /// <summary>Height of the em square in canvas units.</summary>
    public float fontSize = 48f;
    public TextAlign alignment = TextAlign.Center;

    /// <summary>Lines wrap at spaces to this width (canvas units); 0 keeps every line whole.</summary>
    public float maxWidth;

    /// <summary>Distance between line centres as a multiple of the font size.</summary>
    public float lineSpacing = 1.2f;

    /// <summary>Sprite set used by tags that give an index but no name (<c>&lt;sprite=2&gt;</c> draws "Sprites_2").</summary>
    public string spriteSet = "Sprites";

    /// <summary>Whether the pointer can land on this text; off by default so labels never swallow taps.</summary>
    public bool raycastTarget;

    /// <summary>The runs of a text with its tags cut out.</summary>
    public static IReadOnlyList<TextRun> ParseRuns(string? text) => TextRunParser.Parse(text);

    /// <summary>How many times the runs were parsed (the list is refilled in place, never replaced).</summary>
    internal int RunsParsed { get; private set; }

    /// <summary>The runs of the current text.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            EnsureRuns();
            return runs;
        }
    }

    /// <summary>Width of the widest line, in canvas units.</summary>
    public float preferredWidth
    {
        get
        {
            EnsureLayout();
            return layout.Width;
        }
    }

    /// <summary>Height of the block of lines, in canvas units.</summary>
    public float preferredHeight
    {
        get
        {
            EnsureLayout();
            var n = layout.Lines.Count;
            return n == 0 ? 0f : ((n - 1) * fontSize * lineSpacing) + fontSize;
        }
    }

    public int lineCount
    {
        get
        {
            EnsureLayout();
            return layout.Lines.Count;
        }
    }

    public bool IsRaycastable => raycastTarget && isActiveAndEnabled;

    public bool HitTest(Vector2 canvasPoint)
    {
        if (Rect is { } r)
        {
            return r.Contains(canvasPoint);
        }
        if (!Matrix3x2.Invert(transform.localToWorld, out var inv))
        {
            return false;
        }
        var p = Vector2.Transform(canvasPoint, inv);
        var w = preferredWidth;
        var h = preferredHeight;
        var left = alignment switch
        {
            TextAlign.Left => 0f,
            TextAlign.Right => -w,
            _ => -w * 0.5f,
        };
        return p.X >= left && p.X <= left + w && MathF.Abs(p.Y) <= h * 0.5f;
    }

    public override void Draw(DrawList list)
    {
        if (color.a <= 0f || list.Alpha <= 0f || Shown.IsEmpty)
        {
            return;
        }
        EnsureLayout();
        if (laidFromChars)
        {
            list.AddText(Shown, Matrix3x2.CreateTranslation(Anchor()) * transform.localToWorld, fontSize, color, alignment);
            return;
        }
        var m = transform.localToWorld;
        var anchor = Anchor();
        var lines = layout.Lines;
        var items = layout.Items;
        var step = fontSize * lineSpacing;
        var y = anchor.Y + ((lines.Count - 1) * step * 0.5f);
        var spriteTint = Color.white.WithAlpha(color.a);
        for (var k = 0; k < lines.Count; k++, y -= step)
        {
            var line = lines[k];
            if (line.count == 1 && items[line.first].text is { } only)
            {
                // A plain line is anchored as a whole, so the drawing side aligns it exactly.
                list.AddText(only, Matrix3x2.CreateTranslation(anchor.X, y) * m, fontSize, Tint(items[line.first].color), alignment);
                continue;
            }
            var start = anchor.X - AlignOffset(line.width);
            for (var i = line.first; i < line.first + line.count; i++)
            {
                var item = items[i];
                if (item.picture is not null)
                {
                    var centre = new Vector2(start + item.x + (fontSize * 0.5f), y);
                    list.AddSprite(item.picture, Matrix3x2.CreateTranslation(centre) * m, new Vector2(fontSize, fontSize), spriteTint);
                }
                else
                {
                    list.AddText(item.text!, Matrix3x2.CreateTranslation(start + item.x, y) * m, fontSize, Tint(item.color), TextAlign.Left);
                }
            }
        }
    }

    /// <summary>The block of lines around its anchor, with half an em to spare for glyphs that reach past their advance.</summary>
    public override bool TryGetBounds(out CanvasRect bounds)
    {
        EnsureLayout();
        var anchor = Anchor();
        var left = anchor.X - AlignOffset(layout.Width);
        var half = preferredHeight * 0.5f;
        bounds = new CanvasRect(left, anchor.Y - half, left + layout.Width, anchor.Y + half)
            .Inflated(fontSize * 0.5f)
            .Transformed(transform.localToWorld);
        return true;
    }

    /// <summary>The local point just after the last character (where an input caret goes).</summary>
    internal Vector2 EndOfText()
    {
        EnsureLayout();
        var anchor = Anchor();
        var lines = layout.Lines;
        if (lines.Count == 0 || Shown.IsEmpty)
        {
            return new Vector2(anchor.X - AlignOffset(0f), anchor.Y);
        }
        var step = fontSize * lineSpacing;
        var last = lines[^1];
        var y = anchor.Y + ((lines.Count - 1) * step * 0.5f) - ((lines.Count - 1) * step);
        return new Vector2(anchor.X - AlignOffset(last.width) + last.width, y);
    }

    Color Tint(Color? run) => run is { } c ? new Color(c.r, c.g, c.b, c.a * color.a) : color;

    float AlignOffset(float width) => alignment switch
    {
        TextAlign.Left => 0f,
        TextAlign.Right => width,
        _ => width * 0.5f,
    };

    UIRect? Rect
    {
        get
        {
            var version = gameObject.scene.HierarchyVersion;
            if (rectVersion != version || (rectCache is not null && rectCache.isDestroyed))
            {
                rectVersion = version;
                rectCache = GetComponent<UIRect>();
            }
            return rectCache;
        }
    }

    // Where the lines hang: the rectangle's left edge, centre or right edge at its middle height.
    Vector2 Anchor()
    {
        if (Rect is not { } r)
        {
            return Vector2.Zero;
        }
        var rect = r.LocalRect;
        var x = alignment switch
        {
            TextAlign.Left => rect.XMin,
            TextAlign.Right => rect.XMax,
            _ => rect.Center.X,
        };
        return new Vector2(x, rect.Center.Y);
    }

    void EnsureRuns()
    {
        if (parsedVersion != version)
        {
            parsedVersion = version;
            TextRunParser.ParseInto(text, runs);
            RunsParsed++;
        }
    }

    void EnsureLayout()
    {
        var measurer = TextMeasure.Current;
        if (laidVersion == version && laidSize == fontSize && laidWidth == maxWidth
            && ReferenceEquals(laidMeasurer, measurer) && laidSpriteSet == spriteSet)
        {
            return;
        }
        laidVersion = version;
        laidSize = fontSize;
        laidWidth = maxWidth;
        laidMeasurer = measurer;
        laidSpriteSet = spriteSet;
        laidFromChars = fromChars && TryLayWhole();
        if (!laidFromChars)
        {
            EnsureRuns();
            layout.Build(runs, fontSize, maxWidth, spriteSet);
        }
    }

    // Characters without tags, breaks or a space to wrap at, that fit the width, are one line of
    // themselves: laid out and drawn from the buffer as the runs would lay out their string.
    bool TryLayWhole()
    {
        var shownChars = Shown;
        if (shownChars.IsEmpty || shownChars.IndexOfAny('<', '\n', '\r') >= 0 || (maxWidth > 0f && shownChars.Contains(' ')))
        {
            return false;
        }
        var width = TextMeasure.Width(shownChars, fontSize);
        if (maxWidth > 0f && width > maxWidth && shownChars.Length > 1)
        {
            return false;
        }
        layout.BuildWhole(width);
        return true;
    }
}
