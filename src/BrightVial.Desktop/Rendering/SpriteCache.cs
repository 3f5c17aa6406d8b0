/*
 * Loads a sprite's texture on the first request for its name and returns that same instance
 * afterwards; the cache owns it, so callers must not dispose it.
 */
using BrightVial.Engine;
using Microsoft.Xna.Framework.Graphics;

namespace BrightVial.Desktop;

/// <summary>
/// Pictures by name from resources/sprites/NAME.png, loaded once with premultiplied alpha.
/// A missing or unreadable picture is reported once and then drawn as a plain quad.
/// </summary>
public sealed class SpriteCache(GraphicsDevice device) : IDisposable
{
    /// <summary>
    /// A null value records a failed load, so a present key does not prove there is a picture.
    /// </summary>
    readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);

    public Texture2D? Get(string name)
    {
        if (textures.TryGetValue(name, out var known))
        {
            return known;
        }
        var texture = Load(name);
        // Stored even when null, or each request would retry the disk and warn again.
        textures[name] = texture;
        return texture;
    }

    Texture2D? Load(string name)
    {
        var file = Resources.Resolve("sprites/" + name, ".png");
        if (file is null)
        {
            Debug.LogWarning($"Sprite \"{name}\": no picture resources/sprites/{name}.png; drawing a plain quad");
            return null;
        }
        try
        {
            using var stream = File.OpenRead(file);
            return Texture2D.FromStream(device, stream, DefaultColorProcessors.PremultiplyAlpha);
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Sprite \"{name}\": {file} could not be read ({e.Message}); drawing a plain quad");
            return null;
        }
    }

    public void Dispose()
    {
        foreach (var t in textures.Values)
        {
            t?.Dispose();
        }
        // Without this, a later Get would return a disposed texture instead of loading a new one.
        textures.Clear();
    }
}
