using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>
/// The application object: the selected lesson, the number of lessons, the theme and whether the
/// introduction opens the start screen. It survives every screen change; creating it seeds the
/// writable store with every lesson it does not hold yet.
/// </summary>
public sealed class AppData : Component
{
    public const int DefaultNumberOfLessons = 16;

    public int themeIndex;
    public int numberOfLessons = DefaultNumberOfLessons;
    public int selectedLesson;
    public bool showIntroPanel = true;

    /// <summary>The template every screen references, so that any screen can be the first.</summary>
    public static readonly Template DefaultTemplate = new("AppData", e => e.AddComponent<AppData>());

    /// <summary>The living application object, or a new one from the template (named as the template).</summary>
    public static AppData FindOrCreate(Game game, Template? template)
    {
        var living = game.FindObjectOfType<AppData>();
        if (living is not null) return living;
        var e = game.BuildNow(() => (template ?? DefaultTemplate).Instantiate(null, game));
        return e.GetComponent<AppData>() ?? throw new InvalidOperationException("the application template holds no AppData");
    }

    protected override void Awake()
    {
        Element.KeepAcrossScreens();
        SeedLessons();
        var store = Game.Store;
        if (store.HasKey(LessonKeys.ShowIntroPanel))
            showIntroPanel = store.Load(LessonKeys.ShowIntroPanel, true);
    }

    private void SeedLessons()
    {
        var store = Game.Store;
        // One write for the whole seeding: a crash part-way leaves the old file, and the next start seeds again.
        using var batch = store.BeginBatch();
        for (int n = 1; n <= numberOfLessons; n++)
        {
            var key = LessonKeys.ForLesson(n);
            if (store.HasKey(key)) continue;
            Lesson? lesson;
            try
            {
                lesson = store.LoadFromContent<Lesson>(key);
            }
            catch (System.Text.Json.JsonException ex)
            {
                Game.Log.Error($"[AppData] Lesson {n} in the content file cannot be read: {ex.Message}");
                continue;
            }
            if (lesson is not null) store.Save(key, lesson);
        }
    }
}
