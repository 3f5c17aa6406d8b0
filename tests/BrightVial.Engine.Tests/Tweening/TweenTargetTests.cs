/*
 * Runs tweens on engine objects under a HeadlessHost whose fixed step makes the elapsed time
 * known. The kinds table pairs a name with a function that starts a tween and one that reads back
 * what it changes, and Cases holds the expected numbers under the same names. The main theory
 * joins the two by name, and a separate fact checks that the names match. Two more tests cover
 * snapping and two tweens that share one transform.
 */
using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Engine.Tests.Tweening;

/// <summary>Every kind of tween, linear over one second: the value half way and at the end.</summary>
public class TweenTargetTests
{
    /// <summary>
    /// The parent at x = 10 makes the child's world and local x differ, so a world move written to
    /// the local position would miss its expected numbers.
    /// </summary>
    sealed class Fixture
    {
        public readonly Transform Child;
        public readonly SpriteRenderer Sprite;
        public readonly FillBar Bar;
        public float Value;

        public Fixture()
        {
            var parent = new GameObject("Parent");
            parent.transform.localPosition = new Vector3(10f, 0f, 0f);
            var child = new GameObject("Child", parent.transform);
            child.transform.localPosition = new Vector3(1f, 1f, 0f);
            Child = child.transform;
            Sprite = child.AddComponent<SpriteRenderer>();
            Sprite.color = Color.red;
            Bar = child.AddComponent<FillBar>();
        }
    }

    /// <summary>
    /// The theory passes only the name, and the delegates are looked up here when it runs. MoveX
    /// and MoveY read both axes, so a change to the axis that should stay still shows up too.
    /// </summary>
    static readonly Dictionary<string, (Func<Fixture, Tween> start, Func<Fixture, float[]> read)> kinds = new()
    {
        ["Move"] = (f => Tweens.Move(f.Child, new Vector3(14f, 5f, 0f), 1f), f => [f.Child.position.X, f.Child.position.Y]),
        ["MoveLocal"] = (f => Tweens.MoveLocal(f.Child, new Vector3(3f, 5f, 0f), 1f), f => [f.Child.localPosition.X, f.Child.localPosition.Y]),
        ["MoveX"] = (f => Tweens.MoveX(f.Child, 15f, 1f), f => [f.Child.position.X, f.Child.position.Y]),
        ["MoveY"] = (f => Tweens.MoveY(f.Child, 9f, 1f), f => [f.Child.position.X, f.Child.position.Y]),
        ["Rotate"] = (f => Tweens.Rotate(f.Child, 90f, 1f), f => [f.Child.localRotationZ]),
        ["ScaleVector"] = (f => Tweens.Scale(f.Child, new Vector3(3f, 5f, 1f), 1f), f => [f.Child.localScale.X, f.Child.localScale.Y, f.Child.localScale.Z]),
        ["ScaleUniform"] = (f => Tweens.Scale(f.Child, 3f, 1f), f => [f.Child.localScale.X, f.Child.localScale.Y, f.Child.localScale.Z]),
        ["ColorTo"] = (f => Tweens.ColorTo(f.Sprite, new Color(0f, 1f, 0f, 0f), 1f), f => [f.Sprite.color.r, f.Sprite.color.g, f.Sprite.color.b, f.Sprite.color.a]),
        ["Fade"] = (f => Tweens.Fade(f.Sprite, 0f, 1f), f => [f.Sprite.color.r, f.Sprite.color.g, f.Sprite.color.b, f.Sprite.color.a]),
        ["Fill"] = (f => Tweens.Fill(f.Bar, 1f, 1f), f => [f.Bar.fillAmount]),
        ["Value"] = (f => Tweens.Value(0f, 8f, 1f, v => f.Value = v), f => [f.Value]),
    };

