using Microsoft.Xna.Framework.Graphics;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace BrightVial.Desktop;

/// <summary>Saves the view part of the back buffer as an opaque PNG; call inside Draw, before the frame is shown.</summary>
public static class Screenshot
{
    public static void Save(GraphicsDevice device, PixelRect view, string file)
    {
        var pixels = new XnaColor[view.Width * view.Height];
        device.GetBackBufferData(new Rectangle(view.X, view.Y, view.Width, view.Height), pixels, 0, pixels.Length);
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i].A = 255;
        }
        using var texture = new Texture2D(device, view.Width, view.Height);
        texture.SetData(pixels);
        var dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }
        using var stream = File.Create(file);
        texture.SaveAsPng(stream, view.Width, view.Height);
    }
}
