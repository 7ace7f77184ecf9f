using System.Numerics;
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>
/// The squares of a practice sheet of <see cref="Width"/> × <see cref="Height"/>: one per character,
/// side by side, as large as fit and centred, the same cells the stroke animation draws in. Each
/// square is the stroke data's box, so a point maps to box units of its character.
/// </summary>
public readonly record struct SheetSquares(float Width, float Height, int Count)
{
    public int Squares => Math.Max(1, Count);

    public float Side => MathF.Min(Width / Squares, Height);

    /// <summary>Lower-left corner of the first square; the others follow to its right.</summary>
    public Vector2 Origin => new((Width - Side * Squares) / 2, (Height - Side) / 2);

    public Rect Square(int index) => new(Origin.X + index * Side, Origin.Y, Side, Side);

    /// <summary>The square a point lies in, or -1 outside every square.</summary>
    public int IndexAt(Vector2 p)
    {
        if (Side <= 0) return -1;
        var local = p - Origin;
        if (local.Y < 0 || local.Y > Side || local.X < 0) return -1;
        int i = (int)(local.X / Side);
        return i < Squares ? i : local.X <= Squares * Side ? Squares - 1 : -1;
    }

    /// <summary>A sheet point in the stroke-data box units of square <paramref name="index"/>.</summary>
    public Vector2 ToBox(Vector2 p, int index)
    {
        var square = Square(index);
        return (p - square.Min) / Side * StrokeShape.BoxSize + new Vector2(0, StrokeShape.BoxBottom);
    }

    public Vector2 FromBox(Vector2 box, int index)
    {
        var square = Square(index);
        return square.Min + (box - new Vector2(0, StrokeShape.BoxBottom)) / StrokeShape.BoxSize * Side;
    }

    /// <summary>The same squares on a sheet scaled by <paramref name="factor"/> (canvas units to surface pixels).</summary>
    public SheetSquares Scaled(float factor) => new(Width * factor, Height * factor, Count);
}
