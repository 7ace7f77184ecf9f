using System.Text.Json;
using System.Text.Json.Nodes;
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>
/// Every review card with its schedule. The cards follow the personal lists (and, when the learner
/// asks, the finished lessons): <see cref="Reconcile"/> adds a card for each new entry and drops the
/// card and history of each entry that has gone, so an entry added again starts afresh.
/// </summary>
public sealed class ReviewDeck
{
    /// <summary>More cards than the content could ever give means the data is not ours.</summary>
    public const int MaxCards = 20_000;
    public const int MaxHistory = 1_000;
    /// <summary>Stability (days) from which a card counts as known.</summary>
    public const double KnownStability = 21;

    private readonly Dictionary<string, ReviewCard> cards = new(StringComparer.Ordinal);

    public ReviewSettings Settings { get; private set; } = new();
    public FinishedLessons Finished { get; private set; } = new();
    public ReviewScheduler Scheduler { get; private set; } = new();

    public IReadOnlyCollection<ReviewCard> Cards => cards.Values;

    /// <summary>True when something has changed since the deck was read or last saved.</summary>
    public bool Unsaved
    {
        get => unsaved;
        private set
        {
            unsaved = value;
            if (value) Version++;
        }
    }

    /// <summary>Counts changes, so a view can tell cheaply that it must redraw.</summary>
    public int Version { get; private set; }

    private bool unsaved;

    /// <summary>The learner's time zone: "today" ends at their midnight, not at UTC's.</summary>
    public TimeZoneInfo Zone { get; set; } = TimeZoneInfo.Local;

    public ReviewCard? Find(string id) => cards.GetValueOrDefault(id);

    /// <summary>
    /// Reads the review data. Data that cannot be read is set aside (the store keeps a copy of the
    /// file as it was and logs it) and review starts empty; the lessons and lists are never touched.
    /// </summary>
    public static ReviewDeck Load(SaveStore store, Log log, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        var deck = new ReviewDeck();
        var damaged = new List<string>();
        deck.Settings = Read(store, ReviewKeys.Settings, new ReviewSettings(), ValidSettings, damaged);
        deck.Finished = Read(store, ReviewKeys.Finished, new FinishedLessons(), ValidFinished, damaged);
        var list = Read(store, ReviewKeys.Cards, new List<ReviewCard>(), ValidCards, damaged);
        foreach (var c in list) deck.cards[c.Id] = c;
        deck.Scheduler = new ReviewScheduler(new SchedulerSettings { DesiredRetention = deck.Settings.DesiredRetention });
        // Only the review data is left out; the lessons and lists in the same file stay as they were.
        foreach (var key in damaged)
            store.SetAside(key, "the review data cannot be read; review starts afresh");
        return deck;
    }

    /// <summary>Writes cards, settings and finished lessons; inside a batch they land with the answer that changed them.</summary>
    public void Save(SaveStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        using (store.BeginBatch())
        {
            store.Save(ReviewKeys.Cards, cards.Values.OrderBy(c => c.Id, StringComparer.Ordinal).ToList());
            store.Save(ReviewKeys.Settings, Settings);
            store.Save(ReviewKeys.Finished, Finished);
        }
        Unsaved = false;
    }

    public void ChangeSettings(ReviewSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (!ValidSettings(settings)) throw new ArgumentOutOfRangeException(nameof(settings));
        Settings = settings;
        Scheduler = new ReviewScheduler(new SchedulerSettings { DesiredRetention = settings.DesiredRetention });
        Unsaved = true;
    }

    /// <summary>Records that a lesson's reading or listening test was completed (other skills are ignored).</summary>
    public void MarkFinished(ReviewSkill skill, int lessonNumber)
    {
        var list = skill switch
        {
            ReviewSkill.Reading => Finished.reading,
            ReviewSkill.Listening => Finished.listening,
            _ => null,
        };
        if (list is null || list.Contains(lessonNumber)) return;
        list.Add(lessonNumber);
        Unsaved = true;
    }

