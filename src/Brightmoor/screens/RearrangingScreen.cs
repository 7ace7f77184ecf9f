/*
 * Builds the element tree of the sentence exercise and wires it to a RearrangeManager, which holds
 * the state and the game logic. Build creates the manager, then PartOne and PartTwo each lay out a
 * full-size panel and store its texts and buttons in the manager's fields. Button presses call
 * back into the manager, which works on the stored elements. The number keys are registered after
 * both parts, because they need the finished button arrays, and the end panel and dialogs are
 * built last so that they lie on top.
 */
using System.Globalization;
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>Builds the sentence screen: part one's answer line and character buttons, part two's translations, help and the end panel.</summary>
public static class RearrangingScreen
{
    /// <summary>
    /// Serves as both the number of buttons and the number of columns, so the characters form a
    /// single row whose width PartOne works out from it.
    /// </summary>
    public const int CharacterButtonCount = 8;
    public const int TranslationButtonCount = 4;

    /// <summary>
    /// The rules told here, such as the three wrong tries, are plain text and not taken from a
    /// constant, so a change in the manager's behaviour needs a change here too. The br tags make
    /// the line breaks.
    /// </summary>
    public const string HelpText =
        "Part 1: listen to the sentence, then tap its characters in order. Each one fills the next blank; punctuation is filled in for you. "
        + "Delete empties the last blank. When the line is full it is checked: green is right, red is not. "
        + "After three wrong tries you may see the answer; Next without a right answer skips part 2."
        + "<br><br>Part 2: choose the English translation of the sentence."
        + "<br><br>Keyboard: the number keys press the numbered buttons, Backspace deletes, "
        + "the arrow keys move between buttons and Return presses the one selected.";

    private const float Margin = ActivityChrome.Margin;
    private const float Top = ActivityChrome.Top;
    /// <summary>
    /// What is left of a 1920-unit wide screen once the margin is taken off both sides.
    /// </summary>
    private const float Width = 1920 - 2 * Margin;

    /// <summary>The answer line and the sentence of part two, the largest text of the screen.</summary>
    private const float SentenceText = 88;

    /// <summary>
    /// Also used in offsets: in part one the sound button is moved left by one ToolWidth and a gap
    /// to clear Delete.
    /// </summary>
    private const float ToolWidth = 320;
    private const float ActionWidth = 340;

    /// <summary>
    /// Call it with the empty root of a new screen; a null root throws before anything is built.
    /// </summary>
    public static void Build(Element root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var game = root.Game;
        var m = ActivityChrome.Opening<RearrangeManager>(root, out var audio);
        m.appDataTemplate = AppData.DefaultTemplate;
        m.audioSource = audio;
        // Passed as a function, so the colours are worked out when the manager asks for them and
        // not fixed while the screen is being built.
        m.themeButtonColors = () => AnswerButtonColors.For(game);
        // The answer line at rest is the theme's surface, so it is painted again once that is known.
        FlexibleUI.Themed.OnChange(root, t =>
        {
            m.originalColor = Palette.Surface.In(t);
            m.RepaintMarks();
        });
        // Declared before the header because the Settings button's lambda captures the variable
        // itself. It stays null until the dialog is built at the end, and a press before that
        // would do nothing. The help button reads m.helpPanel at press time in the same way.
        Element? settings = null;
        ActivityChrome.Header(root, "Sentences", ActivityChrome.LessonSubtitle(game, "build what you hear"),
            HeaderButton.Help(() => m.helpPanel?.SetActive(true)),
            HeaderButton.Settings(() => settings?.SetActive(true)));

        PartOne(root, m);
        PartTwo(root, m);

        // AddNumbers is handed the arrays themselves, so PartOne and PartTwo must have filled them
        // by now. Backspace takes a lambda instead, which looks up the delete button when it is
        // needed.
        var keys = root.AddComponent<KeyShortcuts>();
        keys.AddNumbers(m.characterButtons);
        keys.AddNumbers(m.partTwoButtons);
        keys.Add("backspace", () => m.deleteButton);

        // The 2 matches the two entries of Lines that onFinished fills; a further result line
        // would need both places changed.
        var end = ActivityEndPanel.Build(root, "EndOfActivityPanel", "Sentences done", 2, m.StartQuiz);
        m.endOfActivityPanel = end.Panel;
        // Runs when the manager reports the end, so the sentence count and the first-time scores
        // are read then and not at build time. Both scores are shown against the same total, the
        // number of sentences.
        m.onFinished = () =>
        {
            int n = m.characterReorders.Count;
            end.Heading.Text = "You worked through every sentence of this lesson.";
            end.Lines[0].Text = "Sentences built right first time: " + Of(m.partOneFirstTime, n);
            end.Lines[1].Text = "Translations right first time: " + Of(m.partTwoFirstTime, n);
            // The missed sentences go to the end panel as their Chinese text; one without any is
            // passed as an empty string, not dropped.
            end.Show(game, [.. m.missedSentences.Select(e => e.chinese ?? "")]);
        };
        m.helpPanel = ScreenChrome.TextDialog(root, "HelpPanel", "Sentences", HelpText, 1300, 820);
        settings = ThemeControls.Dialog(root);
    }

