using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Game.Core.View.Render;

/// <summary>Which half of the glass a <see cref="TubeGlassRenderer"/> draws.</summary>
public enum GlassLayer
{
    /// <summary>Under the liquid: the hint glow, the tinted body and the far wall.</summary>
    Back,

    /// <summary>Over the liquid: the wall's edge, highlights, band, pattern, rim and the cork of a finished tube.</summary>
    Front,
}

/// <summary>
/// Draws one layer of a tube's glass from its skin. A mirrored tube is drawn unmirrored, so
/// the light stays on the same side of the glass as on every other tube.
/// </summary>
public sealed class TubeGlassRenderer : Renderer
{
    /// <summary>Seconds after the tick shows when the cork starts to drop, and how long it falls.</summary>
    public const float CorkDelay = 0.12f;
    public const float CorkFall = 0.18f;

    public TubeSkin Skin = TubeSkin.BuiltIn;
    public GlassLayer Layer;
    public ITubeLook? Look;

    double corkSince = -1;

    // How far above its place the cork starts its fall.
    const float CorkDrop = 0.45f;

    public override void Draw(DrawList list)
    {
        var m = Placement();
        var meshes = Skin.Meshes;
        if (Layer == GlassLayer.Back)
        {
            var blink = Look?.BlinkAmount ?? 0f;
            if (blink > 0f)
            {
                list.AddMesh(meshes.Glow, m, MathF.Min(blink, 1f));
            }
            list.AddMesh(meshes.Back, m);
            return;
        }
        list.AddMesh(meshes.Front, m);
        DrawCork(list, meshes.Cork, m);
    }

    /// <summary>The glass, cork and glow fill the skin's rectangle; the falling cork reaches a little above it.</summary>
    public override bool TryGetBounds(out CanvasRect bounds)
    {
        var b = Skin.Meshes.Bounds;
        bounds = new CanvasRect(b.XMin, b.YMin, b.XMax, b.YMax + CorkDrop).Transformed(Placement());
        return true;
    }

    // The tube's transform, unmirrored.
    Matrix3x2 Placement()
    {
        var m = transform.localToWorld;
        if ((m.M11 * m.M22) - (m.M12 * m.M21) < 0f)
        {
            m = Matrix3x2.CreateScale(-1f, 1f) * m;
        }
        return m;
    }

    void DrawCork(DrawList list, Mesh cork, in Matrix3x2 m)
    {
        if (Look is null || !Look.TickShown)
        {
            corkSince = -1;
            return;
        }
        var now = Time.unscaledTime;
        if (corkSince < 0)
        {
            corkSince = now;
        }
        var t = (float)((now - corkSince - CorkDelay) / CorkFall);
        if (t <= 0f)
        {
            return;
        }
        t = MathF.Min(t, 1f);
        // Falls in, sinks a touch too far and settles.
        var drop = (1f - t) * (1f - t) * CorkDrop;
        var settle = t < 1f ? MathF.Sin(t * MathF.PI) * -0.03f : 0f;
        list.AddMesh(cork, Matrix3x2.CreateTranslation(0f, drop + settle) * m, MathF.Min(1f, t * 3f));
    }
}
