/*
 * Draws discs, pencil segments, polygons and stickers pixel by pixel into its own array, which
 * tests compare with the surface's pixels. Pencil is built from two discs and a polygon, and these
 * reach the array through SetPixel, which clips and blends; Sticker does its own clipping and
 * blending. Pencil and Sticker take canvas units and apply the scale, while Disc, Polygon and
 * SetPixel take surface pixels. Calls must follow the same order as on the surface, since blending
 * depends on what is already there.
 */
using System.Numerics;
using Brightmoor.Engine;

namespace Brightmoor.Tests.Writing;

/// <summary>
/// A deliberately naive rasteriser: every pixel of every box is tested on its own, so the
/// surface's run-based loops can be checked against it pixel for pixel.
/// </summary>
internal sealed class CanvasReference(int width, int height, int scale)
{
    public int Width { get; } = width * scale;
    public int Height { get; } = height * scale;
    public Color32[] Pixels { get; } = Filled(width * scale * height * scale, new Color32(255, 255, 255, 255));

    private static Color32[] Filled(int n, Color32 c)
    {
        var a = new Color32[n];
        Array.Fill(a, c);
        return a;
    }

    public void SetPixel(int x, int y, Color32 c, bool eraser)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height)
            return;
        ref Color32 o = ref Pixels[y * Width + x];
        if (eraser)
        {
            o = c;
            return;
        }
        // Casting truncates, so alpha 128 over white takes a 0 channel from 255 to 127, and a
        // second pass takes it to 63. Alpha keeps the larger value instead of blending.
        float t = Math.Min(c.a / 255f, 1f);
        o = new Color32((byte)(o.r + (c.r - o.r) * t), (byte)(o.g + (c.g - o.g) * t), (byte)(o.b + (c.b - o.b) * t), Math.Max(o.a, c.a));
    }

    public void Disc(int x, int y, int r, Color32 c, bool eraser)
    {
        // Column i reaches ceil(√(r² − i²)) pixels up and down, so the columns at ±r hold just the
        // centre pixel.
        for (int i = -r; i <= r; i++)
            for (int j = -r; j <= r; j++)
                if (Math.Abs(j) <= MathF.Ceiling(MathF.Sqrt(r * r - i * i)))
                    SetPixel(x + i, y + j, c, eraser);
    }

    public void Pencil(Vector2 from, Vector2 to, int radius, Color32 c, bool eraser)
    {
        int r = scale * radius;
        // The disc centres drop the fraction before scaling, while the body below keeps it: at
        // scale 2, an x of 3.7 puts the disc at 6 and the body's end at 7.4.
        Disc(scale * (int)from.X, scale * (int)from.Y, r, c, eraser);
        Disc(scale * (int)to.X, scale * (int)to.Y, r, c, eraser);
        Vector2 v = to.Y < from.Y ? to - from : from - to;
        // A zero-length segment would divide by zero. With the substitute normal the polygon has
        // no width and fills nothing, leaving just the discs.
        Vector2 n = v.Length() < 1e-15f ? new Vector2(0, 1) : new Vector2(v.Y, -v.X) / v.Length();
        Polygon([scale * from + r * n, scale * from - r * n, scale * to - r * n, scale * to + r * n], c, eraser);
    }

    public void Polygon(Vector2[] p, Color32 c, bool eraser)
    {
        float minX = p.Min(q => q.X), maxX = p.Max(q => q.X), minY = p.Min(q => q.Y), maxY = p.Max(q => q.Y);
        for (int x = (int)MathF.Floor(minX); x <= maxX; x++)
            for (int y = (int)MathF.Floor(minY); y <= maxY; y++)
            {
                bool inside = false;
                // Counts the edges to the right of the point; an odd count is inside. The strict
                // comparisons skip horizontal edges, which avoids a zero divisor, and make a lower
                // edge row count as inside but an upper one not.
                for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
                    if ((p[i].Y > y) != (p[j].Y > y) && x < p[i].X + (y - p[i].Y) * (p[j].X - p[i].X) / (p[j].Y - p[i].Y))
                        inside = !inside;
                if (inside)
                    SetPixel(x, y, c, eraser);
            }
    }

    public void Sticker(int x, int y, PixelImage sticker)
    {
        for (int i = 0; i < sticker.Width; i++)
            for (int j = 0; j < sticker.Height; j++)
            {
                Color p = sticker.GetPixel(i, j).ToColor();
                float t = Math.Clamp(p.a, 0f, 1f);
                Color32 c = p.ToColor32();
                for (int dx = 0; dx < scale; dx++)
                    for (int dy = 0; dy < scale; dy++)
                    {
                        int px = scale * x + scale * i + dx, py = scale * y + scale * j + dy;
                        if (px < 0 || py < 0 || px >= Width || py >= Height)
                            continue;
                        ref Color32 o = ref Pixels[py * Width + px];
                        // Alpha is blended here like the colour channels, unlike in SetPixel.
                        o = new Color32((byte)(o.r + (c.r - o.r) * t), (byte)(o.g + (c.g - o.g) * t),
                            (byte)(o.b + (c.b - o.b) * t), (byte)(o.a + (c.a - o.a) * t));
                    }
            }
    }
}
