using System.Numerics;

namespace Brightmoor.Engine;

/// <summary>Per-frame input queries for components (keys pressed this frame, touches, wheel).</summary>
public sealed class InputState
{
    private InputSnapshot previous = InputSnapshot.Empty;

    public InputSnapshot Current { get; private set; } = InputSnapshot.Empty;
    public InputSnapshot Previous => previous;

    public bool GetKey(string key) => Current.KeysDown.Contains(key);

    public bool GetKeyDown(string key) => Current.KeysDown.Contains(key) && !previous.KeysDown.Contains(key);

    public bool GetKeyUp(string key) => !Current.KeysDown.Contains(key) && previous.KeysDown.Contains(key);

    public float MouseScrollDelta => Current.Wheel;

    public Vector2 MousePosition => Current.Mouse?.Position ?? Vector2.Zero;

    /// <summary>Pressed touches only (the mouse is not a touch).</summary>
    public int TouchCount => Current.Touches.Count(t => t.Pressed);

    public Touch GetTouch(int index)
    {
        var t = Current.Touches.Where(p => p.Pressed).ElementAt(index);
        var before = previous.Touches.FirstOrDefault(p => p.Id == t.Id && p.Pressed);
        var delta = before.Pressed ? t.Position - before.Position : Vector2.Zero;
        return new Touch(t.Id, t.Position, delta);
    }

    internal void Advance(InputSnapshot next)
    {
        previous = Current;
        Current = next;
    }
}
