using System.Numerics;

namespace Brightmoor.Engine;

/// <summary>
/// Makes input snapshots as a learner's hands would: a mouse that moves, presses and releases,
/// keys that go down and up, the wheel, two-finger touches. Used by the headless host and by the
/// script runner in the real window, so both go through the same input path as the devices.
/// </summary>
public sealed class InputDriver
{
    private readonly HashSet<string> keys = new(StringComparer.Ordinal);
    private Vector2 mouse = new(-1000, -1000);
    private bool mouseDown;
    private float wheel;
    private string text = "";
    private readonly List<PointerState> touches = [];
    private readonly List<PointerState> changes = [];
    private readonly List<KeyPress> presses = [];

    public Vector2 MousePosition => mouse;

    public void MoveMouse(Vector2 to) => mouse = to;

    public void SetMouseButton(bool down)
    {
        if (down != mouseDown) changes.Add(new PointerState(PointerState.MouseId, mouse, down));
        mouseDown = down;
    }

    /// <summary>Presses and releases the mouse button within the next frame, as a quick tap does.</summary>
    public void TapMouse()
    {
        SetMouseButton(true);
        SetMouseButton(false);
    }

    public void KeyDown(string key)
    {
        if (keys.Add(key)) presses.Add(new KeyPress(key));
    }

    /// <summary>Presses and releases a key within the next frame.</summary>
    public void TapKey(string key)
    {
        presses.Add(new KeyPress(key));
        keys.Remove(key);
    }

    /// <summary>The keyboard's repeat of a held key in the next frame.</summary>
    public void RepeatKey(string key) => presses.Add(new KeyPress(key, Repeat: true));

    public void KeyUp(string key) => keys.Remove(key);

    public void ScrollWheel(float amount) => wheel += amount;

    public void TypeText(string s) => text += s;

    public void SetTouches(params PointerState[] states)
    {
        touches.Clear();
        touches.AddRange(states);
    }

    /// <summary>The snapshot of this frame; the wheel and typed text are consumed.</summary>
    public InputSnapshot Next()
    {
        var pointers = new List<PointerState>(1 + touches.Count) { new(PointerState.MouseId, mouse, mouseDown) };
        pointers.AddRange(touches);
        var snap = new InputSnapshot
        {
            Pointers = pointers,
            KeysDown = new HashSet<string>(keys, StringComparer.Ordinal),
            PointerChanges = [.. changes],
            KeyPresses = [.. presses],
            Wheel = wheel,
            Text = text,
        };
        changes.Clear();
        presses.Clear();
        wheel = 0;
        text = "";
        return snap;
    }
}
