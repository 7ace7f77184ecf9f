using System.Numerics;

namespace Brightmoor.Engine;

/// <summary>One pointer's state as handlers see it; positions in layout units, y up.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; init; }
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 ScrollDelta { get; internal set; }
    public bool Pressed { get; internal set; }
    public bool Dragging { get; internal set; }

    /// <summary>The element under the pointer (the hit graphic's element).</summary>
    public Element? PointerCurrentRaycast { get; internal set; }
    public Element? PointerEnter { get; internal set; }
    public Element? PointerPress { get; internal set; }
    public Element? PointerDrag { get; internal set; }
    internal Element? ClickTarget { get; set; }
    internal bool EligibleForClick { get; set; }

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; set; }
}
