/*
 * Assembles the identifying activity's elements and connects them to an IdentifyingManager, which
 * holds the state and runs the questions. Build creates the manager first, then MeaningCard and
 * Answers hand it the texts and buttons it updates, and their clicks call back into it. The end
 * panel, help and settings dialogs come last, so handlers made earlier reach them through
 * variables or manager fields read at click time.
 */
using System.Globalization;
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>Builds the identifying screen: the meaning card, four candidate characters, the feedback with its example, help and the end panel.</summary>
public static class IdentifyingScreen
{
    /// <summary>
    /// Answers lays these out in two columns and sizes the area for exactly two rows, and HelpText
    /// promises four choices and the keys 1 to 4. A different count needs those changed as well.
    /// </summary>
    public const int CandidateCount = 4;

    public const string HelpText =
        "The card shows a meaning. Choose the character that carries it from the four below; "
        + "you then see it in an example word with its pinyin and English, and hear the example."
        + "<br><br>A wrong choice turns red; Try again poses the same meaning once more. After three wrong tries "
        + "Show answer lights up the right character. Next moves on."
        + "<br><br>Keyboard: the number keys 1 to 4 choose a character, the arrow keys move between buttons and Return presses the one selected.";

    private const float Card = ActivityChrome.DisplayCard;
    private const float Right = ActivityChrome.ColumnLeft;
    private const float RightWidth = ActivityChrome.ColumnWidth;
    private const float ActionWidth = 340;

    /// <summary>
    /// Throws on a null root before anything is built. The order inside matters: the manager must
    /// exist before the panels, and the candidate buttons before their number keys.
    /// </summary>
    public static void Build(Element root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var game = root.Game;
        var m = ActivityChrome.Opening<IdentifyingManager>(root, out var audio);
        m.appDataTemplate = AppData.DefaultTemplate;
        m.lessonNumber = IdentifyingManager.FirstLessonWithExercises;
        m.audioSource = audio;
        // Passed as a function, so the manager gets the colours of the theme in force when it
        // asks, not those at the time of building.
        m.themeButtonColors = () => AnswerButtonColors.For(game);
        // Declared before the header because the Settings button's handler captures this variable.
        // It is filled on the last line of Build, and until then a click does nothing.
        Element? settings = null;
        ActivityChrome.Header(root, "Identify", ActivityChrome.LessonSubtitle(game, "match the meaning"),
            HeaderButton.Help(() => m.helpPanel?.SetActive(true)),
            HeaderButton.Settings(() => settings?.SetActive(true)));

        var panel = Ui.Fill(root, "MainPanel");
        m.mainPanel = panel;
        MeaningCard(panel, m);
        Answers(panel, m);

        var keys = root.AddComponent<KeyShortcuts>();
        // Has to follow Answers, which assigns characterButtons.
        keys.AddNumbers(m.characterButtons);

        var end = ActivityEndPanel.Build(root, "EndOfActivityPanel", "Identifying done", 1, m.StartQuiz);
        m.endOfActivityPanel = end.Panel;
        // Runs when the manager reports the end, so the score and the missed entries are read then
        // and not while the screen is built. With 7 right first time out of 10 entries the line
        // reads "Right first time: 7 / 10".
        m.onFinished = () =>
        {
            end.Heading.Text = "You matched every meaning of this lesson.";
            end.Lines[0].Text = "Right first time: " + m.rightFirstTime.ToString(CultureInfo.InvariantCulture)
                + " / " + m.characterIdentifiers.Count.ToString(CultureInfo.InvariantCulture);
            // Takes the first element of characters for each missed entry, so an entry needs at
            // least one.
            end.Show(game, [.. m.missedIdentifiers.Select(e => e.characters[0] + " " + e.characterMeaning)]);
        };
        m.helpPanel = ScreenChrome.TextDialog(root, "HelpPanel", "Identify", HelpText, 1300, 780);
        settings = ThemeControls.Dialog(root);
    }

