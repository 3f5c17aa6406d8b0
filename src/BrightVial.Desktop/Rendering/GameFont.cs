using BrightVial.Engine;
using FontStashSharp;

namespace BrightVial.Desktop;

/// <summary>
/// The game's font (resources/fonts/game.ttf) at any size. Sizes are ems, as the game gives
/// them (a Chinese character is about one em wide); they are turned into the rasteriser's line
/// heights and rounded to whole pixels so that the glyph atlas holds a handful of sizes, the
/// remainder going into the scale.
/// </summary>
public sealed class GameFont : ITextMeasurer, IDisposable
{
    public const string ResourcePath = "fonts/game";

    /// <summary>Largest size rasterised; bigger text is scaled up from it.</summary>
    public const int MaxPixelSize = 256;

    /// <summary>Size at which widths are measured for layout.</summary>
    const int MeasureSize = 64;

    readonly FontSystem system;
    readonly float linePerEm;
    readonly LineChars measured = new();

    public GameFont(byte[] ttf)
    {
        system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true });
        system.AddFont(ttf);
        linePerEm = FontMetrics.LinePerEm(ttf);
    }

    /// <summary>Loads the game font from the resources folder; null (and an error line) when it is missing.</summary>
    public static GameFont? Load()
    {
        var bytes = Resources.LoadBytes(ResourcePath, ".ttf");
        if (bytes is null)
        {
            Debug.LogError($"Font {ResourcePath}.ttf not found under {Resources.Root}; text will not be drawn");
            return null;
        }
        return new GameFont(bytes);
    }

    /// <summary>The rasterised size for a wanted size (the rasteriser's line height in pixels) and the scale that makes up the difference.</summary>
    public static (int size, float scale) Quantize(float pixelSize)
    {
        var size = Math.Clamp((int)MathF.Round(pixelSize), 1, MaxPixelSize);
        return (size, pixelSize / size);
    }

    /// <summary>
    /// Text scaled from its own size by less than this either way (a beat, the end of a pop) is
    /// drawn from the glyphs of its own size, scaled, so that an animation rasterises no new
    /// sizes; text at its own size is drawn exactly as <see cref="Quantize(float)"/> gives.
    /// </summary>
    public const float OwnSizeReach = 1.5f;

    /// <summary>The rasterised size and remaining scale for <paramref name="pixelSize"/>, from text whose own, unscaled size is <paramref name="ownPixelSize"/>.</summary>
    public static (int size, float scale) Quantize(float pixelSize, float ownPixelSize)
    {
        var ratio = pixelSize / ownPixelSize;
        if (!(ratio > 1f / OwnSizeReach && ratio < OwnSizeReach))
        {
            return Quantize(pixelSize);
        }
        var size = Quantize(ownPixelSize).size;
        return (size, pixelSize / size);
    }

    /// <summary>The rasterised size and remaining scale for text of <paramref name="emPixels"/> pixels to the em, <paramref name="ownEmPixels"/> unscaled.</summary>
    public (int size, float scale) SizeFor(float emPixels, float ownEmPixels) => Quantize(emPixels * linePerEm, ownEmPixels * linePerEm);

    public SpriteFontBase At(int pixelSize) => system.GetFont(pixelSize);

    public float MeasureWidth(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f)
        {
            return 0f;
        }
        return At(MeasureSize).MeasureString(text).X * (fontSize * linePerEm / MeasureSize);
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty || fontSize <= 0f)
        {
            return 0f;
        }
        return At(MeasureSize).MeasureString(measured.Hold(text)).X * (fontSize * linePerEm / MeasureSize);
    }

    public void Dispose() => system.Dispose();
}
