using System.Runtime.CompilerServices;
using BrightVial.Engine;
using BrightVial.Game.Core.View.Render;

namespace BrightVial.Game.Core.View;

/// <summary>
/// The tube animations, built in code. The view's clips turn the view about its centre and
/// raise the events the pour waits for:
/// "Start_" + n (rest, upright), "Start_4_Shine" (rest with a shine, raises BlastConfetti),
/// "Tilt_" + n (to the pour tilt of n portions, TiltComplete at full tilt),
/// "FullAnim" (the pour from 4 portions to 0 over 0..1; the level is 4 − 4t and the tilt
/// follows it, so the surface stays at the lip; PortionSent(k) just before the level reaches
/// k − 1, so a cut played from the start of level n raises PortionSent(n) and not PortionSent(n + 1)),
/// "Tilt_R_" + n (from the pour tilt of level n back upright, TiltReverse when upright),
/// "Receive_Full" (the fill from 0 to 4 over 0..1, ReceiveEndAt(k) when the level reaches k,
/// ReceiverStart and ReceiverEnd at its ends). The tilts are the skin's (<see cref="TubePourAngles"/>),
/// so each skin has its own controller. Every view state runs at the speed of the
/// "SpeedMultiplier" float. The tube's own animator has "WrongClick", a short shake; the blink
/// animator has "Blink_S", "Blink_R" and "Blink_E".
/// </summary>
public static class TubeClips
{
    public const string SpeedParameter = "SpeedMultiplier";
    public const string FullAnim = "FullAnim";
    public const string ReceiveFull = "Receive_Full";
    public const string RestShine = "Start_4_Shine";
    public const string WrongClick = "WrongClick";
    public const string BlinkSource = "Blink_S";
    public const string BlinkDestination = "Blink_R";
    public const string BlinkEnd = "Blink_E";
    public const string BlinkOff = "Blink_Off";
    public const string TubeIdle = "Idle";

    /// <summary>Child names the clips animate.</summary>
    public const string ShinePath = "Shine";

    /// <summary>Seconds (at speed 1) to tilt to the pour angle or back upright.</summary>
    public const float TiltSeconds = 0.3f;

    /// <summary>Seconds (at speed 1) one portion takes to leave or to arrive.</summary>
    public const float PortionSeconds = 0.3f;

    /// <summary>How far before the next level a PortionSent event sits, in normalized pour time.</summary>
    public const float PortionSentLead = 0.002f;

    // A tube holds at most four portions: the names of 0..4 are made once, so a pour builds no strings.
    static readonly string[] restNames = NamesUpTo(4, "Start_");
    static readonly string[] tiltNames = NamesUpTo(4, "Tilt_");
    static readonly string[] tiltBackNames = NamesUpTo(4, "Tilt_R_");

    public static string Rest(int portions) => NameOf(restNames, "Start_", portions);

    public static string Tilt(int portions) => NameOf(tiltNames, "Tilt_", portions);

    public static string TiltBack(int portions) => NameOf(tiltBackNames, "Tilt_R_", portions);

