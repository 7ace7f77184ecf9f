namespace WordSearch;

/// <summary>Chooses a game's words from a category: short enough for the difficulty, spread over the word lengths.</summary>
internal static class WordChoice
{
    /// <summary>
    /// Drops words longer than <paramref name="maxWordLength"/>, groups the rest by length (longest first) and takes
    /// words from the groups in passes, more from the shorter groups, until <paramref name="maxWords"/> are chosen.
    /// <paramref name="range"/> draws an integer from a lower bound (inclusive) to an upper bound (exclusive).
    /// </summary>
    public static List<string?> Choose(IEnumerable<string?> words, int maxWordLength, int maxWords, int divider, Func<int, int, int> range)
    {
        var candidates = new List<string?>(words);
        candidates.Sort((a, b) => Length(b) - Length(a));
        int tooLong = 0;
        while (tooLong < candidates.Count && Length(candidates[tooLong]) > maxWordLength)
        {
            tooLong++;
        }

        candidates.RemoveRange(0, tooLong);

        var groups = new List<List<string?>>();
        foreach (string? word in candidates)
        {
            if (groups.Count == 0 || Length(groups[^1][0]) != Length(word))
            {
                groups.Add([]);
            }

            groups[^1].Add(word);
        }

        int step = groups.Count / divider;
        var chosen = new List<string?>();
        while (chosen.Count < maxWords)
        {
            bool tookAny = false;
            for (int g = 0; g < groups.Count; g++)
            {
                List<string?> group = groups[g];
                if (group.Count == 0)
                {
                    continue;
                }

                tookAny = true;
                int take = step < 1 ? 1 : g / step + 1;
                for (int t = 0; t < take && group.Count > 0; t++)
                {
                    int index = range(0, group.Count);
                    chosen.Add(group[index]);
                    group.RemoveAt(index);
                    if (chosen.Count >= maxWords)
                    {
                        return chosen;
                    }
                }
            }

            if (!tookAny)
            {
                break;
            }
        }

        return chosen;
    }

    private static int Length(string? word) => word?.Length ?? 0;
}
