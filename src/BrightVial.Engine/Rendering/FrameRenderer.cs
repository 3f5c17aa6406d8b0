/*
 * Turns a scene into one frame's draw commands. Build works out what the screen shows, collects
 * the world renderers into a reused entry array, sorts them and draws those in view, then walks
 * each root canvas depth first so its renderers land on top. The sorted order is carried over in
 * lastOrder and lastCount as the next frame's starting point, so collecting has to read it before
 * Build fills it again. Renderers under a canvas stay out of the sort and are drawn by the canvas
 * walk alone.
 */
namespace BrightVial.Engine;

/// <summary>Builds the frame's draw list from a scene: the world in sorting order, then the canvases.</summary>
public sealed class FrameRenderer
{
    /// <summary>
    /// Sort keys copied from a renderer or its group, compared from layer down to seq.
    /// </summary>
    struct Entry
    {
        public Renderer renderer;
        public int layer;
        public int groupOrder;
        public long groupSeq;
        public int order;
        public long seq;
    }

    Entry[] entries = new Entry[256];
    Canvas[] canvasOrder = new Canvas[8];

    // Last frame's drawing order; starting from it keeps the insertion sort close to linear.
    Renderer[] lastOrder = new Renderer[256];
    int lastCount;
    /// <summary>
    /// Goes up once per collection; a renderer whose collectedFrame equals it has already been
    /// handled this frame.
    /// </summary>
    int renderFrame;

    // What the screen shows of each space this frame; a renderer whose bounds miss it is skipped.
    CanvasRect seenWorld;
    CanvasRect seenCanvas;
    bool cull;

    public void Build(Scene scene, DrawList list)
    {
        list.Clear();
        var cam = Camera.main;
        if (cam is not null)
        {
            list.Background = cam.backgroundColor;
        }
        FindSeenRects(cam);
        var n = CollectWorld(scene);
        Sort(n);
        list.CurrentSpace = DrawSpace.World;
        // The old array needs no copying, because CollectWorld has already read and emptied it.
        if (lastOrder.Length < n)
        {
            lastOrder = new Renderer[Math.Max(WithRoom(n), lastOrder.Length * 2)];
        }
        for (var i = 0; i < n; i++)
        {
            var r = entries[i].renderer;
            // Off-screen renderers are recorded too, so they keep their place in the order when
            // they come into view.
            lastOrder[i] = r;
            if (!OffScreen(r, underCanvas: false))
            {
                DrawGuarded(r, list);
            }
            // Cleared so the reused array does not keep a destroyed renderer alive.
            entries[i].renderer = null!;
        }
        lastCount = n;
        DrawCanvases(scene, list);
    }

    /// <summary>
    /// Without a usable screen size cull is false and the rectangles keep their old values, which
    /// OffScreen then ignores. On a 1600 by 800 screen the aspect is 2, so a camera at (3, 1) with
    /// orthographicSize 5 sees x from -7 to 13 and y from -4 to 6.
    /// </summary>
    void FindSeenRects(Camera? cam)
    {
        cull = Screen.width > 0 && Screen.height > 0;
        if (!cull)
        {
            return;
        }
        var aspect = (float)Screen.width / Screen.height;
        var halfCanvas = Canvas.ReferenceHeight * 0.5f;
        seenCanvas = new CanvasRect(-halfCanvas * aspect, -halfCanvas, halfCanvas * aspect, halfCanvas);
        if (cam is null)
        {
            // Without a camera a world unit is a pixel from the bottom left.
            seenWorld = new CanvasRect(0f, 0f, Screen.width, Screen.height);
            return;
        }
        var c = cam.transform.position;
        var halfH = cam.orthographicSize;
        seenWorld = new CanvasRect(c.X - (halfH * aspect), c.Y - halfH, c.X + (halfH * aspect), c.Y + halfH);
    }

    /// <summary>Whether the renderer's bounds, when it gives them, miss what the screen shows of its space.</summary>
    bool OffScreen(Renderer r, bool underCanvas) =>
        cull && r.TryGetBounds(out var bounds) && !bounds.Overlaps(underCanvas ? seenCanvas : seenWorld);

    /// <summary>Room for a quarter more renderers, so a burst of confetti does not grow the arrays in play.</summary>
    static int WithRoom(int count) => count + (count / 4) + 64;

    int CollectWorld(Scene scene)
    {
        var rs = scene.renderers;
        if (entries.Length < rs.Count)
        {
            // Growth at least doubles: for 300 renderers WithRoom gives 439, but 256 entries
            // become 512.
            entries = new Entry[Math.Max(WithRoom(rs.Count), entries.Length * 2)];
        }
        renderFrame++;
        var n = 0;
        // Last frame's renderers go in first, in their drawn order; the second loop appends those
        // not yet stamped. The stamp is set before TryAdd, so a renderer rejected there is not
        // tried twice.
        for (var i = 0; i < lastCount; i++)
        {
            var r = lastOrder[i];
            lastOrder[i] = null!;
            if (r.collectedFrame != renderFrame && !r.isDestroyed)
            {
                r.collectedFrame = renderFrame;
                TryAdd(scene, r, ref n);
            }
        }
        for (var i = 0; i < rs.Count; i++)
        {
            var r = rs[i];
            if (r.collectedFrame != renderFrame)
            {
                r.collectedFrame = renderFrame;
                TryAdd(scene, r, ref n);
            }
        }
        return n;
    }

