using System.Globalization;
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>
/// The score rules and the store of writing results: every result is kept, in the order written,
/// under a key of its own so that no lesson record is rewritten by a test.
/// </summary>
public static class WritingScores
{
    public const string StoreKey = "WritingResults";
    public const int MissPenalty = 10;
    public const int HintPenalty = 15;

    /// <summary>Below this, a written entry goes to the personal writing list.</summary>
    public const int PassMark = 60;

    public const string TestMode = "test";
    public const string DictationMode = "dictation";

    /// <summary>100 less a fixed penalty per miss and per hint, never below 0.</summary>
    public static int Score(int misses, int hints) =>
        Math.Max(0, 100 - MissPenalty * Math.Max(0, misses) - HintPenalty * Math.Max(0, hints));

    /// <summary>A word's score: the mean of its characters' scores, rounded half up.</summary>
    public static int Score(IEnumerable<CharacterGrade> characters)
    {
        ArgumentNullException.ThrowIfNull(characters);
        var scores = characters.Select(c => c.Score).ToList();
        return scores.Count == 0 ? 0 : (int)Math.Floor(scores.Average() + 0.5);
    }

    public static List<WritingResult> Load(SaveStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var list = store.Load<List<WritingResult>?>(StoreKey, null) ?? [];
        list.RemoveAll(r => r is null);
        return list;
    }

    /// <summary>Adds a result dated by the game's clock and saves the whole list.</summary>
    public static WritingResult Record(Game game, int lesson, string text, string mode, int score)
    {
        ArgumentNullException.ThrowIfNull(game);
        var result = new WritingResult
        {
            lesson = lesson,
            text = text ?? "",
            mode = mode ?? "",
            score = Math.Clamp(score, 0, 100),
            date = DateTimeOffset.FromUnixTimeMilliseconds(game.Clock.WallMilliseconds).UtcDateTime
                .ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture),
        };
        var list = Load(game.Store);
        list.Add(result);
        game.Store.Save(StoreKey, list);
        return result;
    }

    /// <summary>The best and the latest score of an entry of a lesson, or null when it was never graded.</summary>
    public static (int Best, int Latest)? BestAndLatest(IReadOnlyList<WritingResult> results, int lesson, string text)
    {
        ArgumentNullException.ThrowIfNull(results);
        int best = -1, latest = -1;
        foreach (var r in results)
        {
            if (r.lesson != lesson || !string.Equals(r.text, text, StringComparison.Ordinal)) continue;
            best = Math.Max(best, r.score);
            latest = r.score;
        }
        return best < 0 ? null : (best, latest);
    }
}
