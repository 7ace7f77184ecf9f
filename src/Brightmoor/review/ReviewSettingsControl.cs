using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>
/// The review settings: whether finished lessons add their characters, the retention the schedule
/// aims for, and how quick a right answer must be to count as easy. Every change is saved at once.
/// </summary>
public sealed class ReviewSettingsControl : Component
{
    public static readonly double[] Retentions = [0.85, 0.9, 0.95];
    public static readonly double[] EasyTimes = [2, 3, 5];

    public Button? finishedToggle;
    public Label? finishedCheck;
    public Button[] retentionButtons = [];
    public Button[] easyButtons = [];
    public Color on = Color.FromBytes(38, 128, 110);
    public Color off = Color.White;
    public Color onInk = Color.White;
    public Color offInk = Color.Black;

    protected override void Start() => Show();

    public void ToggleFinished() => Change(s => s with { IncludeFinishedLessons = !s.IncludeFinishedLessons });

    public void ChooseRetention(int index) => Change(s => s with { DesiredRetention = Retentions[Math.Clamp(index, 0, Retentions.Length - 1)] });

    public void ChooseEasyTime(int index) => Change(s => s with { EasySeconds = EasyTimes[Math.Clamp(index, 0, EasyTimes.Length - 1)] });

    private void Change(Func<ReviewSettings, ReviewSettings> change)
    {
        var deck = ReviewBook.Deck(Game);
        ReviewBook.ChangeSettings(Game, change(deck.Settings));
        Show();
    }

    /// <summary>Marks the chosen value of each setting, so which one is on can be seen at a glance.</summary>
    public void Show()
    {
        var s = ReviewBook.Deck(Game).Settings;
        if (finishedCheck is not null) finishedCheck.Element.SetActive(s.IncludeFinishedLessons);
        Mark(finishedToggle, s.IncludeFinishedLessons);
        for (int i = 0; i < retentionButtons.Length; i++) Mark(retentionButtons[i], Math.Abs(Retentions[i] - s.DesiredRetention) < 1e-9);
        for (int i = 0; i < easyButtons.Length; i++) Mark(easyButtons[i], Math.Abs(EasyTimes[i] - s.EasySeconds) < 1e-9);
    }

    private void Mark(Button? b, bool chosen)
    {
        if (b is null) return;
        if (b.TargetGraphic is { } g) g.Color = chosen ? on : off;
        if (ButtonFeedback.LabelOf(b) is { } l) l.Color = chosen ? onInk : offInk;
    }
}
