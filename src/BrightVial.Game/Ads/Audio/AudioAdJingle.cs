using BrightVial.Engine;

namespace BrightVial.Game.Ads.Audio;

/// <summary>
/// The sound of an audio ad of the local stand-ins: the jingle resources/sounds/AudioAd.wav,
/// looped on a source of its own for the length of the ad, then stopped.
/// </summary>
public sealed class AudioAdJingle : Behaviour
{
    public const string ClipName = "AudioAd";

    AudioSource source = null!;
    ScheduledCall end;
    Action? ended;

    public bool IsPlaying => source.isPlaying;

    protected override void Awake()
    {
        source = gameObject.AddComponent<AudioSource>();
        source.clip = new AudioClip(ClipName);
        source.loop = true;
    }

    /// <summary>Plays for <paramref name="seconds"/>, then stops and calls <paramref name="onEnd"/>; a jingle already playing is stopped first without its call.</summary>
    public void Play(float seconds, Action onEnd)
    {
        Stop();
        ended = onEnd;
        source.Play();
        end = Schedule(Finish, seconds);
    }

    /// <summary>Stops at once; the end call of the play is dropped.</summary>
    public void Stop()
    {
        end.Cancel();
        ended = null;
        source.Stop();
    }

    void Finish()
    {
        var call = ended;
        ended = null;
        source.Stop();
        call?.Invoke();
    }
}
