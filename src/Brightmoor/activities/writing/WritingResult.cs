namespace Brightmoor;

/// <summary>One graded writing of a lesson entry, kept in the store with its date (UTC, ISO 8601).</summary>
public sealed class WritingResult
{
    public int lesson;
    public string text = "";
    public string mode = "";
    public int score;
    public string date = "";
}
