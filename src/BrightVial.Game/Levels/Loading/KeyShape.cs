/*
 * Builds the key as one parent object with six sprite children, each made by Part. The children
 * are placed relative to the parent, so moving or turning the parent carries the whole key.
 */
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Core.View;

namespace BrightVial.Game.Levels.Loading;

/// <summary>The level's key: a small golden key standing at the bottom of its tube, drawn with plain shapes.</summary>
public static class KeyShape
{
    static readonly Color Gold = Color.FromBytes(255, 196, 36);
    static readonly Color DeepGold = Color.FromBytes(176, 118, 12);

    /// <summary>A new key object under <paramref name="tube"/>.</summary>
    public static GameObject Create(Transform tube)
    {
        var key = new GameObject("Key", tube);
        // Half a unit above the tube's inner bottom, because the shaft and teeth reach below the
        // key's own origin.
        key.transform.localPosition = new Vector3(0f, TubeMetrics.InteriorBottomY + 0.5f, 0f);
        key.transform.localRotationZ = -15f;
        Part(key, "Bow", SpriteShape.Circle, new Vector2(0f, 0.2f), new Vector2(0.34f, 0.34f), Gold, 1);
        // Nothing is cut out: the hole is a darker disc on the bow's centre, and its order of 2
        // draws it over the gold parts at 1.
        Part(key, "Hole", SpriteShape.Circle, new Vector2(0f, 0.2f), new Vector2(0.14f, 0.14f), DeepGold, 2);
        Part(key, "Shaft", SpriteShape.Rect, new Vector2(0f, -0.12f), new Vector2(0.08f, 0.46f), Gold, 1);
        Part(key, "Tooth_0", SpriteShape.Rect, new Vector2(0.08f, -0.31f), new Vector2(0.12f, 0.06f), Gold, 1);
        Part(key, "Tooth_1", SpriteShape.Rect, new Vector2(0.07f, -0.19f), new Vector2(0.1f, 0.06f), Gold, 1);
        Part(key, "Glint", SpriteShape.Circle, new Vector2(-0.08f, 0.27f), new Vector2(0.06f, 0.06f), Color.white.WithAlpha(0.7f), 2);
        return key;
    }

    /// <summary>
    /// Adds one shape to the key; the position is in the key's own space, before its tilt.
    /// </summary>
    static void Part(GameObject key, string name, SpriteShape shape, Vector2 at, Vector2 size, Color colour, int order)
    {
        var go = new GameObject(name, key.transform);
        go.transform.localPosition = new Vector3(at, 0f);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.shape = shape;
        sprite.size = size;
        sprite.color = colour;
        sprite.sortingOrder = order;
    }
}
