/*
 * Appends the triangles of one symbol to a draw list. Draw wraps the list, centre, radius and ink
 * in a Shape, then a switch composes the symbol from that struct's discs, boxes, lines and
 * triangles. The cases give coordinates in the unit box, and the Shape helpers scale them and add
 * the vertices at once, so nothing is kept between calls. Some symbols are made of overlapping
 * pieces, so a translucent ink would show darker where they cross.
 */
using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Game.Core.View.Render;

/// <summary>
/// Draws a <see cref="ColorSymbol"/> upright in the world, filling a circle of the given radius
/// around its centre, from filled triangles only. Every shape is laid out on a unit box (−1..1
/// both ways, y up) and scaled; the strokes are thick, so a symbol reads at a few pixels.
/// </summary>
public static class ColorSymbolPainter
{
    /// <summary>
    /// Full width of a stroke in unit-box terms. Line takes it whole, while Box takes half sizes
    /// and Disc a radius, so those are given half of it.
    /// </summary>
    const float Stroke = 0.4f;
    /// <summary>
    /// Sides of each disc and ring, 22.5° apiece.
    /// </summary>
    const int RoundSegments = 16;

    public static void Draw(DrawList list, ColorSymbol symbol, Vector2 centre, float radius, Color ink)
    {
        // A negative radius would turn the symbol upside down through its centre, so it is dropped
        // along with zero.
        if (radius <= 0f)
        {
            return;
        }
        var s = new Shape(list, centre, radius, ink);
        // There is no default case: a symbol added to the enum draws nothing until it gets a case
        // here.
        switch (symbol)
        {
            case ColorSymbol.Dot:
                s.Disc(Vector2.Zero, 0.72f);
                break;
            case ColorSymbol.Ring:
                s.Ring(0.88f, 0.5f);
                break;
            case ColorSymbol.TwoDots:
                // The discs reach from 0.1 to 0.9 on each side, leaving a gap of 0.2 that keeps
                // them two separate dots.
                s.Disc(new Vector2(-0.5f, 0f), 0.4f);
                s.Disc(new Vector2(0.5f, 0f), 0.4f);
                break;
            case ColorSymbol.ThreeDots:
                s.Disc(new Vector2(0f, 0.5f), 0.34f);
                s.Disc(new Vector2(-0.56f, -0.44f), 0.34f);
                s.Disc(new Vector2(0.56f, -0.44f), 0.34f);
                break;
            case ColorSymbol.Square:
                s.Box(Vector2.Zero, new Vector2(0.78f, 0.78f));
                break;
            case ColorSymbol.SquareFrame:
                // The top and bottom bars run the full width and end at 0.64 − 0.18 = 0.46 from
                // the middle, exactly the half height of the side bars. The four pieces therefore
                // meet without gap or overlap; change these numbers together.
                s.Box(new Vector2(0f, 0.64f), new Vector2(0.82f, 0.18f));
                s.Box(new Vector2(0f, -0.64f), new Vector2(0.82f, 0.18f));
                s.Box(new Vector2(-0.64f, 0f), new Vector2(0.18f, 0.46f));
                s.Box(new Vector2(0.64f, 0f), new Vector2(0.18f, 0.46f));
                break;
            case ColorSymbol.Diamond:
                // Two halves sharing the horizontal diagonal.
                s.Triangle(new(0f, 1f), new(1f, 0f), new(-1f, 0f));
                s.Triangle(new(0f, -1f), new(-1f, 0f), new(1f, 0f));
                break;
            case ColorSymbol.TriangleUp:
                s.Triangle(new(0f, 0.9f), new(-0.95f, -0.75f), new(0.95f, -0.75f));
                break;
            case ColorSymbol.TriangleDown:
                // The upward triangle with every coordinate negated, a half turn, which keeps the
                // same winding.
                s.Triangle(new(0f, -0.9f), new(0.95f, 0.75f), new(-0.95f, 0.75f));
                break;
            case ColorSymbol.Hourglass:
                s.Triangle(new(-0.8f, 0.9f), new(0f, 0f), new(0.8f, 0.9f));
                s.Triangle(new(-0.8f, -0.9f), new(0.8f, -0.9f), new(0f, 0f));
                break;
            case ColorSymbol.Star:
                s.Star(1f, 0.42f);
                break;
            case ColorSymbol.Heart:
                // The lobes' centres are 0.84 apart and their radii add up to 0.92, so they
                // overlap slightly and leave no slit between them.
                s.Disc(new Vector2(-0.42f, 0.3f), 0.46f);
                s.Disc(new Vector2(0.42f, 0.3f), 0.46f);
                // The upper corners lie almost on the lobes' outer rims (at y 0.16 a lobe ends
                // near x 0.858), so the sides run on from the curves without a step.
                s.Triangle(new(-0.86f, 0.16f), new(0f, -0.9f), new(0.86f, 0.16f));
                break;
            case ColorSymbol.Plus:
                s.Box(Vector2.Zero, new Vector2(0.9f, Stroke * 0.5f));
                s.Box(Vector2.Zero, new Vector2(Stroke * 0.5f, 0.9f));
                break;
            case ColorSymbol.Cross:
                s.Line(new(-0.68f, -0.68f), new(0.68f, 0.68f));
                s.Line(new(-0.68f, 0.68f), new(0.68f, -0.68f));
                break;
            case ColorSymbol.Bar:
                s.Box(Vector2.Zero, new Vector2(0.9f, 0.26f));
                break;
            case ColorSymbol.Equals:
                // The gap between the bars is 0.4, as wide as each bar, which keeps this apart
                // from the single Bar at small sizes.
                s.Box(new Vector2(0f, 0.4f), new Vector2(0.9f, 0.2f));
                s.Box(new Vector2(0f, -0.4f), new Vector2(0.9f, 0.2f));
                break;
            case ColorSymbol.Pause:
                s.Box(new Vector2(-0.4f, 0f), new Vector2(0.2f, 0.82f));
                s.Box(new Vector2(0.4f, 0f), new Vector2(0.2f, 0.82f));
                break;
            case ColorSymbol.Chevron:
                s.Line(new(-0.82f, -0.4f), new(0f, 0.42f));
                s.Line(new(0f, 0.42f), new(0.82f, -0.4f));
                // Covers the corner where the two strokes meet. Its radius is half the stroke
                // width, so it does not stick out beyond their edges.
                s.Disc(new Vector2(0f, 0.42f), Stroke * 0.5f);
                break;
        }
    }

