namespace BrightVial.Game.Ads;

/// <summary>The banner strip: asked of the SDK once until it is hidden; never while ads are removed or this build shows no display ads.</summary>
public sealed partial class AdsManager
{
    /// <summary>The banner has been asked for and not hidden since.</summary>
    public bool IsBannerShowing { get; private set; }

    public void ShowBanner()
    {
        if (!DisplayAdsOn || AdsRemoved || IsBannerShowing)
        {
            return;
        }
        Max.ShowBannerAd();
        IsBannerShowing = true;
    }

    public void HideBanner()
    {
        if (!IsBannerShowing)
        {
            return;
        }
        Max.HideBannerAd();
        IsBannerShowing = false;
    }
}
