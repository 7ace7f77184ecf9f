/*
 * Builds the list dialog and the settings dialog, and defines the templates for the list's rows
 * and its empty state. Each dialog gets its frame from ScreenChrome.Dialog, then hands the parts
 * that change later to the WritingManager, whose methods serve as the click handlers. Selected
 * tabs and options aren't stored here: each mark is given a test that reads the manager's current
 * state.
 */
using Brightmoor.Engine;

namespace Brightmoor;

// The list and settings dialogs, and the rows of the list.
public static partial class WritingScreen
{
    private static Element ListDialog(Element root, WritingManager m)
    {
        var (panel, body) = ScreenChrome.Dialog(root, "ListPanel", "Lesson List", 1000, 880);
        // Must be set for the tab marks below, which compare this label's text. If no label is
        // found the text is null, and the lesson tab counts as selected.
        m.titleText = panel.Find("Card/Title")?.GetComponentInChildren<Label>();
        var lessonTab = Ui.ButtonAt(body, "LessonListTab", "Lesson list", m.ShowLessonList, Ui.TopLeft, 0, 0, BoxSize.TabWidth, BoxSize.TabHeight, ButtonStyle.Secondary, TextSize.Tab);
        var personalTab = Ui.ButtonAt(body, "PersonalListTab", "My list", m.ShowPersonalList, Ui.TopLeft, 280, 0, 220, BoxSize.TabHeight, ButtonStyle.Secondary, TextSize.Tab);
        // The two tests are exact opposites, so one tab is selected at a time, and any title other
        // than the personal one counts as the lesson list.
        ScreenChrome.SelectedMark(lessonTab, () => m.titleText?.Text != PersonalLists.PersonalListTitle);
        ScreenChrome.SelectedMark(personalTab, () => m.titleText?.Text == PersonalLists.PersonalListTitle);
        // The top inset keeps the scrolling list clear of the tabs, which share the same body.
        var holder = Ui.Fill(body, "ListArea", 0, 0, 0, BoxSize.TabsBand);
        UiScroll.ScrollList(holder, "List", out var content);
        m.list = content;
        m.lessonRowTemplate = LessonRowTemplate;
        m.personalRowTemplate = PersonalRowTemplate;
        m.emptyListTemplate = EmptyListTemplate;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Two crossed diagonal strokes, drawn once on first use and shared by the remove buttons.
    /// </summary>
    private static readonly Lazy<Sprite> RemoveIcon = new(() => IconPainter.ToSprite(IconPainter.Mask(64, IconPainter.Union(
        IconPainter.Line(0.22f, 0.22f, 0.78f, 0.78f, 0.12f), IconPainter.Line(0.22f, 0.78f, 0.78f, 0.22f, 0.12f)))));

    /// <summary>
    /// Measured from the right edge, the button takes 16 to 140 and the score 156 to 456, so the
    /// text stops at 460. Widening one means moving the others.
    /// </summary>
    public static readonly Template PersonalRowTemplate = new("Row", row =>
    {
        UiScroll.Row(row, PersonalLists.RowHeight);
        ActivityChrome.Divider(row);
        Ui.Text(Ui.Fill(row, "Text", 16, 0, 460, 0), "", TextSize.BodySmall, Palette.Ink);
        ScoreLabel(row, -156);
        var remove = Ui.Box(row, "RemoveButton", Ui.MiddleRight, -16, 0, 124, 60);
        // No click handler is given, because the template is static and knows neither the manager
        // nor the entry; it has to be attached to the built row.
        Ui.Button(remove, null, null, ButtonStyle.Secondary);
        Ui.Icon(remove, "Icon", RemoveIcon.Value, Palette.Seal, Ui.Center, 0, 0, 34);
        remove.AddComponent<Word>();
    });

    /// <summary>A lesson row with the entry's best and latest writing scores at its right.</summary>
    public static readonly Template LessonRowTemplate = new("Row", row =>
    {
        UiScroll.Row(row, PersonalLists.RowHeight);
        ActivityChrome.Divider(row);
        Ui.Text(Ui.Fill(row, "Text", 16, 0, 300, 0), "", TextSize.BodySmall, Palette.Ink);
        ScoreLabel(row, -16);
    });

    // After the row's text, which the list fills first.
    private static void ScoreLabel(Element row, float right) =>
        Ui.Text(Ui.Box(row, "Score", Ui.MiddleRight, right, 0, 300, 60), "", TextSize.Caption, Palette.MutedInk, TextAlignment.Right);

    public static readonly Template EmptyListTemplate = ActivityChrome.EmptyListTemplate(
        "Your writing list is empty.<br>Pick a character and press Add to list to keep it here.");

    private static void SettingsDialog(Element root, WritingManager m, ActiveMarks marks)
    {
        var (panel, body) = ScreenChrome.Dialog(root, "SettingsPanel", "Settings", 1100, 654 + ThemeControls.Height);
        m.settingsPanel = panel;
        // Both options pass the same method, so the test beside each name is what tells them
        // apart.
        Choice(body, marks, "Stroke speed", 0, ("NormalSpeedSetting", "Normal", () => !m.animationSpeedIsSlow, m.SetAnimationSpeed),
            ("SlowSpeedSetting", "Slow", () => m.animationSpeedIsSlow, m.SetAnimationSpeed));
        Choice(body, marks, "Sound", -150, ("SoundOnSetting", "On", () => m.audioOn, m.SetAudio),
            ("SoundOffSetting", "Off", () => !m.audioOn, m.SetAudio));
        Ui.TextChild(Ui.Box(body, "SaveNote", Ui.TopLeft, 0, -320, 980, 130), "Text",
            "The save button keeps your drawing as Drawing.png in<br>" + root.Game.PersistentDataPath, TextSize.SmallCaption, Palette.MutedInk, TextAlignment.TopLeft);
        ThemeControls.Add(body, 470);
    }

    // Two buttons for one setting; a button changes the setting only when it is not already the chosen one.
    private static void Choice(Element body, ActiveMarks marks, string title, float y, params (string Name, string Text, Func<bool> Chosen, Action Flip)[] options)
    {
        // The element name is the title without its spaces, so "Stroke speed" becomes
        // "StrokespeedHeading".
        Ui.Text(Ui.Box(body, title.Replace(" ", "", StringComparison.Ordinal) + "Heading", Ui.TopLeft, 0, y, 400, 50), title, TextSize.Body, Palette.Ink);
        float x = 0;
        foreach (var (name, text, chosen, flip) in options)
        {
            // Takes the same position and size as the button made after it, so the two must be
            // moved together.
            var mark = Ui.SelectionRing(body, name + "Mark", x, y - 60, 240, BoxSize.DialogButtonHeight, Shapes.SmallRoundedRect, Palette.Accent, ring: 5);
            marks.Add(mark, chosen);
            Ui.ButtonAt(body, name, text, () =>
            {
                // Asked at the moment of the click, not when the dialog is built. Without it,
                // pressing the option already chosen would run the shared method and switch the
                // setting away.
                if (!chosen()) flip();
            }, Ui.TopLeft, x, y - 60, 240, BoxSize.DialogButtonHeight, ButtonStyle.Secondary, TextSize.ButtonSmall);
            // A width of 240 plus a gap of 30, which puts the second option at 270.
            x += 270;
        }
    }
}
