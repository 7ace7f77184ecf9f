/*
 * Builds a results dialog once, hidden, and reopens it for each finished round. Build lays out the
 * elements and returns them in the record with blank texts; Show fills in only the revise caption
 * and its grid, then opens the panel and selects Try again. The heading and the count lines are
 * therefore the caller's to write, through Heading and Lines, for each round. Leaving is either by
 * Try again, which hides the panel and runs the caller's action, or by loading the lesson menu.
 */
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>
/// The panel at the end of an activity that stores nothing: a few count lines, Try again and
/// Lesson Menu, and what to revise. It has no close button; Escape leads back to the lesson menu.
/// </summary>
public sealed record ActivityEndPanel(Element Panel, Label Heading, IReadOnlyList<Label> Lines, Label Revise, Element ReviseList, Button TryAgainButton)
{
    private const int ReviseColumns = 3;
    private const int ReviseRows = 5;
    private const float ReviseRowHeight = 46;

    public static ActivityEndPanel Build(Element root, string name, string title, int lines, Action tryAgain)
    {
        ArgumentNullException.ThrowIfNull(root);
        // The height grows by 90 for each count line, the same step the score card and its labels
        // use, plus the full grid. Three lines give 520 + 270 + 230 = 1020.
        var (panel, body) = Ui.Modal(root, name, title, 1100, 520 + 90 * lines + ReviseRows * ReviseRowHeight);
        panel.Find("Card/CloseButton")?.SetActive(false);
        var modal = panel.AddComponent<ModalPanel>();
        modal.onEscape = () => root.Game.LoadScreen(ScreenNames.LessonMenu);

        var heading = Ui.TextChild(Ui.Box(body, "EndHeading", Ui.TopLeft, 0, 0, 988, 60), "Text", "", TextSize.Body, Palette.MutedInk);
        var score = Ui.Box(body, "Score", Ui.TopLeft, 0, -80, 988, 60 + 90 * lines);
        Ui.Card(score, Palette.SurfaceAlt, shadow: false);
        var labels = new List<Label>();
        for (int i = 0; i < lines; i++)
        {
            var l = Ui.TextChild(Ui.Box(score, "ScoreLine" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Ui.TopLeft, 36, -30 - 90 * i, 920, 70), "Text", "", TextSize.Subheading, Palette.Ink);
            l.AutoSize = true;
            l.Wrap = false;
            labels.Add(l);
        }
        // Starts 20 below the score card, which begins at -80 and is 60 + 90 per line high: with
        // three lines it ends at -410 and this is -430.
        float reviseTop = -100 - 60 - 90 * lines;
        var revise = Ui.TextChild(Ui.Box(body, "ReviseText", Ui.TopLeft, 0, reviseTop, 988, 50), "Text", "", TextSize.BodySmall, Palette.MutedInk);
        revise.AutoSize = true;
        revise.Wrap = false;
        // One cell per item, so that a word and its meaning are never split over two lines.
        var list = Ui.Box(body, "ReviseList", Ui.TopLeft, 0, reviseTop - 56, 988, ReviseRows * ReviseRowHeight);
        var grid = list.AddComponent<GridLayoutGroup>();
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = ReviseColumns;
        grid.CellSize = new(988f / ReviseColumns, ReviseRowHeight);
        var again = Ui.ButtonAt(body, "EndTryAgainButton", "Try again", () =>
        {
            // Hidden before the action runs, so an action that calls Show again at once leaves the
            // panel open.
            panel.SetActive(false);
            tryAgain();
        }, Ui.BottomLeft, 0, 0, BoxSize.PanelButtonWidth, BoxSize.ActionHeight, ButtonStyle.Primary, TextSize.ButtonLarge);
        Ui.ButtonAt(body, "EndLessonMenuButton", "Lesson Menu", () => root.Game.LoadScreen(ScreenNames.LessonMenu), Ui.BottomLeft, 320 + BoxSize.ButtonGap, 0, BoxSize.PanelButtonWidth, BoxSize.ActionHeight, ButtonStyle.Secondary, TextSize.ButtonMedium);
        panel.SetActive(false);
        return new ActivityEndPanel(panel, heading, labels, revise, list, again);
    }

    /// <summary>Opens the panel with what to revise and the keyboard on Try again, so that Return starts over.</summary>
    public void Show(Game game, IReadOnlyCollection<string> toRevise)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(toRevise);
        Revise.Text = toRevise.Count == 0 ? "Nothing to revise: every answer was right the first time." : "To revise";
        // Rows of the last round go first; the array copy keeps the loop independent of changes to
        // the children.
        foreach (var row in ReviseList.Children.ToArray()) Element.Destroy(row);
        int room = ReviseColumns * ReviseRows;
        // When the items overflow the 15 cells, the last cell is kept for the remainder: 15 items
        // all show, while 16 show 14 and "… and 2 more".
        int shown = toRevise.Count > room ? room - 1 : toRevise.Count;
        foreach (var item in toRevise.Take(shown)) ReviseItem(item);
        if (shown < toRevise.Count) ReviseItem("… and " + (toRevise.Count - shown).ToString(System.Globalization.CultureInfo.InvariantCulture) + " more");
        Panel.SetActive(true);
        game.EventSystem.DefaultSelection = TryAgainButton.Element;
        if (game.EventSystem.KeyboardFocusVisible) game.EventSystem.SelectWithKeyboard(TryAgainButton);
        else game.EventSystem.SetSelected(TryAgainButton.Element);
    }

    private void ReviseItem(string text)
    {
        var l = Ui.TextChild(ReviseList.CreateChild("ReviseItem"), "Text", text, TextSize.BodySmall, Palette.Ink);
        // Long items shrink on one line, down to the smallest size, to suit their fixed cell.
        l.AutoSize = true;
        l.Wrap = false;
        l.MinFontSize = TextSize.Smallest;
    }
}