    /// <summary>
    /// Gives for example "3 / 10", with the invariant culture so that the digits do not depend on
    /// the system's language settings.
    /// </summary>
    private static string Of(int count, int n) =>
        count.ToString(CultureInfo.InvariantCulture) + " / " + n.ToString(CultureInfo.InvariantCulture);

    private static void PartOne(Element root, RearrangeManager m)
    {
        var panel = Ui.Fill(root, "RearrangingPart1Panel");
        m.rearrangingPart1Panel = panel;

        var line = Ui.Box(panel, "AnswerCard", Ui.TopLeft, Margin, Top, Width, 230);
        m.answerImage = Ui.Card(line, Palette.Surface);
        var text = Ui.TextChild(line, "PartOneText", "", SentenceText, Palette.Ink, TextAlignment.Center, 40);
        // The text starts from SentenceText and shrinks towards the button size. With wrapping
        // off, a long sentence stays on one line and gets smaller instead of breaking.
        text.AutoSize = true;
        text.MinFontSize = TextSize.Button;
        text.Wrap = false;
        m.partOneText = text;

        // Offsets from the top grow more negative downwards, so this line starts 20 units below
        // the 230-unit card. The 680 taken off the width is two tool buttons of 320 plus 40 for
        // the gaps, which keeps the text clear of the buttons at the right.
        var feedback = Ui.TextChild(Ui.Box(panel, "FeedbackLine", Ui.TopLeft, Margin, Top - 250, Width - 680, 90), "FeedbackText", "", TextSize.Body, Palette.Ink);
        feedback.AutoSize = true;
        feedback.MinFontSize = TextSize.SmallCaption;
        m.feedbackText = feedback;
        Ui.ButtonAt(panel, "SoundButton", "Hear it again", m.PlayAudio, Ui.TopRight, -Margin - ToolWidth - BoxSize.ButtonGap, Top - 260, ToolWidth, BoxSize.HeaderButtonHeight, ButtonStyle.Secondary, TextSize.HeaderButton);
        m.deleteButton = Ui.ButtonAt(panel, "DeleteButton", "Delete", m.DeleteCharacter, Ui.TopRight, -Margin, Top - 260, ToolWidth, BoxSize.HeaderButtonHeight, ButtonStyle.Secondary, TextSize.HeaderButton);

        const float size = 186, gap = 24;
        // Eight buttons and seven gaps: 8 × 186 + 7 × 24 = 1656 units, centred under the answer
        // line.
        float rowWidth = CharacterButtonCount * size + (CharacterButtonCount - 1) * gap;
        var area = Ui.Box(panel, "CharacterButtons", Ui.TopCenter, 0, Top - 420, rowWidth, size);
        m.characterButtons = NumberedButtons.Grid(area, "CharacterButton", CharacterButtonCount, CharacterButtonCount, size, size, gap, TextSize.AnswerCharacter,
            (_, b) =>
            {
                // The manager gets the pressed button's label, not its index, so it can read the
                // character from it. A button without a label is ignored.
                if (ButtonFeedback.LabelOf(b) is { } l) m.SelectCharacter(l);
            });

        // Try again and Show answer share a place: one or the other follows a miss.
        m.tryAgainButton = Ui.ButtonAt(panel, "TryAgainButton", "Try again", m.GetQuestion, Ui.BottomRight, -Margin - ActionWidth - BoxSize.ButtonGap, 70, ActionWidth, BoxSize.ActionHeight, ButtonStyle.Secondary, TextSize.ButtonLarge);
        m.showAnswerButton = Ui.ButtonAt(panel, "ShowAnswerButton", "Show answer", m.ShowAnswer, Ui.BottomRight, -Margin - ActionWidth - BoxSize.ButtonGap, 70, ActionWidth, BoxSize.ActionHeight, ButtonStyle.Secondary, TextSize.ButtonLarge);
        // Both parts' Next buttons call the same NextQuestion without saying which part they
        // belong to, so the manager has to know from its own state what comes next.
        m.nextButton = Ui.ButtonAt(panel, "NextButton", "Next  →", m.NextQuestion, Ui.BottomRight, -Margin, 70, ActionWidth, BoxSize.ActionHeight, ButtonStyle.Primary, TextSize.Button);
    }

