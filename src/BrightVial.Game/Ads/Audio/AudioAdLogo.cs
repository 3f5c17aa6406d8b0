using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Texts;

namespace BrightVial.Game.Ads.Audio;

/// <summary>
/// The logo of an audio-logo ad, on a canvas of its own above the game: a round badge with a
/// little equaliser that moves while the ad plays and the word "Ad", in a corner of the play
/// area (under the top bar's buttons), pressable. Its size is the service's 1 to 10 scale, 30
/// canvas units a step; the offsets are canvas units in from the corner.
/// </summary>
public sealed class AudioAdLogo : Behaviour
{
    public const string CanvasName = "AudioAdCanvas";
    public const string LogoName = "AudioAdLogo";

    /// <summary>Above the game's canvases, below the full-screen ad overlay.</summary>
    public const int SortingOrder = 29000;

    /// <summary>The play area starts this far under the top edge: the top bar's buttons stay uncovered.</summary>
    public const float TopBand = 190f;

    public const float UnitsPerSize = 30f;

    static readonly LocalText Word = new("audioAd.logo");

    readonly List<Image> bars = new();
    float phase;

    /// <summary>The badge's centre on the reference canvas.</summary>
    public Vector2 Centre { get; private set; }

    public float Diameter { get; private set; }

    public static AudioAdLogo Create(Transform parent, AdCorner corner, int offsetX, int offsetY, int size, Action onClick)
    {
        var root = new GameObject(CanvasName, parent);
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var logo = root.AddComponent<AudioAdLogo>();
        logo.Diameter = Math.Clamp(size, 1, 10) * UnitsPerSize;
        logo.Centre = Place(corner, offsetX, offsetY, logo.Diameter);

        var badge = Shape(LogoName, root.transform, logo.Centre, new Vector2(logo.Diameter), new Color(0.98f, 0.78f, 0.2f, 1f), SpriteShape.Circle);
        var button = badge.gameObject.AddComponent<Button>();
        button.targetGraphic = badge;
        button.pressScale = 0.94f;
        button.onClick.AddListener(() => onClick());
        Shape("AudioAdRing", badge.transform, Vector2.Zero, new Vector2(logo.Diameter * 0.86f), new Color(0.16f, 0.12f, 0.3f, 1f), SpriteShape.Circle);
        var unit = logo.Diameter / 150f;
        for (var i = 0; i < 4; i++)
        {
            logo.bars.Add(Shape("AudioAdBar" + i, badge.transform, new Vector2((i - 1.5f) * 18f * unit, 14f * unit), new Vector2(11f * unit, 30f * unit), new Color(0.55f, 0.9f, 1f, 1f), SpriteShape.RoundedRect));
        }
        var go = new GameObject("AudioAdLogoText", badge.transform);
        go.transform.localPosition = new Vector3(0f, -32f * unit, 0f);
        var label = go.AddComponent<Text>();
        label.fontSize = 34f * unit;
        label.color = Color.white;
        label.maxWidth = logo.Diameter * 0.8f;
        label.Show(Word);
        return logo;
    }

    /// <summary>The badge's centre for a corner of the play area, <paramref name="x"/> and <paramref name="y"/> units in from it.</summary>
    public static Vector2 Place(AdCorner corner, int x, int y, float diameter)
    {
        var halfW = Canvas.ReferenceWidth / 2f;
        var halfH = Canvas.ReferenceHeight / 2f;
        var r = diameter / 2f;
        var right = corner is AdCorner.TopRight or AdCorner.BottomRight;
        var top = corner is AdCorner.TopLeft or AdCorner.TopRight;
        var cx = right ? halfW - x - r : -halfW + x + r;
        var cy = top ? halfH - TopBand - y - r : -halfH + y + r;
        return new Vector2(cx, cy);
    }

    protected override void Update()
    {
        phase += Time.unscaledDeltaTime;
        var unit = Diameter / 150f;
        for (var i = 0; i < bars.Count; i++)
        {
            var h = 30f + (18f * MathF.Sin((phase * 9f) + (i * 1.7f)));
            UIRect.Of(bars[i].gameObject).size = new Vector2(11f * unit, h * unit);
        }
    }

    static Image Shape(string name, Transform parent, Vector2 at, Vector2 size, Color color, SpriteShape shape)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector3(at, 0f);
        UIRect.Of(go).size = size;
        var image = go.AddComponent<Image>();
        image.color = color;
        image.shape = shape;
        return image;
    }
}
