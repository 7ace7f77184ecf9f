/*
 * Assembles the listening activity around a ListenManager, which plays the words, checks the
 * answers and keeps the settings. Build takes the manager from ActivityChrome.ChoiceTestScreen,
 * then adds the sound card, question area, list, results, settings and help, storing in the
 * manager those parts it has to show, hide or colour. Controls here keep no state of their own:
 * clicks call the manager, and the selection marks read it back.
 */
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>Builds the listening screen: the sound card, four answers, the feedback line, Next, and the dialogs.</summary>
public static class ListeningScreen
{
    public const string HelpText =
        "Each question plays a word of this lesson. Choose the character you heard from the four answers; "
        + "the line below turns green when you are right and red when you are not."
        + "<br><br>Hear it again plays the word once more, as often as you like. Next moves on; after the last word you see your results, "
        + "and the words you missed become your personal listening list."
        + "<br><br>Keyboard: the arrow keys move between the answers, Return chooses one, and Return again goes on.";

    private const float Card = ActivityChrome.DisplayCard;

    public static void Build(Element root)
    {
        // The shared screen setup runs before the list dialog exists, so it is given a function
        // that reads this variable later. Passing the variable's value would hand over null for
        // good.
        Element? listPanel = null;
        var m = ActivityChrome.ChoiceTestScreen<ListenManager>(root, "Listening", "find what you hear", () => listPanel);

        var panel = Ui.Fill(root, "ListenPanel");
        m.listenPanel = panel;
        SoundCard(panel, m);
        // QuestionArea builds the question and answer region; its feedback card is kept so that
        // the manager can colour it.
        m.answerBackground = ActivityChrome.QuestionArea(panel, m, "Which one did you hear?").FeedbackCard;
        // The answer buttons are not created here. The manager gets a template for them, with the
        // smaller type because an answer may show character, pinyin and English together.
        m.answerButtonTemplate = ActivityChrome.AnswerButtonTemplate(showAllText: true, fontSize: ActivityChrome.AnswerTextSmall);

        listPanel = ActivityChrome.ListDialog(root, m,
            "Your listening list is empty.<br>Words you miss in a listening test are kept here until your next test.");
        ActivityChrome.ResultPanel(root, m);
        Settings(root, m);
        m.helpPanel = ScreenChrome.TextDialog(root, "HelpPanel", "Listening practice", HelpText, 1300, 800);
        m.toast = ScreenChrome.Toast(root);
    }

    /// <summary>
    /// The left-hand card: a disc with the glyph, a hint, and the button that replays the word
    /// through PlayAudio. The notice about missing sound is made here too, but starts hidden.
    /// </summary>
    private static void SoundCard(Element panel, ListenManager m)
    {
        var card = Ui.Box(panel, "SoundCard", Ui.TopLeft, ActivityChrome.Margin, ActivityChrome.Top, Card, Card);
        Ui.Card(card, Palette.Surface);
        var disc = Ui.Box(card, "Ear", Ui.TopCenter, 0, -90, 340, 340);
        Ui.Card(disc, Palette.SealSoft, shadow: false, sprite: Shapes.Disc);
        Ui.TextChild(disc, "Glyph", "听", TextSize.EarGlyph, Palette.Seal, TextAlignment.Center);
        Ui.TextChild(Ui.Box(card, "Hint", Ui.TopCenter, 0, -460, Card - 80, 60), "Text", "Listen, then choose what you heard", TextSize.BodySmall, Palette.MutedInk, TextAlignment.Center);
        // Made to cover the hint: the hint spans 460 to 520 below the card's top and this box 445
        // to 533, and it is also 20 wider. Moving one means moving the other.
        var noSound = Ui.Box(card, "NoSoundText", Ui.TopCenter, 0, -445, Card - 60, 88);
        Ui.Card(noSound, Palette.SealSoft, shadow: false);
        Ui.TextChild(noSound, "Text", ListenManager.NoSoundMessage, TextSize.Caption, Palette.Seal, TextAlignment.Center, 12);
        // The manager keeps the notice so that it can show it; it must be stored even though it is
        // hidden on the next line.
        m.noSoundNotice = noSound;
        noSound.SetActive(false);
        Ui.ButtonAt(card, "SoundButton", "Hear it again", m.PlayAudio, Ui.BottomCenter, 0, 60, BoxSize.WideActionWidth, 100, ButtonStyle.Primary, TextSize.Button);
    }

    /// <summary>
    /// Positions in the body are fixed offsets from its top, down to the theme controls at 550. The
    /// dialog's height includes ThemeControls.Height, so a setting added above needs both the 550
    /// and the 734 raised.
    /// </summary>
    private static void Settings(Element root, ListenManager m)
    {
        var (panel, body) = ScreenChrome.Dialog(root, "SettingsPanel", "Settings", 1100, 734 + ThemeControls.Height);
        m.settingsPanel = panel;
        ActivityChrome.SettingHeading(body, "AnswersHeading", "Answers show", 0);
        var only = Ui.ButtonAt(body, "CharactersOnlyButton", "Characters only", () => m.SetCharactersOnly(true),
            Ui.TopLeft, 0, -70, 330, BoxSize.DialogButtonHeight, ButtonStyle.Secondary, TextSize.ButtonSmall);
        // Starts at 360, which leaves a gap of 30 after the first button's 330.
        var all = Ui.ButtonAt(body, "AllTextsButton", "Characters, pinyin and English", () => m.SetCharactersOnly(false),
            Ui.TopLeft, 360, -70, 560, BoxSize.DialogButtonHeight, ButtonStyle.Secondary, TextSize.ButtonSmall);
        // The two marks test opposite conditions on the same field, so exactly one choice is
        // marked, whoever changed the field.
        ScreenChrome.SelectedMark(only, () => m.charactersOnly);
        ScreenChrome.SelectedMark(all, () => !m.charactersOnly);
        ActivityChrome.Note(body, "SoundNote", "Each word plays when its question appears. Turn your sound up, or use Hear it again.", -170, 90);
        ActivityChrome.SettingHeading(body, "RestartHeading", "Start again", -290);
        // Closes the dialog before restarting, so the new test's first question is not covered by
        // the settings.
        Ui.ButtonAt(body, "RestartButton", "New test", () =>
        {
            panel.SetActive(false);
            m.RestartQuiz();
        }, Ui.TopLeft, 0, -360, 300, BoxSize.DialogButtonHeight, ButtonStyle.Secondary, TextSize.ButtonSmall);
        ActivityChrome.Note(body, "RestartNote", "A test left unfinished does not change your personal list.", -460, 60);
        ThemeControls.Add(body, 550);
    }
}
