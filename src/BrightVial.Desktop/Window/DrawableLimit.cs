namespace BrightVial.Desktop;

/// <summary>
/// The largest window the graphics driver can draw into: the smaller of its viewport, render
/// buffer and texture limits (the back buffer is read into a texture for a screenshot), read
/// from the OpenGL context MonoGame made through SDL. A window past it makes the driver fail
/// (Mesa's software renderer crashes the process), so a bigger size is refused before it is applied.
/// </summary>
public static unsafe class DrawableLimit
{
    const int MaxTextureSize = 0x0D33;
    const int MaxViewportDims = 0x0D3A;
    const int MaxRenderbufferSize = 0x84E8;

    /// <summary>The largest width and height the current GL context can draw, or null when it cannot be read.</summary>
    public static (int Width, int Height)? Read()
    {
        var getIntegers = GlGetIntegerv();
        if (getIntegers is null)
        {
            return null;
        }
        var viewport = stackalloc int[2];
        var renderbuffer = stackalloc int[1];
        var texture = stackalloc int[1];
        getIntegers(MaxViewportDims, viewport);
        getIntegers(MaxRenderbufferSize, renderbuffer);
        getIntegers(MaxTextureSize, texture);
        var side = Smallest(renderbuffer[0], texture[0]);
        var width = Smallest(viewport[0], side);
        var height = Smallest(viewport[1], side);
        return width > 0 && height > 0 ? (width, height) : null;
    }

    static int Smallest(int a, int b) => a <= 0 ? b : b <= 0 ? a : Math.Min(a, b);

    static delegate* unmanaged[Cdecl]<int, int*, void> GlGetIntegerv()
    {
        var export = SdlExports.Find("SDL_GL_GetProcAddress");
        if (export == IntPtr.Zero)
        {
            return null;
        }
        var getProc = (delegate* unmanaged[Cdecl]<byte*, IntPtr>)export;
        fixed (byte* symbol = "glGetIntegerv\0"u8)
        {
            return (delegate* unmanaged[Cdecl]<int, int*, void>)getProc(symbol);
        }
    }
}
