using System.Numerics;

namespace Brightmoor.Engine;

/// <summary>
/// A value between a minimum and a maximum, shown by a fill and a handle that the slider places by
/// their anchors. Pressing on the track jumps there, dragging follows the pointer, and the arrow
/// keys along its axis step the value while it is selected.
/// </summary>
public class Slider : Selectable, IDragHandler, IMoveHandler
{
    private float minValue;
    private float maxValue = 1;
    private float value;
    private bool wholeNumbers;
    private BarDirection direction;
    private Element? fillRect;
    private Element? handleRect;
    private Vector2 dragOffset;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float MinValue { get => minValue; set { minValue = value; Set(this.value, true); UpdateVisuals(); } }
    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value, true); UpdateVisuals(); } }

    /// <summary>Rounds the value to integers (and steps the arrow keys by 1).</summary>
    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Set(this.value, true); UpdateVisuals(); } }

    public BarDirection Direction { get => direction; set { direction = value; UpdateVisuals(); } }

    /// <summary>Stretched from the start edge to the value.</summary>
    public Element? FillRect { get => fillRect; set { fillRect = value; UpdateVisuals(); } }

    /// <summary>Anchored at the value; its parent is the area it slides in.</summary>
    public Element? HandleRect { get => handleRect; set { handleRect = value; UpdateVisuals(); } }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range, 0 at the minimum.</summary>
    public float NormalizedValue
    {
        get => minValue == maxValue ? 0 : Math.Clamp((value - minValue) / (maxValue - minValue), 0, 1);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0, 1);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private int Axis => direction is BarDirection.LeftToRight or BarDirection.RightToLeft ? 0 : 1;

    private bool Reversed => direction is BarDirection.RightToLeft or BarDirection.TopToBottom;

    private float StepSize => wholeNumbers ? 1 : (maxValue - minValue) * 0.1f;

    protected override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable()) return;
        // Grabbing the handle keeps it under the pointer instead of jumping its centre there.
        dragOffset = handleRect is { ActiveInHierarchy: true } h && h.ContainsWorldPoint(e.Position)
            ? e.Position - h.WorldRect.Center
            : Vector2.Zero;
        FollowPointer(e.Position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable() && IsPressed) FollowPointer(e.Position);
    }

    public bool OnMove(MoveDirection dir)
    {
        int sign = MoveSign(dir, Axis);
        if (!IsInteractable() || sign == 0) return false;
        Value = value + (Reversed ? -sign : sign) * StepSize;
        return true;
    }

    /// <summary>+1 or −1 for an arrow along the bar's axis (0 horizontal), 0 for one across it.</summary>
    internal static int MoveSign(MoveDirection dir, int axis) => (dir, axis) switch
    {
        (MoveDirection.Left, 0) or (MoveDirection.Down, 1) => -1,
        (MoveDirection.Right, 0) or (MoveDirection.Up, 1) => 1,
        _ => 0,
    };

    private void FollowPointer(Vector2 world)
    {
        var area = handleRect?.Parent ?? fillRect?.Parent ?? Element;
        var r = area.LocalRect;
        float length = Axis == 0 ? r.Width : r.Height;
        if (length <= 0) return;
        var local = area.ScreenToLocal(world - dragOffset) - r.Min;
        float t = Math.Clamp((Axis == 0 ? local.X : local.Y) / length, 0, 1);
        NormalizedValue = Reversed ? 1 - t : t;
    }

    private void Set(float v, bool notify)
    {
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = MathF.Max(lo, MathF.Min(hi, v));
        if (wholeNumbers) v = MathF.Round(v);
        if (v == value) return;
        value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Axis;
        if (fillRect is not null)
        {
            var aMin = Vector2.Zero;
            var aMax = Vector2.One;
            if (Reversed) SetAxis(ref aMin, axis, 1 - n);
            else SetAxis(ref aMax, axis, n);
            fillRect.AnchorMin = aMin;
            fillRect.AnchorMax = aMax;
        }
        if (handleRect is not null)
        {
            var aMin = Vector2.Zero;
            var aMax = Vector2.One;
            float at = Reversed ? 1 - n : n;
            SetAxis(ref aMin, axis, at);
            SetAxis(ref aMax, axis, at);
            handleRect.AnchorMin = aMin;
            handleRect.AnchorMax = aMax;
        }
    }

    internal static void SetAxis(ref Vector2 v, int axis, float x)
    {
        if (axis == 0) v.X = x;
        else v.Y = x;
    }
}
