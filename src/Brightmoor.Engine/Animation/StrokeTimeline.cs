namespace Brightmoor.Engine;

/// <summary>
/// When each stroke of an entry is drawn, in seconds at speed 1: strokes in writing order, the
/// characters of a word one after another, with a short pause between strokes and a longer one
/// between characters.
/// </summary>
public sealed class StrokeTimeline
{
    public const double StrokePause = 0.15;
    public const double CharacterPause = 0.4;
    public const double ShortestStroke = 0.3;
    public const double LongestStroke = 0.8;

    private readonly double[] _start;
    private readonly double[] _duration;

    public int StrokeCount => _start.Length;

    /// <summary>Seconds at speed 1 until the last stroke is complete.</summary>
    public double Duration { get; }

    public StrokeTimeline(StrokeAnimationEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        int n = entry.StrokeCount;
        _start = new double[n];
        _duration = new double[n];
        int i = 0;
        double t = 0;
        foreach (var character in entry.Characters)
        {
            if (i > 0 && character.Strokes.Count > 0)
                t += CharacterPause - StrokePause;
            foreach (var stroke in character.Strokes)
            {
                _start[i] = t;
                _duration[i] = StrokeDuration(stroke.MedianLength);
                t += _duration[i] + StrokePause;
                i++;
            }
        }
        Duration = n == 0 ? 0 : _start[n - 1] + _duration[n - 1];
    }

    /// <summary>
    /// Half a second for a stroke of average length (about 500 of the 1024 box units); a dot is
    /// quicker and a long sweep slower, within limits a learner can follow.
    /// </summary>
    public static double StrokeDuration(float medianLength) =>
        Math.Clamp(0.2 + medianLength / 1600.0, ShortestStroke, LongestStroke);

    public double StrokeStart(int stroke) => _start[stroke];

    public double StrokeDurationAt(int stroke) => _duration[stroke];

    /// <summary>How much of a stroke is drawn at <paramref name="time"/>, from 0 (not begun) to 1 (complete).</summary>
    public float RevealFraction(int stroke, double time) =>
        (float)Math.Clamp((time - _start[stroke]) / _duration[stroke], 0, 1);

    public void GetReveal(double time, Span<float> fractions)
    {
        if (fractions.Length < StrokeCount)
            throw new ArgumentException("one fraction per stroke is needed", nameof(fractions));
        for (int i = 0; i < StrokeCount; i++)
            fractions[i] = RevealFraction(i, time);
    }
}
