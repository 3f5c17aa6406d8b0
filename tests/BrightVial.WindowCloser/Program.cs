using System.Globalization;
using System.Runtime.InteropServices;

namespace BrightVial.WindowCloser;

/// <summary>
/// Usage: BrightVial.WindowCloser WINDOW_ID. Sends the window the close request a window
/// manager sends when the player clicks its close button (a WM_PROTOCOLS client message carrying
/// WM_DELETE_WINDOW) on the display named by DISPLAY, so the game closes as a player closes it,
/// not as a killed or destroyed window. Exits 0 once the request is sent.
/// </summary>
public static class Program
{
    const int ClientMessage = 33;

    public static int Main(string[] args)
    {
        if (args.Length != 1 || !ulong.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var window))
        {
            Console.Error.WriteLine("usage: BrightVial.WindowCloser WINDOW_ID");
            return 2;
        }
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            Console.Error.WriteLine("cannot open the X display (is DISPLAY set?)");
            return 1;
        }
        try
        {
            var request = new ClientMessageEvent
            {
                Type = ClientMessage,
                Window = (nuint)window,
                MessageType = XInternAtom(display, Name("WM_PROTOCOLS"), false),
                Format = 32,
                Data0 = (nint)XInternAtom(display, Name("WM_DELETE_WINDOW"), false),
            };
            if (XSendEvent(display, (nuint)window, false, IntPtr.Zero, ref request) == 0)
            {
                Console.Error.WriteLine($"the close request to window {window} could not be sent");
                return 1;
            }
            XFlush(display);
            return 0;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>An atom's name as the C string Xlib reads.</summary>
    static byte[] Name(string atom) => System.Text.Encoding.ASCII.GetBytes(atom + "\0");

    /// <summary>XClientMessageEvent inside the 24-long XEvent union, as Xlib lays it out.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 24 * 8)]
    struct ClientMessageEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public nuint Window;
        public nuint MessageType;
        public int Format;
        public nint Data0;
        public nint Data1;
        public nint Data2;
        public nint Data3;
        public nint Data4;
    }

    const string X11 = "libX11.so.6";

    [DllImport(X11)]
    static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(X11)]
    static extern nuint XInternAtom(IntPtr display, byte[] name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [DllImport(X11)]
    static extern int XSendEvent(IntPtr display, nuint window, [MarshalAs(UnmanagedType.Bool)] bool propagate, IntPtr eventMask, ref ClientMessageEvent e);

    [DllImport(X11)]
    static extern int XFlush(IntPtr display);

    [DllImport(X11)]
    static extern int XCloseDisplay(IntPtr display);
}
