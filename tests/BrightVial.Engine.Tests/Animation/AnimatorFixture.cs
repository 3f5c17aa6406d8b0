using BrightVial.Engine;

namespace BrightVial.Engine.Tests.Animation;

/// <summary>Receives animation events by name the way the tube views do, and notes every call.</summary>
public sealed class EventLog : Behaviour
{
    public readonly List<string> Calls = new();

    void TiltComplete() => Calls.Add("TiltComplete");

    void PortionSent(int k) => Calls.Add($"PortionSent:{k}");

    public void Volume(float v) => Calls.Add($"Volume:{v}");

    void Say(string s) => Calls.Add($"Say:{s}");

    void Whole(AnimationEvent e) => Calls.Add($"Whole:{e.functionName}@{e.time}");

    void Boom() => throw new InvalidOperationException("boom");
}

public sealed class FillMeter : Behaviour, IHasFill
{
    public float fillAmount { get; set; }
}

internal static class AnimatorFixture
{
    /// <summary>An object with an event log and an animator playing <paramref name="controller"/>.</summary>
    public static Animator Make(AnimatorController controller, out EventLog log, string name = "View")
    {
        var go = new GameObject(name);
        log = go.AddComponent<EventLog>();
        var anim = go.AddComponent<Animator>();
        anim.controller = controller;
        return anim;
    }

    /// <summary>A one-shot clip of <paramref name="seconds"/> with a PortionSent(k) event at each (time, k).</summary>
    public static AnimationClip Portions(string name, float seconds, params (float time, int k)[] events)
    {
        var clip = new AnimationClip(name, seconds);
        foreach (var (time, k) in events)
        {
            clip.AddEvent(time, "PortionSent", k);
        }
        return clip;
    }
}
