using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using BrightVial.Engine;

namespace BrightVial.Desktop;

/// <summary>
/// ALSA's library writes its complaints (no sound card, a missing plugin) straight to stderr
/// while the sound back end looks for a device; this hands them to the developer log instead,
/// so the console stays quiet. Does nothing where there is no ALSA.
/// </summary>
internal static unsafe class AlsaMessages
{
    static bool redirected;

    public static void Redirect()
    {
        if (redirected || !OperatingSystem.IsLinux())
        {
            return;
        }
        redirected = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa) || !NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var set))
        {
            return;
        }
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)set)(&Write);
    }

    // ALSA's handler is printf-like; the message is logged with its format unfilled, which says enough.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Write(byte* file, int line, byte* function, int error, byte* format)
    {
        var where = Marshal.PtrToStringUTF8((IntPtr)function) ?? "?";
        var what = Marshal.PtrToStringUTF8((IntPtr)format)?.Trim() ?? "";
        Debug.Log($"ALSA: {where}: {what}");
    }
}
