using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace BrightVial.Desktop;

/// <summary>
/// The mouse events of the window since the last frame, in order, taken from SDL as they
/// arrive (through an event watch on the SDL library MonoGame runs on), so that a click shorter
/// than a frame (a touchpad tap) is not lost between two polls. Where the watch cannot be
/// installed, the events are made up from the state polled once a frame.
/// </summary>
public sealed unsafe class MouseEvents : IDisposable
{
    const uint SdlMouseMotion = 0x400;
    const uint SdlMouseButtonDown = 0x401;
    const uint SdlMouseButtonUp = 0x402;
    const byte SdlButtonLeft = 1;

    static readonly object Gate = new();
    static readonly List<MouseEvent> Arrived = new();

    static readonly string[] LibraryNames = { "libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.so", "SDL2" };

    readonly List<MouseEvent> frame = new();
    readonly delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void> removeWatch;
    bool polledDown;
    int polledX = int.MinValue;
    int polledY = int.MinValue;

    MouseEvents(IntPtr removeExport)
    {
        removeWatch = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)removeExport;
    }

    /// <summary>Whether events come from SDL (false: from polling).</summary>
    public bool Watching => removeWatch != null;

    /// <summary>Installs the watch; call once SDL is running (after the window exists).</summary>
    public static MouseEvents Start()
    {
        foreach (var name in LibraryNames)
        {
            if (!NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out var lib))
            {
                continue;
            }
            if (NativeLibrary.TryGetExport(lib, "SDL_AddEventWatch", out var add) && NativeLibrary.TryGetExport(lib, "SDL_DelEventWatch", out var del))
            {
                ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)add)(&OnEvent, IntPtr.Zero);
                return new MouseEvents(del);
            }
        }
        return new MouseEvents(IntPtr.Zero);
    }

    // SDL_MouseMotionEvent and SDL_MouseButtonEvent both keep x and y at bytes 20 and 24; the
    // button event has the button number at byte 16.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        var bytes = (byte*)sdlEvent;
        var type = *(uint*)bytes;
        if (type is < SdlMouseMotion or > SdlMouseButtonUp)
        {
            return 0;
        }
        var x = *(int*)(bytes + 20);
        var y = *(int*)(bytes + 24);
        MouseEventKind kind;
        if (type == SdlMouseMotion)
        {
            kind = MouseEventKind.Motion;
        }
        else if (bytes[16] == SdlButtonLeft)
        {
            kind = type == SdlMouseButtonDown ? MouseEventKind.LeftDown : MouseEventKind.LeftUp;
        }
        else
        {
            return 0;
        }
        lock (Gate)
        {
            Arrived.Add(new MouseEvent(kind, x, y));
        }
        return 0;
    }

    /// <summary>
    /// The events since the last call. The polled state is used only without the watch: events
    /// are then made from its difference to the last poll.
    /// </summary>
    public IReadOnlyList<MouseEvent> TakeFrame(bool leftDown, int x, int y)
    {
        frame.Clear();
        if (Watching)
        {
            lock (Gate)
            {
                frame.AddRange(Arrived);
                Arrived.Clear();
            }
            return frame;
        }
        if (x != polledX || y != polledY)
        {
            frame.Add(new MouseEvent(MouseEventKind.Motion, x, y));
        }
        if (leftDown != polledDown)
        {
            frame.Add(new MouseEvent(leftDown ? MouseEventKind.LeftDown : MouseEventKind.LeftUp, x, y));
        }
        polledDown = leftDown;
        polledX = x;
        polledY = y;
        return frame;
    }

    public void Dispose()
    {
        if (removeWatch != null)
        {
            removeWatch(&OnEvent, IntPtr.Zero);
        }
        lock (Gate)
        {
            Arrived.Clear();
        }
    }
}
