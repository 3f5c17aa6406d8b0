/*
 * Compares LiquidGeometry with areas and containment computed by the test-side Geometry helpers.
 * Fixture loads a skin and derives one portion's area from its outline, and Pose builds the
 * tube-to-world matrix. Each test then calls Compute and reads the bands, quads and surface it
 * left on the liquid object. A band names a run of quads through FirstQuad and QuadCount, and quad
 * corners stay in tube space until WorldY maps them. The final property test repeats the main
 * checks over random poses, levels and skins.
 */
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Core.View.Render;
using FsCheck.Xunit;

namespace BrightVial.Game.Tests.Render;

/// <summary>
/// The liquid against plain polygon facts: portion areas from a shoelace sum, what fits below
/// the lip from a half-plane clip of the inside. Skins 1 (round test tube), 5 (flask with
/// shoulders), 8 (waisted, both sides curving in) and 15 (faceted bottle) cover convex and
/// non-convex insides.
/// </summary>
public sealed class LiquidGeometryTests
{
    static readonly int[] Skins = { 1, 5, 8, 15 };
    /// <summary>
    /// Covers a lone partial portion, whole levels, a partial portion above whole ones, and the
    /// full tube. None is zero, so tests using this list may rely on at least one band wherever
    /// liquid fits.
    /// </summary>
    static readonly float[] Levels = { 0.5f, 1f, 2.5f, 3f, 4f };

    public static TheoryData<int, bool> SkinsBothWays()
    {
        var data = new TheoryData<int, bool>();
        foreach (var s in Skins)
        {
            data.Add(s, false);
            data.Add(s, true);
        }
        return data;
    }

    /// <summary>
    /// System.Numerics multiplies row vectors, so the scale applies first: the tube is mirrored in
    /// its own frame and then turned. A positive tilt is therefore counter-clockwise whether or not
    /// it is mirrored.
    /// </summary>
    static Matrix3x2 Pose(float tilt, bool mirrored) =>
        Matrix3x2.CreateScale(mirrored ? -1f : 1f, 1f) * Matrix3x2.CreateRotation(tilt * Mathf.Deg2Rad);

    static float WorldY(Vector2 local, in Matrix3x2 m) => Vector2.Transform(local, m).Y;

    static (TubeOutline outline, LiquidGeometry liquid, float portion) Fixture(int skin)
    {
        // The loader's error text becomes the failure message, so a skin that does not load
        // explains itself.
        Assert.True(TubeSkin.TryLoad(skin, out var s, out var error), error);
        // One portion is a quarter of the inside below the full line. It is measured from the
        // outline rather than asked of the liquid, so it can serve as the expected value.
        var portion = MathF.Abs(Geometry.Area(Geometry.ClipBelow(s.Outline.Interior, Vector2.UnitY, TubeGeometry.FullLineY))) / 4f;
        return (s.Outline, s.CreateLiquid(), portion);
    }

    [Theory]
    [MemberData(nameof(SkinsBothWays))]
    public void EachLayerKeepsItsAreaAsTheTubeTilts(int skin, bool mirrored)
    {
        var (outline, liquid, portion) = Fixture(skin);
        Assert.Equal(portion, liquid.PortionArea, portion * 1e-3f);
        for (var tilt = -90f; tilt <= 90f; tilt += 7.5f)
        {
            var m = Pose(tilt, mirrored);
            // World height is x * M12 + y * M22 plus an offset, so this column is the local
            // direction that points up in the world. At tilt 90° unmirrored it is (1, 0).
            var up = Vector2.Normalize(new Vector2(m.M12, m.M22));
            // Liquid runs out over whichever end of the lip is lower, so that height limits what
            // the tube can hold at this tilt.
            var lowerLip = MathF.Min(Vector2.Dot(outline.InnerLipLeft, up), Vector2.Dot(outline.InnerLipRight, up));
            var fits = MathF.Abs(Geometry.Area(Geometry.ClipBelow(outline.Interior, up, lowerLip)));
            foreach (var level in Levels)
            {
                liquid.Compute(level, m);
                var total = 0f;
                foreach (var band in liquid.Bands)
                {
                    var area = 0f;
                    foreach (var q in liquid.Quads.Slice(band.FirstQuad, band.QuadCount))
                    {
                        area += Geometry.QuadArea(q);
                    }
                    // Only a slot that is fully poured and fully below the lip must hold a whole
                    // portion. At level 2.5 slot 2 is half full and skipped; if 2.7 portions fit,
                    // slot 2 is skipped even at level 4, since 3 is more than 2.7. The 0.999 keeps
                    // near ties out.
                    var whole = band.Slot + 1 <= level && (band.Slot + 1) * portion < fits * 0.999f;
                    if (whole)
                    {
                        Assert.True(MathF.Abs(area - portion) <= portion * 0.01f,
                            $"skin {skin} tilt {tilt} level {level}: slot {band.Slot} holds {area / portion:0.###} portions");
                    }
                    total += area;
                }
                // The total is capped by what fits: level 4 in a pose holding 2.7 portions must
                // show 2.7.
                var expected = MathF.Min(level * portion, fits);
                Assert.True(MathF.Abs(total - expected) <= portion * 0.01f,
                    $"skin {skin} tilt {tilt} level {level}: {total / portion:0.###} portions shown, {expected / portion:0.###} expected");
                // Exactly reaching the lip is not spilling; the small factor keeps rounding from
                // deciding a tie.
                Assert.Equal(level * portion > fits * 1.001f, liquid.IsSpilling);
            }
        }
    }

