namespace Brightmoor.Engine.RaylibBackend;

/// <summary>Running figures of frame cost, for a look at how heavy a screen is in the real window.</summary>
public sealed class FrameStatistics
{
    private double total;
    private readonly List<double> samples = [];

    public int Frames => samples.Count;

    public double MeanMilliseconds => samples.Count == 0 ? 0 : total / samples.Count;

    public double Percentile(double p)
    {
        if (samples.Count == 0) return 0;
        var sorted = samples.Order().ToArray();
        return sorted[Math.Clamp((int)Math.Ceiling(p / 100 * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    /// <summary>The largest sample from the given frame on (0 when there are none).</summary>
    public double MaxFrom(int first)
    {
        double max = 0;
        for (int i = first; i < samples.Count; i++) max = Math.Max(max, samples[i]);
        return max;
    }

    public void Add(double milliseconds)
    {
        total += milliseconds;
        // A day at 60 frames a second is five million samples; keep the figures bounded.
        if (samples.Count < 1_000_000) samples.Add(milliseconds);
    }

    public override string ToString() =>
        FormattableString.Invariant($"{Frames} frames, median {Percentile(50):0.000} ms, mean {MeanMilliseconds:0.000} ms, 95% {Percentile(95):0.000} ms, max {Percentile(100):0.000} ms");
}
