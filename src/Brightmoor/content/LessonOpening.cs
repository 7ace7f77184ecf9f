using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>
/// The steps by which every screen opens a lesson. Every read of a lesson goes through here: a
/// record that does not load, or is not sound, is logged and treated as missing, never thrown.
/// </summary>
public static class LessonOpening
{
    /// <summary>
    /// Finds (or, when allowed, creates) the application object, takes its selected lesson as the
    /// screen's lesson number, and loads that lesson. Returns null when the store lacks the key,
    /// and the screen then stays empty.
    /// </summary>
    /// <param name="lessonNumber">The screen's own number; replaced by the selected lesson when one could be had.</param>
    /// <param name="minimumSelected">The selected lesson is taken only when it is at least this.</param>
    public static Lesson? Open(Game game, Template? appDataTemplate, ref int lessonNumber,
        bool createAppData = true, bool testKeyExists = true, int minimumSelected = int.MinValue)
    {
        ArgumentNullException.ThrowIfNull(game);
        var app = createAppData ? AppData.FindOrCreate(game, appDataTemplate) : game.FindObjectOfType<AppData>();
        if (app is not null && app.selectedLesson >= minimumSelected) lessonNumber = app.selectedLesson;
        if (testKeyExists && !game.Store.HasKey(LessonKeys.ForLesson(lessonNumber))) return null;
        return Load(game, lessonNumber);
    }

    /// <summary>The stored lesson as a fresh copy, or null (logged) when it is missing or not sound.</summary>
    public static Lesson? Load(Game game, int lessonNumber)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (game.Store.TryLoad<Lesson>(LessonKeys.ForLesson(lessonNumber), out var lesson, out var problem))
            problem = LessonCheck.Problem(lesson);
        if (problem is null) return lesson;
        game.Log.Error($"[LessonOpening] Lesson {lessonNumber} cannot be loaded: {problem}");
        return null;
    }

    /// <summary>Saves a whole lesson record under its number's key; false when it did not reach the file.</summary>
    public static bool Save(Game game, int lessonNumber, Lesson lesson)
    {
        ArgumentNullException.ThrowIfNull(game);
        return game.Store.Save(LessonKeys.ForLesson(lessonNumber), lesson);
    }

    /// <summary>Loads every lesson 1 to the number of lessons, skipping (and logging) any that is missing or not sound.</summary>
    public static IEnumerable<(int Number, Lesson Lesson)> All(Game game, int numberOfLessons)
    {
        for (int n = 1; n <= numberOfLessons; n++)
        {
            if (Load(game, n) is { } lesson) yield return (n, lesson);
        }
    }
}
