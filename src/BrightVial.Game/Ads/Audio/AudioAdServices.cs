using BrightVial.Engine;

namespace BrightVial.Game.Ads.Audio;

/// <summary>Makes the run's audio-ad objects: the router, the logo service with its manager, and the volume-aware service's holder (off until chosen).</summary>
public static class AudioAdServices
{
    public static AudioAdsManager Create()
    {
        var go = new GameObject("AudioAdsManager");
        var playOn = new GameObject("PlayOnManager", go.transform);
        playOn.AddComponent<PlayOnService>();
        var mob = new GameObject("AudioMob", go.transform);
        mob.SetActive(false);
        var manager = go.AddComponent<AudioAdsManager>();
        manager.PlayOn = playOn.AddComponent<PlayOnManager>();
        manager.AudioMob = mob.AddComponent<AudioMobManager>();
        manager.AudioMobGO = mob;
        return manager;
    }
}