    static string[] NamesUpTo(int last, string prefix) =>
        Enumerable.Range(0, last + 1).Select(n => prefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    static string NameOf(string[] names, string prefix, int portions) =>
        (uint)portions < (uint)names.Length ? names[portions] : prefix + portions.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Strongest glow of the hint blink and of the finish shine (their alpha curves' peaks).</summary>
    public const float BlinkPeak = 0.55f;
    public const float ShinePeak = 0.8f;

    static readonly ConditionalWeakTable<TubeSkin, AnimatorController> bySkin = new();
    static AnimatorController? tube;
    static AnimatorController? blink;

    /// <summary>The view's controller for the classic tube.</summary>
    public static AnimatorController ViewAnimations => For(TubeSkin.BuiltIn);

    /// <summary>The view's controller for tubes of <paramref name="skin"/> (shared by them; not changed after it is built).</summary>
    public static AnimatorController For(TubeSkin skin)
    {
        ArgumentNullException.ThrowIfNull(skin);
        return bySkin.GetValue(skin, s => BuildController(TubePourAngles.For(s)));
    }

    /// <summary>The controller of the tube's own animator.</summary>
    public static AnimatorController TubeControllerAnimations => tube ??= BuildTubeController();

    /// <summary>The controller of the hint blink.</summary>
    public static AnimatorController BlinkAnimations => blink ??= BuildBlinkController();

    /// <summary>Builds the view's states and triggers for a tube that pours at <paramref name="angles"/>.</summary>
    public static AnimatorController BuildController(TubePourAngles angles)
    {
        ArgumentNullException.ThrowIfNull(angles);
        var c = new AnimatorController();
        for (var n = 0; n <= 4; n++)
        {
            var rest = new AnimationClip(Rest(n), 0.1f).AddCurve("", AnimProperty.RotationZ, Curve.Constant(0f));
            Add(c, rest).AddTrigger(Rest(n), Rest(n));
        }
        c.SetDefault(Rest(0));
        var shine = new AnimationClip(RestShine, 0.8f)
            .AddCurve("", AnimProperty.RotationZ, Curve.Constant(0f))
            .AddCurve(ShinePath, AnimProperty.Alpha, new Curve((0f, 0f), (0.3f, ShinePeak), (1f, 0f)))
            .AddEvent(0.15f, "BlastConfetti");
        Add(c, shine).AddTrigger(RestShine, RestShine);
        for (var n = 1; n <= 4; n++)
        {
            var tilt = new AnimationClip(Tilt(n), TiltSeconds)
                .AddCurve("", AnimProperty.RotationZ, Curve.Linear(0f, -angles.EndAngle(n)).Smooth())
                .AddEvent(1f, "TiltComplete");
            Add(c, tilt).AddTrigger(Tilt(n), Tilt(n));
        }
        var pour = new AnimationClip(FullAnim, 4f * PortionSeconds).AddCurve("", AnimProperty.RotationZ, PourCurve(angles));
        for (var k = 4; k >= 1; k--)
        {
            pour.AddEvent(LevelTime(k - 1) - PortionSentLead, "PortionSent", k);
        }
        Add(c, pour);
        for (var n = 0; n <= 3; n++)
        {
            var back = new AnimationClip(TiltBack(n), TiltSeconds)
                .AddCurve("", AnimProperty.RotationZ, Curve.Linear(-angles.EndAngle(n), 0f).Smooth())
                .AddEvent(1f, "TiltReverse");
            Add(c, back).AddTrigger(TiltBack(n), TiltBack(n));
        }
        var fill = new AnimationClip(ReceiveFull, 4f * PortionSeconds)
            .AddCurve("", AnimProperty.RotationZ, Curve.Constant(0f))
            .AddEvent(0f, "ReceiverStart");
        for (var k = 1; k <= 4; k++)
        {
            fill.AddEvent(0.25f * k, "ReceiveEndAt", k);
        }
        fill.AddEvent(1f, "ReceiverEnd");
        Add(c, fill);
        return c;
    }

    /// <summary>The tilt over the pour: at time t the level is 4 − 4t and the tilt is the one that holds that level at the lip.</summary>
    static Curve PourCurve(TubePourAngles angles)
    {
        var samples = angles.Samples;
        var keys = new (float t, float v)[samples.Length];
        var last = samples.Length - 1;
        for (var i = 0; i <= last; i++)
        {
            // Sample i is level i / StepsPerPortion, reached at t = 1 − i / last.
            keys[i] = (1f - ((float)i / last), -samples[i]);
        }
        return new Curve(keys);
    }

    /// <summary>Normalized pour time at which the sender's level is <paramref name="portions"/>.</summary>
    public static float LevelTime(int portions) => 0.25f * (4 - portions);

    static AnimatorController Add(AnimatorController c, AnimationClip clip) =>
        c.AddState(clip.name, clip, 1f, SpeedParameter);

    static AnimatorController BuildTubeController()
    {
        var idle = new AnimationClip(TubeIdle, 1f, loop: true);
        var shake = new AnimationClip(WrongClick, 0.35f)
            .AddCurve("", AnimProperty.RotationZ, new Curve((0f, 0f), (0.2f, 7f), (0.45f, -6f), (0.7f, 4f), (1f, 0f)));
        return new AnimatorController()
            .AddState(TubeIdle, idle)
            .AddState(WrongClick, shake, next: TubeIdle)
            .SetDefault(TubeIdle)
            .AddTrigger(WrongClick, WrongClick);
    }

    static AnimatorController BuildBlinkController()
    {
        var off = new AnimationClip(BlinkOff, 1f, loop: true).AddCurve("", AnimProperty.Alpha, Curve.Constant(0f));
        var pulse = new Curve((0f, 0.1f), (0.5f, BlinkPeak), (1f, 0.1f));
        var source = new AnimationClip(BlinkSource, 0.8f, loop: true).AddCurve("", AnimProperty.Alpha, pulse);
        var destination = new AnimationClip(BlinkDestination, 0.8f, loop: true).AddCurve("", AnimProperty.Alpha, pulse);
        var end = new AnimationClip(BlinkEnd, 0.15f).AddCurve("", AnimProperty.Alpha, Curve.Linear(0.3f, 0f));
        return new AnimatorController()
            .AddState(BlinkOff, off)
            .AddState(BlinkSource, source)
            .AddState(BlinkDestination, destination)
            .AddState(BlinkEnd, end, next: BlinkOff)
            .SetDefault(BlinkOff)
            .AddTrigger(BlinkSource, BlinkSource)
            .AddTrigger(BlinkDestination, BlinkDestination)
            .AddTrigger(BlinkEnd, BlinkEnd);
    }
}
