using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens.Ui;

namespace BrightVial.Game.Screens.CrossPromo;

/// <summary>
/// The cross-promotion panel's video player: it draws a promotion clip as an animation in the
/// promoted game's colours (a sky that shifts, bubbles that drift up, a wave that rises, a
/// progress line) and pauses at the clip's end, as a video does.
/// </summary>
public sealed class PromotionPlayer : Behaviour
{
    const int BubbleCount = 7;

    Image sky = null!;
    Image wave = null!;
    Image progress = null!;
    readonly List<Image> bubbles = new();
    Vector2 size;
    float time;

    /// <summary>The clip shown (playing or paused on its last frame), or null.</summary>
    public PromotionClip? Clip { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>True when nothing plays: stopped, or paused at the end of the clip.</summary>
    public bool IsPaused => !IsPlaying;

    /// <summary>Seconds into the clip.</summary>
    public float Time => time;

    /// <summary>Builds the picture inside a frame of <paramref name="frame"/> canvas units.</summary>
    public void Build(Vector2 frame)
    {
        size = frame;
        sky = UiKit.Box("Sky", transform, Vector2.Zero, frame, UiColors.CardInset, 36f);
        for (var i = 0; i < BubbleCount; i++)
        {
            bubbles.Add(UiKit.Circle("Bubble" + i, transform, Vector2.Zero, 40f + (i % 3 * 22f), Color.white));
        }
        wave = UiKit.Box("Wave", transform, new Vector2(0f, -frame.Y / 2f), new Vector2(frame.X - 24f, 10f), Color.white, 30f);
        progress = UiKit.Box("Progress", transform, new Vector2(0f, (-frame.Y / 2f) + 14f), new Vector2(0f, 10f), Color.white, 5f);
        Show(0f);
    }

    public void Play(PromotionClip clip)
    {
        Clip = clip;
        time = 0f;
        IsPlaying = true;
        Show(0f);
    }

    public void Stop() => IsPlaying = false;

    protected override void Update()
    {
        if (!IsPlaying || Clip is not { } clip)
        {
            return;
        }
        time = MathF.Min(time + Engine.Time.unscaledDeltaTime, clip.Seconds);
        Show(time);
        if (time >= clip.Seconds)
        {
            IsPlaying = false;
        }
    }

    void Show(float t)
    {
        if (sky is null)
        {
            return;
        }
        var colors = Clip?.Colors is { Count: > 0 } c ? c : [UiColors.Slate];
        Color Pick(int i) => colors[i % colors.Count];
        var length = Clip?.Seconds ?? 1f;
        var share = Math.Clamp(t / length, 0f, 1f);

        sky.color = Color.Lerp(UiColors.Darker(Pick(0), 0.55f), UiColors.Darker(Pick(1), 0.5f), 0.5f + (0.5f * MathF.Sin(t * 0.9f)));
        for (var i = 0; i < bubbles.Count; i++)
        {
            var rise = ((t * (60f + (i * 12f))) + (i * 97f)) % size.Y;
            var x = ((i - ((BubbleCount - 1) / 2f)) * (size.X / (BubbleCount + 1))) + (24f * MathF.Sin((t * 2f) + i));
            bubbles[i].transform.localPosition = new Vector3(x, (-size.Y / 2f) + rise, 0f);
            bubbles[i].color = UiColors.Lighter(Pick(i), 0.15f);
        }
        var waveHeight = 30f + ((size.Y * 0.45f) * share) + (12f * MathF.Sin(t * 3f));
        UIRect.Of(wave.gameObject).size = new Vector2(size.X - 24f, waveHeight);
        wave.transform.localPosition = new Vector3(0f, (-size.Y / 2f) + 12f + (waveHeight / 2f), 0f);
        wave.color = new Color(Pick(1).r, Pick(1).g, Pick(1).b, 0.85f);
        var width = (size.X - 60f) * share;
        UIRect.Of(progress.gameObject).size = new Vector2(width, 10f);
        progress.transform.localPosition = new Vector3((-(size.X - 60f) / 2f) + (width / 2f), (-size.Y / 2f) + 14f, 0f);
        progress.color = Pick(2);
    }
}
