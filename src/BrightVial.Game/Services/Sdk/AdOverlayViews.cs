/*
 * Builds the ad overlay's object tree once and hands back the parts that change later.
 * AdOverlay.Create calls Build, adds its own component to Root and listens to Close; from then on
 * AdOverlay switches Banner and FullScreen on and off and rewrites the three texts. Panel and
 * Label make the pieces, and positions are offsets from the parent's centre. Nothing here keeps
 * time or knows which ad is playing.
 */
using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Game.Services.Sdk;

/// <summary>
/// The controls of the ad overlay, on a canvas of its own above every game canvas: a banner
/// strip at the bottom and a full-screen panel (title, line of text, countdown, close button)
/// that catches every tap while it is shown.
/// </summary>
internal sealed class AdOverlayViews
{
    public const string CanvasName = "AdCanvas";
    public const string ScreenName = "AdScreen";
    public const string BannerName = "AdBanner";
    public const string TitleName = "AdTitle";
    public const string MessageName = "AdMessage";
    public const string CountdownName = "AdCountdown";
    public const string CloseName = "AdClose";

    /// <summary>Above every game canvas.</summary>
    public const int SortingOrder = 30000;

    /// <summary>
    /// In reference canvas units; Build uses it for both the strip's size and its position, so the
    /// two stay in step.
    /// </summary>
    const float BannerHeight = 160f;

    public required GameObject Root { get; init; }
    public required GameObject Banner { get; init; }
    public required GameObject FullScreen { get; init; }
    public required Text Title { get; init; }
    public required Text Message { get; init; }
    public required Text Countdown { get; init; }
    public required Button Close { get; init; }

    /// <summary>
    /// Banner and FullScreen come back inactive while Root stays active, so the AdOverlay put on
    /// Root can show either one independently.
    /// </summary>
    public static AdOverlayViews Build(Transform parent)
    {
        var root = new GameObject(CanvasName, parent);
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;

        var banner = Panel(BannerName, root.transform, new Vector2(Canvas.ReferenceWidth, BannerHeight), new Color(0.12f, 0.13f, 0.18f, 1f));
        // Half the canvas down reaches the bottom edge, and half the strip back up (160 / 2 = 80)
        // rests the strip on that edge.
        banner.transform.localPosition = new Vector3(0f, (-Canvas.ReferenceHeight / 2f) + (BannerHeight / 2f), 0f);
        Label("AdBannerText", banner.transform, AdTexts.Advertisement, 44f, new Color(0.85f, 0.87f, 0.95f, 1f), Vector2.Zero);
        banner.SetActive(false);

        // A little larger than the reference canvas, so no edge of a wide window shows through.
        var screen = Panel(ScreenName, root.transform, new Vector2(Canvas.ReferenceWidth * 2f, Canvas.ReferenceHeight * 2f), new Color(0.04f, 0.05f, 0.08f, 1f));
        var title = Label(TitleName, screen.transform, AdTexts.Advertisement, 84f, Color.white, new Vector2(0f, 520f));
        var message = Label(MessageName, screen.transform, LocalText.None, 48f, new Color(0.8f, 0.83f, 0.9f, 1f), new Vector2(0f, 380f));
        message.maxWidth = 900f;
        var countdown = Label(CountdownName, screen.transform, LocalText.None, 72f, new Color(1f, 0.85f, 0.3f, 1f), new Vector2(0f, 0f));
        countdown.maxWidth = 1000f;

        var closeGo = Panel(CloseName, screen.transform, new Vector2(150f, 150f), new Color(0.9f, 0.9f, 0.95f, 1f));
        // Measured from the reference canvas, not from the panel, which is twice that size and
        // would put the button out of view. The centre sits 110 in from the top and right edges;
        // with a half-width of 75, that leaves a gap of 35.
        closeGo.transform.localPosition = new Vector3((Canvas.ReferenceWidth / 2f) - 110f, (Canvas.ReferenceHeight / 2f) - 110f, 0f);
        // Never null, because Panel adds an Image to whatever it makes.
        var closeImage = closeGo.GetComponent<Image>()!;
        closeImage.shape = SpriteShape.Circle;
        var close = closeGo.AddComponent<Button>();
        close.targetGraphic = closeImage;
        close.pressScale = 0.92f;
        Label("AdCloseText", closeGo.transform, AdTexts.Close, 64f, new Color(0.1f, 0.1f, 0.15f, 1f), Vector2.Zero);
        screen.SetActive(false);

        return new AdOverlayViews
        {
            Root = root,
            Banner = banner,
            FullScreen = screen,
            Title = title,
            Message = message,
            Countdown = countdown,
            Close = close,
        };
    }

    /// <summary>
    /// The image takes raycasts, which is how the full-screen panel keeps taps from what lies
    /// beneath it and how the close button receives its own.
    /// </summary>
    static GameObject Panel(string name, Transform parent, Vector2 size, Color color)
    {
        var go = new GameObject(name, parent);
        UIRect.Of(go).size = size;
        var image = go.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = true;
        return go;
    }

    static Text Label(string name, Transform parent, LocalText text, float size, Color color, Vector2 at)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector3(at, 0f);
        var label = go.AddComponent<Text>();
        label.fontSize = size;
        label.color = color;
        label.Show(text);
        return label;
    }
}
