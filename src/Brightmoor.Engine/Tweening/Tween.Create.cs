/*
 * Starts tweens, or re-targets live ones, for each property that can be animated. The public
 * operations pick a TweenType and pass through Number, Rotate or Colour, which fill in the fields
 * after Attach has found or added the component. Nothing is written to the element here: Start
 * opens the time window and Update applies the values. The returned tween can be chained with the
 * Set methods for its callback, layout flag or curve. Durations are in milliseconds.
 */
using System.Numerics;

namespace Brightmoor.Engine;

// The creating operations: each finds the element's live tween of its type or attaches a new one, then sets
// only the fields it carries. A re-targeted tween keeps its window, callback, layout flag and curve.
public sealed partial class Tween
{
    /// <summary>
    /// With transformLocal the values are in the parent's space and the layout flag is ignored.
    /// Without it they are canvas positions, unless SetUseLayoutPosition(true) makes them anchored
    /// positions.
    /// </summary>
    public static Tween PositionX(Element element, TweenStyle style, float from, float to, float duration, bool transformLocal = false, LoopType loop = LoopType.None) =>
        Number(element, TweenType.PositionX, style, from, to, duration, transformLocal, loop);

    public static Tween PositionY(Element element, TweenStyle style, float from, float to, float duration, bool transformLocal = false, LoopType loop = LoopType.None) =>
        Number(element, TweenType.PositionY, style, from, to, duration, transformLocal, loop);

    /// <summary>
    /// Here transformLocal chooses the element's own depth over the depth summed with its
    /// ancestors.
    /// </summary>
    public static Tween PositionZ(Element element, TweenStyle style, float from, float to, float duration, bool transformLocal = false, LoopType loop = LoopType.None) =>
        Number(element, TweenType.PositionZ, style, from, to, duration, transformLocal, loop);

    /// <summary>
    /// Passes false for transformLocal because the scale writes do not read it; the value goes
    /// straight into the element's own scale.
    /// </summary>
    public static Tween ScaleX(Element element, TweenStyle style, float from, float to, float duration, LoopType loop = LoopType.None) =>
        Number(element, TweenType.ScaleX, style, from, to, duration, false, loop);

    public static Tween ScaleY(Element element, TweenStyle style, float from, float to, float duration, LoopType loop = LoopType.None) =>
        Number(element, TweenType.ScaleY, style, from, to, duration, false, loop);

    public static Tween ScaleZ(Element element, TweenStyle style, float from, float to, float duration, LoopType loop = LoopType.None) =>
        Number(element, TweenType.ScaleZ, style, from, to, duration, false, loop);

    public static Tween RotateX(Element element, TweenStyle style, float from, float to, float duration, LoopType loop = LoopType.None) =>
        Number(element, TweenType.RotateX, style, from, to, duration, false, loop);

    public static Tween RotateY(Element element, TweenStyle style, float from, float to, float duration, LoopType loop = LoopType.None) =>
        Number(element, TweenType.RotateY, style, from, to, duration, false, loop);

    /// <summary>
    /// The angles are absolute degrees on the canvas, ancestors included, whereas RotateAround
    /// turns by an amount from wherever the element stands. The two use different types, so both
    /// can be live on one element.
    /// </summary>
    public static Tween RotateZ(Element element, TweenStyle style, float from, float to, float duration, LoopType loop = LoopType.None) =>
        Number(element, TweenType.RotateZ, style, from, to, duration, false, loop);

    /// <summary>Turns the element by <paramref name="angle"/> degrees about an axis through a fixed point.</summary>
    public static Tween RotateAround(Element element, TweenStyle style, Vector3 point, Vector3 axis, float angle, float duration, LoopType loop = LoopType.None) =>
        Rotate(element, style, point, null, axis, angle, duration, loop);

    /// <summary>Turns the element about an axis through another element's position, followed every frame.</summary>
    public static Tween RotateAround(Element element, TweenStyle style, Element pivot, Vector3 axis, float angle, float duration, LoopType loop = LoopType.None)
    {
        // Rotate takes a null pivot to mean "use the fixed point", so without this check a null
        // would quietly turn the element about the origin.
        ArgumentNullException.ThrowIfNull(pivot);
        return Rotate(element, style, Vector3.Zero, pivot, axis, angle, duration, loop);
    }

