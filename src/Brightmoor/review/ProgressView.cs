using System.Globalization;
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>
/// The progress view's rules: colours each character of each lesson by how well it is known, and
/// fills the chart of cards due on each of the next fourteen days.
/// </summary>
public sealed class ProgressView : Component
{
    public const int Days = 14;

    /// <summary>One tile per lesson entry, as the builder made them.</summary>
    public readonly List<(int Lesson, string Chinese, Picture Tile, Label Text)> tiles = [];
    public Element[] bars = [];
    public Label[] barCounts = [];
    public Label[] dayLabels = [];
    public Label? newCount;
    public Label? learningCount;
    public Label? knownCount;
    public Label? dueSummary;
    public Color newColor = Color.FromBytes(240, 234, 222);
    public Color learningColor = Color.FromBytes(214, 160, 54);
    public Color knownColor = Color.FromBytes(38, 128, 110);
    public Color newInk = Color.Black;
    public Color learningInk = Color.Black;
    public Color knownInk = Color.White;

    public bool Started { get; private set; }

    protected override void Start()
    {
        Started = true;
        Refresh();
    }

    public void Refresh()
    {
        var deck = ReviewBook.Deck(Game);
        var now = ReviewBook.Now(Game);
        // The least-known skill counts: a character read easily but not yet written is still being learnt.
        var knowledge = new Dictionary<(int, string), ReviewKnowledge>();
        foreach (var card in deck.Cards)
        {
            var k = ReviewDeck.KnowledgeOf(card);
            var key = (card.LessonNumber, card.Chinese);
            if (!knowledge.TryGetValue(key, out var had) || Rank(k) < Rank(had)) knowledge[key] = k;
        }
        int[] counts = new int[3];
        foreach (var (lesson, chinese, tile, text) in tiles)
        {
            var k = knowledge.GetValueOrDefault((lesson, chinese), ReviewKnowledge.New);
            counts[(int)k]++;
            tile.Color = k switch { ReviewKnowledge.Known => knownColor, ReviewKnowledge.Learning => learningColor, _ => newColor };
            text.Color = k switch { ReviewKnowledge.Known => knownInk, ReviewKnowledge.Learning => learningInk, _ => newInk };
        }
        if (newCount is not null) newCount.Text = "New  " + counts[0].ToString(CultureInfo.InvariantCulture);
        if (learningCount is not null) learningCount.Text = "Learning  " + counts[1].ToString(CultureInfo.InvariantCulture);
        if (knownCount is not null) knownCount.Text = "Known  " + counts[2].ToString(CultureInfo.InvariantCulture);

        var perDay = deck.DuePerDay(now, Days);
        int most = Math.Max(1, perDay.Max());
        for (int d = 0; d < bars.Length && d < perDay.Length; d++)
        {
            // A bar's height is its share of the busiest day; an empty day keeps a sliver so the axis reads.
            bars[d].AnchorMax = new System.Numerics.Vector2(bars[d].AnchorMax.X, MathF.Max(0.01f, perDay[d] / (float)most));
            if (d < barCounts.Length) barCounts[d].Text = perDay[d] > 0 ? perDay[d].ToString(CultureInfo.InvariantCulture) : "";
            if (d < dayLabels.Length) dayLabels[d].Text = DayLabel(deck, now, d);
        }
        if (dueSummary is not null)
        {
            int today = perDay.Length > 0 ? perDay[0] : 0;
            dueSummary.Text = today switch
            {
                0 when deck.NextDue() is { } next => "Nothing due today. Next review " + ReviewBook.Until(next - now) + ".",
                0 => "No cards yet: characters you miss in a test come here.",
                1 => "1 card due today.",
                _ => today.ToString(CultureInfo.InvariantCulture) + " cards due today.",
            };
        }
    }

    private static int Rank(ReviewKnowledge k) => k switch { ReviewKnowledge.New => 0, ReviewKnowledge.Learning => 1, _ => 2 };

    private static string DayLabel(ReviewDeck deck, DateTime now, int d)
    {
        // The learner's own calendar: the weekday's initial over the day of the month.
        var start = TimeZoneInfo.ConvertTimeFromUtc(deck.StartOfDay(now, d), deck.Zone);
        if (d == 0) start = TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(now, DateTimeKind.Utc), deck.Zone);
        return start.ToString("ddd", CultureInfo.InvariantCulture)[..1] + "<br>" + start.Day.ToString(CultureInfo.InvariantCulture);
    }
}
