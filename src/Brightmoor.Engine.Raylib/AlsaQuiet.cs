using System.Runtime.InteropServices;

namespace Brightmoor.Engine.RaylibBackend;

/// <summary>
/// On a machine without a sound card the ALSA library prints dozens of configuration errors while
/// the audio device is probed; the program reports the missing device once itself instead.
/// </summary>
internal static unsafe class AlsaQuiet
{
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set)) return;
        ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)set)(&Ignore);
    }

    // ALSA calls this with printf-style arguments; the fixed ones are all that is needed to ignore them.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
