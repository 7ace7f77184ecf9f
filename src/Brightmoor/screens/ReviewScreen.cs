/*
 * Builds the element tree of the daily review and connects it to a ReviewManager, which is given
 * references to the parts it has to fill, show or hide. The question panel holds the prompt card
 * on the left and, on the right, a column where the choice buttons and the writing area share one
 * place. The nothing-due card and the end panel hang on the root beside the question panel, so
 * they can be shown without it. Presses go back to the manager, while leaving the review loads
 * another screen directly.
 */
using System.Globalization;
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>Builds the daily review: the card on the left, the answers or the writing square on the right, feedback, Next and the end panel.</summary>
public static class ReviewScreen
{
    /// <summary>
    /// The three tries and the keys 1 to 4 are written out here, so they have to be kept in step
    /// with the manager and with ReviewSession.ChoiceCount by hand.
    /// </summary>
    public const string HelpText =
        "Daily review brings back the characters of your personal lists on the day you are about to forget them."
        + "<br><br>Reading cards show a character: choose its meaning. Listening cards play a sound: choose what you heard. "
        + "Writing cards give the meaning and the sound: write the character stroke by stroke in the square; each stroke is checked as you lift the pen."
        + "<br><br>You have three tries. The program grades each answer itself: quick and right brings the card back much later, "
        + "a miss brings it back sooner, and a card you could not answer comes round again today."
        + "<br><br>Keyboard: the number keys 1 to 4 choose an answer, the arrow keys move between buttons, Return or Space presses the one selected.";

    private const float Margin = ActivityChrome.Margin;
    private const float Card = ActivityChrome.DisplayCard;
    /// <summary>
    /// The left edge of the answer column: past the margin and the square prompt card, with 100
    /// units between card and column.
    /// </summary>
    private const float Right = Margin + Card + 100;
    /// <summary>
    /// The column runs from Right to the right margin of the 1920-unit wide screen, so a wider
    /// prompt card makes it narrower.
    /// </summary>
    private const float RightWidth = 1920 - Right - Margin;
    /// <summary>
    /// Side of the writing square. The height of the writing area and the place of the self-grading
    /// buttons follow from it.
    /// </summary>
    private const float Pad = 390;

    public static void Build(Element root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var game = root.Game;
        var m = ActivityChrome.Opening<ReviewManager>(root, out var audio);
        m.audioSource = audio;
        m.themeButtonColors = () => AnswerButtonColors.For(game);

        var header = ScreenChrome.HeaderBar(root);
        ScreenChrome.BackButton(header, "← Start", () => game.LoadScreen(ScreenNames.MainMenu));
        ScreenChrome.Title(header, "Daily review");
        ScreenChrome.Subtitle(header, "Your lists, on the day they are due", 700);
        // Both are captured by the header's lambdas below and assigned at the end of Build. They
        // are read at the press, so the header can be built before the dialogs it opens.
        Element? help = null, settings = null;
        Ui.HeaderButtons(header, BoxSize.HeaderButtonHeight,
            HeaderButton.Help(() => help?.SetActive(true)),
            HeaderButton.Settings(() => settings?.SetActive(true)),
            new HeaderButton("ProgressButton", "Progress", 220, () => game.LoadScreen(ScreenNames.Progress)));

        var panel = Ui.Fill(root, "QuestionPanel");
        m.questionPanel = panel;
        PromptCard(panel, m);
        // Must run before the number keys are registered, since it creates m.choiceButtons, and
        // before the theme callback, which recolours m.pad.
        AnswerColumn(panel, m);

        // The strokes are drawn into images by the pad, so a change of theme has to hand it the
        // new colours. The guides behind them have their own repaint in AnswerColumn.
        FlexibleUI.Themed.OnChange(root, t => m.pad?.Recolour(Palette.Stroke.In(t), Palette.Gold.In(t)));

        var keys = root.AddComponent<KeyShortcuts>();
        keys.AddNumbers(m.choiceButtons);

        NothingDue(root, m);
        EndPanel(root, m);
        // The dialogs come after the panels so that they lie over them, and are hidden at once;
        // the header buttons switch them on.
        help = ScreenChrome.TextDialog(root, "HelpPanel", "Daily review", HelpText, 1300, 820);
        help.SetActive(false);
        settings = ReviewSettingsDialog.Build(root);
        settings.SetActive(false);
    }

