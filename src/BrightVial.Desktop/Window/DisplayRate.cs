using System.Runtime.InteropServices;

namespace BrightVial.Desktop;

/// <summary>The refresh rate of the display a window is on, from SDL (the library MonoGame runs on).</summary>
public static unsafe class DisplayRate
{
    /// <summary>What a display that reports no rate is taken to refresh at.</summary>
    public const int Fallback = 60;

    static readonly string[] LibraryNames = { "libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.so", "SDL2" };

    // SDL_DisplayMode: format, w, h, refresh_rate, driverdata.
    [StructLayout(LayoutKind.Sequential)]
    struct DisplayMode
    {
        public uint Format;
        public int Width;
        public int Height;
        public int RefreshRate;
        public IntPtr DriverData;
    }

    /// <summary>Frames a second of the display showing <paramref name="sdlWindow"/>; <see cref="Fallback"/> when SDL does not say.</summary>
    public static int Of(IntPtr sdlWindow)
    {
        foreach (var name in LibraryNames)
        {
            if (!NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out var lib))
            {
                continue;
            }
            if (!NativeLibrary.TryGetExport(lib, "SDL_GetWindowDisplayIndex", out var index)
                || !NativeLibrary.TryGetExport(lib, "SDL_GetCurrentDisplayMode", out var current))
            {
                continue;
            }
            var display = ((delegate* unmanaged[Cdecl]<IntPtr, int>)index)(sdlWindow);
            DisplayMode mode;
            if (display >= 0 && ((delegate* unmanaged[Cdecl]<int, DisplayMode*, int>)current)(display, &mode) == 0)
            {
                return Usable(mode.RefreshRate);
            }
        }
        return Fallback;
    }

    /// <summary>A reported rate, or <see cref="Fallback"/> for none or one no display has.</summary>
    public static int Usable(int reported) => reported is >= 24 and <= 500 ? reported : Fallback;
}
