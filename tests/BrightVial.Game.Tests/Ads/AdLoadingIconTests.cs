/*
 * Drives an ad loading icon on a fake reward button through the engine's frames while the
 * simulated ad network switches between having no video and having one. IconOnButton builds the
 * button, badge and icon, and AdsRun supplies the ad manager, whose two icon names the sprite is
 * compared with. The test changes the network's outcome and then runs frames, because the icon is
 * expected to react over time and not at the moment of the change.
 */
using BrightVial.Engine;
using BrightVial.Game.Ads;
using BrightVial.Game.Services.Sdk;
using BrightVial.Game;

namespace BrightVial.Game.Tests.Ads;

public sealed class AdLoadingIconTests
{
    sealed class IconOnButton
    {
        public IconOnButton()
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            var button = new GameObject("RewardBtn", canvas.transform);
            ButtonImage = button.AddComponent<Image>();
            Extra = new GameObject("AdBadge", button.transform);
            Extra.SetActive(false);
            IconObject = new GameObject("AdIcon", button.transform);
            IconObject.AddComponent<Image>();
            // The icon object is switched off before AdLoadingIcon is added, so AdBtn and Eoe are
            // already filled when the test first activates it.
            IconObject.SetActive(false);
            Icon = IconObject.AddComponent<AdLoadingIcon>();
            Icon.AdBtn = ButtonImage;
            Icon.Eoe.Add(Extra);
        }

        public Image ButtonImage { get; }
        public GameObject Extra { get; }
        public GameObject IconObject { get; }
        public AdLoadingIcon Icon { get; }
        public string? Sprite => IconObject.GetComponent<Image>()!.sprite;
    }

    [Fact]
    public void The_icon_spins_on_a_dimmed_button_until_a_video_is_ready_then_stands_still()
    {
        using var run = new AdsRun();
        run.Network.Outcome = AdOutcome.NoFill;
        var b = new IconOnButton();

        b.IconObject.SetActive(true);
        run.Host.RunSeconds(0.5f);
        Assert.True(b.Extra.activeSelf);
        Assert.Equal(run.Ads.AdLoadingIcon, b.Sprite);
        Assert.Equal(0.75f, b.ButtonImage.color.a, 3);
        // Zero decimals of precision means rounding to whole degrees, so about 4.5 to 5.5 passes
        // after half a second of frames.
        Assert.Equal(5f, b.IconObject.transform.localRotationZ, 0);

        run.Network.Outcome = AdOutcome.AlwaysFill;
        run.Host.RunSeconds(1f);
        Assert.Equal(run.Ads.AdLoadedIcon, b.Sprite);
        Assert.Equal(Color.white, b.ButtonImage.color);
        Assert.False(b.Icon.Rotate);
        Assert.Equal(0f, b.IconObject.transform.localRotationZ);

        // With the icon's object off, the badge goes away and the sprite stays as it was, although
        // the network has had no video for two seconds.
        b.IconObject.SetActive(false);
        run.Network.Outcome = AdOutcome.NoFill;
        run.Host.RunSeconds(2f);
        Assert.False(b.Extra.activeSelf);
        Assert.Equal(run.Ads.AdLoadedIcon, b.Sprite);
    }
}
