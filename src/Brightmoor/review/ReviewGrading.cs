namespace Brightmoor;

/// <summary>Chooses a card's rating from how it was answered, so that the learner never grades themselves.</summary>
public static class ReviewGrading
{
    /// <param name="misses">Wrong answers before the right one.</param>
    /// <param name="shown">The answer was shown (given up, or out of tries).</param>
    /// <param name="seconds">Time from the question being shown to the right answer.</param>
    public static ReviewRating Grade(int misses, bool shown, double seconds, ReviewSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (shown) return ReviewRating.Again;
        if (misses > 0) return ReviewRating.Hard;
        if (seconds <= settings.EasySeconds) return ReviewRating.Easy;
        return seconds <= settings.SlowSeconds ? ReviewRating.Good : ReviewRating.Hard;
    }
}
