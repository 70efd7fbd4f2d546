using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Desktop;

/// <summary>
/// A lost connection to the X display ends the process from inside Xlib, which calls its I/O error
/// handler and then exits. The handler installed here runs the quit (one save) first; it runs on the
/// thread that was talking to the display, which is the game's own.
/// </summary>
internal static unsafe class DisplayLoss
{
    [ThreadStatic]
    private static Action? t_onLost;

    /// <summary>Installs the handler when the window runs on X11; on other systems it does nothing.</summary>
    public static void Install(Action onLost)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // The window's own copy of Xlib is already loaded; loading it again returns the same library.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) || !NativeLibrary.TryGetExport(x11, "XSetIOErrorHandler", out var set))
        {
            return;
        }

        t_onLost = onLost;
        ((delegate* unmanaged<delegate* unmanaged<IntPtr, int>, IntPtr>)set)(&OnIoError);
    }

    /// <summary>
    /// Whether the X display the window would use can be reached; true wherever that cannot be asked
    /// (not Linux, no Xlib). The window library crashes the process when asked for a window with no
    /// display, so the start asks first.
    /// </summary>
    public static bool CanReachDisplay()
    {
        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            return true;
        }

        IntPtr display = ((delegate* unmanaged<byte*, IntPtr>)open)(null);
        if (display == IntPtr.Zero)
        {
            return false;
        }

        _ = ((delegate* unmanaged<IntPtr, int>)close)(display);
        return true;
    }

    [UnmanagedCallersOnly]
    private static int OnIoError(IntPtr display)
    {
        try
        {
            Log.Error("Window: the connection to the display was lost; saving before the exit");
            t_onLost?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error("Window: the save after losing the display failed: " + e.Message);
        }

        // Xlib exits when the handler returns.
        return 0;
    }
}