    /// <summary>One symbol being drawn: unit-box points placed around the centre at the radius.</summary>
    readonly ref struct Shape(DrawList list, Vector2 centre, float radius, Color ink)
    {
        /// <summary>
        /// With centre (3, 2) and radius 0.2, the unit point (0.5, 0) lands at (3.1, 2).
        /// </summary>
        Vector2 At(Vector2 unit) => centre + (unit * radius);

        public void Disc(Vector2 at, float r) => list.AddCircle(At(at), r * radius, ink, RoundSegments);

        public void Triangle(Vector2 a, Vector2 b, Vector2 c) => list.AddTriangle(At(a), At(b), At(c), ink);

        /// <summary>
        /// The width scales with the symbol: at radius 0.2 a stroke is 0.08 wide.
        /// </summary>
        public void Line(Vector2 a, Vector2 b) => list.AddLine(At(a), At(b), Stroke * radius, ink);

        /// <summary>An axis-aligned box around <paramref name="at"/> with half sizes <paramref name="half"/>.</summary>
        public void Box(Vector2 at, Vector2 half)
        {
            // Opposite corners, lower left and upper right; the other two mix their coordinates,
            // and both triangles share the diagonal from a to c.
            var a = At(at - half);
            var c = At(at + half);
            var b = new Vector2(c.X, a.Y);
            var d = new Vector2(a.X, c.Y);
            list.AddTriangle(a, b, c, ink);
            list.AddTriangle(a, c, d, ink);
        }

        public void Ring(float outer, float inner)
        {
            // Reserves 16 × 6 = 96 vertices in one go, two triangles per segment. The loop must
            // fill them all, so the count here and the writes below have to change together.
            var v = list.AddTriangles(RoundSegments * 6);
            var k = 0;
            for (var i = 0; i < RoundSegments; i++)
            {
                var a0 = Direction(i);
                // In the last segment this is step 16, a full 360°, which brings the band back to
                // its start.
                var a1 = Direction(i + 1);
                var o0 = At(a0 * outer);
                var o1 = At(a1 * outer);
                var i0 = At(a0 * inner);
                var i1 = At(a1 * inner);
                v[k++] = new DrawVertex(o0, ink);
                v[k++] = new DrawVertex(o1, ink);
                v[k++] = new DrawVertex(i1, ink);
                v[k++] = new DrawVertex(o0, ink);
                v[k++] = new DrawVertex(i1, ink);
                v[k++] = new DrawVertex(i0, ink);
            }
        }

        /// <summary>A five-pointed star, one point up: a triangle for each point on an inner pentagon.</summary>
        public void Star(float outer, float inner)
        {
            Span<Vector2> pentagon = stackalloc Vector2[5];
            for (var i = 0; i < 5; i++)
            {
                // The star's points are at 90°, 162° and so on; the added 36° puts each pentagon
                // corner midway between two of them.
                pentagon[i] = At(Polar((i * 72f) + 126f, inner));
            }
            list.AddConvexPolygon(pentagon, ink);
            for (var i = 0; i < 5; i++)
            {
                // The point at 90° + 72°·i stands between corner i and the corner before it.
                // Adding 4 modulo 5 steps back one without going negative: for i = 0 it gives
                // corner 4, at 414°, which is 54°.
                list.AddTriangle(pentagon[i], At(Polar((i * 72f) + 90f, outer)), pentagon[(i + 4) % 5], ink);
            }
        }

        /// <summary>
        /// The product is a float before the division, so fractions of a degree survive: step 1
        /// gives 22.5°.
        /// </summary>
        static Vector2 Direction(int step) => Polar(step * 360f / RoundSegments, 1f);

        /// <summary>
        /// Angles run counter-clockwise from the x axis with y up, so 90° is straight up.
        /// </summary>
        static Vector2 Polar(float degrees, float length)
        {
            var rad = degrees * Mathf.Deg2Rad;
            return new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * length;
        }
    }
}
