using System.Globalization;

namespace WordSearch;

/// <summary>How the word search writes a countdown: minutes, a colon and two-digit seconds (1:16, 0:09).</summary>
public static class WordSearchTime
{
    public static string Format(int seconds)
    {
        // The countdown may end a hair below zero; it still reads 0:00.
        seconds = Math.Max(0, seconds);
        int rest = seconds % 60;
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1}{2}", seconds / 60, rest < 10 ? "0" : "", rest);
    }
}
