using BrightVial.Engine;
using BrightVial.Game.Run;

namespace BrightVial.Game.Ads.Audio;

/// <summary>
/// Drives the volume-aware audio-ad service: asks for an ad only when the machine's output is
/// above the service's threshold, switches the game's music off from the start of the ad's
/// playback to its end (finished, skipped or stopped), and then gives the music back to the
/// player's music setting.
/// </summary>
public sealed class AudioMobManager : GameBehaviour
{
    public AudioMobPlugin? AudioMobPlugin;

    public void InitializeAudioMob()
    {
        if (AudioMobPlugin is null)
        {
            AudioMobPlugin = gameObject.GetComponent<AudioMobPlugin>() ?? gameObject.AddComponent<AudioMobPlugin>();
            AudioMobPlugin.RequestCompleted += OnRequestCompleted;
            AudioMobPlugin.PlaybackStarted += OnPlaybackStarted;
            AudioMobPlugin.PlaybackCompleted += OnPlaybackCompleted;
        }
        Debug.Log("Initialize AudioMob");
    }

    /// <summary>Asks for an ad and its playback when the output volume is above the threshold.</summary>
    public void RequestAd()
    {
        if (AudioMobPlugin is not { } plugin || plugin.DeviceVolume <= plugin.VolumeThreshold)
        {
            return;
        }
        plugin.RequestAndPlayAd();
        Debug.Log("AudioMob Ad requested");
    }

    public void StopAd() => AudioMobPlugin?.StopAd();

    void OnRequestCompleted(AudioMobRequestResult result) => Debug.Log(result switch
    {
        AudioMobRequestResult.NoAdAvailable => "AudioMob No ad available",
        AudioMobRequestResult.Finished => "AudioMob Ad request finished",
        _ => "AudioMob Ad failed to load",
    });

    void OnPlaybackStarted()
    {
        Context.Audio?.HoldMusicForAd(true);
        Debug.Log("AudioMob Ad started playing");
    }

    void OnPlaybackCompleted(AudioMobPlaybackResult result)
    {
        // The music comes back as the player set it: off stays off.
        Context.Audio?.HoldMusicForAd(false);
        Debug.Log(result switch
        {
            AudioMobPlaybackResult.Finished => "AudioMob Ad finished playing",
            AudioMobPlaybackResult.Skipped => "Ad skipped",
            _ => "Ad stopped",
        });
    }

    protected override void OnDestroy()
    {
        if (AudioMobPlugin is { } plugin)
        {
            plugin.RequestCompleted -= OnRequestCompleted;
            plugin.PlaybackStarted -= OnPlaybackStarted;
            plugin.PlaybackCompleted -= OnPlaybackCompleted;
        }
    }
}
