using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Game.Levels.Loading;

/// <summary>A line of text standing in the board's world (not on an interface canvas).</summary>
public static class WorldLabel
{
    public static readonly Color Ink = Color.FromBytes(244, 246, 255);

    /// <summary>A centred label under <paramref name="parent"/> at local height <paramref name="y"/>; the size is in world units.</summary>
    public static GameObject Create(Transform parent, string name, LocalText text, float y, float size)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector3(0f, y, 0f);
        var label = go.AddComponent<Text>();
        label.fontSize = size;
        label.color = Ink;
        label.alignment = TextAlign.Center;
        label.sortingLayer = 1;
        label.Show(text);
        return go;
    }
}
