/*
 * Builds the quiz page and wires it to a QuizManager, which runs the questions. Build creates the
 * manager, then the start card, the prompt, the answer grid and the result panel, each storing its
 * controls in the manager's fields. Pressing start calls SetQuestion(0); the manager reports back
 * through onQuestionShown, which fills the prompt and hides the start card, and through
 * onFinished, which shows the score panel with the missed words. Trying again goes back to
 * SetQuestion(0).
 */
using System.Globalization;
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>Builds the quiz screen: the start card, the question with nine answers, and the result panel.</summary>
public static class QuizScreen
{
    /// <summary>
    /// Nine fills the three by three grid that Answers measures out and matches the number keys 1
    /// to 9. Another count needs a new row height there and new wording in HelpText.
    /// </summary>
    public const int AnswerButtonCount = 9;

    /// <summary>
    /// The nine answers, three tries and two seconds are written out as words and do not follow the
    /// code. The start card, in contrast, reads the number of tries from the manager.
    /// </summary>
    public const string HelpText =
        "Each question gives the meaning of a word of this lesson. Choose its Chinese from the nine answers; "
        + "Hear it plays the word. You have three tries a question, and each wrong answer is taken away. "
        + "A right answer, or the last try, moves on after two seconds."
        + "<br><br>At the end you see your score; Try again asks the questions in a new order."
        + "<br><br>Keyboard: the number keys 1 to 9 choose an answer, the arrow keys move between buttons and Return presses the one selected.";

    private const float Card = ActivityChrome.DisplayCard;
    private const float Right = ActivityChrome.ColumnLeft;
    private const float RightWidth = ActivityChrome.ColumnWidth;

    public static void Build(Element root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var game = root.Game;
        var m = ActivityChrome.Opening<QuizManager>(root, out var audio, createAppData: false);
        m.appDataTemplate = AppData.DefaultTemplate;
        m.questionsFromLesson = true;
        // Passed as a function, so the colours are looked up when the manager asks for them and
        // not frozen at the theme in use while building.
        m.themeButtonColors = () => AnswerButtonColors.For(game);
        Element? help = null;
        // The quiz never creates the application object (its opening leaves it out), so the subtitle only reads a living one.
        int lesson = game.FindObjectOfType<AppData>()?.selectedLesson ?? m.lessonNumber;
        Element? settings = null;
        var header = ActivityChrome.Header(root, "Quiz", "Lesson " + lesson.ToString(CultureInfo.InvariantCulture) + "  ·  test yourself",
            HeaderButton.Help(() => help?.SetActive(true)),
            HeaderButton.Settings(() => settings?.SetActive(true)));
        // Found by element name, so renaming the header's back button would leave this null
        // without any error.
        m.menuButton = header.Find("BackButton")?.GetComponent<Button>();

        var start = StartCard(root, m);
        var panel = Ui.Fill(root, "QuizPanel");
        m.quizPanel = panel;
        // A local that PromptCard fills through ref, so that the onQuestionShown lambda can
        // capture it. C# does not let a lambda capture a ref parameter, so code inside
        // PromptCard's own lambdas cannot use it.
        Label? prompt = null;
        PromptCard(panel, m, audio, ref prompt);
        Answers(panel, m);
        // Runs for each question, not only the first. Hiding the start card again does nothing
        // once it is hidden.
        m.onQuestionShown = q =>
        {
            if (prompt is not null) prompt.Text = q.question ?? "";
            start.SetActive(false);
        };

        var keys = root.AddComponent<KeyShortcuts>();
        // Has to follow Answers, which creates the button array. The keys go by array order, the
        // same order as the numbers drawn on the buttons.
        keys.AddNumbers(m.buttons);

        Results(root, m);
        help = ScreenChrome.TextDialog(root, "HelpPanel", "Quiz", HelpText, 1300, 780);
        settings = ThemeControls.Dialog(root);
        help.SetActive(false);
    }

    private static Element StartCard(Element root, QuizManager m)
    {
        var card = Ui.Box(root, "StartCard", Ui.Center, 0, -60, 1100, 560);
        Ui.Card(card, Palette.Surface);
        var glyph = Ui.Box(card, "Glyph", Ui.TopCenter, 0, -60, 170, 170);
        Ui.Card(glyph, Palette.Gold, shadow: false);
        Ui.TextChild(glyph, "Text", "问", TextSize.ActivityGlyph, Palette.OnGold, TextAlignment.Center);
        var intro = Ui.TextChild(Ui.Box(card, "StartText", Ui.TopCenter, 0, -260, 960, 120), "Text", "", TextSize.Body, Palette.Ink, TextAlignment.Center);
        intro.AutoSize = true;
        m.startButton = Ui.ButtonAt(card, "StartButton", "Start the quiz", () => m.SetQuestion(0), Ui.BottomCenter, 0, 60, BoxSize.WideActionWidth, BoxSize.ActionHeight, ButtonStyle.Primary, TextSize.Button);
        // Filled once the lesson is open, when the screen first runs.
        var text = card.AddComponent<StartText>();
        text.quiz = m;
        text.label = intro;
        return card;
    }

