namespace BrightVial.Engine;

/// <summary>
/// A text's runs broken into lines (wrapped at spaces to a width when one is given, inside an
/// over-long word when it must) and measured. Kept by the text until its content changes, so a
/// steady frame draws from it without measuring or allocating.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>One drawn piece: merged characters of one colour, or an inline sprite; x from the line start.</summary>
    public struct Item
    {
        public string? text;
        public string? picture;
        public Color? color;
        public float x;
        public float width;
    }

    public struct Line
    {
        public int first;
        public int count;
        public float width;
    }

    struct Piece
    {
        public string? text;
        public string? picture;
        public Color? color;
        public float width;
        public bool space;
    }

    // Room for a one-line label from the start, so a text's first layout (a button's when it first
    // shows, say) does not grow them during play.
    readonly List<Item> items = new(1);
    readonly List<Line> lines = new(1);
    readonly List<Piece> pending = new(1);
    readonly System.Text.StringBuilder merge = new();
    float fontSize;
    float maxWidth;
    float lineWidth;

    public IReadOnlyList<Item> Items => items;

    public IReadOnlyList<Line> Lines => lines;

    public float Width { get; private set; }

    public void Build(IReadOnlyList<TextRun> runs, float size, float wrapWidth, string spriteSet)
    {
        items.Clear();
        lines.Clear();
        pending.Clear();
        fontSize = size;
        maxWidth = wrapWidth;
        lineWidth = 0f;
        Width = 0f;
        var any = false;
        // By index: a foreach over the list's interface would box its enumerator on every layout.
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            any = true;
            switch (run.Kind)
            {
                case TextRunKind.LineBreak:
                    FinishLine();
                    break;
                case TextRunKind.Sprite:
                    Add(new Piece { picture = run.PictureName(spriteSet), width = fontSize });
                    break;
                default:
                    AddWords(run.Text, run.Color);
                    break;
            }
        }
        if (any)
        {
            FinishLine();
        }
    }

    /// <summary>One line of one piece <paramref name="width"/> wide whose characters the text keeps itself.</summary>
    public void BuildWhole(float width)
    {
        items.Clear();
        lines.Clear();
        pending.Clear();
        items.Add(new Item { width = width });
        lines.Add(new Line { first = 0, count = 1, width = width });
        Width = width;
    }

    void AddWords(string text, Color? color)
    {
        if (maxWidth <= 0f)
        {
            // Without wrapping a run stays whole: the same line and widths as word by word, and no word strings.
            Add(new Piece { text = text, color = color, width = TextMeasure.Width(text, fontSize) });
            return;
        }
        var start = 0;
        while (start < text.Length)
        {
            var space = text[start] == ' ';
            var end = start + 1;
            while (end < text.Length && (text[end] == ' ') == space)
            {
                end++;
            }
            var word = text.Substring(start, end - start);
            Add(new Piece { text = word, color = color, width = TextMeasure.Width(word, fontSize), space = space });
            start = end;
        }
    }

    void Add(Piece piece)
    {
        var wrap = maxWidth > 0f;
        if (piece.space && wrap && pending.Count == 0 && lines.Count > 0)
        {
            return;
        }
        if (wrap && !piece.space && lineWidth + piece.width > maxWidth && HasInk())
        {
            FinishLine();
        }
        if (wrap && piece.text is { Length: > 1 } word && !piece.space && piece.width > maxWidth && !HasInk())
        {
            SplitLongWord(word, piece.color);
            return;
        }
        pending.Add(piece);
        lineWidth += piece.width;
    }

    // A word wider than the line is cut between characters, as much on each line as fits.
    void SplitLongWord(string word, Color? color)
    {
        var start = 0;
        while (start < word.Length)
        {
            var len = 1;
            while (start + len < word.Length && TextMeasure.Width(word.Substring(start, len + 1), fontSize) <= maxWidth)
            {
                len++;
            }
            var part = word.Substring(start, len);
            pending.Add(new Piece { text = part, color = color, width = TextMeasure.Width(part, fontSize) });
            lineWidth += pending[^1].width;
            start += len;
            if (start < word.Length)
            {
                FinishLine();
            }
        }
    }

    bool HasInk()
    {
        foreach (var p in pending)
        {
            if (!p.space)
            {
                return true;
            }
        }
        return false;
    }

    void FinishLine()
    {
        if (maxWidth > 0f)
        {
            while (pending.Count > 0 && pending[^1].space)
            {
                pending.RemoveAt(pending.Count - 1);
            }
        }
        var first = items.Count;
        var x = 0f;
        var i = 0;
        while (i < pending.Count)
        {
            var p = pending[i];
            if (p.picture is not null)
            {
                items.Add(new Item { picture = p.picture, x = x, width = p.width });
                x += p.width;
                i++;
                continue;
            }
            merge.Clear();
            var j = i;
            while (j < pending.Count && pending[j].picture is null && pending[j].color == p.color)
            {
                merge.Append(pending[j].text);
                j++;
            }
            var text = j == i + 1 ? p.text! : merge.ToString();
            var w = j == i + 1 ? p.width : TextMeasure.Width(text, fontSize);
            items.Add(new Item { text = text, color = p.color, x = x, width = w });
            x += w;
            i = j;
        }
        lines.Add(new Line { first = first, count = items.Count - first, width = x });
        Width = MathF.Max(Width, x);
        pending.Clear();
        lineWidth = 0f;
    }
}
