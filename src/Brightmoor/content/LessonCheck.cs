namespace Brightmoor;

/// <summary>
/// What a stored lesson must be for every screen to read it without a guard: every list present and
/// free of holes. Its name is not checked: results are saved under the lesson's key whatever it says.
/// </summary>
public static class LessonCheck
{
    /// <summary>The first fault of a stored lesson record, or null when it is sound.</summary>
    public static string? Problem(Lesson lesson)
    {
        ArgumentNullException.ThrowIfNull(lesson);
        return ListProblem(lesson.characters, nameof(lesson.characters))
            ?? ListProblem(lesson.personalWritingCharacters, nameof(lesson.personalWritingCharacters))
            ?? ListProblem(lesson.personalReadingCharacters, nameof(lesson.personalReadingCharacters))
            ?? ListProblem(lesson.personalListeningCharacters, nameof(lesson.personalListeningCharacters))
            ?? ListProblem(lesson.listeningTestCharacters, nameof(lesson.listeningTestCharacters))
            ?? ListProblem(lesson.listeningTestSpoilers, nameof(lesson.listeningTestSpoilers))
            ?? ListProblem(lesson.characterReorders, nameof(lesson.characterReorders))
            ?? ListProblem(lesson.wordSearchChinese, nameof(lesson.wordSearchChinese))
            ?? ListProblem(lesson.wordSearchEnglish, nameof(lesson.wordSearchEnglish))
            ?? ListProblem(lesson.wordSearchPinyin, nameof(lesson.wordSearchPinyin))
            ?? ListProblem(lesson.characterIdentifiers, nameof(lesson.characterIdentifiers))
            ?? lesson.characterReorders.Select(r => ListProblem(r.englishWords, "characterReorders.englishWords")
                ?? ListProblem(r.characters, "characterReorders.characters")).FirstOrDefault(p => p is not null)
            ?? lesson.characterIdentifiers.Select(i => ListProblem(i.characters, "characterIdentifiers.characters")).FirstOrDefault(p => p is not null);
    }

    /// <summary>A personal list read on its own, for keeping it out of a record that is damaged elsewhere.</summary>
    public static bool IsSoundList(List<Character>? list) => ListProblem(list, "") is null;

    private static string? ListProblem<T>(List<T>? list, string name)
        where T : class
    {
        if (list is null) return $"\"{name}\" is missing";
        return list.Contains(null!) ? $"\"{name}\" has an empty entry" : null;
    }
}
