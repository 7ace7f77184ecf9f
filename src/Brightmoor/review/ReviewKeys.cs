namespace Brightmoor;

/// <summary>The store keys of daily review: named, so they can never meet the lessons' numeric keys.</summary>
public static class ReviewKeys
{
    public const string Cards = "brightmoor.review.cards";
    public const string Settings = "brightmoor.review.settings";
    /// <summary>Lesson numbers whose reading or listening test the learner has completed, by skill.</summary>
    public const string Finished = "brightmoor.review.finished";
}
