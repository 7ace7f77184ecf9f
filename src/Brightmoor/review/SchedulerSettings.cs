namespace Brightmoor;

/// <summary>
/// The scheduler's parameters: the published default weights of the current model, the retention
/// the learner wants, the longest interval, and the short steps (in minutes) that a new or lapsed
/// card goes through on its first day.
/// </summary>
public sealed record SchedulerSettings
{
    public static readonly IReadOnlyList<double> DefaultWeights =
    [
        0.212, 1.2931, 2.3065, 8.2956, 6.4133, 0.8334, 3.0194, 0.001, 1.8722, 0.1666, 0.796,
        1.4835, 0.0614, 0.2629, 1.6483, 0.6014, 1.8729, 0.5425, 0.0912, 0.0658, 0.1542,
    ];

    public IReadOnlyList<double> Weights { get; init; } = DefaultWeights;
    public double DesiredRetention { get; init; } = 0.9;
    public int MaximumInterval { get; init; } = 36500;
    public IReadOnlyList<int> LearningStepMinutes { get; init; } = [1, 10];
    public IReadOnlyList<int> RelearningStepMinutes { get; init; } = [10];
}
