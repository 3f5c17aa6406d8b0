using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Core.View.Render;

namespace BrightVial.Game.Tests.Render;

/// <summary>One tube of a demo scene: its view object, its look and its drawn parts.</summary>
internal sealed record DemoTube(GameObject View, TubeLookValues Look, TubeLookParts Parts, float Tilt);

/// <summary>
/// A board of tubes for looking at the renderers: the classic tube at tilts 0°, 30°, 60° and
/// 85° holding 4, 3, 2 and 1 portions, a mirrored sender pouring into a receiver (stream and
/// bubbles), a finished tube with its tick, cork and confetti, a hinted one, and a row of other skins.
/// </summary>
internal static class TubeDemoScene
{
    public static readonly Vector2 WorldMin = new(-7f, -8.2f);
    public static readonly Vector2 WorldMax = new(7f, 7.2f);

    public static List<DemoTube> Build()
    {
        // A camera that sees the whole demo, as the game's sees its board: renderers off its view are not drawn.
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        var centre = (WorldMin + WorldMax) * 0.5f;
        camera.transform.position = new Vector3(centre.X, centre.Y, -10f);
        camera.orthographicSize = MathF.Max(WorldMax.Y - centre.Y, (WorldMax.X - centre.X) / Camera.aspect);
        var tubes = new List<DemoTube>();
        var classic = TubeSkin.Load(1);
        var tilts = new[] { 0f, -30f, -60f, -85f };
        var portions = new[]
        {
            new[] { Palette.Red, Palette.Blue, Palette.Yellow, Palette.GreenParrot },
            new[] { Palette.Purple, Palette.Orange, Palette.SkyBlue },
            new[] { Palette.PinkDark, Palette.CGreen },
            new[] { Palette.Blue },
        };
        for (var i = 0; i < 4; i++)
        {
            tubes.Add(Tube("tilt" + (int)MathF.Abs(tilts[i]), classic, new Vector2(-5.2f + (i * 3.3f), 4.2f), tilts[i], false, portions[i]));
        }

        // A sender on the right of its receiver pours mirrored (it turns the other way).
        var receiver = Tube("receiver", TubeSkin.Load(5), new Vector2(-4.6f, -0.9f), 0f, false, Palette.Brown, Palette.Orange, Palette.Orange);
        receiver.Look.VisibleLevel = 2.6f;
        receiver.Look.SetSlotColor(2, Palette.Orange);
        var fill = TubeGeometry.FillPointRight;
        var sender = Tube("sender", TubeSkin.Load(5), new Vector2(-4.6f + fill.X, -0.9f + fill.Y), 70f, true, Palette.GreenLight, Palette.Orange);
        sender.Look.VisibleLevel = 1.4f;
        tubes.Add(receiver);
        tubes.Add(sender);
        var flow = receiver.Parts.Flows[0];
        flow.color = Palette.Orange;
        flow.gameObject.SetActive(true);
        var lip = sender.Parts.TopPointRight.position;
        var surface = receiver.Parts.Liquid.SurfaceWorldY;
        flow.transform.position = new Vector3(lip.X, lip.Y, 0f);
        flow.transform.localScale = new Vector3(-1f, lip.Y - surface, 1f);
        var bubbles = receiver.Parts.Bubbles;
        bubbles.settings = TubeEffects.Bubbles(Palette.Orange, receiver.Parts.Skin);
        bubbles.transform.position = new Vector3(bubbles.transform.position.X, surface + 0.03f, 0f);
        bubbles.Play();

        var done = Tube("finished", TubeSkin.Load(17), new Vector2(0.6f, -0.9f), 0f, false, Palette.PinkBaby, Palette.PinkBaby, Palette.PinkBaby, Palette.PinkBaby);
        done.Look.TickShown = true;
        TubeEffects.BlastConfetti(done.View.transform.position + new Vector3(0f, TubeGeometry.LipY, 0f));
        tubes.Add(done);
        var hinted = Tube("hinted", TubeSkin.Load(10), new Vector2(3.0f, -0.9f), 0f, false, Palette.Maroon, Palette.Zinc, Palette.Yellow);
        hinted.Look.BlinkAmount = 0.8f;
        hinted.Parts.BlinkArrow.SetActive(true);
        tubes.Add(hinted);
        tubes.Add(Tube("empty", TubeSkin.Load(15), new Vector2(5.4f, -0.9f), 0f, false));

        var skins = new[] { 3, 4, 6, 8, 11, 12, 16, 20, 24, 29, 33, 36 };
        for (var i = 0; i < 6; i++)
        {
            var colours = new[] { Palette.Red, Palette.SkyBlue, Palette.Yellow, Palette.Purple, Palette.GreenParrot, Palette.PinkDark };
            var a = Tube($"skin{skins[i]}", TubeSkin.Load(skins[i]), new Vector2(-5.8f + (i * 2.32f), -5.9f), 0f, false,
                colours[i], colours[(i + 2) % 6], colours[(i + 4) % 6], colours[(i + 1) % 6]);
            a.Look.VisibleLevel = 1 + (i % 4);
            tubes.Add(a);
        }
        return tubes;
    }

    static DemoTube Tube(string name, TubeSkin skin, Vector2 at, float tilt, bool mirrored, params Color[] portions)
    {
        var view = new GameObject(name);
        view.transform.position = new Vector3(at, 0f);
        view.transform.localRotationZ = tilt;
        view.transform.localScale = new Vector3(mirrored ? -1f : 1f, 1f, 1f);
        var look = new TubeLookValues(portions);
        var parts = TubeLook.Attach(view, skin, look);
        return new DemoTube(view, look, parts, tilt);
    }
}
