using System.Numerics;
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>
/// Judges a written stroke against an expected stroke's median. Both are in the stroke data's box
/// units (a square of <see cref="StrokeShape.BoxSize"/>, y up). The written stroke must start near the
/// median's start, end near its end, keep its direction and rough length, and follow its path: the
/// discrete Fréchet distance between the two curves, resampled evenly and centred on each other,
/// small against the square. Endpoint and path allowances grow a little with the stroke's length,
/// since a long stroke drifts further at its ends than a dot.
/// </summary>
public static class StrokeJudge
{
    private const float Square = StrokeShape.BoxSize;

    /// <summary>Judges <paramref name="written"/> (its points in order) against <paramref name="expected"/>.</summary>
    public static StrokeVerdict Judge(ReadOnlySpan<Vector2> written, IReadOnlyList<Vector2> expected)
    {
        ArgumentNullException.ThrowIfNull(expected);
        const int n = JudgeLimits.ResamplePoints;
        Span<Vector2> a = stackalloc Vector2[n];
        Span<Vector2> b = stackalloc Vector2[n];
        Span<Vector2> median = expected.Count <= 256 ? stackalloc Vector2[expected.Count] : new Vector2[expected.Count];
        for (int i = 0; i < median.Length; i++) median[i] = expected[i];
        Resample(written, a);
        float expectedLength = Resample(median, b);
        if (written.Length == 0 || median.Length == 0)
            return new StrokeVerdict(StrokeFault.Length, 1, 1, 1, 180, 0);

        float size = expectedLength / Square;
        float start = Vector2.Distance(a[0], b[0]) / Square;
        float end = Vector2.Distance(a[n - 1], b[n - 1]) / Square;
        float angle = AngleBetween(a[n - 1] - a[0], b[n - 1] - b[0]);
        // The rough length is the span of the curve, which a trembling hand does not lengthen as it does the path.
        float writtenSpan = Span(a), expectedSpan = Span(b);
        float ratio = expectedSpan > 0 ? writtenSpan / expectedSpan : writtenSpan > 0 ? float.PositiveInfinity : 1;

        Vector2 shift = Centroid(b) - Centroid(a);
        for (int i = 0; i < n; i++) a[i] += shift;
        float path = DiscreteFrechet(a, b) / Square;

        float endpointLimit = JudgeLimits.EndpointDistance + JudgeLimits.EndpointPerLength * size;
        StrokeFault fault =
            angle > JudgeLimits.Angle ? StrokeFault.Direction
            : start > endpointLimit ? StrokeFault.Start
            : end > endpointLimit ? StrokeFault.End
            : path > JudgeLimits.PathDistance + JudgeLimits.PathPerLength * size ? StrokeFault.Path
            : writtenSpan < JudgeLimits.MinLengthRatio * expectedSpan
              || writtenSpan > JudgeLimits.MaxLengthRatio * expectedSpan + JudgeLimits.LengthSlack * Square ? StrokeFault.Length
            : StrokeFault.None;
        return new StrokeVerdict(fault, start, end, path, angle, ratio);
    }

    public static StrokeVerdict Judge(IReadOnlyList<Vector2> written, IReadOnlyList<Vector2> expected)
    {
        ArgumentNullException.ThrowIfNull(written);
        Span<Vector2> points = written.Count <= 512 ? stackalloc Vector2[written.Count] : new Vector2[written.Count];
        for (int i = 0; i < points.Length; i++) points[i] = written[i];
        return Judge(points, expected);
    }

    /// <summary>
    /// Fills <paramref name="output"/> with points evenly spaced along the polyline, its first and last
    /// points included, and returns the polyline's length. A single point (or none) repeats.
    /// </summary>
    public static float Resample(ReadOnlySpan<Vector2> points, Span<Vector2> output)
    {
        if (output.Length == 0) return 0;
        if (points.Length == 0)
        {
            output.Clear();
            return 0;
        }
        float total = 0;
        for (int i = 1; i < points.Length; i++) total += Vector2.Distance(points[i - 1], points[i]);
        if (total <= 0 || output.Length == 1)
        {
            output.Fill(points[0]);
            if (output.Length > 1) output[^1] = points[^1];
            return total;
        }
        float step = total / (output.Length - 1);
        int seg = 1;
        float before = 0, segLength = Vector2.Distance(points[0], points[1]);
        output[0] = points[0];
        for (int k = 1; k < output.Length - 1; k++)
        {
            float at = k * step;
            while (seg < points.Length - 1 && before + segLength < at)
            {
                before += segLength;
                seg++;
                segLength = Vector2.Distance(points[seg - 1], points[seg]);
            }
            float t = segLength > 0 ? Math.Clamp((at - before) / segLength, 0, 1) : 0;
            output[k] = Vector2.Lerp(points[seg - 1], points[seg], t);
        }
        output[^1] = points[^1];
        return total;
    }

    /// <summary>The discrete Fréchet distance: the shortest leash that walks both point sequences forward to their ends.</summary>
    public static float DiscreteFrechet(ReadOnlySpan<Vector2> p, ReadOnlySpan<Vector2> q)
    {
        if (p.Length == 0 || q.Length == 0) return float.PositiveInfinity;
        // One row of the table at a time: row[j] is the leash for p[..i] against q[..j].
        Span<float> row = q.Length <= 256 ? stackalloc float[q.Length] : new float[q.Length];
        for (int i = 0; i < p.Length; i++)
        {
            float diagonal = 0;
            for (int j = 0; j < q.Length; j++)
            {
                float d = Vector2.DistanceSquared(p[i], q[j]);
                float above = row[j];
                float best = i == 0 && j == 0 ? d
                    : i == 0 ? MathF.Max(row[j - 1], d)
                    : j == 0 ? MathF.Max(above, d)
                    : MathF.Max(MathF.Min(MathF.Min(above, row[j - 1]), diagonal), d);
                diagonal = above;
                row[j] = best;
            }
        }
        return MathF.Sqrt(row[^1]);
    }

    /// <summary>The diagonal of the curve's bounding box.</summary>
    private static float Span(ReadOnlySpan<Vector2> points)
    {
        Vector2 min = points[0], max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Vector2.Distance(min, max);
    }

    private static Vector2 Centroid(ReadOnlySpan<Vector2> points)
    {
        Vector2 sum = Vector2.Zero;
        foreach (var p in points) sum += p;
        return sum / points.Length;
    }

    /// <summary>Degrees between two directions; a direction of no length agrees with any.</summary>
    private static float AngleBetween(Vector2 u, Vector2 v)
    {
        float lu = u.Length(), lv = v.Length();
        if (lu < 1e-3f || lv < 1e-3f) return 0;
        float cos = Math.Clamp(Vector2.Dot(u, v) / (lu * lv), -1, 1);
        return MathF.Acos(cos) * 180 / MathF.PI;
    }
}
