using Raylib_cs;

namespace Brightmoor.Engine.RaylibBackend;

/// <summary>
/// Remembers a release of the left mouse button until it is read. The windowing layer inside the
/// raylib library keeps a button's state only from one poll to the next, so a press and release
/// within one frame (a quick click, a touchpad tap) leave no trace. Its sticky-buttons mode keeps
/// such a release, but the library does not export the call that turns it on; so the flag is set
/// in the window record of the version this package bundles, and only after the fields around it
/// hold the values that layout must have. Anything else leaves the latch off and input as it was.
/// </summary>
internal sealed unsafe class ReleaseLatch
{
    // Offsets in the bundled window record: the last size limit, the sticky flags, the cursor mode, the buttons.
    private const int MaxHeightLimit = 124;
    private const int StickyKeys = 128;
    private const int StickyMouseButtons = 132;
    private const int CursorMode = 140;
    private const int MouseButtons = 144;
    private const int CursorNormal = 0x00034001;
    private const int DontCare = -1;
    private const byte Released = 0;
    private const byte Stuck = 3;

    private readonly byte* window;

    private ReleaseLatch(byte* window) => this.window = window;

    /// <summary>The latch on the open window, or null when the record is not the expected one.</summary>
    public static ReleaseLatch? TryCreate()
    {
        var window = (byte*)Raylib.GetWindowHandle();
        if (window is null) return null;
        bool expected = *(int*)(window + CursorMode) == CursorNormal
                        && *(int*)(window + MaxHeightLimit) == DontCare
                        && *(int*)(window + StickyKeys) is 0 or 1
                        && *(int*)(window + StickyMouseButtons) is 0 or 1
                        && window[MouseButtons] is 0 or 1;
        if (!expected) return null;
        *(int*)(window + StickyMouseButtons) = 1;
        return new ReleaseLatch(window);
    }

    /// <summary>Whether the left button was released since the last call.</summary>
    public bool TakeRelease()
    {
        if (window[MouseButtons] != Stuck) return false;
        window[MouseButtons] = Released;
        return true;
    }
}
