/*
 * Builds the reading test's page around a ReadingManager, which holds the state and does the work.
 * Build gets the manager from the shared choice test opening, then has Display, Tools and Settings
 * create their parts and store them in its fields, next to the question area, result panel and
 * dialogs from ActivityChrome and ScreenChrome. Buttons call straight into the manager, so this
 * class keeps no state of its own after building.
 */
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>Builds the reading screen: the character display, four answers, the feedback line, Next, and the dialogs.</summary>
public static class ReadingScreen
{
    public const string HelpText =
        "A character of this lesson is drawn on the card. Choose what it means from the four answers; "
        + "the card turns green when you are right and red when you are not, and the line below tells you the answer you chose."
        + "<br><br>Hear it plays the character's sound. English and Pinyin switch what the answers show. "
        + "Next moves on; after the last character you see your results, and the characters you missed become your personal reading list."
        + "<br><br>Keyboard: the arrow keys move between the answers, Return chooses one, and Return again goes on.";

    /// <summary>
    /// Shared by Display and Tools, so the row of buttons stays as wide as the character card.
    /// </summary>
    private const float Card = ActivityChrome.DisplayCard;

    public static void Build(Element root)
    {
        // The opening needs a way to reach the list dialog before that exists. It gets a function
        // that reads this variable, which is null until ListDialog assigns it below.
        Element? listPanel = null;
        var m = ActivityChrome.ChoiceTestScreen<ReadingManager>(root, "Reading", "choose the meaning", () => listPanel);

        var panel = Ui.Fill(root, "ReadingPanel");
        m.readingPanel = panel;
        Display(panel, m);
        Tools(panel, m);
        // Only the answers' region is kept here; the feedback card that comes with it is not used,
        // because on this screen the character card shows the colour.
        m.scrollView = ActivityChrome.QuestionArea(panel, m, "What does this character mean?").AnswerArea;
        m.answerButtonTemplate = ActivityChrome.AnswerButtonTemplate(showAllText: false, fontSize: ActivityChrome.AnswerText);

        listPanel = ActivityChrome.ListDialog(root, m,
            "Your reading list is empty.<br>Characters you miss in a reading test are kept here until your next test.");
        ActivityChrome.ResultPanel(root, m);
        Settings(root, m);
        m.helpPanel = ScreenChrome.TextDialog(root, "HelpPanel", "Reading practice", HelpText, 1300, 800);
        m.toast = ScreenChrome.Toast(root);
    }

    /// <summary>The large square card on which the character is drawn; its colour gives the feedback.</summary>
    private static void Display(Element panel, ReadingManager m)
    {
        var card = Ui.Box(panel, "CharacterCard", Ui.TopLeft, ActivityChrome.Margin, ActivityChrome.Top, Card, Card);
        // The manager keeps this picture so that it can colour the card after an answer.
        m.displayBackground = Ui.Card(card, Palette.Sheet);
        // Clips the drawing to the card, so an enlarged character cannot cover the answers or
        // buttons.
        card.AddComponent<RectMask>();
        var grid = Ui.Fill(card, "Guide", 40, 40, 40, 40);
        GuideLines(grid);
        // Uses the same insets as the guide, so the character and the cross share one square and
        // one centre.
        var display = Ui.Fill(card, "CharacterDisplay", 40, 40, 40, 40);
        m.characterDisplay = display.AddComponent<StrokeAnimator>();
        var player = m.characterDisplay;
        // The animator takes a plain colour, not a paint, and so does not follow the theme by
        // itself. It is set once for the current theme, and the paint callback on the next line
        // sets it again for a new one.
        player.Color = Palette.Stroke.In(display.Game);
        display.AddComponent<FlexibleUI.FlexibleUIPaint>().paint = t => player.Color = Palette.Stroke.In(t);
        var zoom = display.AddComponent<Pinchable>();
        // The zoom sits on the drawing alone, so the guide lines are not part of it, while the
        // wheel works over the whole card including its 40 wide margin.
        zoom.wheelArea = card;
        zoom.mouseWheelSensitivity = 0.25f;
    }

