using System.Runtime.InteropServices;

namespace BrightVial.Desktop.Tests;

/// <summary>
/// An X client on the test's own display that waits for the first top-level window to be mapped
/// and then reads what that window shows, as often as the server answers, until it goes away.
/// </summary>
internal sealed class MapWatch : IDisposable
{
    const string X11 = "libX11.so.6";
    const long SubstructureNotifyMask = 1L << 19;
    const int MapNotify = 19;
    const int ZPixmap = 2;
    const ulong AllPlanes = ~0UL;

    [DllImport(X11, CharSet = CharSet.Ansi, BestFitMapping = false)] static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPStr)] string name);
    [DllImport(X11)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] static extern int XSelectInput(IntPtr display, IntPtr window, long mask);
    [DllImport(X11)] static extern int XSync(IntPtr display, bool discard);
    [DllImport(X11)] static extern int XPending(IntPtr display);
    [DllImport(X11)] static extern int XNextEvent(IntPtr display, byte[] xevent);
    [DllImport(X11)] static extern IntPtr XSetErrorHandler(IntPtr handler);
    [DllImport(X11)] static extern int XGetGeometry(IntPtr display, IntPtr drawable, out IntPtr root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);
    [DllImport(X11)] static extern IntPtr XGetImage(IntPtr display, IntPtr drawable, int x, int y, uint width, uint height, ulong planes, int format);
    [DllImport(X11)] static extern int XFree(IntPtr data);

    // A window gone while it is read is an X error; it ends the watch instead of the test process.
    delegate int ErrorHandler(IntPtr display, IntPtr error);
    static readonly ErrorHandler IgnoreErrors = (_, _) => 0;

    readonly IntPtr display;

    MapWatch(IntPtr display) => this.display = display;

    /// <summary>Connects to the display and starts listening for maps; null when it cannot connect.</summary>
    public static MapWatch? Open(string displayName)
    {
        var display = XOpenDisplay(displayName);
        if (display == IntPtr.Zero)
        {
            return null;
        }
        XSetErrorHandler(Marshal.GetFunctionPointerForDelegate(IgnoreErrors));
        XSelectInput(display, XDefaultRootWindow(display), SubstructureNotifyMask);
        XSync(display, false);
        return new MapWatch(display);
    }

    /// <summary>The first window mapped on the display, or zero if none is mapped before <paramref name="stop"/> says so.</summary>
    public IntPtr WaitForMap(Func<bool> stop)
    {
        var xevent = new byte[192];
        while (!stop())
        {
            if (XPending(display) == 0)
            {
                Thread.Sleep(1);
                continue;
            }
            XNextEvent(display, xevent);
            if (BitConverter.ToInt32(xevent, 0) == MapNotify)
            {
                // XMapEvent: type, serial, send_event, display, event, then the window mapped.
                return new IntPtr(BitConverter.ToInt64(xevent, 40));
            }
        }
        return IntPtr.Zero;
    }

    /// <summary>
    /// What the window shows now, one pixel a 32-bit word (0x00RRGGBB), row by row; null once
    /// the window is gone.
    /// </summary>
    public (int Width, int Height, uint[] Pixels)? Read(IntPtr window)
    {
        if (XGetGeometry(display, window, out _, out _, out _, out var width, out var height, out _, out _) == 0)
        {
            return null;
        }
        var image = XGetImage(display, window, 0, 0, width, height, AllPlanes, ZPixmap);
        if (image == IntPtr.Zero)
        {
            return null;
        }
        try
        {
            // XImage: data at byte 16, bytes_per_line at 44, bits_per_pixel at 48.
            var data = Marshal.ReadIntPtr(image, 16);
            var stride = Marshal.ReadInt32(image, 44);
            Assert.Equal(32, Marshal.ReadInt32(image, 48));
            var pixels = new uint[width * height];
            var row = new int[width];
            for (var y = 0; y < height; y++)
            {
                Marshal.Copy(data + (y * stride), row, 0, (int)width);
                for (var x = 0; x < width; x++)
                {
                    pixels[(y * width) + x] = (uint)row[x] & 0xFFFFFF;
                }
            }
            XFree(data);
            return ((int)width, (int)height, pixels);
        }
        finally
        {
            XFree(image);
        }
    }

    public void Dispose() => XCloseDisplay(display);
}
