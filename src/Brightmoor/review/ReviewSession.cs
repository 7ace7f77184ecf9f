using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>
/// One sitting of daily review: today's due cards with the skills taken in turn, one question at a
/// time. Each answer is graded from how it went and scheduled at once; a card answered Again whose
/// next step falls within the sitting comes round again at its end.
/// </summary>
public sealed class ReviewSession
{
    public const int ChoiceCount = 4;
    public const int Tries = 3;
    /// <summary>A card due again within this time of an Again comes back in the same sitting.</summary>
    public static readonly TimeSpan SameSitting = TimeSpan.FromMinutes(20);

    private readonly ReviewDeck deck;
    private readonly IReadOnlyList<Lesson?> lessons;
    private readonly IRandomSource random;
    private readonly List<string> queue;
    private readonly HashSet<string> answered = new(StringComparer.Ordinal);
    private readonly HashSet<string> rightFirst = new(StringComparer.Ordinal);
    private DateTime askedAt;
    private int misses;

    public ReviewSession(ReviewDeck deck, IReadOnlyList<Lesson?> lessons, IRandomSource random, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(deck);
        ArgumentNullException.ThrowIfNull(lessons);
        ArgumentNullException.ThrowIfNull(random);
        this.deck = deck;
        this.lessons = lessons;
        this.random = random;
        queue = Interleave(deck.DueToday(now));
        Total = queue.Count;
    }

    /// <summary>The number of cards due when the sitting began.</summary>
    public int Total { get; }

    /// <summary>Cards settled so far (a card that came round again counts once).</summary>
    public int Done => answered.Count;

    public ReviewQuestion? Current { get; private set; }

    /// <summary>True once the current card has been graded; <see cref="Next"/> moves on.</summary>
    public bool Settled { get; private set; }

    public bool Finished => Current is null && queue.Count == 0;

    /// <summary>Asks the next card; false when none is left.</summary>
    public bool Next(DateTime now)
    {
        Settled = false;
        misses = 0;
        while (queue.Count > 0)
        {
            var card = deck.Find(queue[0]);
            queue.RemoveAt(0);
            if (card is null) continue;
            Current = Ask(card);
            askedAt = now;
            return true;
        }
        Current = null;
        return false;
    }

    /// <summary>A reading or listening answer. Three tries; after the third miss the answer is shown.</summary>
    public ReviewAnswer Choose(int index, DateTime now)
    {
        if (Current is not { Choices.Count: > 0 } q || Settled) return default;
        if (index == q.RightIndex)
            return Settle(ReviewGrading.Grade(misses, false, Seconds(now), deck.Settings), now, true, misses == 0);
        misses++;
        return misses >= Tries ? Settle(ReviewRating.Again, now, false, false) : new ReviewAnswer(false, false, null);
    }

    /// <summary>Gives up on the current card: its answer is shown and it is rated Again.</summary>
    public ReviewAnswer ShowAnswer(DateTime now) =>
        Current is null || Settled ? default : Settle(ReviewRating.Again, now, false, false);

    /// <summary>A writing card graded by the writing test: misses make it Hard, a hint or a shown stroke Again.</summary>
    public ReviewAnswer Written(CharacterGrade grade, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(grade);
        if (Current is null || Settled) return default;
        var rating = ReviewGrading.Grade(grade.Misses, grade.Hints > 0, Seconds(now), deck.Settings);
        return Settle(rating, now, rating != ReviewRating.Again, grade.Misses == 0 && grade.Hints == 0);
    }

    /// <summary>A writing card the learner graded with the two buttons: knew it (Good) or not (Again).</summary>
    public ReviewAnswer SelfGraded(bool knewIt, DateTime now) =>
        Current is null || Settled ? default : Settle(knewIt ? ReviewRating.Good : ReviewRating.Again, now, knewIt, knewIt);

    public ReviewSummary Summary() => new(answered.Count, rightFirst.Count, deck.NextDue());

    private ReviewAnswer Settle(ReviewRating rating, DateTime now, bool right, bool firstTime)
    {
        var card = Current!.Card;
        var after = deck.Answer(card.Id, rating, now);
        Settled = true;
        if (answered.Add(card.Id) && firstTime) rightFirst.Add(card.Id);
        if (rating == ReviewRating.Again && after.Memory.Due - now <= SameSitting && !queue.Contains(card.Id))
            queue.Add(card.Id);
        return new ReviewAnswer(right, true, rating);
    }

    private double Seconds(DateTime now) => Math.Max(0, (now - askedAt).TotalSeconds);

    private ReviewQuestion Ask(ReviewCard card)
    {
        if (card.Skill == ReviewSkill.Writing) return new ReviewQuestion(card, [], -1);
        Func<Character, string?> face = card.Skill == ReviewSkill.Reading ? c => c.english : c => c.chinese;
        string right = card.Skill == ReviewSkill.Reading ? card.English : card.Chinese;
        var choices = new List<string> { right };
        // Wrong choices from the card's own lesson first, then from the others, never two alike.
        var own = card.LessonNumber >= 1 && card.LessonNumber <= lessons.Count ? lessons[card.LessonNumber - 1] : null;
        foreach (var pool in new[] { Faces(own, face), lessons.Where(l => l != own).SelectMany(l => Faces(l, face)) })
        {
            var candidates = pool.Where(t => !choices.Contains(t, StringComparer.Ordinal)).Distinct(StringComparer.Ordinal).ToList();
            while (choices.Count < ChoiceCount && candidates.Count > 0)
            {
                int i = random.Range(0, candidates.Count);
                choices.Add(candidates[i]);
                candidates.RemoveAt(i);
            }
        }
        for (int i = choices.Count - 1; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (choices[i], choices[j]) = (choices[j], choices[i]);
        }
        return new ReviewQuestion(card, choices, choices.IndexOf(right));
    }

    private static IEnumerable<string> Faces(Lesson? lesson, Func<Character, string?> face) =>
        lesson?.characters is null ? [] : lesson.characters.Select(c => c is null ? null : face(c)).OfType<string>().Where(t => t.Length > 0);

    /// <summary>Most overdue first within each skill, the skills taken in turn so that no sitting is one long run of a kind.</summary>
    private static List<string> Interleave(IReadOnlyList<ReviewCard> due)
    {
        var bySkill = due.GroupBy(c => c.Skill).OrderBy(g => g.Key).Select(g => new Queue<ReviewCard>(g)).ToList();
        var order = new List<string>(due.Count);
        while (bySkill.Any(q => q.Count > 0))
            foreach (var q in bySkill)
                if (q.Count > 0) order.Add(q.Dequeue().Id);
        return order;
    }
}
