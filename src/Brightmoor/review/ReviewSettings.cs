namespace Brightmoor;

/// <summary>What the learner can set about daily review.</summary>
public sealed record ReviewSettings
{
    /// <summary>The chance of recall the schedule aims for at each review.</summary>
    public double DesiredRetention { get; init; } = 0.9;
    /// <summary>Adds every character of a lesson whose reading or listening test was completed.</summary>
    public bool IncludeFinishedLessons { get; init; }
    /// <summary>A right first answer within this many seconds counts as Easy.</summary>
    public double EasySeconds { get; init; } = 3;
    /// <summary>A right first answer slower than this counts as Hard: it was recalled, but with effort.</summary>
    public double SlowSeconds { get; init; } = 15;
}
