/*
 * Next is the way in for a review: it counts the days since the last one, then sends a card in the
 * Review state to ReviewStep and other cards through NextMemory and ApplySteps. NextMemory
 * computes difficulty and stability, and NextInterval turns stability into days. ApplySteps
 * chooses between a short step in minutes and a full interval. Cards are not changed in place, as
 * each result is a copy. The constructor derives the curve's constants once, and Retrievability
 * reads the same curve without scheduling anything.
 */
namespace Brightmoor;

/// <summary>
/// Spaced-repetition scheduling: from a card's memory state and a rating, its next state and due
/// time. Intermediate values are rounded to eight decimals where the reference model rounds them,
/// so that schedules computed here and by other implementations agree to the day.
/// </summary>
public sealed class ReviewScheduler
{
    private const double MinStability = 0.001;
    private const double MaxStability = 36500;
    private static readonly TimeSpan Day = TimeSpan.FromDays(1);

    /// <summary>
    /// A copy of the weights, so that the constants derived from them and the later formulas keep
    /// using the same values.
    /// </summary>
    private readonly double[] w;
    private readonly double decay;
    private readonly double factor;
    private readonly double intervalModifier;

    public SchedulerSettings Settings { get; }

    public ReviewScheduler(SchedulerSettings? settings = null)
    {
        Settings = settings ?? new SchedulerSettings();
        if (Settings.Weights.Count != 21) throw new ArgumentException("The scheduler needs 21 weights.", nameof(settings));
        // Written as a negated range so that NaN, which fails every comparison, is rejected too.
        if (!(Settings.DesiredRetention > 0 && Settings.DesiredRetention <= 1))
            throw new ArgumentOutOfRangeException(nameof(settings), "Desired retention must lie in (0, 1].");
        w = [.. Settings.Weights];
        decay = -w[20];
        // Chosen so that recall is 0.9 when the days elapsed equal the stability: 1 + factor is
        // 0.9^(1 / decay), and raising that to decay gives 0.9 back.
        factor = Round8(Math.Exp(Math.Log(0.9) / decay) - 1);
        // The forgetting curve solved for time: the multiple of stability after which recall has
        // dropped to the desired retention. At 0.9 it is about 1, so the interval is roughly the
        // stability; at 1 it is 0, and NextInterval gives its minimum of one day.
        intervalModifier = Round8((Math.Pow(Settings.DesiredRetention, 1 / decay) - 1) / factor);
    }

    /// <summary>The chance of recall at <paramref name="now"/>: 0 for a new card.</summary>
    public double Retrievability(MemoryCard card, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (card.State == ReviewState.New || card.LastReview is null) return 0;
        // Counts full 24-hour periods, unlike Next, which counts UTC dates. From 23:00 to 01:00 is
        // 0 days here but 1 there. A moment before the last review counts as 0.
        int days = Math.Max((int)Math.Floor((now - card.LastReview.Value).TotalDays), 0);
        return ForgettingCurve(days, Round8(card.Stability));
    }

    /// <summary>The card after a review at <paramref name="now"/> rated <paramref name="rating"/>.</summary>
    public MemoryCard Next(MemoryCard card, DateTime now, ReviewRating rating)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (rating is < ReviewRating.Again or > ReviewRating.Easy) throw new ArgumentOutOfRangeException(nameof(rating));
        // This relabels the time without converting it, so the caller must pass UTC. CalendarDays
        // takes its date as it stands.
        now = DateTime.SpecifyKind(now, DateTimeKind.Utc);
        int elapsed = card.State != ReviewState.New && card.LastReview is { } last ? CalendarDays(last, now) : 0;
        // Carries the new review time and count but still the old difficulty, stability and state,
        // which the steps below read.
        var current = card with { LastReview = now, ElapsedDays = elapsed, Reps = card.Reps + 1 };
        int g = (int)rating;

        if (card.State == ReviewState.Review)
            return ReviewStep(current, now, elapsed, rating);

