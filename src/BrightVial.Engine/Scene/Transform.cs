/*
 * Keeps the parent and child links of the scene tree and turns local position, rotation and scale
 * into world values. Setters change only local fields and mark the subtree dirty; world getters
 * call Refresh, which first refreshes the parents and then this node. The world setters convert
 * their value into the parent's space and go through the local setters. A node is listed either in
 * its parent's children or in the scene's roots, so code that changes parentNode must change those
 * lists with it.
 */
using System.Numerics;

namespace BrightVial.Engine;

/// <summary>
/// Position, z rotation (degrees) and scale of a scene object relative to its parent.
/// World values are cached and recomputed only after a change above or at this node.
/// </summary>
public sealed class Transform : Component
{
    readonly List<Transform> children = new();
    Vector3 localPos;
    float localRotZ;
    Vector3 localScl = Vector3.One;
    Transform? parentNode;
    /// <summary>
    /// While this is true, all descendants are dirty too: Refresh cleans parents first, and
    /// SetParent marks a moved node. MarkDirty relies on this to stop early.
    /// </summary>
    bool worldDirty = true;
    Matrix3x2 world = Matrix3x2.Identity;
    float worldZ;
    float worldRotZ;

    public Transform? parent => parentNode;

    public int childCount => children.Count;

    internal List<Transform> ChildList => children;

    public Transform GetChild(int index) => children[index];

    public int GetSiblingIndex() => parentNode is null ? gameObject.scene.RootIndex(this) : parentNode.children.IndexOf(this);

    /// <summary>
    /// The index counts positions after this node is taken out. With A, B, C, moving A to 2 leaves
    /// B, C and inserts at the end, giving B, C, A. Clamping lets int.MaxValue mean last.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        var list = parentNode?.children ?? gameObject.scene.RootList;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Vector3 localPosition
    {
        get => localPos;
        set
        {
            localPos = value;
            MarkDirty();
        }
    }

