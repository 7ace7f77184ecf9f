using System.Globalization;
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>The quiz of a lesson: one question per entry (its English meaning), the pool being the lesson's Chinese texts.</summary>
public static class LessonQuiz
{
    public static (List<MultiChoice> Questions, List<string> Pool) Make(Lesson lesson, int lessonNumber, Log log)
    {
        ArgumentNullException.ThrowIfNull(lesson);
        ArgumentNullException.ThrowIfNull(log);
        var entries = new List<Character>();
        for (int i = 0; i < lesson.characters.Count; i++)
        {
            var c = lesson.characters[i];
            if (!string.IsNullOrEmpty(c.chinese) && !string.IsNullOrEmpty(c.english)) entries.Add(c);
            else
                log.Warning($"[QuizManager] Lesson {lessonNumber.ToString(CultureInfo.InvariantCulture)}, entry {(i + 1).ToString(CultureInfo.InvariantCulture)} (\"{c.chinese}\") is left out: it lacks its Chinese or its English.");
        }
        // One button per text, so that exactly one shows the right answer.
        var pool = entries.Select(c => c.chinese!).Distinct(StringComparer.Ordinal).ToList();
        var questions = entries.Select(c => new MultiChoice
        {
            question = c.english,
            correctAnswer = c.chinese,
            sound = c.sound,
            // Another entry with the same meaning would be a second right answer.
            excludedAnswers = [.. entries
                .Where(o => o.english == c.english && o.chinese != c.chinese)
                .Select(o => o.chinese!)],
        }).ToList();
        return (questions, pool);
    }
}
