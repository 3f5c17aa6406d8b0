using System.Numerics;
using BenchmarkDotNet.Attributes;
using BrightVial.Engine;

namespace BrightVial.Benchmarks.Engine;

/// <summary>
/// Steady state of the tween and animator phases: one tween tick with 50 looping tweens of every
/// kind running, and one advance of 20 tube-like animators whose looping clips drive rotation,
/// root motion, a child's alpha and fill, and raise events received by name and by listener.
/// Nothing starts during the measured calls; the goal is 0 bytes allocated.
/// </summary>
[MemoryDiagnoser]
public class TweenAnimatorBenchmark
{
    const float Step = 1f / 150f;
    readonly List<Animator> animators = new();
    float sink;

    public sealed class Meter : Behaviour, IHasFill
    {
        public float fillAmount { get; set; }
    }

    public sealed class Cues : Behaviour
    {
        public int portions;

        void PortionSent(int k) => portions += k;

        void TiltComplete() => portions++;
    }

    [GlobalSetup]
    public void Setup()
    {
        _ = new HeadlessHost(seed: 3);
        Time.Advance(Step);
        SetUpTweens();
        SetUpAnimators();
        // Warm up: first event dispatch binds the receivers, first loops settle the lists.
        for (var i = 0; i < 300; i++)
        {
            TickFiftyTweens();
            AdvanceTwentyAnimators();
        }
    }

    void SetUpTweens()
    {
        Action<float> store = v => sink = v;
        for (var i = 0; i < 50; i++)
        {
            var go = new GameObject("t" + i);
            var sprite = go.AddComponent<SpriteRenderer>();
            var meter = go.AddComponent<Meter>();
            var seconds = 0.5f + (i * 0.01f);
            var tween = (i % 7) switch
            {
                0 => Tweens.Move(go.transform, new Vector3(1f, 2f, 0f), seconds),
                1 => Tweens.MoveX(go.transform, 3f, seconds),
                2 => Tweens.Rotate(go.transform, 90f, seconds),
                3 => Tweens.Scale(go.transform, 1.2f, seconds),
                4 => Tweens.Fade(sprite, 0f, seconds),
                5 => Tweens.Fill(meter, 1f, seconds),
                _ => Tweens.Value(0f, 1f, seconds, store),
            };
            tween.SetEase((Ease)(i % 15)).SetLoops(-1, yoyo: true);
        }
    }

    void SetUpAnimators()
    {
        var tilt = new AnimationClip("Pour", 0.8f, loop: true)
            .AddCurve("", AnimProperty.RotationZ, new Curve((0f, 0f), (0.3f, -70f), (1f, 0f)).Smooth())
            .AddCurve("", AnimProperty.PositionX, Curve.Linear(0f, 0.5f))
            .AddCurve("Water", AnimProperty.Alpha, Curve.Linear(1f, 0.2f))
            .AddCurve("Water", AnimProperty.Fill, Curve.Linear(1f, 0f))
            .AddEvent(0.3f, "TiltComplete")
            .AddEvent(0.5f, "PortionSent", 3)
            .AddEvent(0.75f, "PortionSent", 2);
        var controller = new AnimatorController().AddState("Pour", tilt, speedParameter: "SpeedMultiplier");
        for (var i = 0; i < 20; i++)
        {
            var go = new GameObject("view" + i);
            go.AddComponent<Cues>();
            var water = new GameObject("Water", go.transform);
            water.AddComponent<SpriteRenderer>();
            water.AddComponent<Meter>();
            var anim = go.AddComponent<Animator>();
            anim.controller = controller;
            anim.applyRootMotion = true;
            anim.SetFloat("SpeedMultiplier", 1f + (i * 0.05f));
            anim.EventRaised += OnEvent;
            anim.Play("Pour", 0, i / 20f);
            animators.Add(anim);
        }
    }

    void OnEvent(AnimationEvent e) => sink += e.intParameter;

    [Benchmark]
    public void TickFiftyTweens() => Tweens.Tick();

    [Benchmark]
    public void AdvanceTwentyAnimators()
    {
        for (var i = 0; i < animators.Count; i++)
        {
            animators[i].Advance(Step, Step);
        }
    }
}