    private static void MeaningCard(Element panel, IdentifyingManager m)
    {
        var card = Ui.Box(panel, "MeaningCard", Ui.TopLeft, ActivityChrome.Margin, ActivityChrome.Top, Card, Card);
        Ui.Card(card, Palette.Surface);
        Ui.TextChild(Ui.Box(card, "Caption", Ui.TopCenter, 0, -60, Card - 80, 60), "Text", "Which character means", TextSize.Body, Palette.MutedInk, TextAlignment.Center);
        // Starts empty and is filled by the manager. A long meaning shrinks from prompt size down
        // to body size at the least to fit the box.
        var meaning = Ui.TextChild(Ui.Box(card, "QuestionText", Ui.Center, 0, 20, Card - 100, 300), "Text", "", TextSize.Prompt, Palette.Ink, TextAlignment.Center);
        meaning.AutoSize = true;
        meaning.MinFontSize = TextSize.Body;
        m.questionText = meaning;
        Ui.ButtonAt(card, "SoundButton", "Hear the example", m.PlayAudio, Ui.BottomCenter, 0, 60, 440, BoxSize.ActionHeight, ButtonStyle.Primary, TextSize.ButtonLarge);
    }

    private static void Answers(Element panel, IdentifyingManager m)
    {
        float top = ActivityChrome.Top;
        Ui.Text(Ui.Box(panel, "QuestionCaption", Ui.TopLeft, Right, top, 200, 70), "Question", TextSize.Subheading, Palette.MutedInk);
        m.questionCounterText = Ui.Text(Ui.Box(panel, "CounterText", Ui.TopLeft, Right + 190, top - 2, 300, 70), "", TextSize.CardTitle, Palette.Ink);

        const float gap = 28, height = 170;
        // Two columns share the width with one gap between them. The area is 2 × 170 + 28 = 368
        // high and starts 100 below top, so it ends at 468, just above the feedback line at 490.
        float width = (RightWidth - gap) / 2;
        var area = Ui.Box(panel, "Candidates", Ui.TopLeft, Right, top - 100, RightWidth, 2 * height + gap);
        m.characterButtons = NumberedButtons.Grid(area, "CandidateButton", CandidateCount, 2, width, height, gap, TextSize.AnswerCharacter,
            (_, b) =>
            {
                // The choice is passed on as the button's label, so SelectCharacter works from
                // what the button shows at the time of the click. A button without a label is
                // ignored.
                if (ButtonFeedback.LabelOf(b) is { } l) m.SelectCharacter(l);
            });

        var line = Ui.Box(panel, "FeedbackLine", Ui.TopLeft, Right, top - 490, RightWidth, 200);
        Ui.OutlinedCard(line);
        var feedback = Ui.TextChild(line, "FeedbackText", "", TextSize.BodySmall, Palette.Ink, TextAlignment.Left, 32);
        feedback.AutoSize = true;
        feedback.MinFontSize = TextSize.SmallCaption;
        feedback.LineSpacing = 1.1f;
        m.feedbackText = feedback;

        // Sits one button width and one gap to the left of Next. Show answer has exactly the same
        // place and size, so the two would cover each other if both were visible.
        m.tryAgainButton = Ui.ButtonAt(panel, "TryAgainButton", "Try again", m.GetQuestion, Ui.BottomRight, -ActivityChrome.Margin - ActionWidth - BoxSize.ButtonGap, 70, ActionWidth, BoxSize.ActionHeight, ButtonStyle.Secondary, TextSize.ButtonLarge);
        m.showAnswerButton = Ui.ButtonAt(panel, "ShowAnswerButton", "Show answer", m.ShowAnswer, Ui.BottomRight, -ActivityChrome.Margin - ActionWidth - BoxSize.ButtonGap, 70, ActionWidth, BoxSize.ActionHeight, ButtonStyle.Secondary, TextSize.ButtonLarge);
        m.nextButton = Ui.ButtonAt(panel, "NextButton", "Next  →", m.NextQuestion, Ui.BottomRight, -ActivityChrome.Margin, 70, ActionWidth, BoxSize.ActionHeight, ButtonStyle.Primary, TextSize.Button);
    }
}
