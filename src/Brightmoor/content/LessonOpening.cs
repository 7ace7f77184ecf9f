using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>
/// The steps by which every screen opens a lesson. Every read of a lesson goes through here: a
/// record that does not load, or is not sound, is logged and treated as missing, never thrown.
/// </summary>
public static class LessonOpening
{
    /// <summary>
    /// The selected lesson and its record, as every screen and controller reads them: finds (or
    /// creates) the application object, takes its selected lesson and loads that lesson. The record
    /// is null when the store lacks the key or cannot read it, and the screen then stays empty.
    /// </summary>
    public static SelectedLesson Selected(Game game, Template? appDataTemplate = null)
    {
        ArgumentNullException.ThrowIfNull(game);
        int number = AppData.FindOrCreate(game, appDataTemplate ?? AppData.DefaultTemplate).selectedLesson;
        return new SelectedLesson(number, Load(game, number));
    }

    /// <summary>The selected lesson's number alone, for what shows only the number: reading the record takes a while.</summary>
    public static int SelectedNumber(Game game, Template? appDataTemplate = null)
    {
        ArgumentNullException.ThrowIfNull(game);
        return AppData.FindOrCreate(game, appDataTemplate ?? AppData.DefaultTemplate).selectedLesson;
    }

    /// <summary>
    /// The same for a controller that keeps a lesson number of its own: the selected lesson replaces
    /// it only when there is an application object (created unless <paramref name="createAppData"/>
    /// is false) and the selection is at least <paramref name="minimumSelected"/>.
    /// </summary>
    public static Lesson? Open(Game game, Template? appDataTemplate, ref int lessonNumber,
        bool createAppData = true, int minimumSelected = int.MinValue)
    {
        ArgumentNullException.ThrowIfNull(game);
        var app = createAppData ? AppData.FindOrCreate(game, appDataTemplate) : game.FindObjectOfType<AppData>();
        if (app is not null && app.selectedLesson >= minimumSelected) lessonNumber = app.selectedLesson;
        return Load(game, lessonNumber);
    }

    /// <summary>How many lessons there are, as the application object says.</summary>
    public static int Count(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        return game.FindObjectOfType<AppData>()?.numberOfLessons ?? AppData.DefaultNumberOfLessons;
    }

    /// <summary>The stored lesson as a fresh copy, or null (logged when present) when it is missing or not sound.</summary>
    public static Lesson? Load(Game game, int lessonNumber)
    {
        ArgumentNullException.ThrowIfNull(game);
        var key = LessonKeys.ForLesson(lessonNumber);
        if (!game.Store.HasKey(key)) return null;
        if (game.Store.TryLoad<Lesson>(key, out var lesson, out var problem))
            problem = LessonCheck.Problem(lesson);
        if (problem is null) return lesson;
        game.Log.Error($"[LessonOpening] Lesson {lessonNumber} cannot be loaded: {problem}");
        return null;
    }

    /// <summary>Saves a whole lesson record under its number's key; false when it did not reach the file.</summary>
    public static bool Save(Game game, int lessonNumber, Lesson lesson)
    {
        ArgumentNullException.ThrowIfNull(game);
        bool saved = false;
        // The review cards follow the lists: they land in the same write as the lesson.
        return SaveTogether(game, () =>
        {
            saved = game.Store.Save(LessonKeys.ForLesson(lessonNumber), lesson);
            if (saved) ReviewBook.LessonSaved(game, lessonNumber, lesson);
        }) && saved;
    }

    /// <summary>
    /// Runs several saves as one atomic write; true when that write reached the file. (Inside a batch
    /// each save only says it was accepted: the file is written, or not, when the batch ends.)
    /// </summary>
    public static bool SaveTogether(Game game, Action saves)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(saves);
        bool failed = false;
        void Failed(string _) => failed = true;
        game.Store.SaveFailed += Failed;
        try
        {
            using (game.Store.BeginBatch()) saves();
            return !failed;
        }
        finally
        {
            game.Store.SaveFailed -= Failed;
        }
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
