using System.Numerics;

namespace Brightmoor.Engine;

/// <summary>
/// Draws an entry's strokes, each revealed a fraction along its median, into images of one size.
/// The characters of a word stand side by side in equal square cells, centred. Everything that
/// depends only on the entry and the size (each pixel's coverage and its position along the
/// nearest median) is worked out once here, so drawing a frame only compares and copies.
/// </summary>
public sealed class StrokeRenderer
{
    /// <summary>Width, in pixels, of the soft front where a stroke is being drawn.</summary>
    private const float FrontPixels = 1.5f;

    private readonly Sample[][] _samples;
    private readonly float[] _medianLength;
    private readonly byte[] _fullCoverage;
    private readonly byte[] _alpha;
    private readonly float _frontUnits;
    private byte[]? _outline;
    private int _outlineGhost;

    public StrokeAnimationEntry Entry { get; }
    public int Width { get; }
    public int Height { get; }
    public int StrokeCount => _samples.Length;

    /// <summary>Side of each character's square cell, in pixels.</summary>
    public float CellSize { get; }

    /// <summary>Lower-left corner of the first character's cell; the others follow to its right.</summary>
    public Vector2 CellOrigin { get; }

    public StrokeRenderer(StrokeAnimationEntry entry, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(entry);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Entry = entry;
        Width = width;
        Height = height;
        int count = Math.Max(1, entry.Characters.Count);
        CellSize = MathF.Min((float)width / count, height);
        CellOrigin = new Vector2((width - CellSize * count) / 2, (height - CellSize) / 2);
        _frontUnits = FrontPixels * StrokeShape.BoxSize / CellSize;

        _samples = new Sample[entry.StrokeCount][];
        _medianLength = new float[entry.StrokeCount];
        _fullCoverage = new byte[width * height];
        _alpha = new byte[width * height];
        var rasterizer = new CoverageRasterizer();
        // The samples of the stroke being prepared, a buffer shared by the entry's strokes.
        Sample[] scratch = [];
        int s = 0;
        for (int c = 0; c < entry.Characters.Count; c++)
        {
            var cell = CellOrigin + new Vector2(c * CellSize, 0);
            foreach (var stroke in entry.Characters[c].Strokes)
            {
                _medianLength[s] = stroke.MedianLength;
                _samples[s++] = Prepare(stroke, cell, rasterizer, ref scratch);
            }
        }
    }

    /// <summary>
    /// Draws the strokes at the given reveal fractions (one per stroke, 0 to 1) in <paramref name="color"/>
    /// on a transparent ground. Strokes yet to be drawn show as a faint outline at <paramref name="outlineAlpha"/>
    /// (0 for none).
    /// </summary>
    public void Render(ReadOnlySpan<float> fractions, Color color, float outlineAlpha, PixelImage target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.Width != Width || target.Height != Height)
            throw new ArgumentException("the image is not the size this renderer was prepared for", nameof(target));
        if (fractions.Length < StrokeCount)
            throw new ArgumentException("one fraction per stroke is needed", nameof(fractions));

        int ghost = (int)MathF.Round(Math.Clamp(outlineAlpha, 0, 1) * 256);
        if (ghost == 0)
        {
            Array.Clear(_alpha);
        }
        else
        {
            // The outline only changes with its opacity, so it is kept between frames.
            var outline = _outline ??= new byte[_alpha.Length];
            if (ghost != _outlineGhost)
            {
                for (int i = 0; i < outline.Length; i++)
                    outline[i] = (byte)(_fullCoverage[i] * ghost >> 8);
                _outlineGhost = ghost;
            }
            outline.CopyTo(_alpha, 0);
        }

        for (int s = 0; s < StrokeCount; s++)
        {
            float f = fractions[s];
            if (!(f > 0))
                continue;
            // A complete stroke shows every pixel, however far past the median's end it lies.
            float revealed = f >= 1 ? float.PositiveInfinity : f * _medianLength[s];
            float fadeFrom = revealed - _frontUnits;
            foreach (ref readonly var sample in _samples[s].AsSpan())
            {
                if (sample.Arc > revealed)
                    break;
                int a = sample.Coverage;
                if (sample.Arc > fadeFrom)
                    a = (int)(a * (revealed - sample.Arc) / _frontUnits);
                if (a > _alpha[sample.Pixel])
                    _alpha[sample.Pixel] = (byte)a;
            }
        }

