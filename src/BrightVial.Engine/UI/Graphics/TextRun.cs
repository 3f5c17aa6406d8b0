namespace BrightVial.Engine;

public enum TextRunKind
{
    /// <summary>Characters drawn as text.</summary>
    Text,

    /// <summary>An inline picture one em square.</summary>
    Sprite,

    /// <summary>The start of a new line.</summary>
    LineBreak,
}

/// <summary>
/// One piece of a text after its tags are cut out: plain characters (with the colour of an
/// enclosing colour tag, if any), an inline sprite (by name and index), or a line break.
/// </summary>
public readonly record struct TextRun(TextRunKind Kind, string Text, string? SpriteName, int SpriteIndex, Color? Color)
{
    public static TextRun Plain(string text, Color? color = null) => new(TextRunKind.Text, text, null, 0, color);

    public static TextRun Sprite(string? name, int index) => new(TextRunKind.Sprite, "", name, index, null);

    public static TextRun Break => new(TextRunKind.LineBreak, "", null, 0, null);

    /// <summary>
    /// The picture an inline sprite draws: the tag's name for index 0, otherwise the name (or the
    /// text's sprite set when the tag gives none) followed by "_" and the index.
    /// </summary>
    public string PictureName(string spriteSet) =>
        SpriteName is not null && SpriteIndex == 0
            ? SpriteName
            : (SpriteName ?? spriteSet) + "_" + SpriteIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A short form for logs and tests: "abc", [Star#0], [#3], "\n", with a colour as {#RRGGBB}.</summary>
    public override string ToString() => Kind switch
    {
        TextRunKind.Sprite => $"[{SpriteName}#{SpriteIndex}]",
        TextRunKind.LineBreak => "\\n",
        _ => Color is { } c
            ? $"{{#{(int)MathF.Round(c.r * 255):X2}{(int)MathF.Round(c.g * 255):X2}{(int)MathF.Round(c.b * 255):X2}}}\"{Text}\""
            : $"\"{Text}\"",
    };
}
