/*
 * Shares one algorithm between row and column groups, which differ only in the MainAxis they
 * return. ChildSizes gives one child's minimum, preferred and flexible size, Measure combines
 * these into the group's own sizes, and Arrange uses both to place the children. ApplyLayout
 * arranges widths before heights, so heights are measured after the new widths are written.
 * Nothing is cached: each size property walks the children again.
 */
namespace Brightmoor.Engine;

/// <summary>
/// Lines its children up along one axis. Each child gets at least its min size, then its preferred
/// size as far as the rectangle allows, then a share of what is left by its flexible size.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float spacing;
    private bool controlChildWidth;
    private bool controlChildHeight;
    /// <summary>
    /// Both expand flags start true while both control flags start false, so by default children
    /// keep their size and spare space only widens the slots around them.
    /// </summary>
    private bool childForceExpandWidth = true;
    private bool childForceExpandHeight = true;

    /// <summary>Space between neighbouring children.</summary>
    public float Spacing { get => spacing; set => Set(ref spacing, value); }

    /// <summary>The group sets its children's widths (otherwise only their positions).</summary>
    public bool ControlChildWidth { get => controlChildWidth; set => Set(ref controlChildWidth, value); }
    public bool ControlChildHeight { get => controlChildHeight; set => Set(ref controlChildHeight, value); }

    /// <summary>Counts every child as at least flexible 1, so children share spare width.</summary>
    public bool ChildForceExpandWidth { get => childForceExpandWidth; set => Set(ref childForceExpandWidth, value); }
    public bool ChildForceExpandHeight { get => childForceExpandHeight; set => Set(ref childForceExpandHeight, value); }

    /// <summary>1 for a vertical group, 0 for a horizontal one.</summary>
    protected abstract int MainAxis { get; }

    public override float PreferredWidth => Measure(0).Preferred;
    public override float PreferredHeight => Measure(1).Preferred;
    public override float MinWidth => Measure(0).Min;
    public override float MinHeight => Measure(1).Min;
    public override float FlexibleWidth => Measure(0).Flexible;
    public override float FlexibleHeight => Measure(1).Flexible;

    public override void ApplyLayout()
    {
        Arrange(0);
        Arrange(1);
    }

    /// <summary>
    /// A child whose size the group does not control reports its current size as both minimum and
    /// preferred, so it is never squeezed; expanding then enlarges its slot, not the child.
    /// </summary>
    private LayoutSizes.Sizes ChildSizes(Element child, int axis)
    {
        bool control = axis == 0 ? controlChildWidth : controlChildHeight;
        bool expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        LayoutSizes.Sizes s;
        if (control) s = LayoutSizes.Of(child, axis);
        else
        {
            float size = Along(child.Size, axis);
            s = new(size, size, 0);
        }
        return expand ? s with { Flexible = MathF.Max(s.Flexible, 1) } : s;
    }

    /// <summary>
    /// Along the main axis sizes add up; across it the largest child decides. With padding 20,
    /// spacing 10 and preferred sizes 50, 70 and 30, the main axis gives 20 + 150 + 2 * 10 = 190
    /// and the cross axis 20 + 70 = 90.
    /// </summary>
    private LayoutSizes.Sizes Measure(int axis)
    {
        float pad = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        float min = pad, pref = pad, flex = 0;
        var kids = LaidOutChildren();
        bool across = axis != MainAxis;
        foreach (var c in kids)
        {
            var s = ChildSizes(c, axis);
            if (across)
            {
                min = MathF.Max(min, s.Min + pad);
                pref = MathF.Max(pref, s.Preferred + pad);
                flex = MathF.Max(flex, s.Flexible);
            }
            else
            {
                min += s.Min + spacing;
                pref += s.Preferred + spacing;
                flex += s.Flexible;
            }
        }
        // The loop added spacing after every child, so the one after the last comes off; an empty
        // group has none to take back.
        if (!across && kids.Count > 0)
        {
            min -= spacing;
            pref -= spacing;
        }
        return new LayoutSizes.Sizes(min, MathF.Max(min, pref), flex);
    }

    private void Arrange(int axis)
    {
        float size = Along(Element.Size, axis);
        bool control = axis == 0 ? controlChildWidth : controlChildHeight;
        var total = Measure(axis);
        // Measure fills the shared list; copy so nested reads cannot disturb the walk.
        var kids = LaidOutChildren().ToArray();
        float alignment = AlignmentOnAxis(axis);
        if (axis != MainAxis)
        {
            float inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            foreach (var c in kids)
            {
                var s = ChildSizes(c, axis);
                // With inner 200, minimum 50 and preferred 120, a rigid child gets 120 and a
                // flexible one the full 200. The inner maximum keeps the upper bound from falling
                // below the minimum, which would make Clamp throw.
                float space = Math.Clamp(inner, s.Min, MathF.Max(s.Min, s.Flexible > 0 ? size : s.Preferred));
                float start = StartOffset(axis, space);
                if (control) SetChildAlongAxis(c, axis, start, space);
                else SetChildAlongAxis(c, axis, start + (space - Along(c.Size, axis)) * alignment);
            }
            return;
        }
        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float perFlexible = 0;
        float surplus = size - total.Preferred;
        if (surplus > 0)
        {
            // Without flexible children the whole block moves by the alignment; otherwise the
            // surplus is split by weight, so 60 spare over weights 1 and 2 gives 20 and 40.
            if (total.Flexible == 0) pos = StartOffset(axis, total.Preferred - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else perFlexible = surplus / total.Flexible;
        }
        // How far children grow from minimum to preferred: with totals 100 and 200 in a size of
        // 150 it is 0.5, so a child of 40 to 100 gets 70. Below the total minimum it stays 0 and
        // the children overflow; equal totals skip the division by zero.
        float lerp = total.Min == total.Preferred ? 0 : Math.Clamp((size - total.Min) / (total.Preferred - total.Min), 0, 1);
        foreach (var c in kids)
        {
            var s = ChildSizes(c, axis);
            float childSize = s.Min + (s.Preferred - s.Min) * lerp + s.Flexible * perFlexible;
            if (control) SetChildAlongAxis(c, axis, pos, childSize);
            else SetChildAlongAxis(c, axis, pos + (childSize - Along(c.Size, axis)) * alignment);
            // Advances by the slot's size, not the child's, so an uncontrolled child smaller than
            // its slot leaves the rest empty.
            pos += childSize + spacing;
        }
    }
}