    void TryAdd(Scene scene, Renderer r, ref int n)
    {
        if (!r.isActiveAndEnabled || r.isDestroyed)
        {
            return;
        }
        // The parent searches run again only when the hierarchy version differs from the one
        // cached on the renderer.
        if (r.placementVersion != scene.HierarchyVersion)
        {
            r.placementVersion = scene.HierarchyVersion;
            r.cachedGroup = FindGroup(r);
            r.cachedUnderCanvas = r.gameObject.GetComponentInParent<Canvas>() is not null;
        }
        if (r.cachedUnderCanvas)
        {
            return;
        }
        ref var e = ref entries[n++];
        e.renderer = r;
        e.seq = r.sequence;
        // A grouped renderer sorts by its group's keys first, which keeps the group together. In
        // one layer, a member of a group with order 5 comes after a loose renderer with order 3,
        // even if the member's own order is -10.
        if (r.cachedGroup is { } g && !g.isDestroyed)
        {
            e.layer = g.sortingLayer;
            e.groupOrder = g.sortingOrder;
            e.groupSeq = g.sequence;
            e.order = r.sortingOrder;
        }
        else
        {
            // A loose renderer stands as a group of one, its own order and sequence filling the
            // group keys.
            e.layer = r.sortingLayer;
            e.groupOrder = r.sortingOrder;
            e.groupSeq = r.sequence;
            e.order = 0;
        }
    }

    static SortingGroup? FindGroup(Renderer r) => r.gameObject.GetComponentInParent<SortingGroup>();

    static int Compare(in Entry a, in Entry b)
    {
        if (a.layer != b.layer)
        {
            return a.layer.CompareTo(b.layer);
        }
        if (a.groupOrder != b.groupOrder)
        {
            return a.groupOrder.CompareTo(b.groupOrder);
        }
        // Groups with equal order are separated here, before the members' own order counts, so
        // their members do not interleave.
        if (a.groupSeq != b.groupSeq)
        {
            return a.groupSeq.CompareTo(b.groupSeq);
        }
        if (a.order != b.order)
        {
            return a.order.CompareTo(b.order);
        }
        return a.seq.CompareTo(b.seq);
    }

    // Insertion sort: the order barely changes between frames, so this is close to linear.
    void Sort(int n)
    {
        for (var i = 1; i < n; i++)
        {
            var x = entries[i];
            var j = i - 1;
            // The strict comparison leaves equal entries in place; x is held aside because
            // shifting overwrites its slot.
            while (j >= 0 && Compare(entries[j], x) > 0)
            {
                entries[j + 1] = entries[j];
                j--;
            }
            entries[j + 1] = x;
        }
    }

    void DrawCanvases(Scene scene, DrawList list)
    {
        var n = scene.CollectRootCanvases(ref canvasOrder);
        if (n == 0)
        {
            return;
        }
        list.CurrentSpace = DrawSpace.Canvas;
        for (var i = 0; i < n; i++)
        {
            DrawNode(canvasOrder[i].transform, list, null);
            canvasOrder[i] = null!;
        }
        list.CurrentSpace = DrawSpace.World;
    }

    /// <param name="viewportOf">The scroll view whose content this node is: its children outside the viewport are not drawn.</param>
    void DrawNode(Transform node, DrawList list, ScrollView? viewportOf)
    {
        var go = node.gameObject;
        if (!go.activeSelf)
        {
            return;
        }
        var comps = go.Components;
        // Saved before the scopes can change it and put back at the end, so a fade does not reach
        // siblings.
        var alpha = list.Alpha;
        ScrollView? scroll = null;
        for (var i = 0; i < comps.Count; i++)
        {
            // Scopes open before the object's own renderers are drawn, so they wrap those as well
            // as the children.
            if (comps[i] is IDrawScope s)
            {
                s.BeginChildren(list);
                if (s is ScrollView { isActiveAndEnabled: true } v)
                {
                    scroll = v;
                }
            }
        }
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Renderer r && r.isActiveAndEnabled && !OffScreen(r, underCanvas: true))
            {
                DrawGuarded(r, list);
            }
        }
        var children = node.ChildList;
        var content = scroll?.content?.transform;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (viewportOf is not null && !viewportOf.Shows(child))
            {
                continue;
            }
            // Only a direct child that is the scroll view's content receives it, so the viewport
            // test applies to the content's own children and drops a hidden one with its whole
            // subtree.
            DrawNode(child, list, ReferenceEquals(child, content) ? scroll : null);
        }
        // Closed in reverse, so several scopes on one object unwind like nested brackets.
        for (var i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is IDrawScope s)
            {
                s.EndChildren(list);
            }
        }
        list.Alpha = alpha;
    }

    /// <summary>
    /// A renderer that throws is logged and the frame goes on; what it had already added to the
    /// list is not taken back here.
    /// </summary>
    static void DrawGuarded(Renderer r, DrawList list)
    {
        try
        {
            r.Draw(list);
        }
        catch (Exception e)
        {
            Debug.LogError($"{r.GetType().Name}.Draw failed: {e}");
        }
    }
}
