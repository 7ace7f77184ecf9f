using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>
/// The application object: the selected lesson, the number of lessons, the theme and whether the
/// introduction opens the start screen. It survives every screen change; creating it checks every
/// stored lesson and setting, restores damaged lessons from the content, and seeds missing ones.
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

    private static readonly string[] PersonalListMembers =
        [nameof(Lesson.personalWritingCharacters), nameof(Lesson.personalReadingCharacters), nameof(Lesson.personalListeningCharacters)];

    /// <summary>Messages waiting for a screen's notice.</summary>
    public LearnerNotices Notices { get; } = new();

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
        var store = Game.Store;
        store.SaveFailed += OnSaveFailed;
        var report = new StoreReport(store.Opening, numberOfLessons);
        foreach (var d in store.Opening.DamagedKeys)
        {
            if (report.LessonOf(d.Key) is int n)
            {
                report.LessonRestored(n);
                report.ListsLost(n);
            }
        }
        // One write for the whole check and seeding: a crash part-way leaves the old file, and the next start does it again.
        using (store.BeginBatch())
        {
            var kept = CheckStoredLessons(report);
            CheckSetting<bool>(LessonKeys.ShowIntroPanel, "introduction", report);
            CheckSetting<int>(LessonKeys.ThemeIndex, "theme", report);
            CheckSetting<bool>(LessonKeys.SlowAnimation, "slow animation", report);
            SeedLessons(kept, store.Opening.WholeFileDamaged ? report : null);
        }
        if (store.HasKey(LessonKeys.ShowIntroPanel))
            showIntroPanel = store.Load(LessonKeys.ShowIntroPanel, true);
        if (report.Message() is { } message) Notices.Post(message);
    }

    protected override void OnDestroy() => Game.Store.SaveFailed -= OnSaveFailed;

    private void OnSaveFailed(string reason) => Notices.Post("Your changes could not be saved: " + reason.TrimEnd('.') + ".");

    /// <summary>
    /// Sets aside every stored lesson that is not sound; what its personal lists held is kept when
    /// they read on their own. Answers the kept lists by lesson number.
    /// </summary>
    private Dictionary<int, List<Character>[]> CheckStoredLessons(StoreReport report)
    {
        var store = Game.Store;
        var kept = new Dictionary<int, List<Character>[]>();
        for (int n = 1; n <= numberOfLessons; n++)
        {
            var key = LessonKeys.ForLesson(n);
            if (!store.HasKey(key)) continue;
            string? problem = store.TryLoad<Lesson>(key, out var lesson, out var loadProblem) ? LessonCheck.Problem(lesson) : loadProblem;
            if (problem is null) continue;

            var lists = new List<Character>[PersonalListMembers.Length];
            bool lost = false;
            for (int i = 0; i < lists.Length; i++)
            {
                if (store.TryLoadMember<List<Character>>(key, PersonalListMembers[i], out var list, out var listProblem) && LessonCheck.IsSoundList(list))
                    lists[i] = list;
                else
                {
                    lists[i] = [];
                    lost |= listProblem != "it is missing";
                }
            }
            store.SetAside(key, problem);
            kept[n] = lists;
            report.LessonRestored(n);
            if (lost) report.ListsLost(n);
            else if (lists.Any(l => l.Count > 0)) report.ListsKept(n);
        }
        return kept;
    }

    private void CheckSetting<T>(string key, string name, StoreReport report)
    {
        var store = Game.Store;
        if (!store.HasKey(key) || store.TryLoad<T>(key, out _, out _)) return;
        store.SetAside(key, $"it does not hold a {typeof(T).Name}");
        report.SettingReset(name);
    }

    /// <summary>Copies every lesson the store lacks from the content, with the lists kept from a damaged record.</summary>
    private void SeedLessons(Dictionary<int, List<Character>[]> kept, StoreReport? restoredAfterDamage)
    {
        var store = Game.Store;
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
            if (lesson is null) continue;
            if (kept.TryGetValue(n, out var lists))
            {
                lesson.personalWritingCharacters = lists[0];
                lesson.personalReadingCharacters = lists[1];
                lesson.personalListeningCharacters = lists[2];
            }
            store.Save(key, lesson);
            restoredAfterDamage?.LessonRestored(n);
        }
    }
}
