namespace Brightmoor;

/// <summary>
/// Every threshold of the stroke judge. Distances are fractions of the character's square. They were
/// chosen from the judge's measures on the shipped stroke data written by a simulated hand (the
/// accuracy test's transforms): each limit sits above the largest value a right stroke reached and
/// below most wrong strokes, rather than at the edge of either.
/// </summary>
public static class JudgeLimits
{
    /// <summary>Points each curve is resampled to before comparing.</summary>
    public const int ResamplePoints = 32;

    /// <summary>
    /// How far the first and last points may lie from the expected ones, plus a share of the stroke's
    /// own length (right strokes reached 0.115 beyond that share; another stroke of the character lay
    /// under 0.13 in about 1.5 % of cases).
    /// </summary>
    public const float EndpointDistance = 0.13f;
    public const float EndpointPerLength = 0.12f;

    /// <summary>Largest discrete Fréchet distance once the curves' centres meet, plus a share of the length (right strokes: 99.9 % under 0.092).</summary>
    public const float PathDistance = 0.10f;
    public const float PathPerLength = 0.06f;

    /// <summary>Largest angle, in degrees, between the written and expected directions from start to end (right strokes reached 23°).</summary>
    public const float Angle = 45;

    /// <summary>Written span (bounding-box diagonal) over expected span (right strokes: 0.58 to 1.49); a short stroke may run over by an absolute slack as well.</summary>
    public const float MinLengthRatio = 0.45f;
    public const float MaxLengthRatio = 2.0f;
    public const float LengthSlack = 0.05f;
}
