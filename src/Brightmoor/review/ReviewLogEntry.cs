namespace Brightmoor;

/// <summary>One answered review: when, the rating the program chose, and the memory state it led to.</summary>
public sealed record ReviewLogEntry(DateTime Reviewed, ReviewRating Rating, double Stability, double Difficulty, DateTime Due);
