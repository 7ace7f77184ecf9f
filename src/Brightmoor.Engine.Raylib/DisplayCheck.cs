using System.Runtime.InteropServices;

namespace Brightmoor.Engine.RaylibBackend;

/// <summary>
/// Looks for a display with OpenGL before the window is opened: without one the graphics library
/// crashes the process instead of failing, so the learner would see a crash and no reason.
/// </summary>
public static unsafe class DisplayCheck
{
    private const int OpenAttempts = 15;
    private const int OpenRetryMilliseconds = 200;

    /// <summary>Null when a window can be opened, else what is missing, in plain words.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return "No display was found (DISPLAY is not set).";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return "No display was found: the X11 library (libX11.so.6) is not installed.";
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            NativeLibrary.Free(x11);
            return "No display was found: the X11 library cannot open one.";
        }
        // A display that has only just started (a virtual one under a busy machine) may refuse
        // the first connections: try for a few seconds before saying there is none.
        var display = ((delegate* unmanaged<byte*, nint>)open)(null);
        for (int attempt = 1; display == 0 && attempt < OpenAttempts; attempt++)
        {
            Thread.Sleep(OpenRetryMilliseconds);
            display = ((delegate* unmanaged<byte*, nint>)open)(null);
        }
        string? problem = display == 0 ? $"No display was found: \"{Environment.GetEnvironmentVariable("DISPLAY")}\" cannot be opened."
            : HasOpenGl(display) ? null
            : "The display has no OpenGL (GLX), which the window needs.";
        // Closing this connection just before the window opens its own made the opening some
        // 50 ms slower on a virtual screen: it is kept until the window is up.
        held = (x11, display, close);
        if (problem is not null) Release();
        return problem;
    }

    private static (nint Library, nint Display, nint Close)? held;

    /// <summary>Closes the connection the check opened; call once the window is open.</summary>
    public static void Release()
    {
        if (held is not { } h) return;
        held = null;
        if (h.Display != 0) ((delegate* unmanaged<nint, int>)h.Close)(h.Display);
        NativeLibrary.Free(h.Library);
    }

    private static bool HasOpenGl(nint display)
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return false;
        try
        {
            if (!NativeLibrary.TryGetExport(gl, "glXQueryExtension", out var query)) return false;
            int error, eventBase;
            return ((delegate* unmanaged<nint, int*, int*, int>)query)(display, &error, &eventBase) != 0;
        }
        finally
        {
            NativeLibrary.Free(gl);
        }
    }
}
