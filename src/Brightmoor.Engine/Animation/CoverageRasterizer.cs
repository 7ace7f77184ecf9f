using System.Numerics;

namespace Brightmoor.Engine;

/// <summary>
/// Exact-area polygon coverage: each edge adds its signed area to an accumulation row, and a
/// running sum along the row gives every pixel's covered fraction, anti-aliased without supersampling.
/// </summary>
internal sealed class CoverageRasterizer
{
    private float[] _acc = [];
    private int _width, _height, _stride;

    public int Width => _width;
    public int Height => _height;

    /// <summary>Starts a fresh area of the given size; points are in its pixel units, (0, 0) at its corner.</summary>
    public void Reset(int width, int height)
    {
        _width = width;
        _height = height;
        // Two spare cells per row take what edges on the right border spill.
        _stride = width + 2;
        int size = _stride * height;
        if (_acc.Length < size)
            _acc = new float[size];
        else
            Array.Clear(_acc, 0, size);
    }

    public void AddPolygon(ReadOnlySpan<Vector2> points, Vector2 offset, float scale)
    {
        for (int i = 0; i < points.Length; i++)
        {
            Vector2 a = (points[i] - offset) * scale;
            Vector2 b = (points[i + 1 < points.Length ? i + 1 : 0] - offset) * scale;
            AddLine(a, b);
        }
    }

    public void AddLine(Vector2 p0, Vector2 p1)
    {
        if (MathF.Abs(p0.Y - p1.Y) <= float.Epsilon)
            return;
        float dir = 1;
        if (p0.Y > p1.Y)
        {
            (p0, p1) = (p1, p0);
            dir = -1;
        }
        p0.X = Math.Clamp(p0.X, 0, _width);
        p1.X = Math.Clamp(p1.X, 0, _width);
        float dxdy = (p1.X - p0.X) / (p1.Y - p0.Y);
        float x = p0.X;
        if (p0.Y < 0)
            x -= p0.Y * dxdy;
        int yEnd = Math.Min(_height, (int)MathF.Ceiling(p1.Y));
        for (int y = Math.Max(0, (int)MathF.Floor(p0.Y)); y < yEnd; y++)
        {
            int row = y * _stride;
            float dy = MathF.Min(y + 1, p1.Y) - MathF.Max(y, p0.Y);
            float xNext = x + dxdy * dy;
            float d = dy * dir;
            float x0 = MathF.Min(x, xNext), x1 = MathF.Max(x, xNext);
            float x0Floor = MathF.Floor(x0), x1Ceil = MathF.Ceiling(x1);
            int x0i = (int)x0Floor, x1i = (int)x1Ceil;
            if (x1i <= x0i + 1)
            {
                // The edge stays within one pixel column: split by its mean position.
                float xmf = 0.5f * (x + xNext) - x0Floor;
                _acc[row + x0i] += d - d * xmf;
                _acc[row + x0i + 1] += d * xmf;
            }
            else
            {
                float s = 1 / (x1 - x0);
                float x0f = x0 - x0Floor;
                float a0 = 0.5f * s * (1 - x0f) * (1 - x0f);
                float x1f = x1 - x1Ceil + 1;
                float am = 0.5f * s * x1f * x1f;
                _acc[row + x0i] += d * a0;
                if (x1i == x0i + 2)
                {
                    _acc[row + x0i + 1] += d * (1 - a0 - am);
                }
                else
                {
                    float a1 = s * (1.5f - x0f);
                    _acc[row + x0i + 1] += d * (a1 - a0);
                    for (int xi = x0i + 2; xi < x1i - 1; xi++)
                        _acc[row + xi] += d * s;
                    float a2 = a1 + (x1i - x0i - 3) * s;
                    _acc[row + x1i - 1] += d * (1 - a2 - am);
                }
                _acc[row + x1i] += d * am;
            }
            x = xNext;
        }
    }

    /// <summary>Covered fraction of each pixel of a row, 0 to 1, under the non-zero rule.</summary>
    public void ReadRow(int y, Span<float> coverage)
    {
        int row = y * _stride;
        float sum = 0;
        for (int x = 0; x < _width; x++)
        {
            sum += _acc[row + x];
            coverage[x] = MathF.Min(MathF.Abs(sum), 1);
        }
    }
}
