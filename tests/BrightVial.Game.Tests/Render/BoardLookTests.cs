/*
 * Runs boards headless and compares what the renderers show with the state of the tubes, frame by
 * frame while a pour runs. BoardWithSkin and Liquid prepare the skinned board and its current
 * liquid shape. The pour tests do their checks inside the condition given to RunUntil, which ends
 * the run once the board is at rest, and they count the frames checked so that a pour that never
 * showed cannot pass. Badge, glow and arrow are checked through the vertices or triangles they add
 * to a DrawList.
 */
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Core.Boards;
using BrightVial.Game.Core.View.Render;
using BrightVial.Game.Core.View;
using BrightVial.Game.Core;
using BrightVial.Game.Tests.Core;
using static BrightVial.Game.Core.ColorNames;

namespace BrightVial.Game.Tests.Render;

/// <summary>
/// The skinned look on a board in play: the pour tilts agree with the glass, the stream falls
/// from the sender's lip to the receiver's surface in the poured colour, the bubbles sit on
/// that surface, a finished tube gets its badge, cork and confetti, and the hint blink glows.
/// </summary>
public sealed class BoardLookTests
{
    static readonly ColorNames[] none = Array.Empty<ColorNames>();

    /// <summary>A board whose views are made from skin <paramref name="skin"/>.</summary>
    static BoardFixture BoardWithSkin(int skin, params ColorNames[][] tubes)
    {
        var plan = BoardPlan.Of(99, tubes);
        plan.MinMovesToSort = 50;
        // The skin has to be set before the board starts, because the tube views are built from it
        // then.
        return new BoardFixture(plan, beforeStart: run => run.TubeStyle.Skin = TubeSkin.Load(skin));
    }

    /// <summary>
    /// Recomputes the geometry before handing it out, so that a check inside a frame sees the
    /// liquid at the tube's present tilt and level and not at those of an earlier update.
    /// </summary>
    static LiquidGeometry Liquid(TubeController tube)
    {
        var liquid = tube.TubeData!.Parts!.Liquid;
        liquid.UpdateGeometry();
        return liquid.Geometry;
    }

    [Theory]
    [InlineData(1, 4)]
    [InlineData(1, 3)]
    [InlineData(1, 1)]
    [InlineData(6, 4)]
    [InlineData(6, 2)]
    [InlineData(26, 4)]
    [InlineData(26, 2)]
    public void The_sender_reaches_the_lip_as_it_arrives_and_keeps_the_surface_there_while_it_pours(int skin, int portions)
    {
        // A run of reds over a blue, so the sender is not a finished tube and pours all but the blue.
        var sender0 = portions == 1 ? new[] { Red } : new[] { Blue }.Concat(Enumerable.Repeat(Red, portions - 1)).ToArray();
        // The first colour is the bottom one. With 3 portions this gives Blue, Red, Red; with 1 it
        // is a single Red, which pours out completely.
        var b = BoardWithSkin(skin, sender0, none);
        var sender = b[0];
        var view = sender.TubeData!;
        Assert.Equal(skin, view.Parts!.Skin.Number);
        var end = TubePourAngles.For(view.Parts.Skin).EndAngle(portions);
        // The game's angle table runs from full to nearly empty: 4 portions read entry 0 and 1
        // portion reads entry 3. It must agree with the angle worked out from the skin's glass.
        Assert.Equal(end, b.Context.Game!.FillerTubeAngle[4 - portions].X);
        var arrived = false;
        var pouringFrames = 0;
        b.Pour(0, 1);
        b.Headless.RunUntil(() =>
        {
            var state = view.Anim!.CurrentStateName;
            var tilt = MathF.Abs(view.TiltAngle);
            var liquid = Liquid(sender);
            if (state == TubeClips.Tilt(portions))
            {
                // On the way the level stays inside the glass until the last few degrees.
                Assert.True(!liquid.IsSpilling || tilt > end - TubePourAngles.Lead - 0.5f, $"spills at {tilt}° on the way to {end}°");
            }
            // Latched by arrived, so the end angle is compared only on the first frame that
            // reports the end of the tilt; the pour may turn the tube further after that.
            if (view.IsTiltEnd && !arrived)
            {
                arrived = true;
                Assert.Equal(end, tilt, 1);
                // If the end angle is already at or beyond the angle that empties a tube, the
                // level need not have reached the lip yet.
                Assert.True(liquid.IsSpilling || end >= TubeMetrics.EmptyAngle, $"the level is short of the lip at {tilt}°");
            }
            // Up to a horizontal tube: a narrow neck lets its last drops go only past 90°, which the board has no room for.
            if (state == TubeClips.FullAnim && view.VisibleLevel > 0.05f && tilt < TubeMetrics.EmptyAngle - 0.01f)
            {
                pouringFrames++;
                // While pouring, the surface must stay at the height where it spills, within 0.005
                // units. More would show as a gap below the lip or as liquid standing above it.
                Assert.True(MathF.Abs(liquid.SpillHeight - liquid.SurfaceHeight) < 0.005f,
                    $"the surface is {liquid.SpillHeight - liquid.SurfaceHeight} below the lip at {tilt}° and level {view.VisibleLevel}");
            }
            return b.AtRest;
        }, 3000, "pour done");
        Assert.True(arrived, "the sender never reached its tilt");
        // The surface check above runs only on matching frames, so this makes sure that there were
        // enough of them.
        Assert.True(pouringFrames > 10, $"only {pouringFrames} frames poured below 90°");
        // Only the blue portion stays behind, or nothing when the sender held a single red.
        Assert.Equal(portions == 1 ? 0 : 1, b.Contents(0).Length);
    }

