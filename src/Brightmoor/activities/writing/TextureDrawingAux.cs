using System.Numerics;
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>
/// The canvas's software pixel surface: discs, stroke segments and stickers are rasterised
/// into <see cref="pixels"/> (bottom row first) and every operation ends by showing the image once.
/// </summary>
public sealed partial class TextureDrawingAux
{
    public int Width { get; }
    public int Height { get; }

    /// <summary>The displayed image. It shares <see cref="pixels"/>, so showing a change is a version bump, not a copy.</summary>
    public readonly PixelImage texture;

    public int Scale { get; }

    public readonly Color32[] pixels;

    // Per-operation lookup of the colour blend: with a fixed colour and weight the result
    // depends only on the old channel value, so the float work is done 3 × 256 times, not per pixel.
    private readonly byte[] blendTable = new byte[3 * 256];
    private Color32 tableColor;
    private bool tableValid;

    // The last stroke's mask, kept so that a drag at one size allocates nothing per frame.
    private int[] strokeMask = [];

    public TextureDrawingAux(int width, int height, int scale)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(scale);
        Width = width * scale;
        Height = height * scale;
        Scale = scale;
        texture = new PixelImage(Width, Height);
        pixels = texture.Pixels;
        Clear(Color.White);
    }

    public void Clear(Color clearColor)
    {
        Array.Fill(pixels, clearColor.ToColor32());
        ForgetStroke();
        Show();
    }

    /// <summary>A filled disc; <paramref name="diameter"/> is used as the radius in canvas units.</summary>
    public void DrawCircleFill(int x, int y, int diameter, Color32 color, bool eraserMode)
    {
        int r = Scale * diameter;
        DrawCircleFillInternal(Scale * x, Scale * y, r, GetCirclePixels(r), color, eraserMode);
        Show();
    }

    /// <summary>One stroke segment: a disc at each end and the quadrilateral between them.</summary>
    public void DrawPencil(Vector2 from, Vector2 to, int radius, Color32 color, bool eraserMode)
    {
        int r = Scale * radius;
        if (strokeMask.Length != 2 * r + 1)
            strokeMask = GetCirclePixels(r);
        int[] mask = strokeMask;
        DrawCircleFillInternal(Scale * (int)from.X, Scale * (int)from.Y, r, mask, color, eraserMode);
        DrawCircleFillInternal(Scale * (int)to.X, Scale * (int)to.Y, r, mask, color, eraserMode);

        Vector2 v = to.Y < from.Y ? to - from : from - to;
        float length = v.Length();
        Vector2 n = length < 1e-15f ? new Vector2(0, 1) : new Vector2(v.Y, -v.X) / length;
        Vector2 a = Scale * from, b = Scale * to, offset = r * n;
        ReadOnlySpan<Vector2> body = [a + offset, a - offset, b - offset, b + offset];
        DrawPolygonInternal(body, color, eraserMode);
        Show();
    }

    /// <summary>Stamps a sticker with its lower-left corner at (x, y), blending every channel by the sticker's alpha.</summary>
    public void DrawTexture(int x, int y, PixelImage drawTexture)
    {
        ArgumentNullException.ThrowIfNull(drawTexture);
        int s = Scale;
        int baseX = s * x, baseY = s * y;
        // Only the sticker pixels whose blocks touch the surface are visited.
        int iFrom = Math.Max(0, CeilDiv(-baseX - s + 1, s)), iTo = Math.Min(drawTexture.Width - 1, FloorDiv(Width - 1 - baseX, s));
        int jFrom = Math.Max(0, CeilDiv(-baseY - s + 1, s)), jTo = Math.Min(drawTexture.Height - 1, FloorDiv(Height - 1 - baseY, s));
        for (int j = jFrom; j <= jTo; j++)
        {
            int py0 = Math.Max(baseY + s * j, 0), py1 = Math.Min(baseY + s * j + s, Height);
            for (int i = iFrom; i <= iTo; i++)
            {
                Color p = drawTexture.GetPixel(i, j).ToColor();
                float t = Math.Clamp(p.a, 0f, 1f);
                Color32 c = p.ToColor32();
                int px0 = Math.Max(baseX + s * i, 0), px1 = Math.Min(baseX + s * i + s, Width);
                for (int py = py0; py < py1; py++)
                {
                    Span<Color32> run = pixels.AsSpan(py * Width + px0, px1 - px0);
                    for (int k = 0; k < run.Length; k++)
                    {
                        Color32 o = run[k];
                        run[k] = new Color32(Mix(o.r, c.r, t), Mix(o.g, c.g, t), Mix(o.b, c.b, t), Mix(o.a, c.a, t));
                    }
                }
            }
        }
        Show();
    }

    /// <summary>
    /// Writes the image as PNG, top row first, to <paramref name="game"/>'s persistent data folder,
    /// replacing a file of that name in one step. Returns the path written, or null when it failed
    /// (and is logged); the drawing stays on the canvas and the previous file is kept either way.
    /// </summary>
    public string? SaveToFile(string file, Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        byte[] png = texture.EncodeToPng();
        string path = Path.Combine(game.PersistentDataPath, file);
        string? failure = SafeFileWriter.TryWrite(path, png);
        if (failure is null) return path;
        game.Log.Error("[TextureDrawingAux] Could not save the drawing to " + path + ": " + failure);
        return null;
    }

    public void SetPixel(int x, int y, Color32 color, bool eraserMode)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height)
            return;
        int index = y * Width + x;
        pixels[index] = eraserMode ? color : Blend(pixels[index], color);
    }

    /// <summary>
    /// The disc mask of radius r as row half-widths: entry j + r is the largest |i| whose
    /// column reaches row offset j. A column i holds the rows |j| ≤ ceil(sqrt(r² − i²)), and
    /// those heights shrink with |i|, so each row of the disc is one unbroken run.
    /// </summary>
    public static int[] GetCirclePixels(int r)
    {
        if (r < 0)
            return [];
        var halfWidths = new int[2 * r + 1];
        int w = r;
        for (int j = 0; j <= r; j++)
        {
            while (w > 0 && ColumnHalfHeight(r, w) < j)
                w--;
            halfWidths[r + j] = halfWidths[r - j] = w;
        }
        return halfWidths;
    }

    private static int ColumnHalfHeight(int r, int i) => (int)MathF.Ceiling(MathF.Sqrt(r * r - i * i));

    public void DrawCircleFillInternal(int x, int y, int r, int[] mask, Color32 c, bool eraserMode)
    {
        ArgumentNullException.ThrowIfNull(mask);
        if (mask.Length != 2 * r + 1)
            return;
        int jFrom = Math.Max(-r, -y), jTo = Math.Min(r, Height - 1 - y);
        for (int j = jFrom; j <= jTo; j++)
        {
            int w = mask[j + r];
            int x0 = Math.Max(x - w, 0), x1 = Math.Min(x + w, Width - 1);
            if (x0 <= x1)
                FillRun((y + j) * Width + x0, x1 - x0 + 1, c, eraserMode);
        }
    }

    /// <summary>
    /// Fills the integer points of the polygon's bounding box that lie inside it by the even–odd
    /// rule. The crossings of each row are found once, so the inside points form runs.
    /// </summary>
    public void DrawPolygonInternal(ReadOnlySpan<Vector2> points, Color32 c, bool eraserMode)
    {
        if (points.Length < 3)
            return;
        float minX = points[0].X, maxX = minX, minY = points[0].Y, maxY = minY;
        foreach (Vector2 p in points)
        {
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        if (!(minX <= maxX && minY <= maxY))
            return; // a NaN corner
        int xFrom = (int)MathF.Max(MathF.Floor(minX), 0), xTo = (int)MathF.Min(MathF.Floor(maxX), Width - 1);
        int yFrom = (int)MathF.Max(MathF.Floor(minY), 0), yTo = (int)MathF.Min(MathF.Floor(maxY), Height - 1);
        if (xFrom > xTo || yFrom > yTo)
            return;

        Span<float> crossings = points.Length <= 64 ? stackalloc float[points.Length] : new float[points.Length];
        for (int y = yFrom; y <= yTo; y++)
        {
            int count = 0;
            for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            {
                Vector2 pi = points[i], pj = points[j];
                if ((pi.Y > y) != (pj.Y > y))
                    crossings[count++] = pi.X + (y - pi.Y) * (pj.X - pi.X) / (pj.Y - pi.Y);
            }
            Span<float> row = crossings[..count];
            row.Sort();
            // A point x is inside when an odd number of crossings lie beyond it (crossing > x);
            // with the crossings sorted that is x in [c0, c1), [c2, c3), …
            for (int k = 0; k + 1 < count; k += 2)
            {
                int x0 = FirstAtOrAbove(row[k], xFrom, xTo + 1);
                int x1 = FirstAtOrAbove(row[k + 1], xFrom, xTo + 1) - 1;
                if (x0 <= x1)
                    FillRun(y * Width + x0, x1 - x0 + 1, c, eraserMode);
            }
        }
    }

    /// <summary>The smallest integer x ≥ value, clamped to lo..hi.</summary>
    private static int FirstAtOrAbove(float value, int lo, int hi)
    {
        float ceiling = MathF.Ceiling(value);
        return ceiling <= lo ? lo : ceiling >= hi ? hi : (int)ceiling;
    }

    private void FillRun(int start, int length, Color32 c, bool eraserMode)
    {
        Span<Color32> run = pixels.AsSpan(start, length);
        if (eraserMode)
        {
            run.Fill(c);
            return;
        }
        PrepareBlend(c);
        ReadOnlySpan<byte> table = blendTable;
        for (int k = 0; k < run.Length; k++)
        {
            Color32 o = run[k];
            run[k] = new Color32(table[o.r], table[256 + o.g], table[512 + o.b], Math.Max(o.a, c.a));
        }
    }

    private Color32 Blend(Color32 o, Color32 c)
    {
        PrepareBlend(c);
        return new Color32(blendTable[o.r], blendTable[256 + o.g], blendTable[512 + o.b], Math.Max(o.a, c.a));
    }

    private void PrepareBlend(Color32 c)
    {
        if (tableValid && tableColor == c)
            return;
        float t = MathF.Min(c.a / 255f, 1f);
        for (int o = 0; o < 256; o++)
        {
            blendTable[o] = Mix((byte)o, c.r, t);
            blendTable[256 + o] = Mix((byte)o, c.g, t);
            blendTable[512 + o] = Mix((byte)o, c.b, t);
        }
        tableColor = c;
        tableValid = true;
    }

    /// <summary>o + (c − o) × t in floats, truncated toward zero.</summary>
    private static byte Mix(byte o, byte c, float t) => (byte)(o + (c - o) * t);

    private static int FloorDiv(int a, int b) => a >= 0 ? a / b : -((-a + b - 1) / b);

    private static int CeilDiv(int a, int b) => -FloorDiv(-a, b);

    private void Show() => texture.MarkChanged();
}
