namespace Brightmoor;

/// <summary>Which lessons' reading and listening tests have been completed at least once.</summary>
public sealed class FinishedLessons
{
    public List<int> reading = [];
    public List<int> listening = [];
}
