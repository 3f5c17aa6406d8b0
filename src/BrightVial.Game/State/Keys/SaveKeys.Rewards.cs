namespace BrightVial.Game.State.Keys;

/// <summary>Keys of the timed rewards: the daily free spin and the offline piggy bank.</summary>
public static partial class SaveKeys
{
    /// <summary>UTC time of the last free spin (or of the start of the count, once the tutorial is played).</summary>
    public static readonly TimeKey SpinTime = new("SpinTime");

    /// <summary>1 while the next spin on the wheel is one bought by a video: it leaves the 24-hour count alone.</summary>
    public static readonly IntKey SpinWithAd = new("SpinWithAd", 0);

    /// <summary>UTC time the piggy bank last started to fill.</summary>
    public static readonly TimeKey OfflineTime = new("OfflineTime");
}
