using System.Globalization;
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>The pieces the reading and listening screens share: header, list dialog, result panel, rows and answer buttons.</summary>
public static class ActivityChrome
{
    public const float Margin = 120;
    public const float Top = -ScreenChrome.HeaderHeight - 50;

    /// <summary>The square card on the left of a choice test (the character, the sound).</summary>
    public const float DisplayCard = 700;

    /// <summary>The answer buttons' text: the listening answers carry three lines and are a little smaller.</summary>
    public const float AnswerText = 46;

    public const float AnswerTextSmall = 44;

    /// <summary>The column right of the display card, where the counter, the answers and the feedback go.</summary>
    public const float ColumnLeft = Margin + DisplayCard + 100;

    public const float ColumnWidth = 1920 - ColumnLeft - Margin;

    private const float Right = Margin + DisplayCard + 100;
    private const float RightWidth = 1920 - Right - Margin;

    /// <summary>
    /// The opening every activity screen shares: the background (with the theme), the application
    /// object unless the screen must only read a living one, a sound player and focus that a click
    /// on empty space does not drop. Returns the sound player.
    /// </summary>
    public static AudioSource Opening(Element root, bool createAppData = true)
    {
        ArgumentNullException.ThrowIfNull(root);
        ScreenChrome.Background(root);
        if (createAppData) AppData.FindOrCreate(root.Game, AppData.DefaultTemplate);
        var audio = root.AddComponent<AudioSource>();
        root.AddComponent<PreventDeselectionGroup>();
        return audio;
    }

    /// <summary>
    /// The opening followed by the screen's controller, which takes the theme's colours for right
    /// and wrong now and after every switch of theme.
    /// </summary>
    public static T Opening<T>(Element root, out AudioSource audio, bool createAppData = true) where T : Component, IMarksAnswers, new()
    {
        audio = Opening(root, createAppData);
        var m = root.AddComponent<T>();
        FlexibleUI.Themed.OnChange(root, t => m.Recolour(Palette.Correct.In(t), Palette.Incorrect.In(t), t.buttonColorBlock));
        return m;
    }

    /// <summary>
    /// The opening of a reading or listening screen: background, application object, sound player,
    /// kept focus, the test's controller and the header with its help, settings and list buttons.
    /// The list dialog is built later, so the header asks for it when a list button is pressed.
    /// </summary>
    public static T ChoiceTestScreen<T>(Element root, string title, string hint, Func<Element?> listPanel) where T : ChoiceTest, new()
    {
        var m = Opening<T>(root, out var audio);
        m.appDataTemplate = AppData.DefaultTemplate;
        m.audioSource = audio;
        Header(root, title, LessonSubtitle(root.Game, hint),
            HeaderButton.Help(() => m.helpPanel?.SetActive(true)),
            HeaderButton.Settings(() => m.settingsPanel?.SetActive(true)),
            new("PersonalListButton", "Personal list", 270, () => OpenList(m, listPanel(), personal: true)),
            new("LessonListButton", "Lesson list", 250, () => OpenList(m, listPanel(), personal: false)));
        return m;
    }

    /// <summary>The header: back to the lesson menu, the title, and the buttons on the right (first is rightmost).</summary>
    public static Element Header(Element root, string title, string subtitle, params HeaderButton[] buttons)
    {
        ArgumentNullException.ThrowIfNull(root);
        var header = ScreenChrome.HeaderBar(root);
        ScreenChrome.BackButton(header, "← Lesson Menu", () => root.Game.LoadScreen(ScreenNames.LessonMenu));
        ScreenChrome.Title(header, title, 460);
        var sub = ScreenChrome.Subtitle(header, subtitle, 460);
        sub.AutoSize = true;
        sub.Wrap = false;
        Ui.HeaderButtons(header, BoxSize.HeaderButtonHeight, buttons);
        return header;
    }

    public static string LessonSubtitle(Game game, string what)
    {
        ArgumentNullException.ThrowIfNull(game);
        int n = LessonOpening.SelectedNumber(game);
        return "Lesson " + n.ToString(CultureInfo.InvariantCulture) + "  ·  " + what;
    }