    [Theory]
    [MemberData(nameof(SkinsBothWays))]
    public void SurfacesAreLevelInTheWorldAndNothingRisesAboveThem(int skin, bool mirrored)
    {
        var (_, liquid, _) = Fixture(skin);
        for (var tilt = -85f; tilt <= 85f; tilt += 17f)
        {
            // The translation comes last and moves world heights by -2, so a height taken in tube
            // space by mistake would not match.
            var m = Pose(tilt, mirrored) * Matrix3x2.CreateTranslation(3f, -2f);
            foreach (var level in Levels)
            {
                liquid.Compute(level, m);
                var surface = WorldY(liquid.SurfaceLeft, m);
                Assert.Equal(surface, WorldY(liquid.SurfaceRight, m), 4);
                Assert.True(Vector2.Distance(liquid.SurfaceLeft, liquid.SurfaceRight) > 0.2f, $"tilt {tilt}: surface has no width");
                foreach (var band in liquid.Bands)
                {
                    var top = float.MinValue;
                    foreach (var q in liquid.Quads.Slice(band.FirstQuad, band.QuadCount))
                    {
                        // Each quad's lower and upper edge are world-horizontal lines.
                        Assert.Equal(WorldY(q.A, m), WorldY(q.B, m), 4);
                        Assert.Equal(WorldY(q.C, m), WorldY(q.D, m), 4);
                        // C alone is enough, because D was just found level with it.
                        top = MathF.Max(top, WorldY(q.C, m));
                    }
                    Assert.True(top <= surface + 1e-4f, $"tilt {tilt} level {level}: slot {band.Slot} rises above the surface");
                }
                // The last quad of the last band must touch the surface, which fixes the
                // bottom-to-top order and shows that the liquid reaches its surface as well as
                // staying under it.
                Assert.Equal(surface, WorldY(liquid.Quads[liquid.Bands[^1].FirstQuad + liquid.Bands[^1].QuadCount - 1].C, m), 3);
            }
        }
    }

