using System.Numerics;

namespace Brightmoor.Engine;

/// <summary>
/// What the input devices hold in one frame, in layout units (y up). The backend, the headless
/// host and the script runner all make these; the event system turns the difference between two
/// snapshots into events.
/// </summary>
public sealed record InputSnapshot
{
    public static readonly InputSnapshot Empty = new();

    /// <summary>The mouse first (when present), then the touches.</summary>
    public IReadOnlyList<PointerState> Pointers { get; init; } = [];

    /// <summary>
    /// Every press and release of this frame, in the order they happened, each with where it
    /// happened. A click shorter than a frame shows here though <see cref="Pointers"/> no longer
    /// holds it; the last change of a pointer matches its state there.
    /// </summary>
    public IReadOnlyList<PointerState> PointerChanges { get; init; } = [];

    /// <summary>Wheel movement this frame; positive scrolls content up (towards the top).</summary>
    public float Wheel { get; init; }

    /// <summary>Keys held down, by name: "return", "kp_enter", "escape", "tab", "up", "down", "left", "right", "pageup", "pagedown", "space", "backspace", "shift", "a".."z", "0".."9".</summary>
    public IReadOnlySet<string> KeysDown { get; init; } = System.Collections.Frozen.FrozenSet<string>.Empty;

    /// <summary>
    /// The keys that went down this frame, in order, with the keyboard's repeats of held keys: a
    /// key pressed and released within one frame is here though not in <see cref="KeysDown"/>.
    /// </summary>
    public IReadOnlyList<KeyPress> KeyPresses { get; init; } = [];

    /// <summary>Text typed this frame.</summary>
    public string Text { get; init; } = "";

    public PointerState? Mouse
    {
        get
        {
            var pointers = Pointers;
            for (int i = 0; i < pointers.Count; i++)
                if (pointers[i].Id == PointerState.MouseId) return pointers[i];
            return null;
        }
    }

    public IEnumerable<PointerState> Touches => Pointers.Where(p => p.Id != PointerState.MouseId);

    public static InputSnapshot MouseAt(Vector2 position, bool pressed = false, float wheel = 0) =>
        new() { Pointers = [new PointerState(PointerState.MouseId, position, pressed)], Wheel = wheel };
}