        var (d, s) = NextMemory(current.Difficulty, current.Stability, elapsed, g, null);
        var next = current with { Difficulty = d, Stability = s };
        // Only a new card changes state here; Learning and Relearning cards stay where they are
        // until ApplySteps graduates them.
        var toState = card.State == ReviewState.New ? ReviewState.Learning : card.State;
        return ApplySteps(next, current, now, elapsed, rating, toState);
    }

    private MemoryCard ReviewStep(MemoryCard current, DateTime now, int elapsed, ReviewRating rating)
    {
        double r = ForgettingCurve(elapsed, current.Stability);
        if (rating == ReviewRating.Again)
        {
            var (da, sa) = NextMemory(current.Difficulty, current.Stability, elapsed, 1, r);
            // With relearning steps the card comes back after minutes; with none, ApplySteps
            // returns it to Review at once with an interval from its reduced stability. A lapse is
            // counted in both cases, and only for cards failed from Review.
            var again = ApplySteps(current with { Difficulty = da, Stability = sa }, current, now, elapsed, rating, ReviewState.Relearning);
            return again with { Lapses = again.Lapses + 1 };
        }
        // Hard, Good and Easy are spaced against each other so that a better rating never comes sooner.
        var (dh, sh) = NextMemory(current.Difficulty, current.Stability, elapsed, 2, r);
        // All three outcomes are worked out whichever rating was given, because their intervals
        // limit one another.
        var (dg, sg) = NextMemory(current.Difficulty, current.Stability, elapsed, 3, r);
        var (de, se) = NextMemory(current.Difficulty, current.Stability, elapsed, 4, r);
        int hard = NextInterval(sh);
        int good = NextInterval(sg);
        // For raw intervals of 12, 10 and 10 days, hard drops to 10, good rises to 11 and easy to
        // 12.
        hard = Math.Min(hard, good);
        good = Math.Max(good, hard + 1);
        int easy = Math.Max(NextInterval(se), good + 1);
        var (d, s, days) = rating switch
        {
            ReviewRating.Hard => (dh, sh, hard),
            ReviewRating.Good => (dg, sg, good),
            _ => (de, se, easy),
        };
        return current with
        {
            Difficulty = d,
            Stability = s,
            ScheduledDays = days,
            Due = now + days * Day,
            State = ReviewState.Review,
            LearningSteps = 0,
        };
    }

    private MemoryCard ApplySteps(MemoryCard next, MemoryCard current, DateTime now, int elapsed, ReviewRating rating, ReviewState toState)
    {
        var (minutes, nextStep) = StepFor(current.State, current.LearningSteps, rating);
        if (minutes > 0 && minutes < 1440)
            return next with { LearningSteps = nextStep, ScheduledDays = 0, State = toState, Due = now.AddMinutes(minutes) };
        // A step of a day or more counts as a review interval. Due keeps the exact minutes while
        // ScheduledDays drops the remainder: 2000 minutes are recorded as 1 day.
        if (minutes >= 1440)
            return next with { State = ReviewState.Review, LearningSteps = nextStep, Due = now.AddMinutes(minutes), ScheduledDays = minutes / 1440 };
        // No step is left, so the card graduates with an interval from its new stability.
        int interval = NextInterval(next.Stability);
        return next with { State = ReviewState.Review, LearningSteps = 0, ScheduledDays = interval, Due = now + interval * Day };
    }

    /// <summary>The short step a rating leads to, in minutes (0 when the card graduates), and the step index after it.</summary>
    private (int Minutes, int NextStep) StepFor(ReviewState state, int step, ReviewRating rating)
    {
        var steps = state is ReviewState.Relearning or ReviewState.Review ? Settings.RelearningStepMinutes : Settings.LearningStepMinutes;
        // Also covers a step index beyond the configured list, which graduates the card instead of
        // failing.
        if (steps.Count == 0 || step >= steps.Count) return (0, 0);
        if (state == ReviewState.Review)
            return rating == ReviewRating.Again ? (steps[Math.Max(0, step)], 0) : (0, 0);
        // With steps of 1 and 10 minutes, Again gives 1 and returns to step 0, Hard gives 5.5
        // rounded to 6 and stays on its step, and Good goes from step 0 to the 10-minute step.
        // Good on the last step and Easy graduate. A single step of 10 makes Hard 15.
        return rating switch
        {
            ReviewRating.Again => (steps[0], 0),
            ReviewRating.Hard => (steps.Count == 1 ? RoundHalfUp(steps[0] * 1.5) : RoundHalfUp((steps[0] + steps[1]) / 2.0), step),
            ReviewRating.Good when step + 1 < steps.Count && steps[step + 1] > 0 => (steps[step + 1], step + 1),
            _ => (0, 0),
        };
    }

    private (double D, double S) NextMemory(double d, double s, int t, int g, double? r)
    {
        // Both values at zero mean no memory state yet, so the rating alone sets the start. If
        // only one is zero, the check below throws.
        if (d == 0 && s == 0)
            return (Math.Clamp(InitDifficulty(g), 1, 10), Math.Max(w[g - 1], 0.1));
        if (d < 1 || s < MinStability) throw new InvalidOperationException($"Invalid memory state (difficulty {d}, stability {s}).");
        double retr = r ?? ForgettingCurve(t, s);
        double newS;
        if (t == 0)
        {
            double sinc = Math.Pow(s, -w[19]) * Math.Exp(w[17] * (g - 3 + w[18]));
            // On the same day, a rating of Hard or better can never lower stability.
            if (g >= 2) sinc = Math.Max(sinc, 1);
            newS = Round8(Math.Clamp(s * sinc, MinStability, MaxStability));
        }
        else if (g == 1)
        {
            double afterFail = Round8(Math.Clamp(
                w[11] * Math.Pow(d, -w[12]) * (Math.Pow(s + 1, w[13]) - 1) * Math.Exp((1 - retr) * w[14]),
                MinStability, MaxStability));
            // Acts as an upper limit on the result: with 4 here and 6 from the failure formula,
            // stability becomes 4; with 3 from the formula, it becomes 3.
            double floor = Round8(s / Math.Exp(w[17] * w[18]));
            newS = Math.Min(Math.Max(floor, MinStability), afterFail);
        }
        else
        {
            double hardPenalty = g == 2 ? w[15] : 1;
            double easyBonus = g == 4 ? w[16] : 1;
            // The growth term shrinks as difficulty rises and grows as recall falls. At a recall
            // of 1 it is zero and stability stays the same. The Hard and Easy factors scale only
            // this growth.
            newS = Round8(Math.Clamp(
                s * (1 + Math.Exp(w[8]) * (11 - d) * Math.Pow(s, -w[9]) * (Math.Exp((1 - retr) * w[10]) - 1) * hardPenalty * easyBonus),
                MinStability, MaxStability));
        }
        double delta = -w[6] * (g - 3);
        // Good gives a delta of 0. The factor (10 - d) / 9 applies a change in full at difficulty
        // 1 and not at all at 10.
        double damped = d + Round8(delta * (10 - d) / 9);
        // Blends in the starting difficulty of an Easy card with a share of w[7], then keeps the
        // result within 1 to 10, as the check above requires on the next review.
        double newD = Math.Clamp(Round8(w[7] * InitDifficulty(4) + (1 - w[7]) * damped), 1, 10);
        return (newD, newS);
    }

    /// <summary>
    /// Not limited to 1 to 10 here; callers clamp. For Again the exponential is 1, which leaves
    /// w[4].
    /// </summary>
    private double InitDifficulty(int g) => Round8(w[4] - Math.Exp((g - 1) * w[5]) + 1);

    private double ForgettingCurve(int days, double stability) => Round8(Math.Pow(1 + factor * days / stability, decay));

    /// <summary>
    /// At least one day, even for a tiny stability, and at most the configured maximum.
    /// </summary>
    private int NextInterval(double stability) =>
        Math.Min(Math.Max(1, RoundHalfUp(stability * intervalModifier)), Settings.MaximumInterval);

    /// <summary>Whole calendar days (UTC) between two moments, as the model counts elapsed time.</summary>
    private static int CalendarDays(DateTime from, DateTime to) => (int)(to.Date - from.ToUniversalTime().Date).TotalDays;

    /// <summary>
    /// Halves go up, so 2.5 becomes 3, where Math.Round would by default give the even 2.
    /// </summary>
    private static int RoundHalfUp(double x) => (int)Math.Floor(x + 0.5);

    private static double Round8(double x) => Math.Floor(x * 1e8 + 0.5) / 1e8;
}
