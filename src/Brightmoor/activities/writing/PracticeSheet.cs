using System.Numerics;
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>
/// Paints the paper of the drawing canvas: a 米字格 per square (border, centre lines and diagonals)
/// in faint guide colours over the paper colour, anti-aliased, for the ink to go on top of.
/// </summary>
public static class PracticeSheet
{
    /// <summary>Line widths in canvas units.</summary>
    public const float BorderWidth = 3;
    public const float GuideWidth = 2;

    public static Color32[] Paint(int width, int height, SheetSquares squares, Color paper, Color border, Color guide)
    {
        var pixels = new Color32[width * height];
        Paint(pixels, width, height, squares, paper, border, guide);
        return pixels;
    }

    /// <summary>Paints over <paramref name="pixels"/>, bottom row first, which must be width × height.</summary>
    public static void Paint(Color32[] pixels, int width, int height, SheetSquares squares, Color paper, Color border, Color guide)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != width * height)
            throw new ArgumentException("the pixels are not width × height", nameof(pixels));
        Array.Fill(pixels, paper.ToColor32());
        float scale = squares.Width > 0 ? width / squares.Width : 1;
        for (int i = 0; i < squares.Squares; i++)
        {
            var r = squares.Square(i);
            Vector2 min = r.Min * scale, max = r.Max * scale, mid = (min + max) / 2;
            float bw = BorderWidth * scale / 2, gw = GuideWidth * scale / 2;
            // Inside lines first, so the border lies over their ends.
            Line(pixels, width, height, new(min.X, mid.Y), new(max.X, mid.Y), gw, guide);
            Line(pixels, width, height, new(mid.X, min.Y), new(mid.X, max.Y), gw, guide);
            Line(pixels, width, height, min, max, gw, guide);
            Line(pixels, width, height, new(min.X, max.Y), new(max.X, min.Y), gw, guide);
            Vector2 inset = new(bw, bw);
            Vector2 lo = min + inset, hi = max - inset;
            Line(pixels, width, height, lo, new(hi.X, lo.Y), bw, border);
            Line(pixels, width, height, new(hi.X, lo.Y), hi, bw, border);
            Line(pixels, width, height, hi, new(lo.X, hi.Y), bw, border);
            Line(pixels, width, height, new(lo.X, hi.Y), lo, bw, border);
        }
    }

    /// <summary>A line of half-width <paramref name="half"/> pixels with square-cut ends, blended by coverage.</summary>
    private static void Line(Color32[] pixels, int width, int height, Vector2 a, Vector2 b, float half, Color color)
    {
        var c = color.ToColor32();
        float alpha = c.a / 255f;
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - half - 1));
        int y1 = Math.Min(height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + half + 1));
        Vector2 dir = b - a;
        float length = dir.Length();
        if (length <= 0) return;
        dir /= length;
        for (int y = y0; y <= y1; y++)
        {
            float cy = y + 0.5f;
            if (!TextureDrawingAux.CapsuleRow(a, b, half + 1, cy, out float left, out float right)) continue;
            int x0 = Math.Max(0, (int)MathF.Floor(left)), x1 = Math.Min(width - 1, (int)MathF.Ceiling(right));
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, cy) - a;
                float along = Vector2.Dot(p, dir), across = MathF.Abs(p.X * dir.Y - p.Y * dir.X);
                float coverage = Math.Clamp(half + 0.5f - across, 0, 1) * Math.Clamp(MathF.Min(along, length - along) + 0.5f, 0, 1);
                if (coverage <= 0) continue;
                ref var o = ref pixels[y * width + x];
                float t = coverage * alpha;
                o = new Color32((byte)(o.r + (c.r - o.r) * t + 0.5f), (byte)(o.g + (c.g - o.g) * t + 0.5f), (byte)(o.b + (c.b - o.b) * t + 0.5f), o.a);
            }
        }
    }
}
