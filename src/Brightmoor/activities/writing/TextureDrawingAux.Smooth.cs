using System.Numerics;
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>
/// Smooth ink: segments drawn with edges anti-aliased by their covered share of each pixel, and a
/// background (paper and guides) that clearing and the eraser restore. Within one stroke each pixel
/// keeps the largest coverage any of its segments gave it, so joints are not darker than the line.
/// </summary>
public sealed partial class TextureDrawingAux
{
    private byte[]? strokeCoverage;
    private Color32[]? strokeBase;
    private int dirtyX0 = int.MaxValue, dirtyY0 = int.MaxValue, dirtyX1 = -1, dirtyY1 = -1;
    private Color32 strokeColor;
    private bool strokeErases;

    /// <summary>The sheet beneath the ink, <see cref="Width"/> × <see cref="Height"/> pixels; null for a plain ground.</summary>
    public Color32[]? Background { get; private set; }

    public void SetBackground(Color32[]? background)
    {
        if (background is not null && background.Length != pixels.Length)
            throw new ArgumentException("the background is not the surface's size", nameof(background));
        Background = background;
    }

    /// <summary>Shows the background alone (or <paramref name="plain"/> when there is none).</summary>
    public void ClearToBackground(Color plain)
    {
        if (Background is null)
        {
            Clear(plain);
            return;
        }
        Background.CopyTo(pixels, 0);
        ForgetStroke();
        Show();
    }

    /// <summary>Starts a new stroke: what follows blends over the surface as it is now.</summary>
    public void BeginStroke()
    {
        ForgetStroke();
    }

    /// <summary>
    /// A round-ended segment of <paramref name="radius"/> canvas units from <paramref name="from"/> to
    /// <paramref name="to"/> (canvas units, fractions kept), part of the current stroke. The eraser
    /// restores the background, or writes <paramref name="color"/> where there is none.
    /// </summary>
    public void DrawSmoothSegment(Vector2 from, Vector2 to, float radius, Color32 color, bool eraserMode)
    {
        strokeCoverage ??= new byte[pixels.Length];
        strokeBase ??= new Color32[pixels.Length];
        strokeColor = color;
        strokeErases = eraserMode;
        Vector2 a = Scale * from, b = Scale * to;
        float r = MathF.Max(0.5f, Scale * radius);
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - r - 1));
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + r + 1));
        float inkShare = color.a / 255f;
        for (int y = y0; y <= y1; y++)
        {
            float cy = y + 0.5f;
            if (!CapsuleRow(a, b, r + 1, cy, out float left, out float right)) continue;
            int x0 = Math.Max(0, (int)MathF.Floor(left)), x1 = Math.Min(Width - 1, (int)MathF.Ceiling(right));
            for (int x = x0; x <= x1; x++)
            {
                float coverage = Math.Clamp(r + 0.5f - DistanceToSegment(new Vector2(x + 0.5f, cy), a, b), 0, 1);
                byte c = (byte)(coverage * 255 + 0.5f);
                int i = y * Width + x;
                byte before = strokeCoverage[i];
                if (c <= before) continue;
                if (before == 0) strokeBase[i] = pixels[i];
                strokeCoverage[i] = c;
                pixels[i] = Paint(i, c / 255f, inkShare);
                if (x < dirtyX0) dirtyX0 = x;
                if (x > dirtyX1) dirtyX1 = x;
                if (y < dirtyY0) dirtyY0 = y;
                if (y > dirtyY1) dirtyY1 = y;
            }
        }
        Show();
    }

    /// <summary>Shows the current stroke at <paramref name="opacity"/> of its ink (0 removes it, 1 as drawn).</summary>
    public void FadeStroke(float opacity)
    {
        if (strokeCoverage is null || strokeBase is null || dirtyX1 < 0) return;
        float share = Math.Clamp(opacity, 0, 1) * strokeColor.a / 255f;
        for (int y = dirtyY0; y <= dirtyY1; y++)
            for (int x = dirtyX0; x <= dirtyX1; x++)
            {
                int i = y * Width + x;
                byte c = strokeCoverage[i];
                if (c != 0) pixels[i] = Paint(i, c / 255f, share);
            }
        Show();
    }

    /// <summary>The pixel i of the current stroke at a coverage, blended over what lay there before the stroke.</summary>
    private Color32 Paint(int i, float coverage, float inkShare)
    {
        Color32 o = strokeBase![i];
        if (strokeErases)
        {
            Color32 target = Background is { } bg ? bg[i] : strokeColor;
            return new Color32(Mix(o.r, target.r, coverage), Mix(o.g, target.g, coverage), Mix(o.b, target.b, coverage), Mix(o.a, target.a, coverage));
        }
        float t = coverage * inkShare;
        Color32 c = strokeColor;
        return new Color32(MixRound(o.r, c.r, t), MixRound(o.g, c.g, t), MixRound(o.b, c.b, t), Math.Max(o.a, (byte)(c.a * coverage + 0.5f)));
    }

    private static byte MixRound(byte o, byte c, float t) => (byte)(o + (c - o) * t + 0.5f);

    private void ForgetStroke()
    {
        if (strokeCoverage is not null && dirtyX1 >= 0)
            for (int y = dirtyY0; y <= dirtyY1; y++)
                Array.Clear(strokeCoverage, y * Width + dirtyX0, dirtyX1 - dirtyX0 + 1);
        dirtyX0 = dirtyY0 = int.MaxValue;
        dirtyX1 = dirtyY1 = -1;
    }

    internal static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0, 1) : 0;
        return Vector2.Distance(p, a + t * ab);
    }

    /// <summary>
    /// The x range, on the row at height <paramref name="y"/>, of the points within <paramref name="reach"/>
    /// of the segment: its part among the rows within reach, widened by the reach. False when the row misses it.
    /// </summary>
    internal static bool CapsuleRow(Vector2 a, Vector2 b, float reach, float y, out float left, out float right)
    {
        left = right = 0;
        float lo = y - reach, hi = y + reach;
        if (MathF.Max(a.Y, b.Y) < lo || MathF.Min(a.Y, b.Y) > hi) return false;
        float xa, xb;
        if (MathF.Abs(b.Y - a.Y) < 1e-6f)
        {
            xa = a.X;
            xb = b.X;
        }
        else
        {
            float ta = Math.Clamp((lo - a.Y) / (b.Y - a.Y), 0, 1), tb = Math.Clamp((hi - a.Y) / (b.Y - a.Y), 0, 1);
            xa = a.X + (b.X - a.X) * ta;
            xb = a.X + (b.X - a.X) * tb;
        }
        left = MathF.Min(xa, xb) - reach;
        right = MathF.Max(xa, xb) + reach;
        return true;
    }
}