    private static void PromptCard(Element panel, ReviewManager m)
    {
        var card = Ui.Box(panel, "PromptCard", Ui.TopLeft, Margin, ActivityChrome.Top, Card, Card);
        Ui.Card(card, Palette.Surface);
        m.captionText = Ui.TextChild(Ui.Box(card, "Caption", Ui.TopCenter, 0, -50, Card - 80, 60), "Text", "", TextSize.Body, Palette.MutedInk, TextAlignment.Center);
        // A long prompt shrinks from 200 towards the subheading size, so a single character stays
        // large while a longer text still fits the box.
        var prompt = Ui.TextChild(Ui.Box(card, "PromptText", Ui.Center, 0, 40, Card - 80, 330), "Text", "", 200, Palette.Ink, TextAlignment.Center);
        prompt.AutoSize = true;
        prompt.MinFontSize = TextSize.Subheading;
        m.promptText = prompt;
        var pinyin = Ui.TextChild(Ui.Box(card, "PinyinText", Ui.Center, 0, -150, Card - 80, 70), "Text", "", TextSize.Heading, Palette.Accent, TextAlignment.Center);
        pinyin.AutoSize = true;
        m.pinyinText = pinyin;
        // The disc takes the same middle of the card as the prompt text, so the two would overlap
        // if shown together. The manager gets it as listenMark in order to switch it.
        var disc = Ui.Box(card, "Ear", Ui.Center, 0, 20, 300, 300);
        Ui.Card(disc, Palette.SealSoft, shadow: false, sprite: Shapes.Disc);
        Ui.TextChild(disc, "Glyph", "听", TextSize.EarGlyph * 0.85f, Palette.Seal, TextAlignment.Center);
        m.listenMark = disc;
        m.hearButton = Ui.ButtonAt(card, "HearButton", "Hear it again", m.PlaySound, Ui.BottomCenter, 0, 50, BoxSize.WideActionWidth, BoxSize.ActionHeight, ButtonStyle.Primary, TextSize.ButtonLarge);
    }

