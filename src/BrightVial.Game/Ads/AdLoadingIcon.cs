using BrightVial.Engine;
using BrightVial.Game.Run;

namespace BrightVial.Game.Ads;

/// <summary>
/// The ready hint on a rewarded-ad button: while no video is ready the icon spins and the
/// button is dimmed; once one is ready the icon shows the loaded picture and stands still. The
/// button stays pressable either way.
/// </summary>
public sealed class AdLoadingIcon : GameBehaviour
{
    /// <summary>The button's image, dimmed while no video is ready.</summary>
    public Image? AdBtn;

    /// <summary>Objects shown together with the icon.</summary>
    public List<GameObject> Eoe = new();

    /// <summary>Spin speed in degrees per second.</summary>
    public float Speed = 10f;

    public bool Rotate = true;

    /// <summary>The icon picture (the image on this object).</summary>
    Image? Icon => GetComponent<Image>();

    ScheduledCall iconRefresh;

    protected override void OnEnable()
    {
        foreach (var go in Eoe)
        {
            go.SetActive(true);
        }
        iconRefresh = ScheduleRepeating(SetImageIcon, 0.01f, 1f);
    }

    protected override void OnDisable()
    {
        iconRefresh.Cancel();
        foreach (var go in Eoe)
        {
            go.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (Rotate)
        {
            transform.localRotationZ += Speed * Time.unscaledDeltaTime;
        }
    }

    /// <summary>Shows whether a rewarded video is ready.</summary>
    public void SetImageIcon()
    {
        var ads = Context.Ads;
        if (ads is null)
        {
            SetButtonAlpha(0.75f);
            return;
        }
        if (ads.IsVideoLoaded)
        {
            if (Icon is { } icon)
            {
                icon.sprite = ads.AdLoadedIcon;
            }
            if (AdBtn is not null)
            {
                AdBtn.color = Color.white;
            }
            Rotate = false;
            transform.localRotationZ = 0f;
        }
        else
        {
            if (Icon is { } icon)
            {
                icon.sprite = ads.AdLoadingIcon;
            }
            SetButtonAlpha(0.75f);
            Rotate = true;
        }
    }

    void SetButtonAlpha(float alpha)
    {
        if (AdBtn is not null)
        {
            var c = AdBtn.color;
            AdBtn.color = new Color(c.r, c.g, c.b, alpha);
        }
    }
}
