using System.Numerics;

namespace Brightmoor.Engine;

/// <summary>
/// Shows part of a larger <see cref="Content"/> through a masked <see cref="Viewport"/>. The content
/// moves by drag, by the wheel, by linked scroll bars and by <see cref="NormalizedPosition"/>, always
/// kept inside the view (no overscroll); a flick glides on briefly. Keyboard selection of a widget
/// hidden in the content scrolls it into sight.
/// </summary>
public class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, ILayoutController
{
    private Element? viewport;
    private Scrollbar? verticalScrollbar;
    private Scrollbar? horizontalScrollbar;
    private readonly Action<float> onVerticalBar;
    private readonly Action<float> onHorizontalBar;
    private bool dragging;
    private Vector2 dragStartPointer;
    private Vector2 dragStartContent;
    private Vector2 previousContent;
    private Vector2? lastReported;
    private Element? lastSelection;

    public ScrollView()
    {
        onVerticalBar = v => SetNormalized(1, v);
        onHorizontalBar = v => SetNormalized(0, v);
    }

    public Element? Content { get; set; }

    /// <summary>The visible window onto the content; the scroll view's own element when not set.</summary>
    public Element? Viewport { get => viewport; set => viewport = value; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;

    /// <summary>Layout units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 60;

    /// <summary>
    /// One row of the list in layout units, for the arrow keys on a scroll bar and the overlap
    /// kept by a page; 0 takes the height (or width) of the content's first row.
    /// </summary>
    public float RowHeight { get; set; }

    /// <summary>Whether the content glides on after a flick.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.05f;

    /// <summary>Scrolls a widget of the content into sight when the keyboard selects it.</summary>
    public bool ScrollSelectionIntoView { get; set; } = true;

    /// <summary>The glide speed in the content's parent units per second.</summary>
    public Vector2 Velocity { get; private set; }

    /// <summary>Raised with the new normalized position whenever the content moves.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public Scrollbar? VerticalScrollbar
    {
        get => verticalScrollbar;
        set => Link(ref verticalScrollbar, value, onVerticalBar);
    }

    public Scrollbar? HorizontalScrollbar
    {
        get => horizontalScrollbar;
        set => Link(ref horizontalScrollbar, value, onHorizontalBar);
    }

    /// <summary>The element whose rectangle is the visible window.</summary>
    public Element View => viewport ?? Element;

    /// <summary>0 at the left edge of the content, 1 at the right edge; 0 when all of it shows.</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            Game.RunLayout();
            return Normalized(0);
        }
        set => SetNormalized(0, value);
    }

    /// <summary>1 at the top of the content, 0 at the bottom; 1 when all of it shows.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            Game.RunLayout();
            return Normalized(1);
        }
        set => SetNormalized(1, value);
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    /// <summary>
    /// Moves one page towards the end (+1) or the start (−1) of the content, keeping one row of the
    /// old page in sight; false when it was already there.
    /// </summary>
    public bool Page(int direction, bool horizontal = false)
    {
        if (Content is null || direction == 0) return false;
        int axis = horizontal ? 0 : 1;
        if (!AxisEnabled(axis)) return false;
        Game.RunLayout();
        float before = Normalized(axis);
        // Whole rows, so that the last full row of the old page is the first full row of the new one.
        float row = Row(axis);
        float page = MathF.Max(1, MathF.Floor(Along(View.WorldRect.Size, axis) / row + 1e-3f) - 1) * row;
        // Towards the end is down in a vertical list and right in a sideways one.
        MoveContent(axis, axis == 1 ? direction * page : -direction * page);
        Velocity = Vector2.Zero;
        Clamp();
        Moved();
        return MathF.Abs(Normalized(axis) - before) > 1e-5f;
    }

    /// <summary>One row along an axis in layout units.</summary>
    private float Row(int axis)
    {
        if (RowHeight > 0) return RowHeight;
        if (Content is null) return ScrollSensitivity;
        float spacing = Content.GetComponent<HorizontalOrVerticalLayoutGroup>()?.Spacing ?? 0;
        foreach (var child in Content.Children)
            if (child.ActiveSelf && Along(child.WorldRect.Size, axis) > 0) return Along(child.WorldRect.Size, axis) + spacing;
        return ScrollSensitivity;
    }

    /// <summary>Stops a glide.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>Moves the content the least distance that brings the element fully into the view.</summary>
    public void ScrollIntoView(Element target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (Content is null) return;
        Game.RunLayout();
        var v = View.WorldRect;
        var r = target.WorldRect;
        for (int axis = 0; axis < 2; axis++)
        {
            if (!AxisEnabled(axis)) continue;
            float delta;
            if (Along(r.Size, axis) > Along(v.Size, axis))
                delta = axis == 1 ? v.YMax - r.YMax : v.X - r.X;
            else if (Along(r.Max, axis) > Along(v.Max, axis)) delta = Along(v.Max, axis) - Along(r.Max, axis);
            else if (Along(r.Min, axis) < Along(v.Min, axis)) delta = Along(v.Min, axis) - Along(r.Min, axis);
            else continue;
            MoveContent(axis, delta);
        }
        Velocity = Vector2.Zero;
        Clamp();
        Moved();
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (Content is null || !IsActiveAndEnabled) return;
        dragging = true;
        Velocity = Vector2.Zero;
        // From where the press began, so the content stays under the pointer despite the drag threshold.
        dragStartPointer = e.PressPosition;
        dragStartContent = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging || Content is null) return;
        var d = (e.Position - dragStartPointer) / ParentScale();
        var now = Content.AnchoredPosition;
        Content.AnchoredPosition = new Vector2(
            Horizontal ? dragStartContent.X + d.X : now.X,
            Vertical ? dragStartContent.Y + d.Y : now.Y);
        Clamp();
        Moved();
    }

    public void OnEndDrag(PointerEventData e) => dragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (Content is null || !IsActiveAndEnabled) return;
        Game.RunLayout();
        // A positive wheel step looks further up (or, in a sideways list, further back).
        float amount = e.ScrollDelta.Y * ScrollSensitivity;
        if (Vertical) MoveContent(1, -amount);
        else if (Horizontal) MoveContent(0, amount);
        else return;
        Velocity = Vector2.Zero;
        Clamp();
        Moved();
    }

    /// <summary>Runs after the content's own layout: keeps it inside the view and the bars in step.</summary>
    public void ApplyLayout()
    {
        if (Content is null) return;
        Clamp();
        Moved();
    }

    protected override void Awake()
    {
        // Without a mask the hidden part of the content would draw and take clicks.
        if (View.GetComponent<RectMask>() is null) View.AddComponent<RectMask>();
    }

    protected override void OnDisable()
    {
        dragging = false;
        Velocity = Vector2.Zero;
    }

    protected override void OnDestroy()
    {
        VerticalScrollbar = null;
        HorizontalScrollbar = null;
    }

    protected internal override void LateUpdate()
    {
        if (Content is null) return;
        float dt = Game.DeltaTime;
        if (!dragging && Velocity != Vector2.Zero && dt > 0)
        {
            var v = Velocity;
            var pos = Content.AnchoredPosition;
            Content.AnchoredPosition = new Vector2(Horizontal ? pos.X + v.X * dt : pos.X, Vertical ? pos.Y + v.Y * dt : pos.Y);
            v *= MathF.Pow(DecelerationRate, dt);
            Velocity = v.Length() < 1 ? Vector2.Zero : v;
            Clamp();
            Moved();
        }
        else if (dragging && Inertia && dt > 0)
        {
            var frameVelocity = (Content.AnchoredPosition - previousContent) / dt;
            Velocity = Vector2.Lerp(Velocity, frameVelocity, MathF.Min(1, dt * 10));
        }
        if (!Inertia) Velocity = Vector2.Zero;
        previousContent = Content.AnchoredPosition;
        FollowSelection();
    }

    /// <summary>Whether keyboard navigation may select this element though the viewport hides it now.</summary>
    internal static bool CanScrollTo(Element e)
    {
        for (var p = e.Parent; p is not null; p = p.Parent)
        {
            var sv = p.GetComponent<ScrollView>();
            if (sv is { ScrollSelectionIntoView: true, Content: { } content } && sv.IsActiveAndEnabled && IsInside(e, content))
                return true;
        }
        return false;
    }

    private void FollowSelection()
    {
        if (!ScrollSelectionIntoView) return;
        var es = Game.EventSystem;
        var sel = es.CurrentSelected;
        if (sel == lastSelection) return;
        lastSelection = sel;
        if (sel is not null && es.KeyboardFocusVisible && Content is not null && IsInside(sel, Content))
            ScrollIntoView(sel);
    }

    private static bool IsInside(Element e, Element ancestor)
    {
        for (var x = e; x is not null; x = x.Parent)
            if (x == ancestor) return true;
        return false;
    }

    private void Link(ref Scrollbar? field, Scrollbar? bar, Action<float> listener)
    {
        if (field == bar) return;
        field?.OnValueChanged.RemoveListener(listener);
        field = bar;
        if (bar is null) return;
        bar.OnValueChanged.AddListener(listener);
        SyncBars();
    }

    private bool AxisEnabled(int axis) => axis == 0 ? Horizontal : Vertical;

    private static float Along(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private float Normalized(int axis)
    {
        if (Content is null) return axis == 1 ? 1 : 0;
        var v = View.WorldRect;
        var c = Content.WorldRect;
        float hidden = Along(c.Size, axis) - Along(v.Size, axis);
        if (hidden <= 0.001f) return axis == 1 ? 1 : 0;
        return (Along(v.Min, axis) - Along(c.Min, axis)) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null) return;
        Game.RunLayout();
        value = Math.Clamp(value, 0, 1);
        var v = View.WorldRect;
        var c = Content.WorldRect;
        float hidden = Along(c.Size, axis) - Along(v.Size, axis);
        if (hidden > 0.001f)
        {
            float wantMin = Along(v.Min, axis) - value * hidden;
            MoveContent(axis, wantMin - Along(c.Min, axis));
        }
        Velocity = Vector2.Zero;
        Clamp();
        Moved();
    }

    /// <summary>The scale from content-parent units to layout units.</summary>
    private Vector2 ParentScale()
    {
        if (Content?.Parent is not { } p) return Vector2.One;
        var m = p.WorldMatrix;
        var s = new Vector2(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        return new Vector2(s.X == 0 ? 1 : s.X, s.Y == 0 ? 1 : s.Y);
    }

    private void MoveContent(int axis, float worldDelta)
    {
        if (Content is null || MathF.Abs(worldDelta) < 1e-4f) return;
        var ap = Content.AnchoredPosition;
        var s = ParentScale();
        Content.AnchoredPosition = axis == 0 ? ap with { X = ap.X + worldDelta / s.X } : ap with { Y = ap.Y + worldDelta / s.Y };
    }

    /// <summary>Keeps the content covering the view; content smaller than the view sits where its pivot puts it.</summary>
    private void Clamp()
    {
        if (Content is null) return;
        for (int axis = 0; axis < 2; axis++)
        {
            if (!AxisEnabled(axis)) continue;
            var v = View.WorldRect;
            var c = Content.WorldRect;
            float vMin = Along(v.Min, axis), vMax = Along(v.Max, axis), cMin = Along(c.Min, axis), cMax = Along(c.Max, axis);
            float delta = 0;
            float excess = (vMax - vMin) - (cMax - cMin);
            if (excess >= 0) delta = vMin + excess * Along(Content.Pivot, axis) - cMin;
            else if (cMin > vMin) delta = vMin - cMin;
            else if (cMax < vMax) delta = vMax - cMax;
            if (MathF.Abs(delta) < 1e-3f) continue;
            MoveContent(axis, delta);
            Velocity = axis == 0 ? Velocity with { X = 0 } : Velocity with { Y = 0 };
        }
    }

    private void Moved()
    {
        SyncBars();
        var now = new Vector2(Normalized(0), Normalized(1));
        if (lastReported is { } last && Vector2.DistanceSquared(last, now) < 1e-10f) return;
        bool first = lastReported is null;
        lastReported = now;
        if (!first) OnValueChanged.Invoke(now);
    }

    private void SyncBars()
    {
        if (Content is null) return;
        var v = View.WorldRect;
        var c = Content.WorldRect;
        if (verticalScrollbar is { } vb)
        {
            vb.Size = c.Height > 0 ? Math.Clamp(v.Height / c.Height, 0, 1) : 1;
            vb.SetValueWithoutNotify(Normalized(1));
            if (c.Height > v.Height) vb.StepSize = Row(1) / (c.Height - v.Height);
        }
        if (horizontalScrollbar is { } hb)
        {
            hb.Size = c.Width > 0 ? Math.Clamp(v.Width / c.Width, 0, 1) : 1;
            hb.SetValueWithoutNotify(Normalized(0));
            if (c.Width > v.Width) hb.StepSize = Row(0) / (c.Width - v.Width);
        }
    }
}