    /// <summary>
    /// Makes the cards match the lists of every lesson: <paramref name="lessons"/>[i] is lesson i + 1.
    /// Cards of lessons beyond the list are left alone. Returns true when anything changed.
    /// </summary>
    public bool Reconcile(IReadOnlyList<Lesson?> lessons, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(lessons);
        bool changed = false;
        for (int i = 0; i < lessons.Count; i++)
            if (lessons[i] is { } lesson) changed |= ReconcileLesson(i + 1, lesson, now);
        return changed;
    }

    /// <summary>Makes one lesson's cards match its lists; called whenever that lesson is saved.</summary>
    public bool ReconcileLesson(int number, Lesson lesson, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(lesson);
        var wanted = new Dictionary<string, (ReviewSkill Skill, Character C, bool FromList)>(StringComparer.Ordinal);
        void Want(ReviewSkill skill, Character? c, bool fromList)
        {
            if (c is null || string.IsNullOrEmpty(c.chinese)) return;
            var id = ReviewCard.IdFor(skill, number, c.chinese);
            if (wanted.TryGetValue(id, out var had)) fromList |= had.FromList;
            wanted[id] = (skill, c, fromList);
        }
        foreach (var c in lesson.personalReadingCharacters ?? []) Want(ReviewSkill.Reading, c, true);
        foreach (var c in lesson.personalListeningCharacters ?? []) Want(ReviewSkill.Listening, c, true);
        foreach (var c in lesson.personalWritingCharacters ?? []) Want(ReviewSkill.Writing, c, true);
        if (Settings.IncludeFinishedLessons)
        {
            if (Finished.reading.Contains(number)) foreach (var c in lesson.characters ?? []) Want(ReviewSkill.Reading, c, false);
            if (Finished.listening.Contains(number)) foreach (var c in lesson.characters ?? []) Want(ReviewSkill.Listening, c, false);
        }

        bool changed = false;
        foreach (var id in cards.Values.Where(c => c.LessonNumber == number && !wanted.ContainsKey(c.Id)).Select(c => c.Id).ToList())
        {
            cards.Remove(id);
            changed = true;
        }
        foreach (var (id, w) in wanted)
        {
            if (cards.TryGetValue(id, out var had))
            {
                if (had.FromList != w.FromList) { cards[id] = had with { FromList = w.FromList }; changed = true; }
                continue;
            }
            if (cards.Count >= MaxCards) break;
            cards[id] = new ReviewCard
            {
                Id = id,
                Skill = w.Skill,
                LessonNumber = number,
                Chinese = w.C.chinese ?? "",
                English = w.C.english ?? "",
                Pinyin = w.C.pinyin ?? "",
                Sound = w.C.sound ?? "",
                FromList = w.FromList,
                Memory = MemoryCard.New(now),
            };
            changed = true;
        }
        Unsaved |= changed;
        return changed;
    }

    /// <summary>The cards due by the end of <paramref name="now"/>'s day, the most overdue first.</summary>
    public IReadOnlyList<ReviewCard> DueToday(DateTime now)
    {
        var end = StartOfDay(now, 1);
        var due = new List<ReviewCard>();
        foreach (var c in cards.Values)
            if (c.Memory.Due < end) due.Add(c);
        // Sorting by the due time's ticks as keys is several times quicker than comparing records.
        var items = due.ToArray();
        var keys = new long[items.Length];
        for (int i = 0; i < items.Length; i++) keys[i] = items[i].Memory.Due.Ticks;
        Array.Sort(keys, items);
        return items;
    }

    /// <summary>How many cards are due by the end of today, without building a list.</summary>
    public int CountDueToday(DateTime now)
    {
        var end = StartOfDay(now, 1);
        int n = 0;
        foreach (var c in cards.Values)
            if (c.Memory.Due < end) n++;
        return n;
    }

    /// <summary>The earliest due time of any card, or null when there are none.</summary>
    public DateTime? NextDue()
    {
        DateTime? best = null;
        foreach (var c in cards.Values)
            if (best is null || c.Memory.Due < best) best = c.Memory.Due;
        return best;
    }

    /// <summary>Cards due on each of the next <paramref name="days"/> days; day 0 is today and holds everything overdue.</summary>
    public int[] DuePerDay(DateTime now, int days)
    {
        var counts = new int[Math.Max(0, days)];
        var bounds = new DateTime[counts.Length];
        for (int d = 0; d < bounds.Length; d++) bounds[d] = StartOfDay(now, d + 1);
        foreach (var c in cards.Values)
        {
            int d = 0;
            while (d < bounds.Length && c.Memory.Due >= bounds[d]) d++;
            if (d < counts.Length) counts[d]++;
        }
        return counts;
    }

