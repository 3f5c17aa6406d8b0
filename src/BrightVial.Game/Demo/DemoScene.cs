/*
 * Shows the engine's tweens, animator events, buttons, text and particles working in one scene.
 * Build makes the camera and the object that carries this component, and Awake then fills the
 * scene in. After that two inputs drive it: the event in the lamp's clip and a click on the
 * button. Each raises its own count, and both end in UpdateCounter, which rewrites the single
 * label from the two counts.
 */
using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Game.Demo;

/// <summary>
/// A small scene that exercises the engine in the window: tweening sprites, an animator whose
/// events flash a lamp, a button that bursts confetti, and a Chinese label.
/// </summary>
public sealed class DemoScene : Behaviour
{
    SpriteRenderer lamp = null!;
    ParticleBurst confetti = null!;
    Text counter = null!;
    int beats;
    int clicks;

    /// <summary>Builds the demo in the active scene.</summary>
    public static DemoScene Build()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.orthographicSize = 8f;
        cam.backgroundColor = Color.FromBytes(24, 28, 48);
        return new GameObject("Demo").AddComponent<DemoScene>();
    }

    /// <summary>
    /// The lamp's beat writes to the counter label, which BuildInterface creates last, so that call
    /// must stay in the same pass as BuildAnimatedLamp or a beat could find the label null.
    /// </summary>
    protected override void Awake()
    {
        BuildSprites();
        BuildAnimatedLamp();
        BuildInterface();
    }

    void BuildSprites()
    {
        Color[] palette = { Color.FromBytes(255, 0, 0), Color.FromBytes(13, 187, 6), Color.FromBytes(35, 97, 255), Color.FromBytes(254, 255, 0), Color.FromBytes(182, 20, 255) };
        for (var i = 0; i < palette.Length; i++)
        {
            var go = new GameObject("Block " + i, transform);
            // Five blocks 1.8 apart run from x = -3.6 to 3.6, centred on 0; a sixth colour would
            // land at 5.4 and leave the row off centre.
            go.transform.localPosition = new Vector3(-3.6f + (i * 1.8f), 2.5f, 0f);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.shape = SpriteShape.RoundedRect;
            sr.cornerRadius = 0.25f;
            sr.size = new Vector2(1.2f, 1.2f);
            sr.color = palette[i];
            // The target is taken from the position set above, so each block moves between y = 2.5
            // and 4. The delay grows by 0.15 s per block, up to 0.6 s for the last, which makes
            // the row move as a wave.
            Tweens.MoveLocal(go.transform, go.transform.localPosition + new Vector3(0f, 1.5f, 0f), 1.2f)
                .SetEase(Ease.InOutSine).SetDelay(i * 0.15f).SetLoops(-1, yoyo: true);
            Tweens.Rotate(go.transform, 360f, 3f).SetEase(Ease.Linear).SetLoops(-1);
        }
    }

    void BuildAnimatedLamp()
    {
        var go = new GameObject("Lamp", transform);
        go.transform.localPosition = new Vector3(0f, -1.5f, 0f);
        lamp = go.AddComponent<SpriteRenderer>();
        lamp.shape = SpriteShape.Circle;
        lamp.size = new Vector2(1.6f, 1.6f);
        lamp.color = Color.FromBytes(0, 194, 224);
        // Both curves begin and end at 1, so the loop joins without a jump, and the event sits at
        // the 1.35 peak, so the colour changes when the lamp is largest.
        var pulse = new AnimationClip("Pulse", 1.0f, loop: true)
            .AddCurve("", AnimProperty.ScaleX, new Curve((0f, 1f), (0.5f, 1.35f), (1f, 1f)))
            .AddCurve("", AnimProperty.ScaleY, new Curve((0f, 1f), (0.5f, 1.35f), (1f, 1f)))
            .AddEvent(0.5f, nameof(Beat));
        var animator = go.AddComponent<Animator>();
        animator.controller = new AnimatorController().AddState("Pulse", pulse).SetDefault("Pulse");
        go.AddComponent<LampBeat>().Owner = this;
    }

    void BuildInterface()
    {
        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent<Canvas>();

        var title = new GameObject("Title", canvasGo.transform);
        title.transform.localPosition = new Vector3(0f, 820f, 0f);
        var titleText = title.AddComponent<Text>();
        titleText.Show(new LocalText("demo.title"));
        titleText.fontSize = 64f;

        var label = new GameObject("Counter", canvasGo.transform);
        label.transform.localPosition = new Vector3(0f, 700f, 0f);
        counter = label.AddComponent<Text>();
        counter.fontSize = 48f;
        counter.color = Color.FromBytes(254, 255, 0);

        var buttonGo = new GameObject("Burst", canvasGo.transform);
        buttonGo.transform.localPosition = new Vector3(0f, -760f, 0f);
        UIRect.Of(buttonGo).size = new Vector2(520f, 150f);
        var image = buttonGo.AddComponent<Image>();
        image.shape = SpriteShape.RoundedRect;
        image.cornerRadius = 50f;
        image.color = Color.FromBytes(255, 55, 171);
        var button = buttonGo.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(OnBurst);
        var caption = new GameObject("Caption", buttonGo.transform);
        var captionText = caption.AddComponent<Text>();
        captionText.Show(new LocalText("demo.burst", 1));
        captionText.fontSize = 60f;

        var fx = new GameObject("Confetti", transform);
        fx.transform.localPosition = new Vector3(0f, -4.5f, 0f);
        confetti = fx.AddComponent<ParticleBurst>();
        confetti.settings = ParticleBurst.ConfettiSettings(new[] { Color.FromBytes(255, 0, 0), Color.FromBytes(254, 255, 0), Color.FromBytes(35, 97, 255), Color.FromBytes(13, 187, 6) }, 80);
        // Shows both counts at zero before the first beat or click; it needs the label created
        // above.
        UpdateCounter();
    }

    void OnBurst()
    {
        // Raised first so that the log line and the label both include this click.
        clicks++;
        confetti.Emit(80);
        Debug.Log("Confetti burst " + clicks);
        UpdateCounter();
    }

    internal void Beat()
    {
        beats++;
        // The first beat makes the count 1, which is odd and gives the second colour; beat 2
        // returns to the colour the lamp was built with.
        lamp.color = beats % 2 == 0 ? Color.FromBytes(0, 194, 224) : Color.FromBytes(255, 130, 13);
        UpdateCounter();
    }

    void UpdateCounter() => counter.Show(new LocalText("demo.counter", beats, clicks));

    /// <summary>Receives the lamp animator's events on the lamp object.</summary>
    sealed class LampBeat : Behaviour
    {
        public DemoScene? Owner;

        /// <summary>
        /// The clip's event carries the name of DemoScene.Beat, so this method must keep the same
        /// name to receive it.
        /// </summary>
        void Beat() => Owner?.Beat();
    }
}
