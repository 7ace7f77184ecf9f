using System.Numerics;

namespace Brightmoor.Engine;

/// <summary>
/// Places the active children of its element (those not ignoring layout) and reports the size
/// they need, so that a size fitter or an outer group can size this element in turn.
/// Positions are measured from the top-left corner inwards, as a reader scans a page.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutController, ILayoutElement
{
    private Padding padding;
    private TextAlignment childAlignment = TextAlignment.TopLeft;
    private readonly List<Element> children = [];

    public Padding Padding { get => padding; set => Set(ref padding, value); }
    public TextAlignment ChildAlignment { get => childAlignment; set => Set(ref childAlignment, value); }

    public abstract float PreferredWidth { get; }
    public abstract float PreferredHeight { get; }
    public virtual float MinWidth => PreferredWidth;
    public virtual float MinHeight => PreferredHeight;
    public virtual float FlexibleWidth => 0;
    public virtual float FlexibleHeight => 0;

    public abstract void ApplyLayout();

    protected override void Awake()
    {
        // Two groups on one element undo each other's placing on every pass, so nothing settles.
        // The later one speaks, once.
        foreach (var c in Element.Components)
        {
            if (c == this) break;
            if (c is LayoutGroup or GridFill)
            {
                Game.Log.Warning($"[LayoutGroup] \"{Element.Name}\" has two layout groups; only one can place its children.");
                break;
            }
        }
    }

    /// <summary>The children this group places, in order.</summary>
    protected List<Element> LaidOutChildren()
    {
        children.Clear();
        var all = Element.Children;
        for (int i = 0; i < all.Count; i++)
            if (all[i] is { ActiveSelf: true, IsDestroyed: false } c && !LayoutSizes.Ignores(c)) children.Add(c);
        return children;
    }

    /// <summary>0 for start, 0.5 for middle, 1 for end, along an axis (x: left to right, y: top to bottom).</summary>
    protected float AlignmentOnAxis(int axis) =>
        axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;

    /// <summary>Where a block of the given size (padding excluded) starts so that it sits aligned in the rectangle.</summary>
    protected float StartOffset(int axis, float requiredWithoutPadding)
    {
        float available = axis == 0 ? Element.Size.X : Element.Size.Y;
        float required = requiredWithoutPadding + (axis == 0 ? padding.Horizontal : padding.Vertical);
        float start = axis == 0 ? padding.Left : padding.Top;
        return start + (available - required) * AlignmentOnAxis(axis);
    }

    /// <summary>Puts a child at a distance from the left (axis 0) or top (axis 1) edge, optionally sizing it.</summary>
    protected static void SetChildAlongAxis(Element child, int axis, float pos, float? size = null)
    {
        var aMin = child.AnchorMin;
        var aMax = child.AnchorMax;
        if (axis == 0)
        {
            if (aMin.X != 0 || aMax.X != 0)
            {
                // Anchoring changes the size's meaning; keep the current size while re-anchoring.
                float keep = child.Size.X;
                child.AnchorMin = aMin with { X = 0 };
                child.AnchorMax = aMax with { X = 0 };
                child.SizeDelta = child.SizeDelta with { X = keep };
            }
            float s = size ?? child.SizeDelta.X;
            if (size is { } w && child.SizeDelta.X != w) child.SizeDelta = child.SizeDelta with { X = w };
            child.AnchoredPosition = child.AnchoredPosition with { X = pos + s * child.Pivot.X };
        }
        else
        {
            if (aMin.Y != 1 || aMax.Y != 1)
            {
                float keep = child.Size.Y;
                child.AnchorMin = aMin with { Y = 1 };
                child.AnchorMax = aMax with { Y = 1 };
                child.SizeDelta = child.SizeDelta with { Y = keep };
            }
            float s = size ?? child.SizeDelta.Y;
            if (size is { } h && child.SizeDelta.Y != h) child.SizeDelta = child.SizeDelta with { Y = h };
            child.AnchoredPosition = child.AnchoredPosition with { Y = -pos - s * (1 - child.Pivot.Y) };
        }
    }

    /// <summary>The preferred width (axis 0) or height (axis 1) that a child reports through its layout elements.</summary>
    protected static float PreferredSizeOf(Element child, int axis) => LayoutSizes.Of(child, axis).Preferred;

    protected static float Along(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        if (IsAttached) Game.LayoutVersion++;
    }
}
