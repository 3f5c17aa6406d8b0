using System.Runtime.CompilerServices;

namespace BrightVial.Engine;

/// <summary>
/// Base of scene objects and components. A destroyed object compares equal to null, so game
/// code can test "does the key object still exist" with a plain null check.
/// </summary>
public abstract class EngineObject
{
    internal bool isDestroyed;

    /// <summary>True once the object has been destroyed at the end of a frame.</summary>
    public bool IsDestroyed => isDestroyed;

    public static bool operator ==(EngineObject? x, EngineObject? y)
    {
        var xNull = x is null || x.isDestroyed;
        var yNull = y is null || y.isDestroyed;
        if (xNull || yNull)
        {
            return xNull && yNull;
        }
        return ReferenceEquals(x, y);
    }

    public static bool operator !=(EngineObject? x, EngineObject? y) => !(x == y);

    public static implicit operator bool(EngineObject? o) => o is not null && !o.isDestroyed;

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && isDestroyed;

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    /// <summary>Destroys a scene object (with its children) at the end of the frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj)
        {
            obj!.scene.MarkForDestroy(obj);
        }
    }

    /// <summary>Removes a component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component)
        {
            component!.gameObject.scene.MarkForDestroy(component);
        }
    }
}