    /// <summary>Local z rotation in degrees.</summary>
    public float localRotationZ
    {
        get => localRotZ;
        set
        {
            localRotZ = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles; only z is used by this 2D game.</summary>
    public Vector3 localEulerAngles
    {
        get => new(0f, 0f, Mathf.Repeat360(localRotZ));
        set => localRotationZ = value.Z;
    }

    public Vector3 localScale
    {
        get => localScl;
        set
        {
            localScl = value;
            MarkDirty();
        }
    }

    /// <summary>World position; z is the sum of the local z offsets.</summary>
    public Vector3 position
    {
        get
        {
            Refresh();
            return new Vector3(world.M31, world.M32, worldZ);
        }
        set
        {
            if (parentNode is null)
            {
                localPosition = value;
                return;
            }
            // A parent at x 10 with scale 2 turns world x 14 into local x 2. World z is only a
            // sum, so a subtraction undoes it.
            var p = parentNode.InverseTransformPoint(value);
            localPosition = new Vector3(p.X, p.Y, value.Z - parentNode.position.Z);
        }
    }

    /// <summary>World z rotation in degrees (sum of local rotations).</summary>
    public float rotationZ
    {
        get
        {
            Refresh();
            return worldRotZ;
        }
        // Under a parent at 30 degrees, setting 90 stores 60 locally. The sum is not wrapped.
        set => localRotationZ = parentNode is null ? value : value - parentNode.rotationZ;
    }

    /// <summary>World Euler angles, z in [0, 360).</summary>
    public Vector3 eulerAngles
    {
        get => new(0f, 0f, Mathf.Repeat360(rotationZ));
        set => rotationZ = value.Z;
    }

    /// <summary>The product of the scales from the root down to this node.</summary>
    public Vector3 lossyScale
    {
        // Walks up the parents on each call instead of using the cache. Scales multiply per axis
        // and rotation is ignored, so the result can differ from the matrix when a rotated node
        // sits under an uneven scale.
        get
        {
            var s = localScl;
            for (var p = parentNode; p is not null; p = p.parentNode)
            {
                s *= p.localScl;
            }
            return s;
        }
    }

    /// <summary>Local-to-world matrix in the xy plane.</summary>
    public Matrix3x2 localToWorld
    {
        get
        {
            Refresh();
            return world;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        var p = Vector2.Transform(new Vector2(local.X, local.Y), world);
        return new Vector3(p.X, p.Y, worldZ + local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        Refresh();
        // A zero x or y scale here or above leaves no inverse; the result is then the zero vector,
        // z included.
        if (!Matrix3x2.Invert(world, out var inv))
        {
            return Vector3.Zero;
        }
        var p = Vector2.Transform(new Vector2(worldPoint.X, worldPoint.Y), inv);
        return new Vector3(p.X, p.Y, worldPoint.Z - worldZ);
    }

    /// <summary>
    /// The delta is in world axes, so a rotated or scaled parent does not alter the distance moved.
    /// </summary>
    public void Translate(Vector3 delta) => position += delta;

    /// <summary>Moves this node under <paramref name="newParent"/> (null: the scene root).</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        // Compared by reference, since the overloaded == would treat a destroyed parent as null.
        // Keeping the same parent also keeps the sibling order.
        if (ReferenceEquals(newParent, parentNode))
        {
            return;
        }
        // Starts at newParent itself, so parenting a node to itself is caught as well. It runs
        // before any link changes, so a throw leaves the tree intact; a cycle would make the
        // parent walks endless.
        for (var p = newParent; p is not null; p = p.parentNode)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException("A transform cannot become its own descendant.");
            }
        }
        // Activity and world values depend on the old parent chain, so they are read before
        // relinking.
        var wasActive = gameObject.activeInHierarchy;
        var worldPos = position;
        var worldRot = rotationZ;
        var scene = gameObject.scene;
        if (parentNode is null)
        {
            scene.RemoveRoot(this);
        }
        else
        {
            parentNode.children.Remove(this);
        }
        parentNode = newParent;
        if (newParent is null)
        {
            scene.RootList.Add(this);
        }
        else
        {
            newParent.children.Add(this);
        }
        // The cached matrix was built from the old parent and must be dropped before the world
        // setters below run.
        MarkDirty();
        if (worldPositionStays)
        {
            // Only position and rotation are kept. The local scale stays as it was, so the world
            // scale can change with the new parent.
            position = worldPos;
            rotationZ = worldRot;
        }
        // Hooks run only if the move changed effective activity, and after relinking, so they see
        // the new parent.
        var nowActive = gameObject.activeInHierarchy;
        if (wasActive != nowActive)
        {
            gameObject.PropagateActive(nowActive);
        }
        scene.OnHierarchyChanged();
    }

    /// <summary>A descendant by a slash-separated path of names.</summary>
    public Transform? Find(string path)
    {
        // Takes the first child of matching name at each level and never backtracks: with two
        // children named "a", "a/b" fails if only the second has a "b". Inactive children match
        // too.
        var node = this;
        // Walked over the path's characters, not split into strings: animators look up their
        // targets while playing.
        foreach (var range in path.AsSpan().Split('/'))
        {
            var part = path.AsSpan()[range];
            Transform? next = null;
            foreach (var c in node.children)
            {
                if (part.SequenceEqual(c.gameObject.name))
                {
                    next = c;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            node = next;
        }
        return node;
    }

    /// <summary>
    /// Unlinks only the top of a destroyed tree; the children stay listed so that Scene.DestroyTree
    /// can walk them afterwards.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        if (parentNode is null)
        {
            gameObject.scene.RemoveRoot(this);
        }
        else
        {
            parentNode.children.Remove(this);
        }
        parentNode = null;
    }

    void MarkDirty()
    {
        if (worldDirty)
        {
            // Children of a dirty node are dirty already, unless added since; mark them anyway cheaply.
            for (var i = 0; i < children.Count; i++)
            {
                if (!children[i].worldDirty)
                {
                    children[i].MarkDirty();
                }
            }
            return;
        }
        worldDirty = true;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].MarkDirty();
        }
    }

    void Refresh()
    {
        if (!worldDirty)
        {
            return;
        }
        // Vectors are rows, so the leftmost matrix applies first: scale, rotate, then move. With
        // scale 2, rotation 90 and position (5, 0), the point (1, 0) becomes (2, 0), (0, 2), then
        // (5, 2).
        var local = Matrix3x2.CreateScale(localScl.X, localScl.Y)
            * Matrix3x2.CreateRotation(localRotZ * Mathf.Deg2Rad)
            * Matrix3x2.CreateTranslation(localPos.X, localPos.Y);
        if (parentNode is null)
        {
            world = local;
            worldZ = localPos.Z;
            worldRotZ = localRotZ;
        }
        else
        {
            // Recurses upward until it meets a clean node or the root, so the parent's world
            // values are current before they are combined here.
            parentNode.Refresh();
            world = local * parentNode.world;
            worldZ = parentNode.worldZ + localPos.Z;
            worldRotZ = parentNode.worldRotZ + localRotZ;
        }
        worldDirty = false;
    }
}
