using BrightVial.Engine;
using BrightVial.Game.Run;
using BrightVial.Game.Services.Sdk;

namespace BrightVial.Game.Ads.Audio;

/// <summary>How a request of the volume-aware audio-ad service ended.</summary>
public enum AudioMobRequestResult
{
    Finished,
    NoAdAvailable,
    Failed,
}

/// <summary>How the playback of a volume-aware audio ad ended.</summary>
public enum AudioMobPlaybackResult
{
    Finished,
    Skipped,
    Stopped,
}

/// <summary>
/// The local stand-in for the volume-aware audio-ad service: it knows the machine's output
/// volume and its threshold, and a request is answered after the load time (no ad, a failure,
/// or an ad that starts at once and plays the jingle, to its end or skipped half way). The
/// notifications come on the main thread.
/// </summary>
public sealed class AudioMobPlugin : GameBehaviour
{
    AudioAdJingle jingle = null!;
    ScheduledCall answer;
    ScheduledCall skip;

    public event Action<AudioMobRequestResult>? RequestCompleted;
    public event Action? PlaybackStarted;
    public event Action<AudioMobPlaybackResult>? PlaybackCompleted;

    /// <summary>The output volume of the machine, 0 to 1.</summary>
    public float DeviceVolume => Context.Settings.DeviceVolume;

    /// <summary>Ads play only above this output volume.</summary>
    public float VolumeThreshold => Context.Settings.AudioMobVolumeThreshold;

    public bool IsRequesting => answer.IsPending;

    public bool IsPlaying { get; private set; }

    protected override void Awake() => jingle = gameObject.GetComponent<AudioAdJingle>() ?? gameObject.AddComponent<AudioAdJingle>();

    /// <summary>Asks for an ad and plays it once it has come (nothing while one is asked for or playing).</summary>
    public void RequestAndPlayAd()
    {
        if (IsRequesting || IsPlaying)
        {
            return;
        }
        answer = Schedule(Answer, Context.Settings.AudioAdLoadSeconds);
    }

    /// <summary>Drops a request under way and stops an ad that plays (its playback ends as stopped).</summary>
    public void StopAd()
    {
        answer.Cancel();
        Finish(AudioMobPlaybackResult.Stopped);
    }

    void Answer()
    {
        var outcome = Context.Settings.AudioAdOutcome;
        if (outcome == AudioAdOutcome.NoFill)
        {
            RequestCompleted?.Invoke(AudioMobRequestResult.NoAdAvailable);
            return;
        }
        if (outcome == AudioAdOutcome.Fail)
        {
            RequestCompleted?.Invoke(AudioMobRequestResult.Failed);
            return;
        }
        RequestCompleted?.Invoke(AudioMobRequestResult.Finished);
        IsPlaying = true;
        var seconds = Context.Settings.AudioAdSeconds;
        jingle.Play(seconds, () => Finish(AudioMobPlaybackResult.Finished));
        if (outcome == AudioAdOutcome.Skip)
        {
            skip = Schedule(() => Finish(AudioMobPlaybackResult.Skipped), seconds / 2f);
        }
        PlaybackStarted?.Invoke();
    }

    void Finish(AudioMobPlaybackResult result)
    {
        if (!IsPlaying)
        {
            return;
        }
        IsPlaying = false;
        skip.Cancel();
        jingle.Stop();
        PlaybackCompleted?.Invoke(result);
    }
}
