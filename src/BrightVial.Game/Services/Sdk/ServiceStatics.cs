namespace BrightVial.Game;

/// <summary>
/// The run-wide values of the publisher SDK and the services built on it (settings overrides,
/// remote values, ad manager, revenue forwarders, remote-settings objects). They outlive scene
/// reloads by design; this puts them back for a fresh run (tests, a new host).
/// </summary>
public static class ServiceStatics
{
    public static void ResetAll()
    {
        AdSimulator.Reset();
        QuillonRemoteConfig.Reset();
        QuillonApiHelpers.Reset();
        QuillonMax.ResetListeners();
        AdsManager.ResetStatics();
        QuillonFirebaseMaxEvent.ResetStatics();
        QuillonAdjustMaxEvent.ResetStatics();
        GameConfig.ResetStatics();
        Analytics.ResetStatics();
    }
}
