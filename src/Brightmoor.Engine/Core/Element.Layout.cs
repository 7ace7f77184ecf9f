using System.Numerics;

namespace Brightmoor.Engine;

// Rectangle layout: an element is placed in its parent's rectangle by anchors, a pivot, an anchored
// position and a size delta. Derived values are cached against the game's layout version.
public sealed partial class Element
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);
    private Vector2 localScale = Vector2.One;
    private float rotation;

    private int cachedVersion = -1;
    private Vector2 cachedSize;
    private Matrix3x2 cachedWorld;

    public Vector2 AnchorMin { get => anchorMin; set { if (anchorMin == value) return; anchorMin = value; Changed(); } }
    public Vector2 AnchorMax { get => anchorMax; set { if (anchorMax == value) return; anchorMax = value; Changed(); } }
    public Vector2 Pivot { get => pivot; set { if (pivot == value) return; pivot = value; Changed(); } }
    public Vector2 AnchoredPosition { get => anchoredPosition; set { if (anchoredPosition == value) return; anchoredPosition = value; Changed(); } }
    public Vector2 SizeDelta { get => sizeDelta; set { if (sizeDelta == value) return; sizeDelta = value; Changed(); } }
    public Vector2 LocalScale { get => localScale; set { if (localScale == value) return; localScale = value; Changed(); } }

    /// <summary>Rotation in degrees, counter-clockwise, about the pivot.</summary>
    public float Rotation { get => rotation; set { if (rotation == value) return; rotation = value; Changed(); } }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var offsetChange = value - OffsetMin;
            if (offsetChange == Vector2.Zero) return;
            sizeDelta -= offsetChange;
            anchoredPosition += offsetChange * (Vector2.One - pivot);
            Changed();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offsetChange = value - OffsetMax;
            if (offsetChange == Vector2.Zero) return;
            sizeDelta += offsetChange;
            anchoredPosition += offsetChange * pivot;
            Changed();
        }
    }

    /// <summary>The size of the rectangle in its own (unscaled) units.</summary>
    public Vector2 Size
    {
        get { Refresh(); return cachedSize; }
    }

    /// <summary>The rectangle in local space: the pivot is the origin.</summary>
    public Rect LocalRect
    {
        get
        {
            var s = Size;
            return new Rect(-pivot.X * s.X, -pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>Local space to layout (world) space.</summary>
    public Matrix3x2 WorldMatrix
    {
        get { Refresh(); return cachedWorld; }
    }

    /// <summary>Axis-aligned bounds in layout units of the whole canvas.</summary>
    public Rect WorldRect
    {
        get
        {
            var r = LocalRect;
            var m = WorldMatrix;
            var a = Vector2.Transform(r.Min, m);
            var b = Vector2.Transform(r.Max, m);
            if (rotation == 0 && !HasRotatedAncestor())
                return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
            var c = Vector2.Transform(new Vector2(r.X, r.YMax), m);
            var d = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
            return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    /// <summary>The world position of the pivot.</summary>
    public Vector2 WorldPosition => Vector2.Transform(Vector2.Zero, WorldMatrix);

    /// <summary>A layout-space point in this element's local space (pivot at the origin).</summary>
    public Vector2 ScreenToLocal(Vector2 world)
    {
        Matrix3x2.Invert(WorldMatrix, out var inv);
        return Vector2.Transform(world, inv);
    }

    public bool ContainsWorldPoint(Vector2 world) => LocalRect.Contains(ScreenToLocal(world));

    /// <summary>Sets anchors, pivot, position and size in one go.</summary>
    public Element Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        bool changed = this.anchorMin != anchorMin || this.anchorMax != anchorMax || this.pivot != pivot
            || this.anchoredPosition != anchoredPosition || this.sizeDelta != sizeDelta;
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        this.pivot = pivot;
        this.anchoredPosition = anchoredPosition;
        this.sizeDelta = sizeDelta;
        if (changed) Changed();
        return this;
    }

    /// <summary>Stretches over the parent with the given insets (left, bottom, right, top).</summary>
    public Element Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new(0.5f, 0.5f);
        sizeDelta = new(-(left + right), -(bottom + top));
        anchoredPosition = new((left - right) / 2, (bottom - top) / 2);
        Changed();
        return this;
    }

    private bool HasRotatedAncestor()
    {
        for (var p = parent; p is not null; p = p.parent)
            if (p.rotation != 0) return true;
        return false;
    }

    private void Changed() => Game.LayoutVersion++;

    private void Refresh()
    {
        if (cachedVersion == Game.LayoutVersion) return;
        Rect parentRect;
        Matrix3x2 parentWorld;
        if (parent is null)
        {
            var cs = Game.CanvasSize;
            parentRect = new Rect(0, 0, cs.X, cs.Y);
            parentWorld = Matrix3x2.Identity;
        }
        else
        {
            parentRect = parent.LocalRect;
            parentWorld = parent.WorldMatrix;
        }
        var aMin = parentRect.Min + anchorMin * parentRect.Size;
        var aMax = parentRect.Min + anchorMax * parentRect.Size;
        cachedSize = aMax - aMin + sizeDelta;
        var localPos = aMin + (aMax - aMin) * pivot + anchoredPosition;
        var local = Matrix3x2.CreateScale(localScale);
        if (rotation != 0) local *= Matrix3x2.CreateRotation(rotation * MathF.PI / 180f);
        local *= Matrix3x2.CreateTranslation(localPos);
        cachedWorld = local * parentWorld;
        cachedVersion = Game.LayoutVersion;
    }
}
