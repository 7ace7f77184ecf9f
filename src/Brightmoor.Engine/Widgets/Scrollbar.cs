using System.Collections;
using System.Numerics;

namespace Brightmoor.Engine;

/// <summary>
/// A position from 0 to 1 shown by a handle whose length is <see cref="Size"/> of the track.
/// Dragging the handle moves it; pressing the track beside it pages towards the pointer, and
/// keeps paging while held; the arrow keys along its axis step it while selected. With nothing to
/// scroll (a handle as long as the track) it shows no handle and the keyboard passes it by.
/// </summary>
public class Scrollbar : Selectable, IDragHandler, IMoveHandler
{
    private const float RepeatDelay = 0.4f;
    private const float RepeatInterval = 0.08f;

    private float value;
    private float size = 0.2f;
    private BarDirection direction;
    private Element? handleRect;
    private Vector2 dragOffset;
    private bool draggingHandle;
    private Routine? paging;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>The handle's share of the track (for a scroll view: how much of the content shows).</summary>
    public float Size
    {
        get => size;
        set
        {
            size = Math.Clamp(value, 0, 1);
            UpdateVisuals();
        }
    }

    /// <summary>How far one arrow key moves the value (a scroll view sets one row of its list).</summary>
    public float StepSize { get; set; } = 0.1f;

    /// <summary>Whether there is anything to scroll.</summary>
    public bool CanScroll => size < 0.999f;

    public override bool TakesFocus => CanScroll;

    public BarDirection Direction { get => direction; set { direction = value; UpdateVisuals(); } }

    /// <summary>The handle; its parent is the track it slides along.</summary>
    public Element? HandleRect { get => handleRect; set { handleRect = value; UpdateVisuals(); } }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private int Axis => direction is BarDirection.LeftToRight or BarDirection.RightToLeft ? 0 : 1;

    private bool Reversed => direction is BarDirection.RightToLeft or BarDirection.TopToBottom;

    protected override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        draggingHandle = false;
        if (!IsInteractable() || handleRect is null) return;
        if (handleRect.ActiveInHierarchy && handleRect.ContainsWorldPoint(e.Position))
        {
            draggingHandle = true;
            dragOffset = e.Position - handleRect.WorldRect.Center;
            return;
        }
        StopRoutine(paging);
        paging = StartRoutine(Page(e));
    }

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        draggingHandle = false;
        StopRoutine(paging);
    }

    public void OnDrag(PointerEventData e)
    {
        if (!IsInteractable() || !draggingHandle || handleRect?.Parent is not { } track) return;
        var r = track.LocalRect;
        float length = Axis == 0 ? r.Width : r.Height;
        float free = length * (1 - HandleFraction);
        if (free <= 0) return;
        var local = track.ScreenToLocal(e.Position - dragOffset) - r.Min;
        float corner = (Axis == 0 ? local.X : local.Y) - length * HandleFraction / 2;
        float t = Math.Clamp(corner / free, 0, 1);
        Value = Reversed ? 1 - t : t;
    }

    public bool OnMove(MoveDirection dir)
    {
        int sign = Slider.MoveSign(dir, Axis);
        if (!IsInteractable() || sign == 0) return false;
        Value = value + (Reversed ? -sign : sign) * StepSize;
        return true;
    }

    private IEnumerator Page(PointerEventData e)
    {
        if (!PageOnce(e.Position)) yield break;
        yield return new WaitForSeconds(RepeatDelay);
        while (e.Pressed && IsInteractable() && PageOnce(e.Position))
            yield return new WaitForSeconds(RepeatInterval);
    }

    /// <summary>Moves one handle length towards the point; false once the handle has reached it.</summary>
    private bool PageOnce(Vector2 world)
    {
        if (handleRect is null || handleRect.ContainsWorldPoint(world)) return false;
        var local = handleRect.ScreenToLocal(world);
        var hr = handleRect.LocalRect;
        float along = Axis == 0 ? local.X - hr.Center.X : local.Y - hr.Center.Y;
        float change = along < 0 ? -size : size;
        float before = value;
        Value = value + (Reversed ? -change : change);
        return value != before;
    }

    private void Set(float v, bool notify)
    {
        v = Math.Clamp(v, 0, 1);
        if (v == value) return;
        value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    /// <summary>The shortest the handle gets, in layout units, so that it stays easy to grab on a long list.</summary>
    public float MinHandleLength { get; set; } = 48;

    // The share of the track the handle covers: its size, but never shorter than the minimum length.
    private float HandleFraction
    {
        get
        {
            if (!IsAttached) return size;
            float length = Axis == 0 ? Element.Size.X : Element.Size.Y;
            return length <= 0 ? size : Math.Clamp(MathF.Max(size, MinHandleLength / length), 0, 1);
        }
    }

    private void UpdateVisuals()
    {
        if (handleRect is null) return;
        float movement = value * (1 - HandleFraction);
        float start = Reversed ? 1 - movement - HandleFraction : movement;
        var aMin = Vector2.Zero;
        var aMax = Vector2.One;
        Slider.SetAxis(ref aMin, Axis, start);
        Slider.SetAxis(ref aMax, Axis, start + HandleFraction);
        handleRect.AnchorMin = aMin;
        handleRect.AnchorMax = aMax;
        if (handleRect.ActiveSelf != CanScroll) handleRect.SetActive(CanScroll);
    }
}