    [Theory]
    [MemberData(nameof(SkinsBothWays))]
    public void NoLiquidEverLiesOutsideTheGlass(int skin, bool mirrored)
    {
        var (outline, liquid, _) = Fixture(skin);
        for (var tilt = -180f; tilt <= 180f; tilt += 11.25f)
        {
            foreach (var level in Levels)
            {
                // Corners are compared with the outline in tube space, so no matrix is needed even
                // when the tube is upside down.
                liquid.Compute(level, tilt, mirrored);
                foreach (var q in liquid.Quads)
                {
                    foreach (var p in new[] { q.A, q.B, q.C, q.D })
                    {
                        Assert.True(Geometry.Inside(outline.Interior, p, 1e-4f), $"tilt {tilt} level {level}: {p} is outside the glass");
                    }
                }
            }
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    [InlineData(-90f)]
    [InlineData(float.NaN)]
    public void NoPortionsDrawNothing(float tilt)
    {
        var (_, liquid, _) = Fixture(1);
        // Fills the liquid first, so that bands, quads or foam left over from an earlier call
        // would be noticed after the empty one.
        liquid.Compute(2f, 0f, false);
        // The NaN case goes into the level with the tilt at 0; the other cases use level 0 at the
        // given tilt.
        liquid.Compute(float.IsNaN(tilt) ? float.NaN : 0f, float.IsNaN(tilt) ? 0f : tilt, false);
        Assert.True(liquid.Bands.IsEmpty);
        Assert.True(liquid.Quads.IsEmpty);
        Assert.True(liquid.FoamQuads.IsEmpty);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(15)]
    public void FourPortionsUprightFillTheInsideToTheFullLineInStackedBands(int skin)
    {
        var (outline, liquid, portion) = Fixture(skin);
        liquid.Compute(4f, 0f, false);
        Assert.Equal(TubeGeometry.FullLineY, liquid.SurfaceHeight, 3);
        Assert.Equal(4, liquid.Bands.Length);
        var bottom = outline.Interior.Min(p => p.Y);
        // Band heights run along the world's up direction, which is local Y only while the tube is
        // upright, as here.
        Assert.Equal(bottom, liquid.Bands[0].Low, 4);
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(i, liquid.Bands[i].Slot);
            Assert.Equal(portion, liquid.Bands[i].Area, portion * 1e-3f);
            if (i > 0)
            {
                // Compared without tolerance: neighbouring bands must share the very same boundary
                // value, leaving no gap or overlap.
                Assert.Equal(liquid.Bands[i - 1].High, liquid.Bands[i].Low);
            }
        }
        foreach (var q in liquid.Quads)
        {
            Assert.Equal(q.A.Y, q.B.Y, 5);
            Assert.Equal(q.C.Y, q.D.Y, 5);
        }
        // The foam is the strip just under the surface.
        Assert.All(liquid.FoamQuads.ToArray(), q => Assert.InRange(q.A.Y, TubeGeometry.FullLineY - TubeGeometry.FoamThickness - 1e-4f, TubeGeometry.FullLineY));
    }

    [Fact]
    public void AFractionalLevelShowsPartOfTheTopPortion()
    {
        var (_, liquid, portion) = Fixture(1);
        liquid.Compute(2.25f, 20f, false);
        Assert.Equal(3, liquid.Bands.Length);
        // Level 2.25 fills slots 0 and 1 and leaves a quarter portion in slot 2, hence three
        // bands.
        Assert.Equal(0.25f * portion, liquid.Bands[2].Area, portion * 1e-3f);
    }

    [Fact]
    public void PastTheSpillTiltTheLiquidStopsAtTheLowerLip()
    {
        var (_, liquid, _) = Fixture(1);
        // Starts just above 90°, so the first level may spill as late as a tube lying flat; each
        // fuller level must then spill earlier.
        var previous = 91f;
        for (var level = 1; level <= 4; level++)
        {
            var spill = liquid.SpillTilt(level);
            Assert.True(spill < previous, $"{level} portions spill at {spill}°, not before {previous}°");
            previous = spill;
            // SpillTilt is used as a magnitude and applied to the negative side, one degree short
            // of the threshold and then one degree past it.
            liquid.Compute(level, -(spill - 1f), false);
            Assert.False(liquid.IsSpilling);
            liquid.Compute(level, -(spill + 1f), false);
            Assert.True(liquid.IsSpilling);
            Assert.Equal(liquid.SpillHeight, liquid.SurfaceHeight, 4);
        }
    }

    [Property(MaxTest = 400)]
    public bool AnyPoseKeepsTheLiquidInsideLevelAndOfTheRightArea(int tiltSeed, int levelSeed, bool mirrored, byte skinSeed)
    {
        // The remainder keeps its sign, giving tilts between -359.99° and 359.99° in hundredths:
        // 12345 becomes 123.45°.
        var tilt = (tiltSeed % 36000) / 100f;
        // Taking the remainder before Abs keeps int.MinValue from overflowing. Levels run from 0
        // to 4 in thousandths: -4500 leaves -499, which becomes 0.499.
        var level = Math.Abs(levelSeed % 4001) / 1000f;
        var (outline, liquid, portion) = Fixture(Skins[skinSeed % Skins.Length]);
        var m = Pose(tilt, mirrored);
        liquid.Compute(level, m);
        var up = Vector2.Normalize(new Vector2(m.M12, m.M22));
        var lowerLip = MathF.Min(Vector2.Dot(outline.InnerLipLeft, up), Vector2.Dot(outline.InnerLipRight, up));
        var fits = MathF.Abs(Geometry.Area(Geometry.ClipBelow(outline.Interior, up, lowerLip)));
        var total = 0f;
        foreach (var band in liquid.Bands)
        {
            foreach (var q in liquid.Quads.Slice(band.FirstQuad, band.QuadCount))
            {
                total += Geometry.QuadArea(q);
            }
        }
        var surface = liquid.Bands.IsEmpty ? 0f : WorldY(liquid.SurfaceLeft, m);
        foreach (var q in liquid.Quads)
        {
            foreach (var p in new[] { q.A, q.B, q.C, q.D })
            {
                if (!Geometry.Inside(outline.Interior, p, 1e-4f) || WorldY(p, m) > surface + 1e-4f)
                {
                    return false;
                }
            }
        }
        // The fixed 1e-5 adds a little room for rounding on top of the one percent of a portion.
        return MathF.Abs(total - MathF.Min(level * portion, fits)) <= portion * 0.01f + 1e-5f;
    }
}