    /// <summary>The colour of a label or picture.</summary>
    public static Tween Colour(Graphic graphic, TweenStyle style, Color from, Color to, float duration, LoopType loop = LoopType.None)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        // This type and ColourMaterial are looked up separately, so one element can hold both,
        // though both end up writing the colour of its Graphic.
        return Colour(graphic.Element, TweenType.ColourGraphic, style, from, to, duration, loop);
    }

    /// <summary>The colour that the element's object is rendered in.</summary>
    public static Tween Colour(Element element, TweenStyle style, Color from, Color to, float duration, LoopType loop = LoopType.None) =>
        Colour(element, TweenType.ColourMaterial, style, from, to, duration, loop);

    /// <summary>
    /// Takes no loop argument, and re-targeting sets the loop type back to None.
    /// </summary>
    public static Tween PivotX(Element element, TweenStyle style, float from, float to, float duration) =>
        Number(element, TweenType.PivotX, style, from, to, duration, false, LoopType.None);

    public static Tween PivotY(Element element, TweenStyle style, float from, float to, float duration) =>
        Number(element, TweenType.PivotY, style, from, to, duration, false, LoopType.None);

    public static Tween LayoutWidth(Element element, TweenStyle style, float from, float to, float duration) =>
        Number(element, TweenType.LayoutWidth, style, from, to, duration, false, LoopType.None);

    public static Tween LayoutHeight(Element element, TweenStyle style, float from, float to, float duration) =>
        Number(element, TweenType.LayoutHeight, style, from, to, duration, false, LoopType.None);

    /// <summary>
    /// The tween is attached to the group's element, and the group is looked up again there at each
    /// write.
    /// </summary>
    public static Tween GroupAlpha(CanvasGroup group, TweenStyle style, float from, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        return Number(group.Element, TweenType.GroupAlpha, style, from, to, duration, false, LoopType.None);
    }

    /// <summary>Moves the pivot of this rotation tween from one point to another; only a rotation tween has one.</summary>
    public Tween? TweenRotationPoint(TweenStyle style, Vector3 from, Vector3 to, float duration, LoopType loop = LoopType.None)
    {
        // Callers must be ready for null: on another type of tween this only logs a warning and
        // attaches nothing.
        if (tweenType != TweenType.Rotation)
        {
            Game.Log.Warning("Cannot set a TweenType.RotationPoint on a Tween that is not a TweenType.Rotation.");
            return null;
        }

        // The point is moved by a second tween on the same element, with its own window and
        // callback. Each frame it writes into the live Rotation tween, and it destroys itself if
        // it finds none while running.
        var t = Attach(Element, TweenType.RotationPoint);
        t.tweenStyle = style;
        t.fromPoint = from;
        t.toPoint = to;
        t.duration = duration;
        t.loopType = loop;
        return t;
    }

    /// <summary>
    /// Keeps one live tween per type on an element. A live one is returned with its window
    /// untouched: re-targeted 400 ms into a 1000 ms run, it still ends at 1000, and a new duration
    /// sets the end time only from the next run.
    /// </summary>
    private static Tween Attach(Element element, TweenType type)
    {
        ArgumentNullException.ThrowIfNull(element);
        var t = GetTween(element, type);
        if (t is not null) return t;
        t = element.AddComponent<Tween>();
        // Set straight after adding, because GetTween finds tweens by this field and Update
        // chooses what to write by it.
        t.tweenType = type;
        return t;
    }

    private static Tween Number(Element element, TweenType type, TweenStyle style, float from, float to, float duration, bool transformLocal, LoopType loop)
    {
        var t = Attach(element, type);
        t.tweenStyle = style;
        t.fromValue = from;
        t.toValue = to;
        t.duration = duration;
        t.useLocal = transformLocal;
        t.loopType = loop;
        return t;
    }

    /// <summary>
    /// The run goes from 0 to the angle, relative to the element's present pose, and a null pivot
    /// selects the fixed point.
    /// </summary>
    private static Tween Rotate(Element element, TweenStyle style, Vector3 point, Element? pivot, Vector3 axis, float angle, float duration, LoopType loop)
    {
        var t = Attach(element, TweenType.Rotation);
        // Forgets what an earlier request already turned, so the new angle counts from here:
        // re-targeted to 45 after turning 30, the element ends at 75.
        t.angleSoFar = 0;
        t.tweenStyle = style;
        t.point = point;
        t.pointT = pivot;
        t.axis = axis;
        t.fromValue = 0;
        t.toValue = angle;
        t.duration = duration;
        t.loopType = loop;
        return t;
    }

    /// <summary>
    /// Leaves useLocal and the number fields alone, as colour writes do not read them.
    /// </summary>
    private static Tween Colour(Element element, TweenType type, TweenStyle style, Color from, Color to, float duration, LoopType loop)
    {
        var t = Attach(element, type);
        t.tweenStyle = style;
        t.fromColour = from;
        t.toColour = to;
        t.duration = duration;
        t.loopType = loop;
        return t;
    }
}
