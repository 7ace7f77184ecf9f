using System.Numerics;

namespace Brightmoor.Engine;

/// <summary>Per-frame input queries for components (keys pressed this frame, touches, wheel).</summary>
public sealed class InputState
{
    private InputSnapshot previous = InputSnapshot.Empty;
    private readonly List<KeyPress> presses = [];

    public InputSnapshot Current { get; private set; } = InputSnapshot.Empty;
    public InputSnapshot Previous => previous;

    /// <summary>
    /// The key presses of this frame in order: those the snapshot lists, then any key found down
    /// now and up before that it does not list (a snapshot may give only the held keys).
    /// </summary>
    public IReadOnlyList<KeyPress> Presses => presses;

    public bool GetKey(string key) => Current.KeysDown.Contains(key);

    /// <summary>The key went down this frame (a repeat of a held key does not count).</summary>
    public bool GetKeyDown(string key)
    {
        foreach (var p in presses)
            if (!p.Repeat && p.Key == key) return true;
        return false;
    }

    /// <summary>The key went down this frame or the keyboard repeated it, as a held Page Down does.</summary>
    public bool GetKeyDownOrRepeat(string key)
    {
        foreach (var p in presses)
            if (p.Key == key) return true;
        return false;
    }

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
        presses.Clear();
        presses.AddRange(next.KeyPresses);
        // A frame at rest brings back the same set of held keys, and nothing went down.
        if (ReferenceEquals(next.KeysDown, previous.KeysDown)) return;
        foreach (var key in next.KeysDown)
            if (!previous.KeysDown.Contains(key) && !presses.Exists(p => p.Key == key && !p.Repeat))
                presses.Add(new KeyPress(key));
    }
}
