using System.Numerics;
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>
/// Paints small pictures from inside-tests on a unit square (y up), edges four-by-four
/// supersampled so that they are smooth. Icons and stickers are drawn this way instead of shipping image files.
/// </summary>
public static class IconPainter
{
    public delegate bool Shape(Vector2 p);

    /// <summary>A white picture whose alpha is the shape's coverage, for tinting.</summary>
    public static PixelImage Mask(int size, Shape shape) => Paint(size, (shape, new Color32(255, 255, 255, 255)));

    /// <summary>Layers of coloured shapes, later layers over earlier ones.</summary>
    public static PixelImage Paint(int size, params (Shape Shape, Color32 Color)[] layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        if (layers.Length > 31) throw new ArgumentException("at most 31 layers", nameof(layers));
        var img = new PixelImage(size, size);
        Span<float> cover = stackalloc float[layers.Length];
        // Which layers hold each pixel corner, one row of corners below the pixels and one above.
        var below = new int[size + 1];
        var above = new int[size + 1];
        for (int x = 0; x <= size; x++) below[x] = Hits(layers, new Vector2((float)x / size, 0));
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x <= size; x++) above[x] = Hits(layers, new Vector2((float)x / size, (float)(y + 1) / size));
            for (int x = 0; x < size; x++)
            {
                int corners = below[x];
                // Shapes are wider than a pixel: where the corners and the centre agree the pixel is
                // wholly in or out of each layer, and only pixels on an edge are supersampled.
                if (below[x + 1] == corners && above[x] == corners && above[x + 1] == corners
                    && Hits(layers, new Vector2((x + 0.5f) / size, (y + 0.5f) / size)) == corners)
                {
                    for (int k = 0; k < layers.Length; k++) cover[k] = (corners >> k & 1) != 0 ? 1 : 0;
                }
                else
                {
                    cover.Clear();
                    for (int sy = 0; sy < 4; sy++)
                        for (int sx = 0; sx < 4; sx++)
                        {
                            int hits = Hits(layers, new Vector2((x + (sx + 0.5f) / 4) / size, (y + (sy + 0.5f) / 4) / size));
                            for (int k = 0; k < layers.Length; k++)
                                if ((hits >> k & 1) != 0) cover[k] += 1 / 16f;
                        }
                }
                img.SetPixel(x, y, Compose(layers, cover));
            }
            (below, above) = (above, below);
        }
        img.MarkChanged();
        return img;
    }

    private static int Hits((Shape Shape, Color32 Color)[] layers, Vector2 p)
    {
        int hits = 0;
        for (int k = 0; k < layers.Length; k++)
            if (layers[k].Shape(p)) hits |= 1 << k;
        return hits;
    }

    // Straight-alpha "over" of every layer in turn.
    private static Color32 Compose((Shape Shape, Color32 Color)[] layers, ReadOnlySpan<float> cover)
    {
        float r = 0, g = 0, b = 0, a = 0;
        for (int k = 0; k < layers.Length; k++)
        {
            if (cover[k] <= 0) continue;
            var c = layers[k].Color;
            float la = c.a / 255f * cover[k];
            float na = la + a * (1 - la);
            if (na <= 0) continue;
            r = (c.r / 255f * la + r * a * (1 - la)) / na;
            g = (c.g / 255f * la + g * a * (1 - la)) / na;
            b = (c.b / 255f * la + b * a * (1 - la)) / na;
            a = na;
        }
        return new Color(r, g, b, a).ToColor32();
    }

    public static Sprite ToSprite(PixelImage image) => new(Texture.FromImage(image));

    public static Shape Disc(float cx, float cy, float r) => p => Vector2.DistanceSquared(p, new Vector2(cx, cy)) <= r * r;

    public static Shape Ring(float cx, float cy, float r, float width) => p =>
    {
        float d = Vector2.Distance(p, new Vector2(cx, cy));
        return d <= r + width / 2 && d >= r - width / 2;
    };

    /// <summary>A ring between two angles in degrees, counter-clockwise from the right.</summary>
    public static Shape Arc(float cx, float cy, float r, float width, float fromDegrees, float toDegrees)
    {
        var ring = Ring(cx, cy, r, width);
        return p =>
        {
            if (!ring(p)) return false;
            float a = MathF.Atan2(p.Y - cy, p.X - cx) * 180 / MathF.PI;
            float span = ((toDegrees - fromDegrees) % 360 + 360) % 360;
            float rel = ((a - fromDegrees) % 360 + 360) % 360;
            return rel <= span;
        };
    }

    /// <summary>A segment with round ends.</summary>
    public static Shape Line(float x0, float y0, float x1, float y1, float width) => p =>
    {
        var a = new Vector2(x0, y0);
        var ab = new Vector2(x1, y1) - a;
        float t = ab.LengthSquared() == 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.DistanceSquared(p, a + t * ab) <= width * width / 4;
    };

    public static Shape Box(float x0, float y0, float x1, float y1) => p => p.X >= x0 && p.X <= x1 && p.Y >= y0 && p.Y <= y1;

    public static Shape RoundBox(float x0, float y0, float x1, float y1, float radius) => p =>
    {
        float cx = Math.Clamp(p.X, x0 + radius, x1 - radius), cy = Math.Clamp(p.Y, y0 + radius, y1 - radius);
        return p.X >= x0 && p.X <= x1 && p.Y >= y0 && p.Y <= y1 && Vector2.DistanceSquared(p, new Vector2(cx, cy)) <= radius * radius;
    };

    /// <summary>A polygon by the even–odd rule; points as x, y pairs.</summary>
    public static Shape Polygon(params float[] xy)
    {
        ArgumentNullException.ThrowIfNull(xy);
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return p =>
        {
            bool inside = false;
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
                if ((pts[i].Y > p.Y) != (pts[j].Y > p.Y)
                    && p.X < pts[i].X + (p.Y - pts[i].Y) * (pts[j].X - pts[i].X) / (pts[j].Y - pts[i].Y))
                    inside = !inside;
            return inside;
        };
    }

    public static Shape Union(params Shape[] shapes) => p =>
    {
        foreach (var s in shapes)
            if (s(p)) return true;
        return false;
    };

    public static Shape Minus(Shape shape, Shape cut) => p => shape(p) && !cut(p);

    public static Shape Intersect(Shape a, Shape b) => p => a(p) && b(p);

    /// <summary>The shape turned about the centre of the square.</summary>
    public static Shape Rotate(Shape shape, float degrees)
    {
        float c = MathF.Cos(-degrees * MathF.PI / 180), s = MathF.Sin(-degrees * MathF.PI / 180);
        return p =>
        {
            var d = p - new Vector2(0.5f, 0.5f);
            return shape(new Vector2(0.5f + d.X * c - d.Y * s, 0.5f + d.X * s + d.Y * c));
        };
    }
}
