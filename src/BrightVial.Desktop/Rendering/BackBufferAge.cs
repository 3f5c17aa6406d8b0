using System.Runtime.InteropServices;

namespace BrightVial.Desktop;

/// <summary>
/// How many frames ago the back buffer about to be drawn was last drawn: 1 when it still holds
/// the last frame's picture, 0 when its contents are unknown. The GL driver tells through
/// GLX_EXT_buffer_age, or through GLX_OML_swap_method when a swap copies the back buffer to
/// the window and keeps it; elsewhere (no such extension, or not X11's GLX) it is always 0.
/// </summary>
public static class BackBufferAge
{
    const int BackBufferAgeAttribute = 0x20F4;
    const int FbConfigIdAttribute = 0x8013;
    const int SwapMethodAttribute = 0x8060;
    const int SwapCopy = 0x8062;

    enum Source
    {
        Unknown,
        None,
        BufferAge,
        SwapCopies,
    }

    static Source source;

    public static int Read()
    {
        try
        {
            var display = glXGetCurrentDisplay();
            var drawable = glXGetCurrentDrawable();
            if (display == IntPtr.Zero || drawable == IntPtr.Zero)
            {
                return 0;
            }
            if (source == Source.Unknown)
            {
                source = Find(display);
            }
            switch (source)
            {
                case Source.BufferAge:
                    glXQueryDrawable(display, drawable, BackBufferAgeAttribute, out var age);
                    return (int)Math.Min(age, int.MaxValue);
                case Source.SwapCopies:
                    return 1;
                default:
                    return 0;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            source = Source.None;
            return 0;
        }
    }

    // Asking a driver without the extension would raise an X error, which ends the process.
    static Source Find(IntPtr display)
    {
        var screen = XDefaultScreen(display);
        var extensions = (Marshal.PtrToStringAnsi(glXQueryExtensionsString(display, screen)) ?? "").Split(' ');
        if (extensions.Contains("GLX_EXT_buffer_age"))
        {
            return Source.BufferAge;
        }
        if (extensions.Contains("GLX_OML_swap_method") && SwapMethod(display, screen) == SwapCopy)
        {
            return Source.SwapCopies;
        }
        return Source.None;
    }

    /// <summary>The swap method of the current context's frame buffer configuration, or 0.</summary>
    static int SwapMethod(IntPtr display, int screen)
    {
        if (glXQueryContext(display, glXGetCurrentContext(), FbConfigIdAttribute, out var id) != 0)
        {
            return 0;
        }
        var configs = glXGetFBConfigs(display, screen, out var count);
        if (configs == IntPtr.Zero)
        {
            return 0;
        }
        try
        {
            for (var i = 0; i < count; i++)
            {
                var config = Marshal.ReadIntPtr(configs, i * IntPtr.Size);
                if (glXGetFBConfigAttrib(display, config, FbConfigIdAttribute, out var v) == 0 && v == id
                    && glXGetFBConfigAttrib(display, config, SwapMethodAttribute, out var method) == 0)
                {
                    return method;
                }
            }
            return 0;
        }
        finally
        {
            _ = XFree(configs);
        }
    }

    [DllImport("libGL.so.1")]
    static extern IntPtr glXGetCurrentDisplay();

    [DllImport("libGL.so.1")]
    static extern IntPtr glXGetCurrentDrawable();

    [DllImport("libGL.so.1")]
    static extern IntPtr glXGetCurrentContext();

    [DllImport("libGL.so.1")]
    static extern IntPtr glXQueryExtensionsString(IntPtr display, int screen);

    [DllImport("libGL.so.1")]
    static extern void glXQueryDrawable(IntPtr display, IntPtr drawable, int attribute, out uint value);

    [DllImport("libGL.so.1")]
    static extern int glXQueryContext(IntPtr display, IntPtr context, int attribute, out int value);

    [DllImport("libGL.so.1")]
    static extern IntPtr glXGetFBConfigs(IntPtr display, int screen, out int count);

    [DllImport("libGL.so.1")]
    static extern int glXGetFBConfigAttrib(IntPtr display, IntPtr config, int attribute, out int value);

    [DllImport("libX11.so.6")]
    static extern int XDefaultScreen(IntPtr display);

    [DllImport("libX11.so.6")]
    static extern int XFree(IntPtr data);
}
