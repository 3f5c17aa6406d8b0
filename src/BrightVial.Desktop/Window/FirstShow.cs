namespace BrightVial.Desktop;

/// <summary>Shows the hidden game window through SDL, the library MonoGame's window runs on.</summary>
public static unsafe class FirstShow
{
    /// <summary>Maps the window (SDL waits until the display has it); false where SDL cannot be reached.</summary>
    public static bool Show(IntPtr sdlWindow)
    {
        var show = SdlExports.Find("SDL_ShowWindow");
        if (show == IntPtr.Zero || sdlWindow == IntPtr.Zero)
        {
            return false;
        }
        ((delegate* unmanaged[Cdecl]<IntPtr, void>)show)(sdlWindow);
        return true;
    }
}
