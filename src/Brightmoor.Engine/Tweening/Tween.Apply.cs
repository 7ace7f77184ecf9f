/*
 * Writes a tween's computed values into its element, in two ways. Numbers and colours arrive in
 * SetNumber and SetColour as absolute values, so a write does not build on the one before it. A
 * rotation arrives in Turn as the step since the last frame, which the caller tracks in
 * angleSoFar. Local and canvas positions are compared in the parent's space and added to
 * AnchoredPosition as a difference, so the anchors' own offset need not be known.
 */
using System.Numerics;

namespace Brightmoor.Engine;

// Writing the animated value into the element. A property that the element lacks (no graphic, no group
// opacity) is left alone; the tween still runs its course and calls back.
public sealed partial class Tween
{
    private void SetNumber(float value)
    {
        var e = Element;
        switch (tweenType)
        {
            case TweenType.PositionX:
                SetPosition(e, 0, value);
                break;
            case TweenType.PositionY:
                SetPosition(e, 1, value);
                break;
            case TweenType.PositionZ:
                // Adds the component when the element has none. Only useLocal is consulted here;
                // the layout flag plays no part in depth.
                var depth = DepthTransform.Of(e);
                if (useLocal) depth.LocalZ = value;
                else depth.WorldZ = value;
                break;
            case TweenType.ScaleX:
                e.LocalScale = e.LocalScale with { X = value };
                break;
            case TweenType.ScaleY:
                e.LocalScale = e.LocalScale with { Y = value };
                break;
            case TweenType.ScaleZ:
                DepthTransform.Of(e).ScaleZ = value;
                break;
            case TweenType.RotateX:
                DepthTransform.Of(e).WorldEulerX = value;
                break;
            case TweenType.RotateY:
                DepthTransform.Of(e).WorldEulerY = value;
                break;
            case TweenType.RotateZ:
                // The value is an angle on the canvas, so the ancestors' turns come off first: 90
                // under a parent turned by 30 stores 60.
                e.Rotation = value - AncestorRotation(e);
                break;
            case TweenType.PivotX:
                e.Pivot = e.Pivot with { X = value };
                break;
            case TweenType.PivotY:
                e.Pivot = e.Pivot with { Y = value };
                break;
            case TweenType.LayoutWidth:
                // Adds the gap between wanted and current size, since SizeDelta alone need not
                // equal the size: from 300 to 350 it grows by 50, whatever it held.
                e.SizeDelta += new Vector2(value - e.Size.X, 0);
                break;
            case TweenType.LayoutHeight:
                e.SizeDelta += new Vector2(0, value - e.Size.Y);
                break;
            case TweenType.GroupAlpha:
                if (e.GetComponent<CanvasGroup>() is { } group) group.Alpha = value;
                break;
        }
    }

    private void SetColour(Color colour)
    {
        if (Element.GetComponent<Graphic>() is { } graphic) graphic.Color = colour;
    }

    /// <summary>Local position when asked, else the layout position when asked, else the position on the canvas.</summary>
    private void SetPosition(Element e, int axis, float value)
    {
        if (useLocal)
        {
            var local = LocalPosition(e);
            var wanted = axis == 0 ? local with { X = value } : local with { Y = value };
            e.AnchoredPosition += wanted - local;
        }
        else if (useLayoutPosition)
        {
            e.AnchoredPosition = axis == 0 ? e.AnchoredPosition with { X = value } : e.AnchoredPosition with { Y = value };
        }
        else
        {
            var world = e.WorldPosition;
            // The other canvas coordinate is held, so under a turned parent both parts of
            // AnchoredPosition may change.
            SetWorldPosition(e, axis == 0 ? world with { X = value } : world with { Y = value });
        }
    }

    private static Vector2 LocalPosition(Element e) => e.Parent is null ? e.WorldPosition : e.Parent.ScreenToLocal(e.WorldPosition);

    private static void SetWorldPosition(Element e, Vector2 world)
    {
        var now = LocalPosition(e);
        var wanted = e.Parent is null ? world : e.Parent.ScreenToLocal(world);
        e.AnchoredPosition += wanted - now;
    }

    private static float AncestorRotation(Element e)
    {
        float sum = 0;
        for (var p = e.Parent; p is not null; p = p.Parent) sum += p.Rotation;
        return sum;
    }

    /// <summary>
    /// Turns the element by some degrees about <see cref="axis"/> through the pivot point: its position swings
    /// round the point, and its orientation turns with it (about z on the canvas, about x and y in its depth transform).
    /// </summary>
    private void Turn(float degrees)
    {
        // A zero axis has no direction; normalizing it would spread NaN into the position.
        if (degrees == 0 || axis == Vector3.Zero) return;
        var e = Element;
        var n = Vector3.Normalize(axis);
        // A live pivot element outranks the stored point, so a RotationPoint tween, which writes
        // the point, has no visible effect until that element is gone.
        var pivot = pointT is { IsDestroyed: false } p ? Position3(p) : point;
        var q = Quaternion.CreateFromAxisAngle(n, degrees * MathF.PI / 180f);
        // About z through the origin, 90 degrees takes an element at (10, 0) to (0, 10).
        var moved = pivot + Vector3.Transform(Position3(e) - pivot, q);
        SetWorldPosition(e, new Vector2(moved.X, moved.Y));
        e.Rotation += degrees * n.Z;
        // A plain turn about z on a flat element stays out of this branch and so adds no
        // DepthTransform.
        if (n.X != 0 || n.Y != 0 || moved.Z != 0 || e.GetComponent<DepthTransform>() is not null)
        {
            var depth = DepthTransform.Of(e);
            depth.WorldZ = moved.Z;
            depth.LocalEulerX += degrees * n.X;
            depth.LocalEulerY += degrees * n.Y;
        }
    }

    /// <summary>
    /// Reads depth as 0 when the element has no DepthTransform, without adding one.
    /// </summary>
    private static Vector3 Position3(Element e)
    {
        var w = e.WorldPosition;
        return new Vector3(w.X, w.Y, e.GetComponent<DepthTransform>()?.WorldZ ?? 0);
    }
}
