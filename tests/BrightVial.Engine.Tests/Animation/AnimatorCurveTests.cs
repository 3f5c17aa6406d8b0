/*
 * Tests what animation curves do to the objects they target, advancing the animator by hand with
 * Update. Position curves on the animator's own object add their change as root motion, and do so
 * when applyRootMotion is set; position curves on a child set its local position outright. The
 * remaining properties go through one table of readers, and the last tests cover partly animated
 * colours and playback without allocation.
 */
using System.Numerics;
using BrightVial.Engine;
using static BrightVial.Engine.Tests.Animation.AnimatorFixture;

namespace BrightVial.Engine.Tests.Animation;

public class AnimatorCurveTests
{
    /// <summary>
    /// Builds an animator with one state named after its clip. The tests call Update without a Play
    /// first, so they rely on that state being the one the animator starts in.
    /// </summary>
    static Animator Single(AnimationClip clip) => Make(new AnimatorController().AddState(clip.name, clip), out _);

    // The sender's approach: x moves by 2 over the clip, while the game may move the tube too.
    [Theory]
    [InlineData(true, 6f, 17f, 17.5f)]
    [InlineData(false, 5f, 15f, 15f)]
    public void RootMotionAddsTheCurvesChangeOnlyWhenApplied(bool applyRootMotion, float half, float end, float replayed)
    {
        _ = new HeadlessHost();
        var anim = Single(new AnimationClip("Approach", 1f).AddCurve("", AnimProperty.PositionX, Curve.Linear(0f, 2f)));
        anim.applyRootMotion = applyRootMotion;
        anim.transform.localPosition = new Vector3(5f, 1f, 0f);

        // Half of the clip moves the curve from 0 to 1, so X goes from 5 to 6 with root motion and
        // stays at 5 without it.
        anim.Update(0.5f);
        Assert.Equal(half, anim.transform.localPosition.X, 5);

        // Moves the object from outside the animation, as game code may. The curve must add its
        // second half on top: 6 + 10 + 1 = 17. Writing an absolute position instead would wipe out
        // the 10.
        anim.transform.localPosition += new Vector3(10f, 0f, 0f);
        anim.Update(0.5f);
        // The clip has already ended and doesn't loop, so this further second must add nothing.
        anim.Update(1f);
        Assert.Equal(end, anim.transform.localPosition.X, 5);

        // Jumping into the middle adds nothing; only the motion after the jump counts.
        anim.Play("Approach", 0, 0.5f);
        // A zero-length update takes up the jump without moving the object. The next quarter
        // second carries the curve from 1 to 1.5, which adds 0.5 and gives 17.5.
        anim.Update(0f);
        anim.Update(0.25f);
        Assert.Equal(replayed, anim.transform.localPosition.X, 5);
        Assert.Equal(1f, anim.transform.localPosition.Y);
    }

    [Fact]
    public void LoopingRootMotionKeepsGoingAcrossTheWrap()
    {
        _ = new HeadlessHost();
        var anim = Single(new AnimationClip("Walk", 1f, loop: true).AddCurve("", AnimProperty.PositionY, Curve.Linear(0f, 1f)));
        anim.applyRootMotion = true;

        // Five half-second steps cover two and a half loops. The curve drops from 1 back to 0 at a
        // wrap, and that drop must not be taken as motion, so Y ends at 2.5 and not at 0.5.
        for (var i = 0; i < 5; i++)
        {
            anim.Update(0.5f);
        }

        Assert.Equal(2.5f, anim.transform.localPosition.Y, 4);
    }

    [Fact]
    public void PositionCurveOnAChildSetsItsLocalPosition()
    {
        _ = new HeadlessHost();
        var anim = Single(new AnimationClip("Bob", 1f).AddCurve("Body/Foam", AnimProperty.PositionX, Curve.Linear(0f, 2f)));
        var body = new GameObject("Body", anim.transform);
        var foam = new GameObject("Foam", body.transform);
        // X starts away from zero to tell setting from adding: halfway through, the curve gives 1,
        // which replaces the 7. Y has no curve and keeps its 3.
        foam.transform.localPosition = new Vector3(7f, 3f, 0f);

        anim.Update(0.5f);

        Assert.Equal(new Vector3(1f, 3f, 0f), foam.transform.localPosition);
        Assert.Equal(Vector3.Zero, anim.transform.localPosition);
    }

