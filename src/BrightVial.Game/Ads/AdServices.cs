using BrightVial.Engine;

namespace BrightVial.Game.Ads;

/// <summary>Makes the run's ad objects: the ad manager with the two revenue forwarders, kept across scene reloads.</summary>
public static class AdServices
{
    public static AdsManager Create()
    {
        var go = new GameObject("AdsManager");
        go.AddComponent<QuillonFirebaseMaxEvent>();
        go.AddComponent<QuillonAdjustMaxEvent>();
        return go.AddComponent<AdsManager>();
    }
}
