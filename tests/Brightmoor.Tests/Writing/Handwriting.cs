using System.Numerics;
using Brightmoor.Engine;

namespace Brightmoor.Tests.Writing;

/// <summary>
/// Turns a stroke's median into strokes as a learner's hand writes them, and into wrong strokes,
/// with one seeded source so that every run draws the same samples. All in the data's box units.
/// </summary>
internal sealed class Handwriting(int seed)
{
    private const float Square = StrokeShape.BoxSize;
    private readonly Random random = new(seed);

    /// <summary>
    /// The median scaled 0.8–1.2 and turned ±10° about its own centre, shifted up to ±8 % of the
    /// square on each axis, walked at uneven spacing and jittered by up to 1.5 % of the square.
    /// </summary>
    public Vector2[] Written(IReadOnlyList<Vector2> median)
    {
        float scale = Between(0.8f, 1.2f);
        float turn = Between(-10, 10) * MathF.PI / 180;
        var shift = new Vector2(Between(-0.08f, 0.08f), Between(-0.08f, 0.08f)) * Square;
        var centre = (Min(median) + Max(median)) / 2;
        var rotation = Matrix3x2.CreateRotation(turn);
        var points = Uneven(median);
        for (int i = 0; i < points.Length; i++)
        {
            var p = Vector2.Transform((points[i] - centre) * scale, rotation) + centre + shift;
            points[i] = p + new Vector2(Between(-0.015f, 0.015f), Between(-0.015f, 0.015f)) * Square;
        }
        return points;
    }

    public Vector2[] Reversed(IReadOnlyList<Vector2> median) => Written(median.Reverse().ToList());

    /// <summary>A few random points anywhere in the square.</summary>
    public Vector2[] Scribble()
    {
        var points = new Vector2[random.Next(3, 10)];
        for (int i = 0; i < points.Length; i++)
            points[i] = new Vector2(Between(0, Square), Between(StrokeShape.BoxBottom, StrokeShape.BoxBottom + Square));
        return points;
    }

    public int Next(int below) => random.Next(below);

    /// <summary>Between 4 and 30 points at random places along the median, both ends kept.</summary>
    private Vector2[] Uneven(IReadOnlyList<Vector2> median)
    {
        int count = random.Next(4, 31);
        var at = new float[count];
        for (int i = 1; i < count - 1; i++) at[i] = (float)random.NextDouble();
        at[^1] = 1;
        Array.Sort(at);
        var arc = new float[median.Count];
        for (int i = 1; i < median.Count; i++) arc[i] = arc[i - 1] + Vector2.Distance(median[i - 1], median[i]);
        var points = new Vector2[count];
        for (int k = 0; k < count; k++)
        {
            float target = at[k] * arc[^1];
            int s = 1;
            while (s < median.Count - 1 && arc[s] < target) s++;
            if (median.Count == 1) { points[k] = median[0]; continue; }
            float len = arc[s] - arc[s - 1];
            points[k] = Vector2.Lerp(median[s - 1], median[s], len > 0 ? Math.Clamp((target - arc[s - 1]) / len, 0, 1) : 0);
        }
        return points;
    }

    private float Between(float lo, float hi) => lo + (float)random.NextDouble() * (hi - lo);

    private static Vector2 Min(IReadOnlyList<Vector2> ps) => ps.Aggregate(new Vector2(float.MaxValue), Vector2.Min);

    private static Vector2 Max(IReadOnlyList<Vector2> ps) => ps.Aggregate(new Vector2(float.MinValue), Vector2.Max);
}
