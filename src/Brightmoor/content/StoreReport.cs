/*
 * Turns what was repaired while the store opened into one message for the learner. The repairs are
 * recorded first, by lesson number or setting name, and Message then combines them with the facts
 * in the StoreOpening; it reports only what was recorded before it is called. LessonOf finds the
 * lesson number behind a damaged key, and Numbers shortens lesson numbers into ranges for the
 * sentences.
 */
using System.Globalization;
using System.Text;
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>Gathers what opening the store found and mended, and says it to the learner in plain words.</summary>
public sealed class StoreReport(StoreOpening opening, int numberOfLessons)
{
    /// <summary>
    /// Sorted sets make a lesson reported twice count once, which the singular and plural wording
    /// relies on; the settings list keeps repeats and call order.
    /// </summary>
    private readonly SortedSet<int> restored = [];
    private readonly SortedSet<int> listsLost = [];
    private readonly SortedSet<int> listsKept = [];
    private readonly List<string> settingsReset = [];

    public void LessonRestored(int number) => restored.Add(number);

    public void ListsLost(int number) => listsLost.Add(number);

    public void ListsKept(int number) => listsKept.Add(number);

    public void SettingReset(string setting) => settingsReset.Add(setting);

    /// <summary>The lesson number a damaged key belonged to, when it is a lesson key.</summary>
    public int? LessonOf(string key)
    {
        // Builds each lesson's key and compares, so a key matches only for lessons 1 to
        // numberOfLessons.
        for (int n = 1; n <= numberOfLessons; n++)
            if (key == LessonKeys.ForLesson(n)) return n;
        return null;
    }

    /// <summary>The message, or null when there is nothing to tell.</summary>
    public string? Message()
    {
        // Tested first because a denied read outranks whatever else was recorded. The reason loses
        // its final full stop so that none stands before the closing bracket.
        if (opening.ReadDenied)
            return $"Your saved data could not be opened ({opening.ReadDeniedReason?.TrimEnd('.')}). It was left as it is, and nothing you change in this session will be saved.";
        if (!opening.FoundDamage) return null;
        var text = new StringBuilder();
        if (opening.WholeFileDamaged)
        {
            // Without a kept copy the message ends here, and recorded repairs are not mentioned.
            if (opening.KeptAs is null)
                return "Your saved data could not be read, nor moved aside, so it was left as it is; nothing you change in this session will be saved.";
            text.Append("Your saved data could not be read. It was kept as ").Append(opening.KeptAs).Append('.');
            if (restored.Count > 0) text.Append(" Lessons ").Append(Numbers(restored)).Append(" were restored from the course.");
            text.Append(opening.SalvagedKeys > 0
                ? " What could be read before the damage was kept; anything after it could not be recovered."
                : " Your lists and settings could not be recovered.");
            return text.ToString();
        }
        if (opening.KeptAs is null)
            return "Part of your saved data could not be read, and no copy of it could be kept, so it was left as it is; nothing you change in this session will be saved.";
        text.Append("Part of your saved data could not be read. The file as it was is kept as ").Append(opening.KeptAs).Append('.');
        if (restored.Count > 0)
        {
            text.Append(restored.Count == 1 ? " Lesson " : " Lessons ").Append(Numbers(restored))
                .Append(restored.Count == 1 ? " was" : " were").Append(" restored from the course");
            // With 3, 4 and 5 restored, lists lost for 4 and kept for 3 and 5, this gives "Lessons
            // 3–5 were restored from the course; your lists from lesson 4 could not be recovered.
            // Your lists from lessons 3 and 5 were kept."
            text.Append(listsLost.Count > 0 ? $"; your lists from {LessonWord(listsLost)} {Numbers(listsLost)} could not be recovered." : ".");
            if (listsKept.Count > 0) text.Append(" Your lists from ").Append(LessonWord(listsKept)).Append(' ').Append(Numbers(listsKept)).Append(" were kept.");
        }
        if (settingsReset.Count > 0)
            text.Append(" The ").Append(string.Join(" and ", settingsReset)).Append(settingsReset.Count == 1 ? " setting was" : " settings were").Append(" reset.");
        return text.ToString();
    }

    private static string LessonWord(SortedSet<int> numbers) => numbers.Count == 1 ? "lesson" : "lessons";

    /// <summary>"3", "3 and 5", "1–16", "1–3, 5 and 9".</summary>
    public static string Numbers(IEnumerable<int> numbers)
    {
        ArgumentNullException.ThrowIfNull(numbers);
        var runs = new List<string>();
        int? start = null, previous = null;
        foreach (int n in numbers.Order())
        {
            // The sorted input lets one pass find the runs: 1, 2, 3, 5, 9 becomes "1–3", "5" and
            // "9".
            if (previous is not null && n == previous + 1)
            {
                previous = n;
                continue;
            }
            if (start is not null) runs.Add(Run(start.Value, previous!.Value));
            start = previous = n;
        }
        // The loop closes a run only when the next one starts, so the last is added here; empty
        // input leaves start null and gives "".
        if (start is not null) runs.Add(Run(start.Value, previous!.Value));
        return runs.Count <= 1 ? string.Concat(runs) : string.Join(", ", runs[..^1]) + " and " + runs[^1];
    }

    /// <summary>
    /// Two neighbours are joined by a comma, not a dash: 3 and 4 give "3, 4", still one run.
    /// </summary>
    private static string Run(int from, int to) => from == to
        ? from.ToString(CultureInfo.InvariantCulture)
        : string.Create(CultureInfo.InvariantCulture, $"{from}{(to == from + 1 ? ", " : "–")}{to}");
}