    /// <summary>The right-hand column shared by reading and listening: counter, prompt, answers, feedback and Next.</summary>
    public static QuestionParts QuestionArea(Element panel, ChoiceTest m, string prompt)
    {
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(m);
        float top = Top;
        Ui.Text(Ui.Box(panel, "QuestionCaption", Ui.TopLeft, Right, top, 200, 70), "Question", TextSize.Subheading, Palette.MutedInk);
        var counter = Ui.Text(Ui.Box(panel, "CounterText", Ui.TopLeft, Right + 190, top - 2, 300, 70), "", TextSize.CardTitle, Palette.Ink);
        m.questionCounterText = counter;
        m.promptText = Ui.Text(Ui.Box(panel, "Prompt", Ui.TopLeft, Right, top - 80, RightWidth, 60), prompt, TextSize.Body, Palette.MutedInk);

        var area = Ui.Box(panel, "AnswerArea", Ui.TopLeft, Right, top - 170, RightWidth, 380);
        var content = Ui.Fill(area, "Answers");
        var grid = content.AddComponent<GridFill>();
        grid.columns = 2;
        grid.spacing = 28;
        m.content = content;

        var line = Ui.Box(panel, "FeedbackLine", Ui.TopLeft, Right, top - 580, RightWidth, 110);
        var background = Ui.OutlinedCard(line);
        var feedback = Ui.TextChild(line, "FeedbackText", "", TextSize.Feedback, Palette.Ink, TextAlignment.Left, 32);
        // Two lines when the right answer follows a miss; smaller type only when that is not enough.
        feedback.AutoSize = true;
        feedback.MinFontSize = TextSize.SmallCaption;
        m.answerText = feedback;

        var next = Ui.ButtonAt(panel, "NextButton", "Next  →", m.NextQuestion, Ui.BottomRight, -Margin, 70, BoxSize.ActionWidth, BoxSize.ActionHeight, ButtonStyle.Primary, TextSize.Button);
        m.nextButton = next.Element;
        return new QuestionParts(area, background);
    }

