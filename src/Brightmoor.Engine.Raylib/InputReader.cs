using System.Text;
using Raylib_cs;

namespace Brightmoor.Engine.RaylibBackend;

/// <summary>
/// Reads mouse, touch and keyboard into the engine's snapshot for one frame, with every press and
/// release of the frame in order: a click or a key tap shorter than a frame is not lost.
/// </summary>
internal static class InputReader
{
    private static readonly (KeyboardKey Key, string Name)[] Keys = BuildKeys();
    private static readonly Dictionary<KeyboardKey, string> KeyNames = BuildKeyNames();
    private static ReleaseLatch? latch;
    private static bool latchTried;
    private static bool wasDown;

    public static InputSnapshot Read(Game game)
    {
        if (!latchTried)
        {
            latchTried = true;
            latch = ReleaseLatch.TryCreate();
        }
        var mouse = Raylib.GetMousePosition();
        var at = game.FromPixels(mouse);
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        var changes = new List<PointerState>(2);
        if (latch?.TakeRelease() == true)
        {
            // Released since the last frame: pressed and released within it when it was up before,
            // pressed again after the release when it is down now.
            if (!wasDown) changes.Add(new(PointerState.MouseId, at, true));
            changes.Add(new(PointerState.MouseId, at, false));
            if (down) changes.Add(new(PointerState.MouseId, at, true));
        }
        else if (down != wasDown)
        {
            changes.Add(new(PointerState.MouseId, at, down));
        }
        wasDown = down;
        var pointers = new List<PointerState>(2) { new(PointerState.MouseId, at, down) };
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
        var presses = new List<KeyPress>();
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
            if (KeyNames.TryGetValue(k, out var name)) presses.Add(new KeyPress(name));
        foreach (var (key, name) in Keys)
            if (Raylib.IsKeyPressedRepeat(key)) presses.Add(new KeyPress(name, Repeat: true));
        StringBuilder? typed = null;
        for (int ch = Raylib.GetCharPressed(); ch != 0; ch = Raylib.GetCharPressed())
            if (Rune.IsValid(ch)) (typed ??= new StringBuilder()).Append(char.ConvertFromUtf32(ch));
        return new InputSnapshot
        {
            Pointers = pointers,
            PointerChanges = changes,
            KeyPresses = presses,
            Wheel = Raylib.GetMouseWheelMove(),
            KeysDown = keys,
            Text = typed?.ToString() ?? "",
        };
    }

    private static Dictionary<KeyboardKey, string> BuildKeyNames()
    {
        var names = new Dictionary<KeyboardKey, string>();
        foreach (var (key, name) in BuildKeys()) names.TryAdd(key, name);
        return names;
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
