using BrightVial.Engine;
using BrightVial.Game.Run;
using BrightVial.Game.Services.Sdk;

namespace BrightVial.Game.Ads.Audio;

/// <summary>
/// An audio-logo ad unit of the local stand-in: an ad becomes available a little after it is
/// made and after each ad; shown, it plays the jingle with the logo in its corner while the
/// game's sounds are lowered to the ducking level, and closes by itself at the end.
/// </summary>
public sealed class PlayOnAdUnit : GameBehaviour
{
    public PlayOnAdType AdType;

    public AdCorner Corner { get; private set; } = AdCorner.TopRight;
    public int OffsetX { get; private set; }
    public int OffsetY { get; private set; }
    public int Size { get; private set; } = 5;

    /// <summary>Share of their volume the game's sounds keep while an ad plays; 1 leaves them.</summary>
    public float DuckingLevel { get; private set; } = 1f;

    public bool IsAdAvailable { get; private set; }

    public bool IsAdPlaying { get; private set; }

    /// <summary>The logo shown while an ad plays, or null.</summary>
    public AudioAdLogo? Logo { get; private set; }

    public event Action<bool>? AvailabilityChanged;
    public event Action? Shown;
    public event Action? Closed;
    public event Action? Clicked;

    AudioAdJingle jingle = null!;
    ScheduledCall loaded;

    protected override void Awake() => jingle = gameObject.GetComponent<AudioAdJingle>() ?? gameObject.AddComponent<AudioAdJingle>();

    protected override void Start() => Load();

    public void SetLogo(AdCorner corner, int offsetX, int offsetY, int size) => (Corner, OffsetX, OffsetY, Size) = (corner, offsetX, offsetY, size);

    public void SetAudioDucking(float level) => DuckingLevel = Math.Clamp(level, 0f, 1f);

    /// <summary>Plays an ad when one is available; otherwise nothing happens.</summary>
    public void ShowAd()
    {
        if (!IsAdAvailable || IsAdPlaying)
        {
            return;
        }
        SetAvailable(false);
        IsAdPlaying = true;
        Context.Audio?.SetSoundLevel(DuckingLevel);
        Logo = AudioAdLogo.Create(transform, Corner, OffsetX, OffsetY, Size, () => Clicked?.Invoke());
        jingle.Play(Context.Settings.AudioAdSeconds, () => End());
        Shown?.Invoke();
    }

    /// <summary>Ends the ad playing, if any: the logo goes, the game's sounds come back and the next ad loads.</summary>
    public void CloseAd()
    {
        if (Stop())
        {
            Closed?.Invoke();
            Load();
        }
    }

    void End() => CloseAd();

    bool Stop()
    {
        if (!IsAdPlaying)
        {
            return false;
        }
        IsAdPlaying = false;
        jingle.Stop();
        if (Logo is { } logo)
        {
            Destroy(logo.gameObject);
            Logo = null;
        }
        Context.Audio?.SetSoundLevel(1f);
        return true;
    }

    void Load()
    {
        loaded.Cancel();
        if (Context.Settings.AudioAdOutcome is AudioAdOutcome.NoFill or AudioAdOutcome.Fail)
        {
            return;
        }
        loaded = Schedule(() => SetAvailable(true), Context.Settings.AudioAdLoadSeconds);
    }

    void SetAvailable(bool available)
    {
        if (IsAdAvailable == available)
        {
            return;
        }
        IsAdAvailable = available;
        AvailabilityChanged?.Invoke(available);
    }

    protected override void OnDestroy() => Stop();
}