    // A faint cross in the square, the way a practice sheet guides the eye.
    private static void GuideLines(Element grid)
    {
        // Each line is stretched by its anchors along one axis, where its size is 0, and is 3
        // thick along the other. The cross therefore fits a card of any size.
        foreach (var (name, min, max, size) in new (string, System.Numerics.Vector2, System.Numerics.Vector2, System.Numerics.Vector2)[]
                 {
                     ("Horizontal", new(0, 0.5f), new(1, 0.5f), new(0, 3)),
                     ("Vertical", new(0.5f, 0), new(0.5f, 1), new(3, 0)),
                 })
        {
            var line = grid.CreateChild(name);
            line.Place(min, max, new(0.5f, 0.5f), System.Numerics.Vector2.Zero, size);
            var p = Ui.Fill(line, Palette.Divider.WithAlpha(0.7f));
            p.RaycastTarget = false;
        }
    }

    private static void Tools(Element panel, ReadingManager m)
    {
        // Three buttons and two gaps of 20 span the card exactly: a card of 940 would give buttons
        // of 300 at offsets 0, 320 and 640.
        float x = ActivityChrome.Margin, w = (Card - 40) / 3;
        m.audioButton = Ui.ButtonAt(panel, "SoundButton", "Hear it", m.PlayAudio, Ui.BottomLeft, x, 70, w, BoxSize.ActionHeight, ButtonStyle.Secondary, TextSize.ButtonMedium);
        m.englishButton = Ui.ButtonAt(panel, "EnglishButton", "English", m.English, Ui.BottomLeft, x + w + 20, 70, w, BoxSize.ActionHeight, ButtonStyle.Secondary, TextSize.ButtonMedium);
        m.pinyinButton = Ui.ButtonAt(panel, "PinyinButton", "Pinyin", m.Pinyin, Ui.BottomLeft, x + 2 * (w + 20), 70, w, BoxSize.ActionHeight, ButtonStyle.Secondary, TextSize.ButtonMedium);
    }

    private static void Settings(Element root, ReadingManager m)
    {
        // The content is stacked by hand from the top of the body. The last note ends at 450 + 60
        // = 510 and the theme controls start at 540, so a new section means moving those offsets
        // and raising 724 as well.
        var (panel, body) = ScreenChrome.Dialog(root, "SettingsPanel", "Settings", 1100, 724 + ThemeControls.Height);
        m.settingsPanel = panel;
        ActivityChrome.SettingHeading(body, "LabelsHeading", "The answers show", 0);
        var english = Ui.ButtonAt(body, "SettingsEnglishButton", "English", m.English, Ui.TopLeft, 0, -70, 240, BoxSize.DialogButtonHeight, ButtonStyle.Secondary, TextSize.ButtonSmall);
        var pinyin = Ui.ButtonAt(body, "SettingsPinyinButton", "Pinyin", m.Pinyin, Ui.TopLeft, 270, -70, 240, BoxSize.DialogButtonHeight, ButtonStyle.Secondary, TextSize.ButtonSmall);
        // The marks take a condition instead of a value because the language can also be switched
        // by the buttons under the card, which call the same manager methods.
        ScreenChrome.SelectedMark(english, () => m.language == ReadingManager.Language.English);
        ScreenChrome.SelectedMark(pinyin, () => m.language == ReadingManager.Language.Pinyin);
        ActivityChrome.Note(body, "LabelsNote", "You can switch at any time, also after answering; the answer you chose stays the same.", -170, 90);
        ActivityChrome.SettingHeading(body, "RestartHeading", "Start again", -280);
        Ui.ButtonAt(body, "RestartButton", "New test", () =>
        {
            // The dialog closes before the restart, so the new test is not left hidden behind it.
            panel.SetActive(false);
            m.RestartQuiz();
        }, Ui.TopLeft, 0, -350, 300, BoxSize.DialogButtonHeight, ButtonStyle.Secondary, TextSize.ButtonSmall);
        ActivityChrome.Note(body, "RestartNote", "A test left unfinished does not change your personal list.", -450, 60);
        ThemeControls.Add(body, 540);
    }
}
