using System.Runtime.InteropServices;

namespace BrightVial.Desktop;

/// <summary>Functions of the SDL library MonoGame runs on, looked up by name where the platform names it.</summary>
public static class SdlExports
{
    static readonly string[] LibraryNames = { "libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.so", "SDL2" };

    /// <summary>The address of an SDL function, or zero where the library or the function is missing.</summary>
    public static IntPtr Find(string function)
    {
        foreach (var name in LibraryNames)
        {
            if (NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out var lib)
                && NativeLibrary.TryGetExport(lib, function, out var export))
            {
                return export;
            }
        }
        return IntPtr.Zero;
    }
}