    /// <summary>
    /// The same receiver is filled from the tube before it and from the tube after it, so the
    /// stream is checked for both directions of tilt.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 1)]
    public void The_stream_falls_from_the_senders_lower_lip_to_the_receivers_surface_in_the_poured_colour(int from, int to)
    {
        var b = BoardFixture.Of(new[] { Red, Blue, Blue }, new[] { Blue }, new[] { Yellow, Blue, Blue });
        var sender = b[from];
        var receiver = b[to];
        var look = receiver.TubeData!.Parts!;
        var blue = Colors.GetColor(Blue);
        var streamFrames = 0;
        b.Pour(from, to);
        b.Headless.RunUntil(() =>
        {
            // SingleOrDefault also throws if two streams are active at once, so a receiver may
            // show at most one.
            var stream = look.Flows.SingleOrDefault(f => f.gameObject.activeSelf);
            if (stream is null || !sender.TubeData!.Anim!.IsInState(TubeClips.FullAnim))
            {
                // Frames before and after the stream have nothing to compare; they only decide
                // whether the run is over.
                return b.AtRest;
            }
            streamFrames++;
            var top = stream.transform.position;
            var lip = sender.GetCurrTopPoint(sender.TubeData.TiltAngle).position;
            // The stream's vertical scale is its length, so its top minus this is its lower end,
            // which must lie on the receiver's surface.
            var fall = MathF.Abs(stream.transform.lossyScale.Y);
            Assert.Equal(blue, stream.color);
            Assert.Equal(receiver.StartPos.X, top.X, 3);
            Assert.InRange(top.Y - lip.Y, -0.06f, 0.06f);
            Assert.InRange(top.Y - fall - look.Liquid.SurfaceWorldY, -0.06f, 0.06f);
            // The stream is mirrored exactly when the sender is flipped, which shows as a negative
            // horizontal scale.
            Assert.Equal(sender.IsFlipped, stream.transform.lossyScale.X < 0f);
            Assert.True(look.Bubbles.isPlaying, "no bubbles while the stream runs");
            Assert.Equal(TubeEffects.BubbleColor(blue), look.Bubbles.settings.color);
            // The routine puts the bubbles on the surface before the fill moves on in that frame.
            Assert.InRange(look.Bubbles.transform.position.Y - (look.Liquid.SurfaceWorldY + 0.03f), -0.05f, 0.01f);
            return false;
        }, 3000, "pour done");
        Assert.True(streamFrames > 10);
        // Once the board rests nothing of the pour may linger: no stream, no playing bubbles and
        // no particle left.
        Assert.All(look.Flows, f => Assert.False(f.gameObject.activeSelf));
        Assert.False(look.Bubbles.isPlaying);
        Assert.Equal(0, look.Bubbles.ParticleCount);
    }

