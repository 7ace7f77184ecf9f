using System.Text;
using Raylib_cs;

namespace Brightmoor.Engine.RaylibBackend;

/// <summary>Reads mouse, touch and keyboard into the engine's snapshot for one frame.</summary>
internal static class InputReader
{
    private static readonly (KeyboardKey Key, string Name)[] Keys = BuildKeys();

    // A frame whose devices hold what the last one held gets the same snapshot back, so that
    // a window at rest allocates nothing for its input.
    private static InputSnapshot? last;
    private static ulong lastKeys;

    public static InputSnapshot Read(Game game)
    {
        var mouse = Raylib.GetMousePosition();
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        int touches = Raylib.GetTouchPointCount();
        // On the desktop a held mouse button is also reported as a touch at the mouse; it is not a second finger.
        bool onlyMouse = touches == 0 || (touches == 1 && down && Raylib.GetTouchPosition(0) == mouse);
        ulong held = 0;
        for (int i = 0; i < Keys.Length; i++)
            if (Raylib.IsKeyDown(Keys[i].Key)) held |= 1UL << i;
        int ch = Raylib.GetCharPressed();
        float wheel = Raylib.GetMouseWheelMove();
        var position = game.FromPixels(mouse);
        if (last is not null && onlyMouse && ch == 0 && wheel == 0 && held == lastKeys
            && last.Pointers.Count == 1 && last.Pointers[0] == new PointerState(PointerState.MouseId, position, down))
            return last;

        var pointers = new List<PointerState>(2) { new(PointerState.MouseId, position, down) };
        if (!onlyMouse)
            for (int i = 0; i < touches; i++)
                pointers.Add(new PointerState(Raylib.GetTouchPointId(i), game.FromPixels(Raylib.GetTouchPosition(i)), true));
        var keys = last is not null && held == lastKeys ? last.KeysDown : KeySet(held);
        StringBuilder? typed = null;
        for (; ch != 0; ch = Raylib.GetCharPressed())
            if (Rune.IsValid(ch)) (typed ??= new StringBuilder()).Append(char.ConvertFromUtf32(ch));
        lastKeys = held;
        return last = new InputSnapshot
        {
            Pointers = pointers,
            Wheel = wheel,
            KeysDown = keys,
            Text = typed?.ToString() ?? "",
        };
    }

    private static HashSet<string> KeySet(ulong held)
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < Keys.Length; i++)
            if ((held >> i & 1) != 0) keys.Add(Keys[i].Name);
        return keys;
    }

    private static (KeyboardKey, string)[] BuildKeys()
    {
        var keys = new List<(KeyboardKey, string)>
        {
            (KeyboardKey.Enter, "return"), (KeyboardKey.KpEnter, "kp_enter"), (KeyboardKey.Escape, "escape"),
            (KeyboardKey.Tab, "tab"), (KeyboardKey.Up, "up"), (KeyboardKey.Down, "down"),
            (KeyboardKey.Left, "left"), (KeyboardKey.Right, "right"), (KeyboardKey.PageUp, "pageup"),
            (KeyboardKey.PageDown, "pagedown"), (KeyboardKey.Space, "space"), (KeyboardKey.Backspace, "backspace"),
            (KeyboardKey.LeftShift, "shift"), (KeyboardKey.RightShift, "shift"),
        };
        for (int i = 0; i < 26; i++) keys.Add((KeyboardKey.A + i, ((char)('a' + i)).ToString()));
        for (int i = 0; i < 10; i++)
        {
            keys.Add((KeyboardKey.Zero + i, i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            keys.Add((KeyboardKey.Kp0 + i, i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }
        // Held keys are kept as one bit each in a 64-bit mask.
        if (keys.Count > 64) throw new InvalidOperationException("more keys than bits in the held-key mask");
        return [.. keys];
    }
}
