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

    // A frame whose devices hold what the last one held, with nothing pressed or released, gets the
    // same snapshot back, so that a window at rest allocates nothing for its input.
    private static InputSnapshot? last;
    private static ulong lastKeys;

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
        var position = game.FromPixels(mouse);
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        List<PointerState>? changes = null;
        if (latch?.TakeRelease() == true)
        {
            // Released since the last frame: pressed and released within it when it was up before,
            // pressed again after the release when it is down now.
            changes = new List<PointerState>(3);
            if (!wasDown) changes.Add(new(PointerState.MouseId, position, true));
            changes.Add(new(PointerState.MouseId, position, false));
            if (down) changes.Add(new(PointerState.MouseId, position, true));
        }
        else if (down != wasDown)
        {
            changes = [new(PointerState.MouseId, position, down)];
        }
        wasDown = down;

        List<KeyPress>? presses = null;
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
            if (KeyNames.TryGetValue(k, out var name)) (presses ??= []).Add(new KeyPress(name));
        for (int i = 0; i < Keys.Length; i++)
            if (Raylib.IsKeyPressedRepeat(Keys[i].Key)) (presses ??= []).Add(new KeyPress(Keys[i].Name, Repeat: true));

        int touches = Raylib.GetTouchPointCount();
        // On the desktop a held mouse button is also reported as a touch at the mouse; it is not a second finger.
        bool onlyMouse = touches == 0 || (touches == 1 && down && Raylib.GetTouchPosition(0) == mouse);
        ulong held = 0;
        for (int i = 0; i < Keys.Length; i++)
            if (Raylib.IsKeyDown(Keys[i].Key)) held |= 1UL << i;
        int ch = Raylib.GetCharPressed();
        float wheel = Raylib.GetMouseWheelMove();
        if (last is not null && changes is null && presses is null && last.PointerChanges.Count == 0 && last.KeyPresses.Count == 0
            && onlyMouse && ch == 0 && wheel == 0 && held == lastKeys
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
            PointerChanges = changes ?? [],
            KeyPresses = presses ?? [],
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
        // Held keys are kept as one bit each in a 64-bit mask.
        if (keys.Count > 64) throw new InvalidOperationException("more keys than bits in the held-key mask");
        return [.. keys];
    }
}
