using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>The steps by which every activity screen opens the selected lesson.</summary>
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

    private static Lesson? Load(Game game, int number)
    {
        var key = LessonKeys.ForLesson(number);
        if (!game.Store.HasKey(key)) return null;
        try
        {
            return game.Store.Load<Lesson>(key);
        }
        catch (Exception ex) when (ex is KeyNotFoundException or System.Text.Json.JsonException)
        {
            game.Log.Error($"[LessonOpening] Lesson {number} cannot be loaded: {ex.Message}");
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