    /// <summary>
    /// Reads back the value a curve should have set. The colour entries need a SpriteRenderer on
    /// the target and Fill needs a FillMeter, so the test must add them first. A new property in
    /// the test's rows needs an entry here, or the lookup throws.
    /// </summary>
    static readonly Dictionary<AnimProperty, Func<GameObject, float>> readers = new()
    {
        [AnimProperty.RotationZ] = g => g.transform.localRotationZ,
        [AnimProperty.ScaleX] = g => g.transform.localScale.X,
        [AnimProperty.ScaleY] = g => g.transform.localScale.Y,
        [AnimProperty.ColorR] = g => g.GetComponent<SpriteRenderer>()!.color.r,
        [AnimProperty.ColorG] = g => g.GetComponent<SpriteRenderer>()!.color.g,
        [AnimProperty.ColorB] = g => g.GetComponent<SpriteRenderer>()!.color.b,
        [AnimProperty.Alpha] = g => g.GetComponent<SpriteRenderer>()!.color.a,
        [AnimProperty.Fill] = g => g.GetComponent<FillMeter>()!.fillAmount,
        [AnimProperty.Active] = g => g.activeSelf ? 1f : 0f,
    };

    // Curves from v0 to v1 read three quarters through, on the view's own object and on a child.
    [Theory]
    [InlineData(AnimProperty.RotationZ, "", 0f, -40f, -30f)]
    [InlineData(AnimProperty.RotationZ, "Glass", 0f, 40f, 30f)]
    [InlineData(AnimProperty.ScaleX, "Glass", 1f, -1f, -0.5f)]
    [InlineData(AnimProperty.ScaleY, "", 1f, 3f, 2.5f)]
    [InlineData(AnimProperty.ColorR, "Glass", 0f, 1f, 0.75f)]
    [InlineData(AnimProperty.ColorG, "Glass", 1f, 0f, 0.25f)]
    [InlineData(AnimProperty.ColorB, "", 0f, 0.5f, 0.375f)]
    [InlineData(AnimProperty.Alpha, "Glass", 1f, 0f, 0.25f)]
    [InlineData(AnimProperty.Fill, "Glass", 0f, 1f, 0.75f)]
    [InlineData(AnimProperty.Active, "Glass", 1f, 0f, 0f)]
    [InlineData(AnimProperty.Active, "Glass", 0f, 1f, 1f)]
    public void CurveSetsItsPropertyOnTheTarget(AnimProperty property, string path, float v0, float v1, float expected)
    {
        _ = new HeadlessHost();
        var anim = Single(new AnimationClip("Clip", 1f).AddCurve(path, property, Curve.Linear(v0, v1)));
        anim.gameObject.AddComponent<SpriteRenderer>();
        // The child is made after the animator but before the first Update, by which time its path
        // has to resolve.
        var glass = new GameObject("Glass", anim.transform);
        glass.AddComponent<SpriteRenderer>();
        glass.AddComponent<FillMeter>();
        var target = path.Length == 0 ? anim.gameObject : glass;

        // Three quarters of the way from v0 to v1: 1 to -1 gives 1 - 0.75 * 2 = -0.5. Active turns
        // the number into a switch, so 0.25 reads as inactive and 0.75 as active.
        anim.Update(0.75f);

        Assert.Equal(expected, readers[property](target), 5);
    }

    [Fact]
    public void ColourChannelsOfOneTintAreSetTogether()
    {
        _ = new HeadlessHost();
        var anim = Single(new AnimationClip("Shine", 1f)
            .AddCurve("", AnimProperty.ColorR, Curve.Constant(0.2f))
            .AddCurve("", AnimProperty.Alpha, Curve.Constant(0.6f)));
        var sprite = anim.gameObject.AddComponent<SpriteRenderer>();
        // Green and blue have no curve here, so they must come through unchanged while red and
        // alpha are replaced.
        sprite.color = new Color(1f, 0.5f, 0.25f, 1f);

        anim.Update(0.1f);

        Assert.Equal(new Color(0.2f, 0.5f, 0.25f, 0.6f), sprite.color);
    }

    [Fact]
    public void Bound_ahead_a_state_that_moves_a_nested_child_plays_without_allocating()
    {
        _ = new HeadlessHost();
        var controller = new AnimatorController()
            .AddState("Rest", new AnimationClip("Rest", 1f).AddCurve("Glass/Shine", AnimProperty.Alpha, Curve.Constant(0f)))
            .AddState("Glow", new AnimationClip("Glow", 1f).AddCurve("Glass/Shine", AnimProperty.Alpha, Curve.Linear(0f, 1f)));
        var anim = Make(controller, out _);
        var glass = new GameObject("Glass", anim.transform);
        var shine = new GameObject("Shine", glass.transform).AddComponent<SpriteRenderer>();
        // Binding all states up front resolves the nested path for Glow before it is played. This
        // and the first Update stay outside the measured stretch, so one-time work done in them
        // isn't counted.
        anim.BindAll();
        anim.Update(0.1f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        anim.Play("Glow");
        anim.Update(0.5f);
        // Taken before the asserts, which may allocate themselves. The counter covers this thread,
        // so Play and Update are held to zero bytes together.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0.5f, shine.color.a, 5);
        Assert.Equal(0, bytes);
    }
}
