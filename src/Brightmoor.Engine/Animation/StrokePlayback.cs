namespace Brightmoor.Engine;

/// <summary>
/// The playing position in a <see cref="StrokeTimeline"/>. Real time is scaled by the speed factor
/// as it passes, so a change of speed (or a pause at 0) takes effect from that moment on.
/// </summary>
public sealed class StrokePlayback(StrokeTimeline timeline)
{
    public StrokeTimeline Timeline { get; } = timeline ?? throw new ArgumentNullException(nameof(timeline));

    /// <summary>Position in timeline seconds (at speed 1), from 0 to the timeline's duration.</summary>
    public double Time { get; private set; }

    public bool IsFinished => Time >= Timeline.Duration;

    /// <summary>Moves on by <paramref name="seconds"/> of real time at <paramref name="speed"/>; a speed of 0 or less holds still.</summary>
    public void Advance(double seconds, float speed)
    {
        if (!(seconds > 0) || !(speed > 0))
            return;
        Time = Math.Min(Time + seconds * speed, Timeline.Duration);
    }

    public void Restart() => Time = 0;

    public void GetReveal(Span<float> fractions) => Timeline.GetReveal(Time, fractions);
}
