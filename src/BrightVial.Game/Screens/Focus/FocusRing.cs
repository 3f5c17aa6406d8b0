using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens.Ui;

namespace BrightVial.Game.Screens.Focus;

/// <summary>
/// The ring that shows what the keys act on: a gold band with a soft glow around a tube or a
/// button, on a canvas of its own over everything a press can reach (the ad overlay too). It
/// breathes gently so it reads as a cursor rather than a part of the screen.
/// </summary>
public sealed class FocusRing
{
    public const string Name = "FocusRing";

    /// <summary>Over the screens, the save notice and the ad overlay.</summary>
    public const int SortingOrder = 31000;

    /// <summary>How far the ring stands off its target, in canvas units.</summary>
    public const float Margin = 16f;

    const float Band = 10f;

    readonly GameObject root;
    readonly Image glow;
    readonly Image band;

    public FocusRing(Transform parent)
    {
        root = new GameObject(Name, parent);
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        glow = Outline("FocusGlow", new Color(UiColors.Gold.r, UiColors.Gold.g, UiColors.Gold.b, 0.35f), Band * 2.4f);
        band = Outline("FocusBand", UiColors.Gold, Band);
        root.SetActive(false);
    }

    /// <summary>True while the ring is drawn.</summary>
    public bool IsShown => root.activeSelf;

    /// <summary>The rectangle the ring's band runs along, in canvas units.</summary>
    public CanvasRect Rect => band.uiRect.WorldRect;

    /// <summary>Puts the ring around <paramref name="target"/> and shows it.</summary>
    public void Show(in FocusTarget target)
    {
        var r = target.Rect;
        var size = new Vector2(r.Width + (2f * Margin), r.Height + (2f * Margin));
        var shape = target.Round ? SpriteShape.Circle : SpriteShape.RoundedRect;
        var pulse = 0.8f + (0.2f * MathF.Sin((float)Time.unscaledTime * 5f));
        foreach (var (image, grow) in new[] { (glow, Band * 0.7f), (band, 0f) })
        {
            var rect = image.uiRect;
            rect.size = size + new Vector2(grow * 2f, grow * 2f);
            rect.anchoredPosition = r.Center;
            image.shape = shape;
            image.cornerRadius = MathF.Min(UiKit.Radius + Margin, MathF.Min(size.X, size.Y) * 0.5f);
        }
        glow.outlineColor = new Color(UiColors.Gold.r, UiColors.Gold.g, UiColors.Gold.b, 0.35f * pulse);
        root.SetActive(true);
    }

    public void Hide() => root.SetActive(false);

    Image Outline(string name, Color color, float width)
    {
        var image = UiKit.Box(name, root.transform, Vector2.Zero, Vector2.One, Color.clear, UiKit.Radius);
        image.outlineColor = color;
        image.outlineWidth = width;
        return image;
    }
}
