namespace Brightmoor;

/// <summary>The end of a review: cards answered, how many were right at the first try, and when the next one is due.</summary>
public sealed record ReviewSummary(int Reviewed, int RightFirstTime, DateTime? NextDue);