    /// <summary>The UTC moment at which the learner's day <paramref name="days"/> after <paramref name="now"/>'s begins.</summary>
    public DateTime StartOfDay(DateTime now, int days)
    {
        var local = TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(now, DateTimeKind.Utc), Zone);
        var midnight = DateTime.SpecifyKind(local.Date.AddDays(days), DateTimeKind.Unspecified);
        if (Zone.IsInvalidTime(midnight)) midnight = midnight.AddHours(1);
        return TimeZoneInfo.ConvertTimeToUtc(midnight, Zone);
    }

    /// <summary>Schedules a card after an answer; returns the card as it now is.</summary>
    public ReviewCard Answer(string id, ReviewRating rating, DateTime now)
    {
        if (!cards.TryGetValue(id, out var card)) throw new KeyNotFoundException($"No review card \"{id}\".");
        var memory = Scheduler.Next(card.Memory, now, rating);
        var history = card.History.Count >= MaxHistory ? card.History.Skip(card.History.Count - MaxHistory + 1) : card.History;
        var next = card with
        {
            Memory = memory,
            History = [.. history, new ReviewLogEntry(memory.LastReview ?? now, rating, memory.Stability, memory.Difficulty, memory.Due)],
        };
        cards[id] = next;
        Unsaved = true;
        return next;
    }

    /// <summary>How well a card is known, for the progress view.</summary>
    public static ReviewKnowledge KnowledgeOf(ReviewCard? card) => card switch
    {
        null => ReviewKnowledge.New,
        { Memory.State: ReviewState.New } => ReviewKnowledge.New,
        { Memory.Stability: >= KnownStability } => ReviewKnowledge.Known,
        _ => ReviewKnowledge.Learning,
    };

    private static T Read<T>(SaveStore store, string key, T empty, Func<T, bool> valid, List<string> damaged)
    {
        if (!store.HasKey(key)) return empty;
        try
        {
            var value = store.Load<T>(key);
            if (value is not null && valid(value)) return value;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or NotSupportedException or ArgumentException or FormatException)
        {
        }
        damaged.Add(key);
        return empty;
    }

    private static bool ValidSettings(ReviewSettings s) =>
        double.IsFinite(s.DesiredRetention) && s.DesiredRetention is >= 0.7 and <= 0.99
        && double.IsFinite(s.EasySeconds) && s.EasySeconds is >= 0 and <= 600
        && double.IsFinite(s.SlowSeconds) && s.SlowSeconds >= s.EasySeconds && s.SlowSeconds <= 600;

    private static bool ValidFinished(FinishedLessons f) =>
        f.reading is not null && f.listening is not null && f.reading.Count <= 1000 && f.listening.Count <= 1000;

    private static bool ValidCards(List<ReviewCard> list)
    {
        if (list.Count > MaxCards) return false;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var c in list)
        {
            if (c is null || c.Memory is null || c.History is null || c.Chinese is null || c.English is null || c.Pinyin is null || c.Sound is null) return false;
            if (!Enum.IsDefined(c.Skill) || c.LessonNumber is < 1 or > 1000) return false;
            if (c.Id != ReviewCard.IdFor(c.Skill, c.LessonNumber, c.Chinese) || !seen.Add(c.Id)) return false;
            var m = c.Memory;
            if (!Enum.IsDefined(m.State) || !double.IsFinite(m.Stability) || !double.IsFinite(m.Difficulty)) return false;
            if (m.State != ReviewState.New && (m.Stability < 0.001 || m.Difficulty is < 1 or > 10 || m.LastReview is null)) return false;
            if (m.Reps < 0 || m.Lapses < 0 || m.LearningSteps < 0 || m.ScheduledDays < 0 || m.ElapsedDays < 0) return false;
            if (c.History.Count > MaxHistory) return false;
            foreach (var h in c.History)
                if (h is null || !Enum.IsDefined(h.Rating) || !double.IsFinite(h.Stability) || !double.IsFinite(h.Difficulty)) return false;
        }
        return true;
    }
}
