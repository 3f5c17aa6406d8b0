using System.Text;

namespace BrightVial.Desktop;

/// <summary>The system clipboard through the SDL library MonoGame runs on.</summary>
public static unsafe class SdlClipboard
{
    /// <summary>Puts <paramref name="text"/> on the clipboard; false when SDL is missing or refuses.</summary>
    public static bool Copy(string text)
    {
        var set = SdlExports.Find("SDL_SetClipboardText");
        if (set == IntPtr.Zero)
        {
            return false;
        }
        var bytes = Encoding.UTF8.GetBytes(text + "\0");
        fixed (byte* p = bytes)
        {
            return ((delegate* unmanaged[Cdecl]<byte*, int>)set)(p) == 0;
        }
    }
}
