using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>The start screen's way into daily review and progress, at the right of the lessons' heading.</summary>
public static class ReviewEntryRow
{
    private const float Height = 70;
    private const float ProgressWidth = 170;
    private const float ReviewWidth = 360;

    public static void Build(Element panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var game = panel.Game;
        Ui.ButtonAt(panel, "ProgressButton", "Progress", () => game.LoadScreen(ScreenNames.Progress),
            Ui.TopRight, 0, 0, ProgressWidth, Height, ButtonStyle.Secondary, TextSize.ButtonSmall);
        // Built quiet, as Progress beside it; it takes the main action's look while cards are due.
        var review = Ui.ButtonAt(panel, "ReviewButton", "", () => game.LoadScreen(ScreenNames.Review),
            Ui.TopRight, -ProgressWidth - BoxSize.ButtonGap, 0, ReviewWidth, Height, ButtonStyle.Secondary, TextSize.ButtonSmall);
        var entry = review.Element.AddComponent<ReviewEntry>();
        entry.look = review.GetComponent<FlexibleUI.FlexibleUIButton>();
        entry.label = ButtonFeedback.LabelOf(review);
        // One line that shrinks to fit rather than two small ones.
        if (entry.label is not null) entry.label.Wrap = false;
    }
}