    private static void PartTwo(Element root, RearrangeManager m)
    {
        var panel = Ui.Fill(root, "RearrangingPart2Panel");
        m.rearrangingPart2Panel = panel;

        var card = Ui.Box(panel, "SentenceCard", Ui.TopLeft, Margin, Top, Width, 230);
        Ui.Card(card, Palette.Surface);
        // The two lines must fit the 230-unit card: the Chinese runs from 28 to 138 units below
        // its top and the pinyin from 146 to 206.
        var chinese = Ui.TextChild(Ui.Box(card, "Chinese", Ui.TopCenter, 0, -28, Width - 80, 110), "PartTwoChineseText", "", SentenceText - 8, Palette.Ink, TextAlignment.Center);
        chinese.AutoSize = true;
        chinese.Wrap = false;
        m.partTwoChineseText = chinese;
        var pinyin = Ui.TextChild(Ui.Box(card, "Pinyin", Ui.TopCenter, 0, -146, Width - 80, 60), "PartTwoPinyinText", "", TextSize.Subheading, Palette.AccentDark, TextAlignment.Center);
        pinyin.AutoSize = true;
        pinyin.Wrap = false;
        m.partTwoPinyinText = pinyin;

        // Only one tool button sits beside this line, so 360 is taken off the width, 320 for the
        // button and 40 for the gap, where part one takes off 680.
        var feedback = Ui.TextChild(Ui.Box(panel, "PartTwoFeedbackLine", Ui.TopLeft, Margin, Top - 250, Width - 360, 90), "PartTwoFeedbackText", "", TextSize.Body, Palette.Ink);
        feedback.AutoSize = true;
        m.partTwoFeedbackText = feedback;
        Ui.ButtonAt(panel, "PartTwoSoundButton", "Hear it again", m.PlayAudio, Ui.TopRight, -Margin, Top - 260, ToolWidth, BoxSize.HeaderButtonHeight, ButtonStyle.Secondary, TextSize.HeaderButton);

        const float width = 820, height = 130, gap = 26;
        // Four buttons in two columns make two rows, and the box is sized from the same width,
        // height and gap that the grid is given below, so that the grid stays centred.
        var size = NumberedButtons.Size(TranslationButtonCount, 2, width, height, gap);
        var area = Ui.Box(panel, "TranslationButtons", Ui.TopCenter, 0, Top - 370, size.X, size.Y);
        m.partTwoButtons = NumberedButtons.Grid(area, "TranslationButton", TranslationButtonCount, 2, width, height, gap, TextSize.Body,
            (_, b) =>
            {
                // The answer is checked by the text on the button, so the label must hold the
                // translation exactly as the manager compares it.
                if (ButtonFeedback.LabelOf(b) is { } l) m.CheckPartTwoAnswer(l);
            });

        // Repeats part two alone through GetPart2Question; part one's Try again calls GetQuestion
        // instead.
        m.partTwoTryAgainButton = Ui.ButtonAt(panel, "PartTwoTryAgainButton", "Try again", m.GetPart2Question, Ui.BottomRight, -Margin - ActionWidth - BoxSize.ButtonGap, 70, ActionWidth, BoxSize.ActionHeight, ButtonStyle.Secondary, TextSize.ButtonLarge);
        m.partTwoNextButton = Ui.ButtonAt(panel, "PartTwoNextButton", "Next  →", m.NextQuestion, Ui.BottomRight, -Margin, 70, ActionWidth, BoxSize.ActionHeight, ButtonStyle.Primary, TextSize.Button);
    }
}
