using System.Numerics;

namespace BrightVial.Engine;

/// <summary>What a cast hit; <see cref="collider"/> is null when nothing was hit.</summary>
public readonly struct RaycastHit2D
{
    public RaycastHit2D(Collider2D? collider, Vector2 point)
    {
        this.collider = collider;
        this.point = point;
    }

    public Collider2D? collider { get; }

    public Vector2 point { get; }

    public Transform? transform => collider?.transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null;
}

/// <summary>Point casts against the scene's 2D colliders.</summary>
public static class Physics2D
{
    /// <summary>
    /// Casts a ray from <paramref name="origin"/>; with a zero direction this tests the point itself.
    /// Of several hits the collider added last wins (it lies on top).
    /// </summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity)
    {
        var scene = Scene.Active;
        var len = direction.Length();
        var steps = len < 1e-6f || float.IsInfinity(distance) ? 0 : (int)MathF.Min(200, MathF.Ceiling(distance / 0.05f));
        var dir = len < 1e-6f ? Vector2.Zero : direction / len;
        for (var s = 0; s <= steps; s++)
        {
            var p = origin + (dir * (steps == 0 ? 0f : distance * s / steps));
            var cols = scene.colliders;
            for (var i = cols.Count - 1; i >= 0; i--)
            {
                var c = cols[i];
                if (c.enabled && !c.isDestroyed && c.gameObject.activeInHierarchy && c.OverlapPoint(p))
                {
                    return new RaycastHit2D(c, p);
                }
            }
        }
        return default;
    }

    /// <summary>Every enabled collider containing the point, top first.</summary>
    public static List<Collider2D> OverlapPointAll(Vector2 point)
    {
        var result = new List<Collider2D>();
        var cols = Scene.Active.colliders;
        for (var i = cols.Count - 1; i >= 0; i--)
        {
            var c = cols[i];
            if (c.enabled && !c.isDestroyed && c.gameObject.activeInHierarchy && c.OverlapPoint(point))
            {
                result.Add(c);
            }
        }
        return result;
    }
}
