namespace BrightVial.Engine;

/// <summary>Forces the layouts of a part of the interface to update at once (before measuring or scrolling to an item).</summary>
public static class LayoutRebuilder
{
    /// <summary>Rebuilds every grid at or below <paramref name="root"/>, the deepest first, so outer grids see their children's final sizes.</summary>
    public static void ForceRebuild(Transform root)
    {
        var children = root.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            ForceRebuild(children[i]);
        }
        var comps = root.gameObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is GridLayout g && !g.isDestroyed)
            {
                g.Rebuild();
            }
        }
    }
}
