using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Game.Core.View.Render;

/// <summary>Puts the drawing of a tube onto a tube view object.</summary>
public static class TubeLook
{
    /// <summary>
    /// Adds to <paramref name="view"/> the children that draw a tube of <paramref name="skin"/>
    /// from <paramref name="source"/>: "tubeBack", "water", "colorAid" and "tubeFront" (glass under,
    /// liquid, the colour aid's symbols, glass over), "tickMark", "blinkArrow" (inactive), the points "topPointLeft",
    /// "topPointRight", "fillPoint0", "fillPoint1", the streams "flow0" and "flow1" (inactive)
    /// and the bubbles "particleParent". The parts draw in the order of <see cref="TubeDrawOrder"/>
    /// inside the nearest sorting group above the view; a view without one gets its own.
    /// </summary>
    public static TubeLookParts Attach(GameObject view, TubeSkin skin, ITubeLook source)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(source);
        skin ??= TubeSkin.BuiltIn;
        if (view.GetComponentInParent<SortingGroup>() is null)
        {
            view.AddComponent<SortingGroup>();
        }
        var t = view.transform;
        var back = Child(t, "tubeBack").AddComponent<TubeGlassRenderer>();
        back.Skin = skin;
        back.Layer = GlassLayer.Back;
        back.Look = source;
        back.sortingOrder = TubeDrawOrder.GlassBack;
        var liquid = Child(t, "water").AddComponent<LiquidRenderer>();
        liquid.Skin = skin;
        liquid.Look = source;
        liquid.sortingOrder = TubeDrawOrder.Liquid;
        var aid = Child(t, "colorAid").AddComponent<ColorAidRenderer>();
        aid.Look = source;
        aid.Liquid = liquid;
        aid.sortingOrder = TubeDrawOrder.ColorAid;
        var front = Child(t, "tubeFront").AddComponent<TubeGlassRenderer>();
        front.Skin = skin;
        front.Layer = GlassLayer.Front;
        front.Look = source;
        front.sortingOrder = TubeDrawOrder.GlassFront;
        var tick = Child(t, "tickMark", TubeGeometry.TickCentre).AddComponent<TickRenderer>();
        tick.Look = source;
        tick.sortingOrder = TubeDrawOrder.Tick;
        var arrow = Child(t, "blinkArrow", TubeGeometry.HintArrowTip);
        arrow.AddComponent<HintArrowRenderer>().sortingOrder = TubeDrawOrder.HintArrow;
        arrow.SetActive(false);
        var flows = new StreamRenderer[2];
        for (var i = 0; i < flows.Length; i++)
        {
            var flow = Child(t, "flow" + i, new Vector2(0f, TubeGeometry.LipY));
            flows[i] = flow.AddComponent<StreamRenderer>();
            flows[i].sortingOrder = TubeDrawOrder.Stream;
            flow.SetActive(false);
        }
        var bubbleObject = Child(t, "particleParent", new Vector2(0f, TubeGeometry.FullLineY));
        var bubbles = bubbleObject.AddComponent<ParticleBurst>();
        bubbles.settings = TubeEffects.Bubbles(Color.white, skin);
        bubbles.sortingOrder = TubeDrawOrder.Bubbles;
        return new TubeLookParts
        {
            Skin = skin,
            Back = back,
            Liquid = liquid,
            ColorAid = aid,
            Front = front,
            Tick = tick,
            BlinkArrow = arrow,
            TopPointLeft = Child(t, "topPointLeft", skin.TopPointLeft).transform,
            TopPointRight = Child(t, "topPointRight", skin.TopPointRight).transform,
            FillPoints = new[]
            {
                Child(t, "fillPoint0", TubeGeometry.FillPointLeft).transform,
                Child(t, "fillPoint1", TubeGeometry.FillPointRight).transform,
            },
            Flows = flows,
            Bubbles = bubbles,
        };
    }

    static GameObject Child(Transform parent, string name, Vector2 local = default)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector3(local, 0f);
        return go;
    }
}