    private static void AnswerColumn(Element panel, ReviewManager m)
    {
        float top = ActivityChrome.Top;
        Ui.Text(Ui.Box(panel, "CardCaption", Ui.TopLeft, Right, top, 130, 70), "Card", TextSize.Subheading, Palette.MutedInk);
        m.counterText = Ui.Text(Ui.Box(panel, "CounterText", Ui.TopLeft, Right + 120, top - 2, 300, 70), "", TextSize.CardTitle, Palette.Ink);
        // The caption row is laid out by hand: the counter starts at 120 and is 300 wide, so this
        // text starts at 420 and takes the rest of the column.
        m.skillText = Ui.Text(Ui.Box(panel, "SkillText", Ui.TopLeft, Right + 420, top, RightWidth - 420, 70), "", TextSize.Caption, Palette.MutedInk, TextAlignment.Right);

        const float gap = 28, height = 170;
        float width = (RightWidth - gap) / 2;
        // The height is fixed at two rows, 2 × 170 + 28 = 368 units. With two columns that holds
        // four choices; a higher ChoiceCount would run out of the box.
        var choices = Ui.Box(panel, "Choices", Ui.TopLeft, Right, top - 100, RightWidth, 2 * height + gap);
        m.choicesArea = choices;
        // The index of the button is passed on, not its label, so the order of the buttons must
        // match the order of the manager's choices.
        m.choiceButtons = NumberedButtons.Grid(choices, "ChoiceButton", ReviewSession.ChoiceCount, 2, width, height, gap, ActivityChrome.AnswerText,
            (i, _) => m.Choose(i));

        // Lies over the place of the choices, so one of the two areas has to be hidden for each
        // card. The caption takes the first 56 units and the square runs from 66 to 456, inside
        // the height of 460.
        var writing = Ui.Box(panel, "WritingArea", Ui.TopLeft, Right, top - 90, RightWidth, Pad + 70);
        m.writingArea = writing;
        m.padCaption = Ui.Text(Ui.Box(writing, "PadCaption", Ui.TopLeft, 0, 0, RightWidth, 56), "", TextSize.Caption, Palette.MutedInk);
        var square = Ui.Box(writing, "WritingPad", Ui.TopLeft, 0, -66, Pad, Pad);
        Ui.Card(square, Palette.Sheet);
        var pad = square.AddComponent<ReviewWritingPad>();
        // The layers are created from back to front: guides, hint, finished strokes, then the ink.
        // A change in this order would let one layer cover another that should be seen above it.
        var guides = Layer(square, "Guides").Element.AddComponent<CellGuides>();
        // Paints the guides in the current theme right away; the callback on the next line paints
        // them again with the theme it is given.
        WritingScreen.PaintGuides(guides, FlexibleUI.Themed.Current(square.Game));
        square.AddComponent<FlexibleUI.FlexibleUIPaint>().paint = t => WritingScreen.PaintGuides(guides, t);
        pad.hint = Layer(square, "Hint");
        pad.clean = Layer(square, "Strokes");
        pad.ink = Layer(square, "Ink");
        m.pad = pad;
        // The self-grading buttons stand 40 units to the right of the square, one below the other,
        // and differ only in the true or false they pass to SelfGrade.
        float side = Pad + 40;
        m.knewButton = Ui.ButtonAt(writing, "KnewButton", "I knew it", () => m.SelfGrade(true), Ui.TopLeft, side, -66, BoxSize.PanelButtonWidth, BoxSize.ActionHeight, ButtonStyle.Primary, TextSize.ButtonLarge);
        m.didNotKnowButton = Ui.ButtonAt(writing, "DidNotKnowButton", "I didn't", () => m.SelfGrade(false), Ui.TopLeft, side, -66 - BoxSize.ActionHeight - BoxSize.ButtonGap, BoxSize.PanelButtonWidth, BoxSize.ActionHeight, ButtonStyle.Secondary, TextSize.ButtonLarge);

        // Anchored to the bottom of the panel, 190 units up, which leaves room beneath it for the
        // button row at 60.
        var line = Ui.Box(panel, "FeedbackLine", Ui.BottomLeft, Right, 190, RightWidth, 130);
        Ui.OutlinedCard(line);
        var feedback = Ui.TextChild(line, "FeedbackText", "", TextSize.BodySmall, Palette.Ink, TextAlignment.Left, 32);
        feedback.AutoSize = true;
        feedback.MinFontSize = 22;
        m.feedbackText = feedback;

        m.showAnswerButton = Ui.ButtonAt(panel, "ShowAnswerButton", "Show answer", m.ShowAnswer, Ui.BottomRight, -Margin, 60, BoxSize.ActionWidth, BoxSize.ActionHeight, ButtonStyle.Secondary, TextSize.ButtonLarge);
        // Has exactly the same place and size as Show answer, so just one of them may be visible
        // at a time.
        m.nextButton = Ui.ButtonAt(panel, "NextButton", "Next  →", m.Next, Ui.BottomRight, -Margin, 60, BoxSize.ActionWidth, BoxSize.ActionHeight, ButtonStyle.Primary, TextSize.Button);
    }

    /// <summary>One see-through image over the whole square; the pad draws into it.</summary>
    private static Picture Layer(Element square, string name)
    {
        // Inset by 8 units on each side, so the drawing keeps off the edge of the square: 390 - 16
        // = 374 units across.
        var p = Ui.Fill(square, name, 8, 8, 8, 8).AddComponent<Picture>();
        // The pad component sits on the square below, so the layers must let the pointer through;
        // otherwise the topmost one would catch the pen.
        p.RaycastTarget = false;
        return p;
    }

