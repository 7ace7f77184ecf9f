using System.Globalization;
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>The start screen's review button: how many cards are due today, or when the next one is.</summary>
public sealed class ReviewEntry : Component
{
    private const float RefreshSeconds = 20;

    public Label? label;

    /// <summary>The button's themed look: the main action's while cards are due, a quiet one otherwise.</summary>
    public FlexibleUI.FlexibleUIButton? look;
    private float untilRefresh;
    private int shownVersion = -1;

    protected override void Start() => Refresh();

    protected override void Update()
    {
        // Cards fall due as time passes; a glance now and then keeps the count true without work every frame.
        untilRefresh -= Game.DeltaTime;
        if (untilRefresh <= 0 || ReviewBook.Deck(Game).Version != shownVersion) Refresh();
    }

    public void Refresh()
    {
        untilRefresh = RefreshSeconds;
        if (label is null) return;
        var deck = ReviewBook.Deck(Game);
        shownVersion = deck.Version;
        var now = ReviewBook.Now(Game);
        int due = deck.CountDueToday(now);
        string text = due switch
        {
            0 when deck.NextDue() is { } next => "Review: next " + ReviewBook.Until(next - now),
            0 => "Review: nothing yet",
            _ => "Review: " + due.ToString(CultureInfo.InvariantCulture) + " due today",
        };
        if (label.Text != text) label.Text = text;
        var role = due > 0 ? FlexibleUI.ButtonRole.Primary : FlexibleUI.ButtonRole.Standard;
        if (look is not null && look.role != role)
        {
            look.role = role;
            look.UpdateSkinUI();
        }
    }
}
