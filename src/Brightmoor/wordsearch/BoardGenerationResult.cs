namespace WordSearch;

/// <summary>What one run of the generator produced, with the messages it has to report on the main loop.</summary>
public sealed class BoardGenerationResult
{
    /// <summary>The finished board, or null when the free cells could not be filled.</summary>
    public Board? Board { get; init; }

    /// <summary>Number of placement attempts made within the time budget.</summary>
    public int Attempts { get; init; }

    /// <summary>True when the first attempt already placed every word.</summary>
    public bool FirstAttemptComplete { get; init; }

    public IReadOnlyList<string> Warnings { get; init; } = [];

    public IReadOnlyList<string> Errors { get; init; } = [];
}