    [Fact]
    public void A_finished_tube_shows_its_badge_and_cork_and_throws_confetti_that_clears_away()
    {
        var b = BoardFixture.Of(new[] { Red, Blue }, new[] { Blue, Blue, Blue }, none);
        var look = b[1].TubeData!.Parts!;
        var list = new DrawList();
        look.Tick.Draw(list);
        Assert.Equal(0, list.VertexCount);
        // The fourth blue completes tube 1; before it the badge must draw nothing.
        b.PourAndSettle(0, 1);
        Assert.Same(look.Tick.gameObject, b[1].TubeData!.Tick);
        // The badge pops in from nothing over its first frames.
        look.Tick.Draw(list);
        b.Headless.RunSeconds(0.4f);
        list.Clear();
        look.Tick.Draw(list);
        Assert.True(list.VertexCount > 0, "no badge over the finished tube");
        var confetti = b.Headless.Scene.FindAll<ParticleBurst>().Where(p => p.gameObject.name == "TubeConfetti").ToList();
        var burst = Assert.Single(confetti);
        Assert.True(burst.ParticleCount > 0);
        Assert.InRange(burst.transform.position.X - b[1].StartPos.X, -0.01f, 0.01f);
        // Long enough for the last piece to go. The burst is then inactive but still in the scene,
        // which is what lets it be found and reused below.
        b.Headless.RunSeconds(2.5f);
        Assert.False(burst.gameObject.activeInHierarchy, "the confetti stays after its last piece");
        // Undoing the finishing pour makes the tube unfinished again, so its badge must go too.
        Assert.True(b.Undo());
        list.Clear();
        look.Tick.Draw(list);
        Assert.Equal(0, list.VertexCount);
        // Finishing the tube again plays the same burst again, over the tube once more.
        b.PourAndSettle(0, 1);
        b.Headless.RunSeconds(0.4f);
        var again = Assert.Single(b.Headless.Scene.FindAll<ParticleBurst>(), p => p.gameObject.name == "TubeConfetti");
        // The same object must come back. A new burst for each finish would pile up in the scene.
        Assert.Same(burst, again);
        Assert.True(again.gameObject.activeInHierarchy);
        Assert.True(again.ParticleCount > 0);
    }

    [Fact]
    public void The_hint_blink_lights_the_glow_and_blink_end_puts_it_out()
    {
        var b = BoardFixture.Of(new[] { Red, Blue }, new[] { Blue }, none);
        var view = b[0].TubeData!;
        var back = view.Parts!.Back;
        var list = new DrawList();
        back.Draw(list);
        // The triangle count of the glass alone is the baseline: the glow must raise it and the
        // end of the blink must bring it back exactly.
        var bare = list.PlacedTriangles().Length;
        Assert.True(bare > 0, "the glass is not drawn");
        view.BlinkAnim!.SetTrigger(TubeClips.BlinkSource);
        var brightest = 0f;
        b.Headless.RunUntil(() =>
        {
            // Keeps the highest value seen, and the run stops close to the peak, where the glow is
            // sure to be drawn.
            brightest = MathF.Max(brightest, view.BlinkAmount);
            return brightest > 0.9f;
        }, 300, "the blink peaks");
        list.Clear();
        back.Draw(list);
        Assert.True(list.PlacedTriangles().Length > bare, "the glow is not drawn");
        view.BlinkAnim.SetTrigger(TubeClips.BlinkEnd);
        b.Headless.RunSeconds(0.3f);
        Assert.Equal(0f, view.BlinkAmount);
        list.Clear();
        back.Draw(list);
        Assert.Equal(bare, list.PlacedTriangles().Length);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void The_hint_arrow_points_down_at_a_destination_and_up_over_a_source(float ySign)
    {
        // The host is not used again; only the effect of creating it matters for the objects made
        // below.
        _ = new HeadlessHost();
        var go = new GameObject("arrow");
        go.transform.position = new Vector3(1f, 2f, 0f);
        go.transform.localScale = new Vector3(1f, ySign, 1f);
        var arrow = go.AddComponent<HintArrowRenderer>();
        var list = new DrawList();
        arrow.Draw(list);
        var v = list.Vertices.ToArray();
        // The tip is the lowest vertex when the arrow is upright and the highest when it is
        // mirrored; the tail is the opposite end.
        var tip = ySign > 0f ? v.MinBy(p => p.position.Y) : v.MaxBy(p => p.position.Y);
        var tail = ySign > 0f ? v.Max(p => p.position.Y) : v.Min(p => p.position.Y);
        Assert.Equal(1f, tip.position.X, 3);
        // Either way the arrow stays in the same band over the tube.
        Assert.InRange(MathF.Min(tip.position.Y, tail), 2f - 0.1f, 2f + 0.01f);
        // Upright, the tip is near 2 and the tail near 2 plus the size. Mirrored, they swap
        // places, so an arrow that flipped about its origin would hang below 2 and fail.
        Assert.InRange(MathF.Max(tip.position.Y, tail), 2f + arrow.Size - 0.01f, 2f + arrow.Size + 0.1f);
    }
}