        Span<Color32> palette = stackalloc Color32[256];
        var rgb = color.ToColor32();
        float baseAlpha = Math.Clamp(color.a, 0, 1);
        for (int a = 0; a < 256; a++)
            palette[a] = new Color32(rgb.r, rgb.g, rgb.b, (byte)MathF.Round(a * baseAlpha));
        var pixels = target.Pixels;
        for (int i = 0; i < pixels.Length; i++)
            pixels[i] = palette[_alpha[i]];
        target.MarkChanged();
    }

    private Sample[] Prepare(StrokeShape stroke, Vector2 cell, CoverageRasterizer rasterizer, ref Sample[] scratch)
    {
        float k = CellSize / StrokeShape.BoxSize;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var contour in stroke.Outline)
            foreach (var p in contour)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        if (min.X > max.X)
            return [];
        var boxCorner = new Vector2(0, StrokeShape.BoxBottom);
        // The stroke's bounding box in whole pixels, not clipped to the image so edges stay exact.
        int x0 = (int)MathF.Floor(cell.X + (min.X - boxCorner.X) * k);
        int y0 = (int)MathF.Floor(cell.Y + (min.Y - boxCorner.Y) * k);
        int x1 = (int)MathF.Ceiling(cell.X + (max.X - boxCorner.X) * k);
        int y1 = (int)MathF.Ceiling(cell.Y + (max.Y - boxCorner.Y) * k);
        int w = Math.Max(1, x1 - x0), h = Math.Max(1, y1 - y0);
        // Box units at the bounding box's lower-left pixel corner.
        var offset = boxCorner + (new Vector2(x0, y0) - cell) / k;
        rasterizer.Reset(w, h);
        foreach (var contour in stroke.Outline)
            rasterizer.AddPolygon(contour, offset, k);

        int count = 0;
        Span<float> row = w <= 4096 ? stackalloc float[w] : new float[w];
        for (int y = 0; y < h; y++)
        {
            int py = y0 + y;
            if (py < 0 || py >= Height)
                continue;
            rasterizer.ReadRow(y, row);
            for (int x = 0; x < w; x++)
            {
                int px = x0 + x;
                byte coverage = (byte)MathF.Round(row[x] * 255);
                if (coverage == 0 || px < 0 || px >= Width)
                    continue;
                int pixel = py * Width + px;
                var unit = offset + new Vector2(x + 0.5f, y + 0.5f) / k;
                if (count == scratch.Length)
                    Array.Resize(ref scratch, Math.Max(1024, count * 2));
                scratch[count++] = new Sample(pixel, stroke.NearestArcPosition(unit), coverage);
                if (coverage > _fullCoverage[pixel])
                    _fullCoverage[pixel] = coverage;
            }
        }
        // In order along the median, so a frame stops at the first pixel not yet reached.
        var result = GC.AllocateUninitializedArray<Sample>(count);
        SortByArc(scratch.AsSpan(0, count), result);
        return result;
    }

    /// <summary>
    /// Sorts by arc position, in three passes of 11 bits over the floats' bit patterns (which order
    /// non-negative floats as integers): a stroke has tens of thousands of pixels, and comparing
    /// them costs several times more.
    /// </summary>
    private static void SortByArc(Span<Sample> samples, Span<Sample> into)
    {
        const int bits = 11, buckets = 1 << bits;
        Span<int> counts = stackalloc int[buckets];
        // Passes alternate between the two spans, so the third writes into the result.
        var from = samples;
        var to = into;
        for (int pass = 0; pass < 3; pass++)
        {
            int shift = pass * bits;
            counts.Clear();
            foreach (ref readonly var x in from)
                counts[(int)(Key(x) >> shift) & (buckets - 1)]++;
            int sum = 0;
            for (int b = 0; b < buckets; b++)
            {
                int n = counts[b];
                counts[b] = sum;
                sum += n;
            }
            foreach (ref readonly var x in from)
                to[counts[(int)(Key(x) >> shift) & (buckets - 1)]++] = x;
            var done = from;
            from = to;
            to = done;
        }

        static uint Key(in Sample s) => BitConverter.SingleToUInt32Bits(MathF.Max(0, s.Arc));
    }

    private readonly record struct Sample(int Pixel, float Arc, byte Coverage);
}
