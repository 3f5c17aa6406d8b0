using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Game.Core.View.Render;

/// <summary>The repeated figure of a theme's picture.</summary>
public enum ThemePattern
{
    None,
    Stripes,
    Dots,
    Waves,
    Grid,
    Diamonds,
    Rays,
    Stars,
    Zigzag,
    Rings,
}

/// <summary>A soft shape of a theme's picture: a disc or a rounded slab whose colour fades to nothing at its edge.</summary>
public readonly record struct ThemeShape(bool Slab, Vector2 Centre, Vector2 Size, Color Color);

/// <summary>
/// One background theme: a gradient from bottom to top drawn under everything, and a picture
/// over it (soft shapes and a repeated pattern) in a frame of <see cref="PictureSize"/> world
/// units, shown at the theme's alpha and scaled to cover the view. Themes are parameter files
/// under resources/Themes (Theme_1 .. Theme_18); theme 1 is the plain backdrop, without a picture.
/// </summary>
public sealed class BackgroundTheme
{
    /// <summary>Themes the shop offers.</summary>
    public const int Count = 18;

    /// <summary>The picture's size at scale 1, in world units (portrait 9:16).</summary>
    public static readonly Vector2 PictureSize = new(9f, 16f);

    public required int Number { get; init; }

    public required string Name { get; init; }

    /// <summary>Bottom, middle and top of the gradient.</summary>
    public required Color Bottom { get; init; }

    public required Color Middle { get; init; }

    public required Color Top { get; init; }

    public ThemeShape[] Shapes { get; init; } = Array.Empty<ThemeShape>();

    public ThemePattern Pattern { get; init; }

    public Color PatternColor { get; init; } = Color.white;

    /// <summary>The pattern's spacing as a fraction of the picture's width.</summary>
    public float PatternSize { get; init; } = 0.1f;

    /// <summary>The pattern's turn, in degrees.</summary>
    public float PatternAngle { get; init; }

    /// <summary>True when the theme shows a picture over its gradient (every theme but 1).</summary>
    public bool HasPicture => Number != 1;

    /// <summary>
    /// The picture's alpha: 100/255 for themes 10 and above, 14/255 below; red, green and blue
    /// stay as the picture has them.
    /// </summary>
    public static float PictureAlpha(int number) => number >= 10 ? 100f / 255f : 14f / 255f;

    /// <summary>
    /// The picture's scale that covers a view of half-height <paramref name="orthoSize"/> on a
    /// screen of <paramref name="screenWidth"/> × <paramref name="screenHeight"/> pixels: the
    /// larger of the scales that fit its height and its width.
    /// </summary>
    public static float CoverScale(float orthoSize, float screenWidth, float screenHeight)
    {
        var a = 2f * orthoSize / PictureSize.Y;
        var b = screenHeight > 0f ? 2f * orthoSize / screenHeight * screenWidth / PictureSize.X : a;
        return MathF.Max(a, b);
    }

    /// <summary>The plain backdrop of a board without a theme file: night blue.</summary>
    public static BackgroundTheme Plain { get; } = new()
    {
        Number = 1,
        Name = "Night",
        Bottom = Color.FromBytes(16, 20, 48),
        Middle = Color.FromBytes(36, 52, 110),
        Top = Color.FromBytes(62, 92, 158),
    };

    public static string ResourcePath(int number) => "Themes/Theme_" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Loads theme <paramref name="number"/>; a missing or bad file logs one error naming it, and the plain backdrop is used.</summary>
    public static BackgroundTheme Load(int number)
    {
        var path = ResourcePath(number);
        string? text;
        try
        {
            text = Resources.LoadText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Theme {path}.json: cannot be read ({e.Message}); using the plain backdrop");
            return Plain;
        }
        if (text is null)
        {
            Debug.LogError($"Theme {path}.json: no such file; using the plain backdrop");
            return Plain;
        }
        var theme = BackgroundThemeParser.Parse(text, number, out var problem);
        if (theme is null)
        {
            Debug.LogError($"Theme {path}.json: {problem}; using the plain backdrop");
            return Plain;
        }
        return theme;
    }
}
