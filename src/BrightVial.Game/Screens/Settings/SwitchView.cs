using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens.Ui;

namespace BrightVial.Game.Screens.Settings;

/// <summary>An on-off switch of the settings panel: a green track with the knob right when on, a grey one with the knob left when off.</summary>
public sealed class SwitchView
{
    public const float Width = 170f;
    public const float KnobDiameter = 76f;

    public required Image Track { get; init; }

    public required Image Knob { get; init; }

    /// <summary>True while it shows on.</summary>
    public bool ShowsOn { get; private set; }

    public void Show(bool on)
    {
        ShowsOn = on;
        Track.color = on ? UiColors.Green : UiColors.StarGrey;
        var x = ((Width - KnobDiameter) * 0.5f) - 8f;
        Knob.transform.localPosition = new Vector3(on ? x : -x, 0f, 0f);
    }
}