    /// <summary>Shown in place of the question when nothing is due: what review is for and when it comes.</summary>
    private static void NothingDue(Element root, ReviewManager m)
    {
        // The inner boxes are 1172 wide, which is the card's 1300 less 64 on each side.
        var card = Ui.Box(root, "NothingDuePanel", Ui.TopCenter, 0, ActivityChrome.Top, 1300, 560);
        Ui.Card(card, Palette.Surface);
        m.nothingHeading = Ui.TextChild(Ui.Box(card, "Heading", Ui.TopLeft, 64, -56, 1172, 80), "Text", "", TextSize.Heading, Palette.Ink);
        var text = Ui.TextChild(Ui.Box(card, "Text", Ui.TopLeft, 64, -160, 1172, 200), "Text", "", TextSize.Body, Palette.MutedInk, TextAlignment.TopLeft);
        text.LineSpacing = 1.1f;
        m.nothingText = text;
        m.nothingFirstButton = Ui.ButtonAt(card, "NothingProgressButton", "See progress", () => root.Game.LoadScreen(ScreenNames.Progress),
            Ui.BottomLeft, 64, 56, BoxSize.ActionWidth, BoxSize.ActionHeight, ButtonStyle.Primary, TextSize.ButtonLarge);
        Ui.ButtonAt(card, "NothingStartButton", "Start screen", () => root.Game.LoadScreen(ScreenNames.MainMenu),
            Ui.BottomLeft, 434, 56, BoxSize.ActionWidth, BoxSize.ActionHeight, ButtonStyle.Secondary, TextSize.ButtonLarge);
        m.nothingPanel = card;
        // Starts hidden; the manager holds the card as nothingPanel and shows it when there is
        // nothing to ask.
        card.SetActive(false);
    }

    private static void EndPanel(Element root, ReviewManager m)
    {
        var (panel, body) = Ui.Modal(root, "EndOfReviewPanel", "Daily review", 1100, 640);
        // Closing the panel would leave the learner on a finished review, so the cross is hidden,
        // if there is one. The ways on are the two buttons below and Escape, which loads the start
        // screen.
        panel.Find("Card/CloseButton")?.SetActive(false);
        panel.AddComponent<ModalPanel>().onEscape = () => root.Game.LoadScreen(ScreenNames.MainMenu);
        m.endHeading = Ui.TextChild(Ui.Box(body, "EndHeading", Ui.TopLeft, 0, 0, 988, 60), "Text", "", TextSize.Body, Palette.MutedInk);
        // Room for three lines, 90 units apart: they start at 30, 120 and 210, and the last ends
        // at 280 of 310. The 3 in this height must match the length of the array below.
        var score = Ui.Box(body, "Score", Ui.TopLeft, 0, -80, 988, 40 + 90 * 3);
        Ui.Card(score, Palette.SurfaceAlt, shadow: false);
        var lines = new Label[3];
        for (int i = 0; i < lines.Length; i++)
        {
            var l = Ui.TextChild(Ui.Box(score, "ScoreLine" + (i + 1).ToString(CultureInfo.InvariantCulture), Ui.TopLeft, 36, -30 - 90 * i, 920, 70), "Text", "", TextSize.Subheading, Palette.Ink);
            l.AutoSize = true;
            l.Wrap = false;
            lines[i] = l;
        }
        // The manager finds the lines by index, top line first.
        m.endLines = lines;
        m.endFirstButton = Ui.ButtonAt(body, "EndProgressButton", "See progress", () => root.Game.LoadScreen(ScreenNames.Progress), Ui.BottomLeft, 0, 0, BoxSize.ActionWidth, BoxSize.ActionHeight, ButtonStyle.Primary, TextSize.ButtonLarge);
        Ui.ButtonAt(body, "EndStartButton", "Start screen", () => root.Game.LoadScreen(ScreenNames.MainMenu), Ui.BottomLeft, 370, 0, BoxSize.ActionWidth, BoxSize.ActionHeight, ButtonStyle.Secondary, TextSize.ButtonLarge);
        m.endPanel = panel;
        panel.SetActive(false);
    }
}
