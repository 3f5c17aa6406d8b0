/*
 * Runs an interstitial, a banner and a rewarded video in turn under each state of the switch,
 * checking callbacks, SDK log and overlay objects along the way. An open interstitial has to be
 * closed before the later steps.
 */
using BrightVial.Engine;
using BrightVial.Game.Services.Settings;
using BrightVial.Game.Tests.Services;

namespace BrightVial.Game.Tests.Ads;

/// <summary>
/// Interstitials and the banner follow one setting, off in the shipped settings file; rewarded
/// videos, which the player asks for, show either way.
/// </summary>
public sealed class DisplayAdsSwitchTests
{
    static bool ShippedSwitch() =>
        SettingsLoader.Load(new SettingsSources(Path.Combine(Resources.Root, SettingsSources.FileName), null, _ => null)).InterstitialAndBannerAds;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Interstitials_and_the_banner_show_only_when_turned_on_and_rewarded_videos_always(bool turnedOn)
    {
        // The false row uses the shipped value but still expects no ads, so turning the switch on
        // in the file makes that row fail.
        var on = turnedOn || ShippedSwitch();
        using var run = new AdsRun(s => s.InterstitialAndBannerAds = on);

        var inter = run.Interstitial(5);
        Assert.Equal(turnedOn, run.Network.IsShowingFullScreen);
        if (turnedOn)
        {
            run.CloseWhenAllowed();
        }
        Assert.Equal(new[] { turnedOn }, inter.Values);
        Assert.Equal(turnedOn ? 1 : 0, ServiceFixture.LogCount("QuillonMax: interstitial requested"));

        run.Ads.ShowBanner();
        run.Host.Step();
        Assert.Equal(turnedOn, run.Network.IsBannerShown);
        Assert.Equal(turnedOn, GameObject.Find("AdBanner")?.activeInHierarchy ?? false);

        var reward = run.Rewarded();
        run.WatchToEnd();
        Assert.Equal(new[] { true }, reward.Values);
    }
}
