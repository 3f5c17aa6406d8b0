using System.Numerics;

namespace BrightVial.Engine;

/// <summary>
/// Places the active children in rows of <see cref="columns"/> cells, left to right and top to
/// bottom from the top of this object's <see cref="UIRect"/> inside the padding, and (with
/// <see cref="fitHeight"/>) sets the rectangle's height to the rows' height, so a scroll view
/// over it knows how far to go. Lays out on <see cref="Rebuild"/> and whenever the number of
/// active children changes.
/// </summary>
public class GridLayout : Behaviour
{
    UIRect? rectCache;
    int laidActive = -1;
    int laidTotal = -1;

    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing;
    public int columns = 1;
    public UIPadding padding;

    /// <summary>How a row block narrower than the rectangle sits in it.</summary>
    public TextAlign alignment = TextAlign.Left;

    /// <summary>Children with a rectangle get the cell size.</summary>
    public bool resizeChildren = true;

    /// <summary>The rectangle's height follows the content height.</summary>
    public bool fitHeight = true;

    public UIRect uiRect => rectCache is not null && !rectCache.isDestroyed ? rectCache : rectCache = UIRect.Of(gameObject);

    /// <summary>Height the rows need, padding included (after the last layout).</summary>
    public float ContentHeight { get; private set; }

    protected override void Awake() => _ = uiRect;

    public static int RowsFor(int count, int columns) => count <= 0 ? 0 : ((count - 1) / Math.Max(1, columns)) + 1;

    /// <summary>Lays the active children out now.</summary>
    public void Rebuild()
    {
        var cols = Math.Max(1, columns);
        var children = transform.ChildList;
        var active = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].gameObject.activeSelf)
            {
                active++;
            }
        }
        laidActive = active;
        laidTotal = children.Count;
        var rows = RowsFor(active, cols);
        ContentHeight = padding.top + padding.bottom + (rows * cellSize.Y) + (Math.Max(0, rows - 1) * spacing.Y);
        var r = uiRect;
        if (fitHeight)
        {
            r.size = new Vector2(r.size.X, ContentHeight);
        }
        var rect = r.LocalRect;
        var used = Math.Min(active, cols);
        var blockWidth = (used * cellSize.X) + (Math.Max(0, used - 1) * spacing.X);
        var free = rect.Width - padding.left - padding.right - blockWidth;
        var left = rect.XMin + padding.left + alignment switch
        {
            TextAlign.Center => free * 0.5f,
            TextAlign.Right => free,
            _ => 0f,
        };
        var top = rect.YMax - padding.top;
        var k = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.gameObject.activeSelf)
            {
                continue;
            }
            var row = k / cols;
            var col = k % cols;
            k++;
            var centre = new Vector2(
                left + (col * (cellSize.X + spacing.X)) + (cellSize.X * 0.5f),
                top - (row * (cellSize.Y + spacing.Y)) - (cellSize.Y * 0.5f));
            if (child.gameObject.GetComponent<UIRect>() is { } cr)
            {
                if (resizeChildren)
                {
                    cr.size = cellSize;
                }
                centre += (cr.pivot - new Vector2(0.5f, 0.5f)) * cr.size;
            }
            child.localPosition = new Vector3(centre, child.localPosition.Z);
        }
    }

    protected internal override void LateUpdate()
    {
        var children = transform.ChildList;
        if (children.Count != laidTotal)
        {
            Rebuild();
            return;
        }
        var active = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].gameObject.activeSelf)
            {
                active++;
            }
        }
        if (active != laidActive)
        {
            Rebuild();
        }
    }
}
