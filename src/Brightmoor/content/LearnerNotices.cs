namespace Brightmoor;

/// <summary>
/// Messages the learner must read (damaged data found, a save that failed), kept by the application
/// object until a screen's notice shows them. A message already waiting is not queued again.
/// </summary>
public sealed class LearnerNotices
{
    private readonly Queue<string> pending = new();
    public int Count => pending.Count;

    public void Post(string message)
    {
        ArgumentException.ThrowIfNullOrEmpty(message);
        if (!pending.Contains(message)) pending.Enqueue(message);
    }

    public bool TryTake(out string message)
    {
        if (pending.TryDequeue(out var m))
        {
            message = m;
            return true;
        }
        message = "";
        return false;
    }
}
