using System.Numerics;

namespace Brightmoor.Engine;

/// <summary>
/// One stroke of a character in the data's 1024-unit box (y up): its filled outline and the
/// median line along which it is drawn.
/// </summary>
public sealed class StrokeShape
{
    /// <summary>Side of the square box that the data is drawn in.</summary>
    public const float BoxSize = 1024;

    /// <summary>The box's lowest y; it reaches up to <see cref="BoxBottom"/> + <see cref="BoxSize"/>.</summary>
    public const float BoxBottom = -124;

    private readonly float[] _arc;
    // The median's segments worked out once: the nearest-point search runs once per pixel of every stroke.
    private readonly Segment[] _segments;

    private readonly record struct Segment(Vector2 Start, Vector2 Along, float InverseLengthSquared, float ArcStart, float ArcLength);

    /// <summary>Closed polygons of the outline, flattened from its path.</summary>
    public IReadOnlyList<Vector2[]> Outline { get; }

    /// <summary>Points of the median, in drawing order; never empty.</summary>
    public IReadOnlyList<Vector2> Median { get; }

    public float MedianLength => _arc[^1];

    public StrokeShape(IReadOnlyList<Vector2[]> outline, IReadOnlyList<Vector2> median)
    {
        ArgumentNullException.ThrowIfNull(outline);
        ArgumentNullException.ThrowIfNull(median);
        if (median.Count == 0)
            throw new ArgumentException("a stroke needs at least one median point", nameof(median));
        Outline = outline;
        Median = median;
        _arc = new float[median.Count];
        for (int i = 1; i < median.Count; i++)
            _arc[i] = _arc[i - 1] + Vector2.Distance(median[i - 1], median[i]);
        _segments = new Segment[median.Count - 1];
        for (int i = 1; i < median.Count; i++)
        {
            Vector2 a = median[i - 1], ab = median[i] - a;
            float len2 = ab.LengthSquared();
            _segments[i - 1] = new Segment(a, ab, len2 > 0 ? 1 / len2 : 0, _arc[i - 1], _arc[i] - _arc[i - 1]);
        }
    }

    /// <summary>How far along the median, in box units, lies the median point nearest to <paramref name="p"/>.</summary>
    public float NearestArcPosition(Vector2 p)
    {
        float best = float.MaxValue, arc = 0;
        foreach (ref readonly var seg in _segments.AsSpan())
        {
            float t = Math.Clamp(Vector2.Dot(p - seg.Start, seg.Along) * seg.InverseLengthSquared, 0, 1);
            float d2 = Vector2.DistanceSquared(p, seg.Start + t * seg.Along);
            if (d2 < best)
            {
                best = d2;
                arc = seg.ArcStart + t * seg.ArcLength;
            }
        }
        return arc;
    }
}