    private static void PromptCard(Element panel, QuizManager m, AudioSource audio, ref Label? prompt)
    {
        var card = Ui.Box(panel, "PromptCard", Ui.TopLeft, ActivityChrome.Margin, ActivityChrome.Top, Card, Card);
        Ui.Card(card, Palette.Surface);
        Ui.TextChild(Ui.Box(card, "Caption", Ui.TopCenter, 0, -60, Card - 80, 60), "Text", "What is the Chinese for", TextSize.Body, Palette.MutedInk, TextAlignment.Center);
        prompt = Ui.TextChild(Ui.Box(card, "QuestionText", Ui.Center, 0, 20, Card - 100, 300), "Text", "", TextSize.Prompt, Palette.Ink, TextAlignment.Center);
        prompt.AutoSize = true;
        // The prompt shrinks to fit long meanings, but not below this size.
        prompt.MinFontSize = TextSize.ButtonSmall;
        Ui.ButtonAt(card, "SoundButton", "Hear it", () => m.PlayQuestion(audio), Ui.BottomCenter, 0, 60, 360, BoxSize.ActionHeight, ButtonStyle.Primary, TextSize.ButtonLarge);
    }

    private static void Answers(Element panel, QuizManager m)
    {
        float top = ActivityChrome.Top;
        var progress = Ui.Text(Ui.Box(panel, "ProgressText", Ui.TopLeft, Right, top, RightWidth / 2, 70), "", TextSize.Subheading, Palette.Ink);
        progress.AutoSize = true;
        m.progressText = progress;
        var tries = Ui.Text(Ui.Box(panel, "RemainingAttemptsText", Ui.TopRight, -ActivityChrome.Margin, top, RightWidth / 2, 70), "", TextSize.Feedback, Palette.AccentDark, TextAlignment.Right);
        tries.AutoSize = true;
        m.remainingAttemptsText = tries;

        const float gap = 26;
        // Three buttons and two gaps of 26 fill the area exactly in both directions. With a column
        // 952 wide, each button would be (952 - 52) / 3 = 300 wide. The 100 taken off the height
        // is the strip for the progress and tries texts above.
        float width = (RightWidth - 2 * gap) / 3, height = (Card - 100 - 2 * gap) / 3;
        var area = Ui.Box(panel, "Answers", Ui.TopLeft, Right, top - 100, RightWidth, Card - 100);
        // The index passed on starts at 0, so the button showing 1 reports answer 0.
        m.buttons = NumberedButtons.Grid(area, "AnswerButton", AnswerButtonCount, 3, width, height, gap, TextSize.AnswerWord, (i, _) => m.SelectedAnswer(i));
        m.quizFirstButton = m.buttons[0];
        m.quizLastButton = m.buttons[^1];
    }

    private static void Results(Element root, QuizManager m)
    {
        var end = ActivityEndPanel.Build(root, "ResultsPanel", "Your score", 1, () => m.SetQuestion(0));
        m.resultsPanel = end.Panel;
        m.quizRestartButton = end.TryAgainButton;
        end.TryAgainButton.Element.Name = "QuizRestartButton";
        m.resultText = end.Lines[0];
        // The missed questions are read when the quiz ends, not while building. Each becomes one
        // line with the Chinese first and its meaning after it; with none missed the list is
        // empty.
        m.onFinished = () =>
        {
            end.Heading.Text = "You answered every question of this lesson.";
            end.Show(root.Game, [.. m.missedQuestions.Select(q => q.correctAnswer + " " + q.question)]);
        };
    }

    /// <summary>Tells on the start card how many questions there are, or that there are none.</summary>
    private sealed class StartText : Component
    {
        public QuizManager? quiz;
        public Label? label;

        protected override void Start()
        {
            // Both fields are set from outside, so without either of them the card's text stays
            // empty.
            if (quiz is null || label is null) return;
            // Counted once, when the component starts. With 12 questions and 3 attempts the text
            // begins "12 questions:" and ends "You have 3 tries a question."; with 0 it only says
            // that there are none.
            int n = quiz.multiChoice.Count;
            label.Text = n == 0
                ? "This lesson has no questions yet."
                : n.ToString(CultureInfo.InvariantCulture) + " questions: for each meaning, choose its Chinese. "
                  + "You have " + quiz.attempts.ToString(CultureInfo.InvariantCulture) + " tries a question.";
        }
    }
}
