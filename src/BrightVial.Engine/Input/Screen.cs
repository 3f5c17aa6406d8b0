namespace BrightVial.Engine;

/// <summary>Size of the game view in pixels (the 9:16 area inside the window).</summary>
public static class Screen
{
    public static int width { get; private set; } = 540;

    public static int height { get; private set; } = 960;

    public static void SetSize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }
}
