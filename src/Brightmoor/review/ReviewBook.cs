using System.Runtime.CompilerServices;
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>
/// The review deck of a running program: read once, kept in step with the lists whenever a lesson
/// is saved, and written in the same store batch as the lesson that changed it.
/// </summary>
public static class ReviewBook
{
    private static readonly ConditionalWeakTable<Game, ReviewDeck> Decks = new();
    private static readonly ConditionalWeakTable<Game, LessonsRead> Read = new();

    private sealed record LessonsRead(long Version, IReadOnlyList<Lesson?> Lessons);

    public static DateTime Now(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        return game.Clock.UtcNow();
    }

    /// <summary>The deck, read and matched to every lesson's lists on first use.</summary>
    public static ReviewDeck Deck(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (Decks.TryGetValue(game, out var deck)) return deck;
        var now = Now(game);
        int damageBefore = game.Store.Opening.DamagedKeys.Count;
        deck = ReviewDeck.Load(game.Store, game.Log, now);
        if (game.Store.Opening.DamagedKeys.Count > damageBefore)
            game.FindObjectOfType<AppData>()?.Notices.Post("Your review history could not be read and starts afresh. Your lessons and lists are kept.");
        Decks.AddOrUpdate(game, deck);
        // Cards made here are new, so they need not be written until something is learnt of them:
        // opening the program never writes the store.
        deck.Reconcile(Lessons(game), now);
        return deck;
    }

    /// <summary>
    /// Every lesson record by number (index 0 is lesson 1); null where one cannot be read. Read
    /// once while the store stays as it was (reading all sixteen costs the frame of the screen that
    /// opens), so the records are shared: read them, never change them.
    /// </summary>
    public static IReadOnlyList<Lesson?> Lessons(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        int count = LessonOpening.Count(game);
        if (Read.TryGetValue(game, out var kept) && kept.Version == game.Store.Version && kept.Lessons.Count == count) return kept.Lessons;
        var lessons = new Lesson?[count];
        foreach (var (n, lesson) in LessonOpening.All(game, count))
            if (n >= 1 && n <= count) lessons[n - 1] = lesson;
        Read.AddOrUpdate(game, new LessonsRead(game.Store.Version, lessons));
        return lessons;
    }

    /// <summary>Called as a lesson is saved: its cards follow its lists, in the same write.</summary>
    public static void LessonSaved(Game game, int number, Lesson lesson)
    {
        ArgumentNullException.ThrowIfNull(lesson);
        var deck = Deck(game);
        deck.ReconcileLesson(number, lesson, Now(game));
        if (deck.Unsaved) deck.Save(game.Store);
    }

    public static void Save(Game game) => Deck(game).Save(game.Store);

    /// <summary>Changes the settings and brings every lesson's cards in line with them.</summary>
    public static void ChangeSettings(Game game, ReviewSettings settings)
    {
        var deck = Deck(game);
        deck.ChangeSettings(settings);
        deck.Reconcile(Lessons(game), Now(game));
        deck.Save(game.Store);
    }

    /// <summary>A short phrase for a span of time ahead: "10 min", "3 h", "tomorrow", "5 days".</summary>
    public static string Until(TimeSpan span)
    {
        var ic = System.Globalization.CultureInfo.InvariantCulture;
        if (span.TotalSeconds <= 0) return "now";
        if (span.TotalMinutes < 59.5) return "in " + Math.Max(1, Math.Round(span.TotalMinutes)).ToString(ic) + " min";
        if (span.TotalHours < 24) return "in " + Math.Round(span.TotalHours).ToString(ic) + " h";
        int days = (int)Math.Round(span.TotalDays);
        return days <= 1 ? "tomorrow" : "in " + days.ToString(ic) + " days";
    }
}
