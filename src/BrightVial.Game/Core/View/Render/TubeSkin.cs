using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Game.Core.View.Render;

/// <summary>
/// The look of one tube skin: its glass outline, tint, rim, highlight and decorations. Skins
/// are parameter files under resources/Tube_Template (Tube_1 .. Tube_36), drawn by the tube
/// renderers; one skin object is shared by every tube of the board.
/// </summary>
public sealed class TubeSkin
{
    /// <summary>Number of tube skins the shop offers.</summary>
    public const int Count = 36;

    static TubeSkin? builtIn;
    TubeSkinMeshes? meshes;

    public TubeSkin(int number, string name, string source, TubeOutline outline, float wall)
    {
        Number = number;
        Name = name;
        Source = source;
        Outline = outline;
        Wall = wall;
    }

    public int Number { get; }

    public string Name { get; }

    /// <summary>Where the skin came from (the resource path, or "built-in").</summary>
    public string Source { get; }

    public TubeOutline Outline { get; }

    public float Wall { get; }

    /// <summary>Tint of the glass body (mostly transparent).</summary>
    public Color Glass { get; init; } = new(0.85f, 0.93f, 1f, 0.16f);

    /// <summary>Colour of the glass wall's edge.</summary>
    public Color OutlineColor { get; init; } = new(1f, 1f, 1f, 0.85f);

    public RimStyle Rim { get; init; } = RimStyle.Bead;

    public Color RimColor { get; init; } = new(1f, 1f, 1f, 0.9f);

    public float RimHeight { get; init; } = 0.1f;

    /// <summary>How far the rim reaches past the outside of the mouth on each side.</summary>
    public float RimOverhang { get; init; } = 0.04f;

    /// <summary>Strength of the soft highlight strips, 0..1.</summary>
    public float Highlight { get; init; } = 0.6f;

    public GlassBand? Band { get; init; }

    public PatternKind Pattern { get; init; }

    public Color PatternColor { get; init; } = new(1f, 1f, 1f, 0.5f);

    /// <summary>Colour of the cork put on a finished tube.</summary>
    public Color CorkColor { get; init; } = Color.FromBytes(200, 150, 92);

    /// <summary>Left lip (outside of the mouth, at the lip height), where a stream leaves.</summary>
    public Vector2 TopPointLeft => new(-Outline.MouthHalfWidth, TubeGeometry.LipY);

    public Vector2 TopPointRight => new(Outline.MouthHalfWidth, TubeGeometry.LipY);

    /// <summary>The drawing of this skin's glass, built on first use.</summary>
    internal TubeSkinMeshes Meshes => meshes ??= TubeSkinMeshes.Build(this);

    /// <summary>A fresh liquid geometry for one tube of this skin.</summary>
    public LiquidGeometry CreateLiquid() =>
        new(Outline.Interior, Outline.InnerLipLeft, Outline.InnerLipRight);

    /// <summary>The plain straight test tube every other skin falls back to.</summary>
    public static TubeSkin BuiltIn => builtIn ??= CreateBuiltIn();

    static TubeSkin CreateBuiltIn()
    {
        var profile = new[]
        {
            new ProfilePoint(0f, TubeGeometry.BottomY),
            new ProfilePoint(TubeGeometry.HalfWidth, TubeGeometry.BottomY, TubeGeometry.HalfWidth),
            new ProfilePoint(TubeGeometry.HalfWidth, TubeGeometry.LipY),
        };
        var outline = TubeOutline.Build(profile, TubeGeometry.StandardWall, out _)
            ?? throw new InvalidOperationException("The built-in tube outline does not build.");
        return new TubeSkin(1, "Classic", "built-in", outline, TubeGeometry.StandardWall);
    }

    /// <summary>Resource path of skin <paramref name="number"/>.</summary>
    public static string ResourcePath(int number) => "Tube_Template/Tube_" + number;

    /// <summary>
    /// Loads skin <paramref name="number"/>. A missing or bad file logs one error naming the
    /// file and what is wrong, and the built-in skin is used instead; this never throws.
    /// </summary>
    public static TubeSkin Load(int number)
    {
        var path = ResourcePath(number);
        if (TryLoad(number, out var skin, out var error))
        {
            return skin;
        }
        Debug.LogError($"Tube skin {path}.json: {error}; using the built-in tube");
        return BuiltIn;
    }

    /// <summary>Loads skin <paramref name="number"/>; false with the reason when the file is missing or bad.</summary>
    public static bool TryLoad(int number, out TubeSkin skin, out string error)
    {
        skin = BuiltIn;
        var path = ResourcePath(number);
        string? text;
        try
        {
            text = Resources.LoadText(path);
        }
        catch (IOException e)
        {
            error = "cannot be read (" + e.Message + ")";
            return false;
        }
        catch (UnauthorizedAccessException e)
        {
            error = "cannot be read (" + e.Message + ")";
            return false;
        }
        if (text is null)
        {
            error = "no such file";
            return false;
        }
        var parsed = TubeSkinParser.Parse(text, number, path, out var problem);
        if (parsed is null)
        {
            error = problem ?? "not a tube skin";
            return false;
        }
        skin = parsed;
        error = "";
        return true;
    }
}
