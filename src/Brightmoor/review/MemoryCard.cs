namespace Brightmoor;

/// <summary>
/// The scheduler's view of one card: its memory state (stability in days, difficulty 1–10), when it
/// is due, and the counters the next review needs. Immutable; a review gives a new one.
/// </summary>
public sealed record MemoryCard
{
    public DateTime Due { get; init; }
    public double Stability { get; init; }
    public double Difficulty { get; init; }
    public int ElapsedDays { get; init; }
    public int ScheduledDays { get; init; }
    public int Reps { get; init; }
    public int Lapses { get; init; }
    public int LearningSteps { get; init; }
    public ReviewState State { get; init; }
    public DateTime? LastReview { get; init; }

    /// <summary>A card never reviewed, due at <paramref name="now"/>.</summary>
    public static MemoryCard New(DateTime now) => new() { Due = DateTime.SpecifyKind(now, DateTimeKind.Utc), State = ReviewState.New };
}
