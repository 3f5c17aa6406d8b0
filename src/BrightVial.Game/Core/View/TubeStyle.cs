using System.Globalization;
using BrightVial.Game.Core.View.Render;

namespace BrightVial.Game.Core.View;

/// <summary>How the run's tubes are drawn and paced: the skin every view is made from, the colour aid, and the remote animation speed.</summary>
public sealed class TubeStyle
{
    /// <summary>Every tube draws a symbol on each portion naming its colour; the views read it every frame.</summary>
    public bool ColorAid { get; set; }

    /// <summary>The tube view template of the picked skin, once loaded.</summary>
    public TubeSkin? Skin { get; set; }

    /// <summary>The remote setting "TubeAnimationSpeed" in percent; 0 until remote settings say otherwise.</summary>
    public float AnimationSpeed { get; set; }

    /// <summary>Playback speed of the tube animations: 1 + <see cref="AnimationSpeed"/> / 100.</summary>
    public float SpeedMultiplier => 1f + (AnimationSpeed / 100f);

    /// <summary>Reads the setting's text: a number in percent, or 0 when missing or not a number.</summary>
    public void SetAnimationSpeedSetting(string? value) =>
        AnimationSpeed = float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : 0f;
}
