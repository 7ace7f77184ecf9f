using System.Text;
using Raylib_cs;

namespace Brightmoor.Engine.RaylibBackend;

/// <summary>Reads mouse, touch and keyboard into the engine's snapshot for one frame.</summary>
internal static class InputReader
{
    private static readonly (KeyboardKey Key, string Name)[] Keys = BuildKeys();

    public static InputSnapshot Read(Game game)
    {
        var mouse = Raylib.GetMousePosition();
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        var pointers = new List<PointerState>(2) { new(PointerState.MouseId, game.FromPixels(mouse), down) };
        int touches = Raylib.GetTouchPointCount();
        for (int i = 0; i < touches; i++)
        {
            var p = Raylib.GetTouchPosition(i);
            // On the desktop a held mouse button is also reported as a touch at the mouse; it is not a second finger.
            if (touches == 1 && down && p == mouse) continue;
            pointers.Add(new PointerState(Raylib.GetTouchPointId(i), game.FromPixels(p), true));
        }
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (key, name) in Keys)
            if (Raylib.IsKeyDown(key)) keys.Add(name);
        StringBuilder? typed = null;
        for (int ch = Raylib.GetCharPressed(); ch != 0; ch = Raylib.GetCharPressed())
            if (Rune.IsValid(ch)) (typed ??= new StringBuilder()).Append(char.ConvertFromUtf32(ch));
        return new InputSnapshot
        {
            Pointers = pointers,
            Wheel = Raylib.GetMouseWheelMove(),
            KeysDown = keys,
            Text = typed?.ToString() ?? "",
        };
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
        return [.. keys];
    }
}
