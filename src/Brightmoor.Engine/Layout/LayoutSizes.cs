namespace Brightmoor.Engine;

/// <summary>Reads the min, preferred and flexible size of an element from its layout elements.</summary>
internal static class LayoutSizes
{
    public readonly record struct Sizes(float Min, float Preferred, float Flexible);

    /// <summary>
    /// A value set on a <see cref="LayoutElement"/> wins; otherwise the largest value the other
    /// layout elements report; an element with none reports zero.
    /// </summary>
    public static Sizes Of(Element e, int axis)
    {
        float min = -1, pref = -1, flex = -1;
        var comps = e.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutElement { Enabled: true } le)
            {
                min = axis == 0 ? le.MinWidth : le.MinHeight;
                pref = axis == 0 ? le.PreferredWidth : le.PreferredHeight;
                flex = axis == 0 ? le.FlexibleWidth : le.FlexibleHeight;
                break;
            }
        if (min < 0 || pref < 0 || flex < 0)
        {
            float oMin = 0, oPref = 0, oFlex = 0;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is LayoutElement || comps[i] is not ILayoutElement other || !comps[i].Enabled) continue;
                // Only ask for what the override leaves open: a label's preferred height lays out its text.
                if (min < 0) oMin = MathF.Max(oMin, axis == 0 ? other.MinWidth : other.MinHeight);
                if (pref < 0) oPref = MathF.Max(oPref, axis == 0 ? other.PreferredWidth : other.PreferredHeight);
                if (flex < 0) oFlex = MathF.Max(oFlex, axis == 0 ? other.FlexibleWidth : other.FlexibleHeight);
            }
            if (min < 0) min = oMin;
            if (pref < 0) pref = oPref;
            if (flex < 0) flex = oFlex;
        }
        return new Sizes(min, MathF.Max(min, pref), flex);
    }

    public static bool Ignores(Element e)
    {
        var comps = e.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutElement { Enabled: true, IgnoreLayout: true }) return true;
        return false;
    }

    /// <summary>Sets the element's size along an axis, whatever its anchors stretch over.</summary>
    public static void SetSize(Element e, int axis, float size)
    {
        var sd = e.SizeDelta;
        float span = (axis == 0 ? e.Size.X : e.Size.Y) - (axis == 0 ? sd.X : sd.Y);
        float want = size - span;
        if (axis == 0) { if (sd.X != want) e.SizeDelta = sd with { X = want }; }
        else if (sd.Y != want) e.SizeDelta = sd with { Y = want };
    }
}
