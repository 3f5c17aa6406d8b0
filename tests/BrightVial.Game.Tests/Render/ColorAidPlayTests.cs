/*
 * Checks that colour symbols are drawn only when asked for, and that they fit the liquid while it
 * moves. The tests count vertices: VerticesOf asks the painter what one symbol costs, AidVertices
 * asks a tube's aid renderer what it really drew, and the two must match for the portions on show.
 * The pour test adds a raster comparison, because a right count does not prove that the symbols
 * lie inside the liquid.
 */
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Core;
using BrightVial.Game.Core.Boards;
using BrightVial.Game.Core.View.Render;
using BrightVial.Game.Run;
using BrightVial.Game.Services.Settings;
using BrightVial.Game.Tests.Core;

namespace BrightVial.Game.Tests.Render;

/// <summary>The colour aid in play: off unless the setting or the option turns it on, and on the tubes' portions through a whole pour.</summary>
public sealed class ColorAidPlayTests
{
    /// <summary>Vertices the aid draws for each symbol, counted from the painter itself.</summary>
    static int VerticesOf(ColorNames colour)
    {
        // A colour without a symbol fails here instead of counting as zero vertices and hiding a
        // missing symbol.
        Assert.True(ColorSymbols.TryFor(colour, out var symbol));
        var list = new DrawList();
        ColorSymbolPainter.Draw(list, symbol, Vector2.Zero, 1f, Color.white);
        return list.VertexCount;
    }

    static int AidVertices(TubeController tube)
    {
        var list = new DrawList();
        tube.TubeData!.Parts!.ColorAid.Draw(list);
        return list.VertexCount;
    }

    [Fact]
    public void The_aid_is_off_by_default_and_the_setting_turns_it_on()
    {
        // Follows the setting from its default into the tube style of a new context, in both
        // states.
        Assert.False(new GameSettings().ColorAid);
        Assert.False(GameContext.Create(new HeadlessHost().Scene, new GameSettings()).TubeStyle.ColorAid);
        Assert.True(GameContext.Create(new HeadlessHost().Scene, new GameSettings { ColorAid = true }).TubeStyle.ColorAid);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_option_draws_symbols_on_every_tube_that_holds_liquid(bool option)
    {
        Debug.Clear();
        var args = new List<string> { "--level", BoardFile.Sample };
        if (option)
        {
            args.Add("--colour-aid");
        }
        var headless = new HeadlessHost();
        // Goes through the parsed command line and the whole game build, so the option is tested
        // all the way to the tubes.
        new GameApp().Build(headless.Host, HostOptions.Parse(args));
        headless.Step(2);
        var tubes = GameContext.Of(headless.Scene).Tubes;
        Assert.NotEmpty(tubes);
        foreach (var tube in tubes)
        {
            // One symbol per portion when the option is on. An empty tube sums to 0, the same as
            // any tube with the option off.
            var expected = option ? tube.ContentsAsNumbers().Sum(c => VerticesOf((ColorNames)c)) : 0;
            Assert.Equal(expected, AidVertices(tube));
        }
    }

    [Fact]
    public void Through_a_pour_each_portion_carries_its_colour_s_symbol_inside_the_liquid()
    {
        var plan = BoardPlan.Of(99, new[] { ColorNames.Red, ColorNames.Blue, ColorNames.Blue }, new[] { ColorNames.Red }, Array.Empty<ColorNames>());
        plan.MinMovesToSort = 50;
        // The aid is switched on before the board starts, so the views have it from their first
        // frame.
        var board = new BoardFixture(plan, beforeStart: c => c.TubeStyle.ColorAid = true);
        var sender = board[0];
        var receiver = board[2];
        // The sender's contents before the pour, bottom first. Bands are looked up by slot, so the
        // two blues keep their entries while they drain.
        var senderSlots = new[] { ColorNames.Red, ColorNames.Blue, ColorNames.Blue };
        var steepest = 0f;
        // The window is 12 by 20 units on 300 by 500 pixels, 25 pixels per unit both ways, so
        // shapes are not distorted.
        var raster = new SoftwareRaster(300, 500, new Vector2(-6f, -6f), new Vector2(6f, 14f));

        board.Pour(0, 2);
        var frames = board.Headless.RunUntil(() =>
        {
            // Every symbol drawn belongs to a portion the tube shows, in that portion's colour.
            foreach (var (tube, slots) in new[] { (sender, senderSlots), (receiver, new[] { ColorNames.Blue, ColorNames.Blue }) })
            {
                var parts = tube.TubeData!.Parts!;
                var g = parts.Liquid.Geometry;
                var expected = 0;
                for (var b = 0; b < g.Bands.Length; b++)
                {
                    // A band where the symbol cannot be placed adds nothing to the expected count,
                    // and the renderer must leave it out as well.
                    if (ColorAidRenderer.TryPlace(g, b, out _, out _))
                    {
                        expected += VerticesOf(slots[g.Bands[b].Slot]);
                    }
                }
                Assert.Equal(expected, AidVertices(tube));
            }
            var tilt = MathF.Abs(sender.TubeData!.TiltAngle);
            // Rasters only when the sender tilts further than before and still draws symbols,
            // which keeps the costly comparison to the frames that test new ground.
            if (tilt > steepest && AidVertices(sender) > 0)
            {
                steepest = tilt;
                var liquid = new DrawList();
                sender.TubeData.Parts!.Liquid.Draw(liquid);
                var inLiquid = raster.Coverage(liquid);
                var aid = new DrawList();
                sender.TubeData.Parts.ColorAid.Draw(aid);
                var inAid = raster.Coverage(aid);
                // An aid that covered no pixel would pass the next check without proving anything.
                Assert.Contains(true, inAid);
                // Looks for pixels covered by a symbol but not by liquid; one is enough to fail.
                Assert.DoesNotContain(inAid.Where((p, i) => p && !inLiquid[i]), p => p);
            }
            return board.AtRest;
        }, 3000, "board at rest");

        Assert.True(frames > 10);
        // Makes sure the raster check also reached a steep tilt, where the liquid's shape differs
        // most from that of an upright tube.
        Assert.True(steepest > 40f, $"the sender drew symbols up to {steepest}° only");
        Assert.Equal(new[] { (int)ColorNames.Red }, board.Contents(0));
        Assert.Equal(VerticesOf(ColorNames.Red), AidVertices(sender));
        // Both blues have arrived, so the receiver draws two blue symbols and the sender keeps its
        // one red.
        Assert.Equal(2 * VerticesOf(ColorNames.Blue), AidVertices(receiver));
    }
}
