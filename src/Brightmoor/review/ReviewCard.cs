namespace Brightmoor;

/// <summary>
/// One thing to review: a character or word of a lesson in one skill, with its memory state and
/// the history of its reviews. Its id ties it to the list entry it came from.
/// </summary>
public sealed record ReviewCard
{
    public required string Id { get; init; }
    public ReviewSkill Skill { get; init; }
    public int LessonNumber { get; init; }
    public string Chinese { get; init; } = "";
    public string English { get; init; } = "";
    public string Pinyin { get; init; } = "";
    public string Sound { get; init; } = "";
    /// <summary>True when the card came from a personal list; false when it came from a finished lesson.</summary>
    public bool FromList { get; init; }
    public required MemoryCard Memory { get; init; }
    public IReadOnlyList<ReviewLogEntry> History { get; init; } = [];

    public static string IdFor(ReviewSkill skill, int lessonNumber, string? chinese) =>
        FormattableString.Invariant($"{skill}:{lessonNumber}:{chinese}");
}
