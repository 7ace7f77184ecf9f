using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>The steps by which every activity screen opens the selected lesson.</summary>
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
        var key = LessonKeys.ForLesson(lessonNumber);
        if (testKeyExists && !game.Store.HasKey(key)) return null;
        try
        {
            return game.Store.Load<Lesson>(key);
        }
        catch (Exception ex) when (ex is KeyNotFoundException or System.Text.Json.JsonException)
        {
            game.Log.Error($"[LessonOpening] Lesson {lessonNumber} cannot be loaded: {ex.Message}");
            return null;
        }
    }

    /// <summary>Saves a whole lesson record under its number's key.</summary>
    public static void Save(Game game, int lessonNumber, Lesson lesson) =>
        game.Store.Save(LessonKeys.ForLesson(lessonNumber), lesson);

    /// <summary>Loads every lesson 1 to the number of lessons directly, skipping (and logging) any that is missing.</summary>
    public static IEnumerable<(int Number, Lesson Lesson)> All(Game game, int numberOfLessons)
    {
        for (int n = 1; n <= numberOfLessons; n++)
        {
            Lesson? lesson = null;
            try
            {
                lesson = game.Store.Load<Lesson>(LessonKeys.ForLesson(n));
            }
            catch (Exception ex) when (ex is KeyNotFoundException or System.Text.Json.JsonException)
            {
                game.Log.Error($"[LessonOpening] Lesson {n} is not in the store: {ex.Message}");
            }
            if (lesson is not null) yield return (n, lesson);
        }
    }
}
