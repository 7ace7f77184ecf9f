using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>The random steps that the practice tests share: the shuffle and the draw of wrong answers.</summary>
public static class QuestionDraw
{
    /// <summary>
    /// Shuffles so that no entry keeps its place: each position swaps with one strictly before it,
    /// which gives a random cyclic rearrangement.
    /// </summary>
    public static void Shuffle<T>(IList<T> list, IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(random);
        for (int i = list.Count - 1; i >= 1; i--)
        {
            int j = random.Range(0, i);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>How many entries could stand as wrong answers to <paramref name="answer"/>: those with another English.</summary>
    public static int WrongAnswerSupply(IReadOnlyList<Character> characters, Character answer)
    {
        ArgumentNullException.ThrowIfNull(characters);
        ArgumentNullException.ThrowIfNull(answer);
        int n = 0;
        foreach (var c in characters)
            if (!string.Equals(c.english, answer.english, StringComparison.Ordinal)) n++;
        return n;
    }

    /// <summary>
    /// Draws distinct positions of entries whose English differs from the answer's, up to
    /// <paramref name="wanted"/>; fewer when the list has no more, so the draw always ends.
    /// </summary>
    public static List<int> DrawCandidates(IReadOnlyList<Character> characters, Character answer, IRandomSource random, int wanted)
    {
        ArgumentNullException.ThrowIfNull(random);
        int take = Math.Min(wanted, WrongAnswerSupply(characters, answer));
        var collected = new List<int>(take);
        while (collected.Count < take)
        {
            int r = random.Range(0, characters.Count);
            if (collected.Contains(r) || string.Equals(characters[r].english, answer.english, StringComparison.Ordinal)) continue;
            collected.Add(r);
        }
        return collected;
    }
}
