/*
 * Ties each clip name to its sample rate, target peak and render method, as the one list the
 * forging works from. Names serve as file names and as dictionary keys in the tests, so they must
 * be unique. The tests also match them against their own table, so a new clip needs a row in both.
 */
using BrightVial.SoundForge.Clips;
using BrightVial.SoundForge.Mastering;
using BrightVial.SoundForge.Music;

namespace BrightVial.SoundForge;

/// <summary>Every clip the game plays, with the rate it is stored at. Clips past about a second use 22050 Hz to stay small.</summary>
public static class ClipCatalog
{
    private const double Fx = Master.EffectPeakDbfs;

    /// <summary>
    /// The render methods are passed uncalled, so building the list makes no sound. Music alone
    /// sets the flag and has its own peak. At 22050 Hz, 40 seconds of mono 16-bit music take
    /// 1,764,000 bytes, within the tests' 2,000,000 limit; 44100 Hz would double that.
    /// </summary>
    public static IReadOnlyList<ClipRecipe> All { get; } =
    [
        new("EmptyTube", 44100, Fx, false, EmptyTube.Render),
        new("FilledTube", 44100, Fx, false, FilledTube.Render),
        new("WaterPour", 44100, Fx, false, WaterPour.Render),
        new("CorkPop", 44100, Fx, false, CorkPop.Render),
        new("Confetti", 44100, Fx, false, Confetti.Render),
        new("BtnClick", 44100, Fx, false, BtnClick.Render),
        new("ShopBoxPop", 44100, Fx, false, ShopBoxPop.Render),
        new("TubeUnlock", 44100, Fx, false, TubeUnlock.Render),
        new("GemsCollect", 44100, Fx, false, GemsCollect.Render),
        new("GemsReceive", 44100, Fx, false, GemsReceive.Render),
        new("KeyCollect", 44100, Fx, false, KeyCollect.Render),
        new("StarCollect", 44100, Fx, false, StarCollect.Render),
        new("GameWon", 22050, Fx, false, GameWon.Render),
        new("GameLose", 22050, Fx, false, GameLose.Render),
        new("Hammer", 44100, Fx, false, Hammer.Render),
        new("Glass", 44100, Fx, false, Glass.Render),
        new("AudioAd", 22050, Fx, false, AudioAd.Render),
        new("Music", 22050, Master.MusicPeakDbfs, true, MusicLoop.Render),
    ];
}
