using System.Collections;
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens.Ui;

namespace BrightVial.Game.Screens.Widgets;

/// <summary>
/// An on-off switch drawn as a handle on a track. A change slides the handle across in 0.2 s
/// along a cubic Bézier (0, d/2, d/2, d), then paints the track in its active or default colour.
/// </summary>
public sealed class SwitchToggle : Behaviour
{
    const float SlideSeconds = 0.2f;

    public Toggle? Toggle;
    public Image? Track;
    public Image? Handle;
    public Color ActiveTrackColor = UiColors.Green;
    public Color ActiveHandleColor = Color.white;

    Color trackDefault;
    Color handleDefault;
    bool sliding;

    public bool IsSliding => sliding;

    /// <summary>Takes the default colours of the parts set on it, and follows the toggle; created on, it slides to on.</summary>
    protected override void Start()
    {
        Toggle ??= GetComponent<Toggle>();
        if (Handle is not null)
        {
            handleDefault = Handle.color;
        }
        if (Track is not null)
        {
            trackDefault = Track.color;
        }
        Toggle?.onValueChanged.AddListener(OnSwitch);
        if (Toggle is { isOn: true })
        {
            OnSwitch(true);
        }
    }

    void OnSwitch(bool on)
    {
        if (sliding || Handle is null)
        {
            return;
        }
        StartCoroutine(Slide(on));
    }

    IEnumerator Slide(bool on)
    {
        sliding = true;
        var t = Handle!.transform;
        var from = t.localPosition;
        var d = -2f * from.X;
        for (var time = 0f; time < SlideSeconds; time += Time.deltaTime)
        {
            t.localPosition = new Vector3(from.X + Bezier(time / SlideSeconds, d), from.Y, from.Z);
            yield return null;
        }
        t.localPosition = new Vector3(from.X + d, from.Y, from.Z);
        if (Track is not null)
        {
            Track.color = on ? ActiveTrackColor : trackDefault;
        }
        Handle.color = on ? ActiveHandleColor : handleDefault;
        sliding = false;
    }

    /// <summary>The cubic Bézier with control values 0, d/2, d/2, d at t.</summary>
    public static float Bezier(float t, float d)
    {
        var u = 1f - t;
        return (3f * u * u * t * (d / 2f)) + (3f * u * t * t * (d / 2f)) + (t * t * t * d);
    }
}
