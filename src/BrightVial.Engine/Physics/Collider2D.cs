using System.Numerics;

namespace BrightVial.Engine;

/// <summary>A 2D collider that point casts can hit. Disabled colliders are not hit.</summary>
public abstract class Collider2D : Component
{
    public bool enabled = true;
    public Vector2 offset;

    /// <summary>True when the world point lies inside the collider.</summary>
    public bool OverlapPoint(Vector2 worldPoint)
    {
        var local = transform.InverseTransformPoint(new Vector3(worldPoint, 0f));
        return ContainsLocal(new Vector2(local.X, local.Y) - offset);
    }

    protected abstract bool ContainsLocal(Vector2 local);
}

/// <summary>A rectangle of <see cref="size"/> centred on the offset, in the object's local units.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;

    protected override bool ContainsLocal(Vector2 p) =>
        MathF.Abs(p.X) <= size.X * 0.5f && MathF.Abs(p.Y) <= size.Y * 0.5f;
}

/// <summary>A circle of <see cref="radius"/> around the offset, in the object's local units.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    protected override bool ContainsLocal(Vector2 p) => p.LengthSquared() <= radius * radius;
}
