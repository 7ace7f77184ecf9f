namespace Brightmoor;

/// <summary>Where a review card stands in the scheduler: never seen, in its first steps, in long-term review, or relearning after a lapse.</summary>
public enum ReviewState
{
    New = 0,
    Learning = 1,
    Review = 2,
    Relearning = 3,
}
