using BrightVial.Engine;

namespace BrightVial.Game.Screens.Ui;

/// <summary>The animations of the screens, made in code: the moves text's beat, the keys row and the multiplier meter.</summary>
public static class ScreenClips
{
    public const string Beat = "Beat";
    public const string KeysIn = "In";

    /// <summary>Width of the multiplier meter's track; the needle runs from −half to +half.</summary>
    public const float MeterWidth = 700f;

    /// <summary>The multipliers on the meter, left to right; the needle reports the one it is over.</summary>
    public static readonly int[] MeterValues = { 2, 3, 5, 3, 2 };

    /// <summary>The meter's needle, a child of the object that carries the meter's animator.</summary>
    public const string NeedlePath = "Needle";

    static AnimatorController? beat;
    static AnimatorController? keys;
    static AnimatorController? meter;
    static AnimatorController? wonCard;

    /// <summary>Idle, and on "Beat" a quick swell of the moves text.</summary>
    public static AnimatorController MovesBeat => beat ??= new AnimatorController()
        .AddState("Idle", Hold("Idle"))
        .AddState(Beat, Pulse(Beat, "", 0.28f, 1.28f), next: "Idle")
        .AddTrigger(Beat, Beat);

    /// <summary>Idle; "In" swells the row as a key takes off; "1", "2", "3" pop that key slot.</summary>
    public static AnimatorController KeysRow => keys ??= new AnimatorController()
        .AddState("Idle", Hold("Idle"))
        .AddState(KeysIn, Pulse(KeysIn, "", 0.3f, 1.12f), next: "Idle")
        .AddState("1", Pulse("1", "Key0", 0.35f, 1.5f), next: "Idle")
        .AddState("2", Pulse("2", "Key1", 0.35f, 1.5f), next: "Idle")
        .AddState("3", Pulse("3", "Key2", 0.35f, 1.5f), next: "Idle")
        .AddTrigger(KeysIn, KeysIn)
        .AddTrigger("1", "1")
        .AddTrigger("2", "2")
        .AddTrigger("3", "3");

    /// <summary>
    /// The needle sweeping the meter and back in 2.4 s, raising "ScaleValue" with the multiplier
    /// of each segment it enters.
    /// </summary>
    public static AnimatorController Meter => meter ??= new AnimatorController().AddState("Sweep", Sweep());

    /// <summary>The won card's ribbon breathing while the panel is up.</summary>
    public static AnimatorController WonCard => wonCard ??= new AnimatorController().AddState("Glow", Breathe("Glow", "Ribbon", 2f, 1.04f));

    static AnimationClip Breathe(string name, string path, float seconds, float peak)
    {
        var curve = new Curve((0f, 1f), (0.5f, peak), (1f, 1f)).Smooth();
        return new AnimationClip(name, seconds, loop: true)
            .AddCurve(path, AnimProperty.ScaleX, curve)
            .AddCurve(path, AnimProperty.ScaleY, curve);
    }

    static AnimationClip Hold(string name) => new AnimationClip(name, 1f, loop: true)
        .AddCurve("", AnimProperty.ScaleX, new Curve((0f, 1f), (1f, 1f)))
        .AddCurve("", AnimProperty.ScaleY, new Curve((0f, 1f), (1f, 1f)));

    static AnimationClip Pulse(string name, string path, float seconds, float peak)
    {
        var curve = new Curve((0f, 1f), (0.35f, peak), (1f, 1f));
        return new AnimationClip(name, seconds)
            .AddCurve(path, AnimProperty.ScaleX, curve)
            .AddCurve(path, AnimProperty.ScaleY, curve);
    }

    static AnimationClip Sweep()
    {
        const float Seconds = 2.4f;
        var half = MeterWidth / 2f;
        var clip = new AnimationClip("Sweep", Seconds, loop: true)
            .AddCurve(NeedlePath, AnimProperty.PositionX, new Curve((0f, -half), (0.5f, half), (1f, -half)));
        var n = MeterValues.Length;
        var segment = MeterWidth / n;
        for (var i = 0; i < n; i++)
        {
            // Going right the needle enters segment i at its left edge; coming back, at its right edge.
            var enterRight = i * segment / MeterWidth * 0.5f;
            var enterLeft = 0.5f + ((n - 1 - i) * segment / MeterWidth * 0.5f);
            clip.AddEvent(enterRight, "ScaleValue", MeterValues[i]);
            clip.AddEvent(enterLeft, "ScaleValue", MeterValues[i]);
        }
        return clip;
    }
}
