using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Run;

namespace BrightVial.Game.Screens.Shop;

/// <summary>
/// The sideways swipe over the shop's pages. A drag moves nothing while it lasts; released, a
/// swipe of at least a fifth of the screen's width turns to the next or previous page (not past
/// the first or last), anything shorter springs back. The row of pages slides to its place in
/// half a second and the dots show the page.
/// </summary>
public sealed class ShopSwipe : GameBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float PercentThreshold = 0.2f;
    public const float Easing = 0.5f;
    public const float PageWidth = Canvas.ReferenceWidth;

    /// <summary>The row of pages.</summary>
    public Transform? Mover;
    public Image[] Dots = Array.Empty<Image>();
    public int TotalPages = 1;

    public int CurrentPage { get; private set; } = 1;

    /// <summary>Raised when a page turn or spring-back starts, with the page shown.</summary>
    public event Action<int>? PageShown;

    Vector3 rest;

    protected override void Start()
    {
        if (Mover is not null)
        {
            rest = Mover.localPosition;
        }
        ShowDots();
    }

    /// <summary>
    /// The page after a swipe of <paramref name="fraction"/> of the screen's width (positive to
    /// the left, towards the next page) from <paramref name="page"/> of <paramref name="pages"/>.
    /// </summary>
    public static int PageAfter(int page, int pages, float fraction)
    {
        if (MathF.Abs(fraction) < PercentThreshold)
        {
            return page;
        }
        return fraction > 0f ? Math.Min(page + 1, pages) : Math.Max(page - 1, 1);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
    }

    public void OnEndDrag(PointerEventData eventData) =>
        Release((eventData.pressPosition.X - eventData.position.X) / Canvas.ReferenceWidth);

    /// <summary>A swipe of <paramref name="fraction"/> of the screen's width was released.</summary>
    public void Release(float fraction) => GoTo(PageAfter(CurrentPage, TotalPages, fraction));

    /// <summary>Slides to page <paramref name="page"/> (1-based).</summary>
    public void GoTo(int page)
    {
        if (Mover is null)
        {
            return;
        }
        var before = CurrentPage;
        CurrentPage = Math.Clamp(page, 1, Math.Max(1, TotalPages));
        if (CurrentPage != before)
        {
            Debug.Log(FormattableString.Invariant($"Shop: page {CurrentPage} of {TotalPages}"));
        }
        rest = new Vector3(-(CurrentPage - 1) * PageWidth, rest.Y, rest.Z);
        Tweens.Kill(Mover);
        Tweens.MoveLocal(Mover, rest, Easing);
        ShowDots();
        PageShown?.Invoke(CurrentPage);
    }

    void ShowDots()
    {
        for (var i = 0; i < Dots.Length; i++)
        {
            Dots[i].color = i + 1 == CurrentPage ? Color.white : new Color(1f, 1f, 1f, 0.28f);
        }
    }
}
