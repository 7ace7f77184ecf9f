namespace Brightmoor.Engine;

/// <summary>
/// Developer-facing messages. Components start their text with their own name in brackets,
/// e.g. "[WordList] Word does not exist in the word list: ". Entries are kept for tests.
/// </summary>
public sealed class Log
{
    private readonly List<LogEntry> entries = [];
    private readonly object gate = new();

    /// <summary>Where messages are echoed (standard error in the program; nothing in tests).</summary>
    public TextWriter? Echo { get; set; }

    /// <summary>Keeps at most this many entries, dropping the oldest.</summary>
    public int Capacity { get; set; } = 10_000;

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (gate) return entries.ToArray(); }
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Clear()
    {
        lock (gate) entries.Clear();
    }

    private void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            entries.Add(new LogEntry(level, message));
            if (entries.Count > Capacity) entries.RemoveAt(0);
            Echo?.WriteLine($"{level.ToString().ToUpperInvariant()}: {message}");
        }
    }
}