    /// <summary>The dialog with the "Lesson List" and "Personal List" views of one screen.</summary>
    public static Element ListDialog(Element root, ChoiceTest test, string emptyText)
    {
        ArgumentNullException.ThrowIfNull(test);
        var (panel, body) = ScreenChrome.Dialog(root, "ListPanel", PersonalLists.LessonListTitle, 1000, 880);
        test.titleText = panel.Find("Card/Title")?.GetComponentInChildren<Label>();
        var lessonTab = Ui.ButtonAt(body, "LessonListTab", "Lesson list", test.ShowLessonList, Ui.TopLeft, 0, 0, BoxSize.TabWidth, BoxSize.TabHeight, ButtonStyle.Secondary, TextSize.Tab);
        var personalTab = Ui.ButtonAt(body, "PersonalListTab", "Personal list", test.ShowPersonalList, Ui.TopLeft, 280, 0, 280, BoxSize.TabHeight, ButtonStyle.Secondary, TextSize.Tab);
        ScreenChrome.SelectedMark(lessonTab, () => !test.ShowsPersonalList);
        ScreenChrome.SelectedMark(personalTab, () => test.ShowsPersonalList);
        var holder = Ui.Fill(body, "ListArea", 0, 0, 0, BoxSize.TabsBand);
        test.list = ScrollableList(holder, "List");
        test.rowTemplate = RowTemplate;
        test.personalRowTemplate = PersonalRowTemplate;
        test.emptyListTemplate = EmptyListTemplate(emptyText);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>Opens the list dialog on one of its views.</summary>
    public static void OpenList(ChoiceTest test, Element? panel, bool personal)
    {
        ArgumentNullException.ThrowIfNull(test);
        if (personal) test.ShowPersonalList();
        else test.ShowLessonList();
        // Above whatever dialog it was opened from.
        panel?.SetAsLastSibling();
        panel?.SetActive(true);
    }

    /// <summary>A scrolling list that Page Up and Page Down also move; returns the element the rows go under.</summary>
    public static Element ScrollableList(Element holder, string name)
    {
        var view = UiScroll.ScrollList(holder, name, out var content);
        view.Element.AddComponent<Scroll>();
        return content;
    }

    /// <summary>
    /// The result dialog: the three counts on the left, the missed characters on the right, and the
    /// ways on. It has no close button; Escape leads back to the lesson menu.
    /// </summary>
    public static Element ResultPanel(Element root, ChoiceTest test)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(test);
        var (panel, body) = Ui.Modal(root, "ResultPanel", "Your results", 1400, 880);
        panel.Find("Card/CloseButton")?.SetActive(false);
        var modal = panel.AddComponent<ModalPanel>();
        modal.onEscape = () => root.Game.LoadScreen(ScreenNames.LessonMenu);
        test.resultPanel = panel;

        var score = Ui.Box(body, "Score", Ui.TopLeft, 0, 0, 560, 420);
        Ui.Card(score, Palette.SurfaceAlt, shadow: false);
        test.questionsText = Ui.TextChild(Ui.Box(score, "QuestionsText", Ui.TopLeft, 36, -40, 500, 70), "Text", "", TextSize.Feedback, Palette.Ink);
        test.correctAnswersText = Ui.TextChild(Ui.Box(score, "CorrectAnswersText", Ui.TopLeft, 36, -160, 500, 70), "Text", "", TextSize.Feedback, Palette.AccentDark);
        test.incorrectAnswersText = Ui.TextChild(Ui.Box(score, "IncorrectAnswersText", Ui.TopLeft, 36, -280, 500, 70), "Text", "", TextSize.Feedback, Palette.Seal);
        foreach (var l in new[] { test.questionsText, test.correctAnswersText, test.incorrectAnswersText })
        {
            l.AutoSize = true;
            l.Wrap = false;
        }

        var missed = Ui.Box(body, "Missed", Ui.TopRight, 0, 0, 680, 560);
        test.resultHeading = Ui.TextChild(Ui.Box(missed, "MissedHeading", Ui.TopLeft, 0, 0, 680, 60), "Text", "", TextSize.Body, Palette.Ink);
        var listCard = Ui.Fill(missed, "MissedCard", 0, 0, 0, 76);
        Ui.OutlinedCard(listCard);
        test.noMissesText = Ui.TextChild(Ui.Fill(listCard, "NoMissesText", 28, 0, 28, 20), "Text",
            "Every answer was right. Your personal list is empty for now.", TextSize.Label, Palette.MutedInk, TextAlignment.TopLeft).Element;
        test.resultList = ScrollableList(Ui.Fill(listCard, "ResultListArea", 12, 12, 8, 12), "ResultList");

        var tryAgain = Ui.ButtonAt(body, "TryAgainButton", "Try again", test.RestartQuiz, Ui.BottomLeft, 0, 0, BoxSize.PanelButtonWidth, BoxSize.ActionHeight, ButtonStyle.Primary, TextSize.ButtonLarge);
        Ui.ButtonAt(body, "ResultPersonalListButton", "Personal list", () =>
        {
            var listPanel = root.Find("ListPanel");
            OpenList(test, listPanel, personal: true);
        }, Ui.BottomLeft, 350, 0, BoxSize.PanelButtonWidth, BoxSize.ActionHeight, ButtonStyle.Secondary, TextSize.ButtonMedium);
        Ui.ButtonAt(body, "ResultLessonMenuButton", "Lesson Menu", () => root.Game.LoadScreen(ScreenNames.LessonMenu), Ui.BottomLeft, 700, 0, BoxSize.PanelButtonWidth, BoxSize.ActionHeight, ButtonStyle.Secondary, TextSize.ButtonMedium);
        _ = tryAgain;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>An answer button: a large card whose label the bound character fills.</summary>
    public static Template AnswerButtonTemplate(bool showAllText, float fontSize) => new("AnswerButton", e =>
    {
        Ui.Button(e, "", null, ButtonStyle.Secondary, fontSize);
        var label = e.GetComponentInChildren<Label>(true);
        if (label is not null)
        {
            label.MinFontSize = 24;
            label.LineSpacing = 1.05f;
        }
        var word = e.AddComponent<Word>();
        word.showAllText = showAllText;
        e.AddComponent<AnswerMark>();
    });

    public static readonly Template RowTemplate = new("Row", row =>
    {
        UiScroll.Row(row, PersonalLists.RowHeight);
        Divider(row);
        Ui.TextChild(row, "Text", "", TextSize.BodySmall, Palette.Ink, TextAlignment.Left, 16);
    });

    public static readonly Template PersonalRowTemplate = new("Row", row =>
    {
        UiScroll.Row(row, PersonalLists.RowHeight);
        Divider(row);
        Ui.Text(Ui.Fill(row, "Text", 16, 0, 200, 0), "", TextSize.BodySmall, Palette.Ink);
        const float removeWidth = 170, removeHeight = 60;
        var remove = Ui.Box(row, "RemoveButton", Ui.MiddleRight, -16, 0, removeWidth, removeHeight);
        Ui.Button(remove, null, null, ButtonStyle.Secondary);
        remove.AddComponent<Word>();
        // The caption lies over the button rather than in it: the row's Word takes the first label inside its button.
        Ui.Text(Ui.Box(row, "RemoveCaption", Ui.MiddleRight, -16, 0, removeWidth, removeHeight), "Remove", TextSize.SmallCaption, Palette.Seal, TextAlignment.Center);
    });

    public static Template EmptyListTemplate(string text) => new("EmptyMessage", row =>
    {
        UiScroll.Row(row, EmptyMessageHeight);
        Ui.Text(Ui.Fill(row, "Text", 16, 0, 16, 10), text, TextSize.Label, Palette.MutedInk, TextAlignment.TopLeft);
    });

    /// <summary>The height of the message an empty list shows in place of its rows, a little space above it included.</summary>
    public const float EmptyMessageHeight = 180;

    /// <summary>The thin line under a list row.</summary>
    public static void Divider(Element row)
    {
        var divider = row.CreateChild("Divider");
        divider.Place(new(0, 0), new(1, 0), new(0.5f, 0), new(0, 0), new(-16, 2));
        Ui.Fill(divider, Palette.Divider);
    }

    /// <summary>The heading of one group of settings in a settings dialog (at <paramref name="y"/> from the body's top).</summary>
    public static Label SettingHeading(Element parent, string name, string text, float y) =>
        Ui.Text(Ui.Box(parent, name, Ui.TopLeft, 0, y, 900, 56), text, TextSize.Body, Palette.Ink);

    /// <summary>A card with a heading and a short text, as used for a setting's explanation.</summary>
    public static void Note(Element parent, string name, string text, float y, float height)
    {
        Ui.TextChild(Ui.Box(parent, name, Ui.TopLeft, 0, y, 1000, height), "Text", text, TextSize.Caption, Palette.MutedInk, TextAlignment.TopLeft);
    }
}