    /// <summary>
    /// With a linear ease, half way is the mean of start and target: Move takes x from 11 to 14, so
    /// 12.5.
    /// </summary>
    public static TheoryData<string, float[], float[]> Cases => new()
    {
        // The child starts at world (11, 1), local (1, 1), rotation 0, scale 1, red, fill 0.
        { "Move", [12.5f, 3f], [14f, 5f] },
        { "MoveLocal", [2f, 3f], [3f, 5f] },
        { "MoveX", [13f, 1f], [15f, 1f] },
        { "MoveY", [11f, 5f], [11f, 9f] },
        { "Rotate", [45f], [90f] },
        { "ScaleVector", [2f, 3f, 1f], [3f, 5f, 1f] },
        { "ScaleUniform", [2f, 2f, 2f], [3f, 3f, 3f] },
        { "ColorTo", [0.5f, 0.5f, 0f, 0.5f], [0f, 1f, 0f, 0f] },
        { "Fade", [1f, 0f, 0f, 0.5f], [1f, 0f, 0f, 0f] },
        { "Fill", [0.5f], [1f] },
        { "Value", [4f], [8f] },
    };

    [Fact]
    public void EveryKindIsInTheTable() => Assert.Equal(kinds.Keys.Order(), Cases.Select(c => (string)c[0]).Order());

    [Theory]
    [MemberData(nameof(Cases))]
    public void TweenReachesHalfWayAndThenItsTarget(string kind, float[] half, float[] end)
    {
        var host = new HeadlessHost(step: 0.5f);
        var f = new Fixture();
        var (start, read) = kinds[kind];
        var tween = start(f).SetEase(Ease.Linear);
        // Value drives a callback and no object, so its target is null; the colour tweens report
        // the renderer, not its transform.
        object? target = kind switch
        {
            "Value" => null,
            "ColorTo" or "Fade" => f.Sprite,
            "Fill" => f.Bar,
            _ => f.Child,
        };
        Assert.Same(target, tween.Target);

        host.Step();
        Assert.Equal(half, read(f), new FloatComparer(1e-4f));
        host.Step();
        // No tolerance here: the last step has to land on the target itself, and in that same step
        // the tween has to complete and leave the active list.
        Assert.Equal(end, read(f));
        Assert.True(tween.IsComplete);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Theory]
    [InlineData("MoveLocal")]
    [InlineData("ScaleUniform")]
    public void A_snapped_tween_lands_only_on_whole_steps_changes_once_a_step_and_ends_on_its_target(string kind)
    {
        var host = new HeadlessHost(step: 1f / 60f);
        var f = new Fixture();
        var tween = kinds[kind].start(f).SetEase(Ease.InOutSine).SetSnap(0.25f);
        var seen = new List<float[]>();
        while (!tween.IsComplete)
        {
            host.Step();
            var now = kinds[kind].read(f);
            // Only changed readings are kept, but the first is kept whatever it is, which is why
            // the bound below adds one to the number of steps.
            if (seen.Count == 0 || !seen[^1].SequenceEqual(now))
            {
                seen.Add(now);
            }
        }
        Assert.All(seen.SelectMany(v => v), x => Assert.Equal(0f, x % 0.25f, 5));
        // From (1, 1) to (3, 5), 8 + 16 steps, or from 1 to 3 on all axes at once, 8 steps: at most
        // one change a step, where the unsnapped tween changes on every one of its 60 frames.
        var steps = kind == "MoveLocal" ? 24 : 8;
        Assert.InRange(seen.Count, 2, steps + 1);
        Assert.Equal(kind == "MoveLocal" ? new[] { 3f, 5f } : new[] { 3f, 3f, 3f }, seen[^1]);
    }

    [Fact]
    public void MoveXLeavesTheOtherAxisToWhateverElseMovesIt()
    {
        var host = new HeadlessHost(step: 0.25f);
        var t = new GameObject("Tube").transform;
        Tweens.MoveX(t, 4f, 1f).SetEase(Ease.Linear);
        Tweens.MoveY(t, 8f, 1f).SetEase(Ease.Linear);
        // Two steps of 0.25 are half way. A tween that wrote back the whole position from its own
        // start would reset the other axis to 0.
        host.Step(2);
        Assert.Equal(new Vector3(2f, 4f, 0f), t.position);
    }
}

public sealed class FillBar : Behaviour, IHasFill
{
    public float fillAmount { get; set; }
}

public sealed class FloatComparer(float tolerance) : IEqualityComparer<float>
{
    public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

    /// <summary>
    /// Values within the tolerance of each other must hash alike, and only a constant can promise
    /// that.
    /// </summary>
    public int GetHashCode(float obj) => 0;
}
