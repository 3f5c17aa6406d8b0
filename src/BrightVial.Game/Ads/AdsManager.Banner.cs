namespace BrightVial.Game;

/// <summary>The banner strip: asked of the SDK once until it is hidden; never while ads are removed.</summary>
public sealed partial class AdsManager
{
    /// <summary>The banner has been asked for and not hidden since.</summary>
    public static bool bannerShowing;

    public void ShowBanner()
    {
        if (AdsRemoved || bannerShowing)
        {
            return;
        }
        QuillonMax.ShowBannerAd();
        bannerShowing = true;
    }

    public void HideBanner()
    {
        if (!bannerShowing)
        {
            return;
        }
        QuillonMax.HideBannerAd();
        bannerShowing = false;
    }
}
