/*
 * Assembles the start screen around a MainMenu component, which receives the panels, and a
 * SceneManager, which loads other screens. Build makes the header, then the lesson grid and the
 * introduction in one shared area on the left, the character list on the right, and last the
 * dialogs. Choosing a lesson records it through the menu and then loads the lesson menu, which
 * reads it back. Handlers look panels up on the menu at click time, because many are wired before
 * their panel exists.
 */
using System.Globalization;
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>Builds the start screen: header, lesson grid, all-characters list, and the dialogs.</summary>
public static class MainMenuScreen
{
    /// <summary>
    /// The number of lessons is written out here and in AboutText, while the grid takes its count
    /// from LessonOpening. A change in the number of lessons needs both texts changed by hand.
    /// </summary>
    public const string IntroText =
        "Brightmoor teaches you to read, write and recognise Chinese characters, one lesson at a time."
        + "<br><br>Each of the sixteen lessons has a theme and a set of characters and words. In every lesson you can "
        + "watch each character being written stroke by stroke and copy it, test your reading and your listening, "
        + "rebuild sentences, and play a word search or identify characters by their meaning."
        + "<br><br>Characters you miss in a test go to your personal lists, so you can come back to them."
        + "<br><br>Mouse or keyboard: Tab and the arrows move, Return or Space presses, Escape goes back.";

    /// <summary>
    /// Ends in a colon because BuildDialogs places a row with one button per activity right below
    /// it.
    /// </summary>
    public const string HelpText =
        "Pick a lesson to open its menu, then choose an activity. Start with writing to meet the lesson's characters, "
        + "then test yourself with reading and listening.<br><br>The list on the right holds every character of every lesson, "
        + "sorted by pinyin; scroll it with the wheel, the scroll bar, by dragging, or with Page Up and Page Down.<br><br>"
        + "Settings lets you empty your personal lists. Learn more about each activity:";

    public const string AboutText =
        "Brightmoor, a course of sixteen lessons in simplified Chinese characters.<br><br>"
        + "Characters are drawn in LXGW WenKai, under the SIL Open Font License. Stroke-order data comes from the "
        + "hanzi-writer-data package (derived from Make Me a Hanzi), under the Arphic Public License. "
        + "The recordings were made with the espeak-ng speech synthesiser.<br><br>"
        + "Your lists and settings are kept on this computer only.";

    // The start screen's header buttons are all one size, a little lower than the other screens'.
    private static readonly System.Numerics.Vector2 StartHeaderButton = new(190, 80);

    /// <summary>
    /// The menu component must come first, since each builder stores its panels in it. The app data
    /// is also found or created ahead of the lesson panel, which asks the game for lesson count,
    /// themes and samples.
    /// </summary>
    public static void Build(Element root)
    {
        ScreenChrome.Background(root);
        AppData.FindOrCreate(root.Game, AppData.DefaultTemplate);
        var menu = root.AddComponent<MainMenu>();
        menu.appDataTemplate = AppData.DefaultTemplate;
        var scenes = root.AddComponent<SceneManager>();
        // The same list that ScreenNames.IndexOf counts in, so an index from there names the right
        // screen here.
        scenes.sceneNames = [.. ScreenNames.All];

        var header = ScreenChrome.Header(root, "Brightmoor", "Learn to read, write and recognise Chinese characters", out _);
        // These handlers are wired before BuildDialogs has made the panels. Each reads the menu's
        // field when clicked, and does nothing while it is null.
        Ui.HeaderButtons(header, StartHeaderButton.Y,
            new("QuitButton", "Quit", StartHeaderButton.X, root.Game.Quit),
            new("AboutButton", "About", StartHeaderButton.X, () => menu.aboutPanel?.SetActive(true)),
            new("HelpButton", "Help", StartHeaderButton.X, () => menu.helpPanel?.SetActive(true)),
            new("SettingsButton", "Settings", StartHeaderButton.X, () => menu.settingsPanel?.SetActive(true)));

        BuildLessonPanel(root, menu, scenes);
        BuildIntroduction(root, menu);
        BuildCharacterList(root, menu);
        BuildDialogs(root, menu);
        menu.toast = ScreenChrome.Toast(root);
    }

    /// <summary>
    /// Gives the lesson grid and the introduction the same rectangle, so only one of them should be
    /// visible at a time.
    /// </summary>
    private static Element MainArea(Element root, string name)
    {
        // Stretched over the screen, then narrowed by 952 for the list, gap and margins. On a
        // canvas 1920 wide it runs from 56 to 1024, and the list begins at 1064, leaving a gap of
        // 40.
        var area = root.CreateChild(name);
        // Left column: everything but the list on the right.
        area.Place(new(0, 0), new(1, 1), new(0, 1), new(56, -ScreenChrome.HeaderHeight - 40), new(-56 - 800 - 40 - 56, -ScreenChrome.HeaderHeight - 40 - 50));
        return area;
    }

    /// <summary>
    /// Builds one button per lesson, each with its number, its theme and a sample of its
    /// characters. GridFill sizes the buttons, so their inner parts are placed relative to the
    /// button's edges.
    /// </summary>
    private static void BuildLessonPanel(Element root, MainMenu menu, SceneManager scenes)
    {
        var panel = MainArea(root, "LessonPanel");
        menu.lessonPanel = panel;
        // The event system belongs to the game and not to this screen, so a default left by
        // another screen, such as the lesson menu's Writing card, is cleared here.
        root.Game.EventSystem.DefaultSelection = null;
        var title = Ui.Box(panel, "Heading", Ui.TopLeft, 0, 0, 1000, 70);
        Ui.Text(title, "Choose a lesson", TextSize.Heading, Palette.Ink);
        ReviewEntryRow.Build(panel);
        var grid = panel.CreateChild("LessonGrid").Stretch(0, 0, 0, 90);
        var layout = grid.AddComponent<GridFill>();
        layout.columns = 4;
        layout.spacing = 24;
        var samples = LessonSamples(root.Game);
        int lessons = LessonOpening.Count(root.Game);
        for (int n = 1; n <= lessons; n++)
        {
            // A copy for the click handler. The loop variable is shared by every handler, so
            // without the copy each button would select the number after the last lesson.
            int lesson = n;
            var cell = grid.CreateChild($"Lesson{n}Button");
            // The order counts: the lesson is selected before the scene loads, because the lesson
            // menu asks for the selected lesson while it is being built.
            Ui.Button(cell, null, () =>
            {
                menu.SelectLesson(lesson);
                scenes.LoadScene(ScreenNames.IndexOf(ScreenNames.LessonMenu));
            }, ButtonStyle.Secondary);
            var number = Ui.Box(cell, "Number", Ui.TopLeft, 24, -12, 300, 46);
            Ui.Text(number, "Lesson " + n.ToString(CultureInfo.InvariantCulture), TextSize.Label, Palette.AccentDark);
            var theme = Ui.Text(Ui.Fill(cell, "Theme", 24, 0, 16, 0), LessonThemes.For(root.Game, n), 26, Palette.MutedInk);
            // Replaces the margins given to Fill: the theme becomes a band 36 high, 56 below the
            // button's top edge, and keeps its width tied to the button's.
            theme.Element.Place(new(0, 1), new(1, 1), new(0.5f, 1), new(4, -56), new(-40, 36));
            theme.AutoSize = true;
            theme.MinFontSize = 20;
            theme.Wrap = false;
            var sample = Ui.Fill(cell, "Sample", 20, 16, 20, 96);
            // A lesson without an entry in the samples shows an empty text instead of failing.
            var s = Ui.Text(sample, samples.TryGetValue(n, out var text) ? text : "", TextSize.Display, Palette.Ink, TextAlignment.Center);
            s.AutoSize = true;
            s.MinFontSize = 30;
            s.Wrap = false;
        }
    }

    /// <summary>The first few characters of each lesson, to show on its button.</summary>
    private static Dictionary<int, string> LessonSamples(Game game)
    {
        // Maps lesson number to sample text. A lesson that LessonOpening.All does not yield gets
        // no entry, which the caller allows for.
        var result = new Dictionary<int, string>();
        foreach (var (n, lesson) in LessonOpening.All(game, LessonOpening.Count(game)))
        {
            var parts = new List<string>();
            int length = 0;
            foreach (var c in lesson.characters.Select(c => c.chinese).Where(c => !string.IsNullOrEmpty(c)))
            {
                // Keeps a sample to at most three words and four characters in total. Lengths 1,
                // 1, 2 all fit; lengths 2, 1, 2 stop after the second, as 3 + 2 is more than 4. It
                // stops at the first word that does not fit instead of looking for a shorter one,
                // so the sample is always the start of the lesson.
                if (length + c!.Length > 4 || parts.Count == 3) break;
                parts.Add(c);
                length += c.Length;
            }
            result[n] = string.Join(" ", parts);
        }
        return result;
    }

    /// <summary>
    /// Shares the lesson panel's area; its button calls ContinueFromIntroduction, which leaves the
    /// switch between the two to the menu.
    /// </summary>
    private static void BuildIntroduction(Element root, MainMenu menu)
    {
        var panel = MainArea(root, "IntroductionPanel");
        menu.introductionPanel = panel;
        var card = Ui.Fill(panel, "Card");
        Ui.Card(card, Palette.Surface);
        Ui.TextChild(Ui.Box(card, "Title", Ui.TopLeft, 64, -48, 1000, 90), "Text", "Welcome to Brightmoor", TextSize.Title, Palette.Ink);
        Ui.TextChild(Ui.Box(card, "Greeting", Ui.BottomRight, -64, 44, 360, 110), "Text", "你好！", TextSize.Greeting, Palette.Seal, TextAlignment.Right);
        // The margins keep the text clear of its neighbours: the title ends 138 below the top, and
        // the button reaches 146 above the bottom. The text shrinks to as little as 24 if it is
        // too long for what is left.
        var body = Ui.Fill(card, "Body", 64, 170, 64, 160);
        var l = Ui.Text(body, IntroText, TextSize.Body, Palette.Ink, TextAlignment.TopLeft);
        l.LineSpacing = 1.08f;
        l.AutoSize = true;
        l.MinFontSize = 24;
        Ui.ButtonAt(card, "IntroContinueButton", "Start learning", menu.ContinueFromIntroduction, Ui.BottomLeft, 64, 50, BoxSize.WideActionWidth, BoxSize.ActionHeight, ButtonStyle.Primary, TextSize.Button);
    }

    /// <summary>
    /// Builds the empty list and hands the menu its content element and a row template; the rows
    /// themselves are not made here.
    /// </summary>
    private static void BuildCharacterList(Element root, MainMenu menu)
    {
        var card = root.CreateChild("AllCharactersPanel");
        // Fixed to the right edge and 800 wide, a width MainArea also subtracts. The vertical
        // offset shifts the centre so that the card starts 40 below the header and ends 50 above
        // the bottom, level with the left area.
        card.Place(new(1, 0), new(1, 1), new(1, 0.5f), new(-56, -(ScreenChrome.HeaderHeight + 40 - 50) / 2), new(800, -ScreenChrome.HeaderHeight - 40 - 50));
        Ui.Card(card, Palette.Surface);
        Ui.TextChild(Ui.Box(card, "Title", Ui.TopLeft, 40, -28, 700, 64), "Text", "All characters", TextSize.CardTitle, Palette.Ink);
        Ui.TextChild(Ui.Box(card, "Subtitle", Ui.TopLeft, 40, -88, 700, 40), "Text", "Every lesson, sorted by pinyin", TextSize.SmallCaption, Palette.MutedInk);
        var holder = Ui.Fill(card, "ListArea", 24, 24, 16, 150);
        menu.list = CharacterListContent(holder);
        menu.rowTemplate = RowTemplate;
    }

    /// <summary>
    /// Describes one row: its height from MainMenu.RowHeight, a divider and an empty text. The
    /// child name "Text" and the shared height are what code filling the list can count on.
    /// </summary>
    public static readonly Template RowTemplate = new("Row", row =>
    {
        UiScroll.Row(row, MainMenu.RowHeight);
        var divider = row.CreateChild("Divider");
        // Anchored along the row's lower edge, 3 high and 16 narrower than the row.
        divider.Place(new(0, 0), new(1, 0), new(0.5f, 0), new(0, 0), new(-16, 3));
        Ui.Fill(divider, Palette.Divider);
        Ui.TextChild(row, "Text", "", TextSize.Label, Palette.Ink, TextAlignment.Left, 16);
    });

    /// <summary>
    /// Returns the scrolling content and not the view around it, since rows have to be added to the
    /// part that moves.
    /// </summary>
    private static Element CharacterListContent(Element holder)
    {
        var view = UiScroll.ScrollList(holder, "CharacterList", out var content);
        view.Element.AddComponent<Scroll>();
        return content;
    }

    /// <summary>
    /// Makes the about, help and settings dialogs, the activity dialogs that help opens, and the
    /// three confirmations that settings opens, and stores each of them in the menu.
    /// </summary>
    private static void BuildDialogs(Element root, MainMenu menu)
    {
        menu.aboutPanel = ScreenChrome.TextDialog(root, "AboutPanel", "About Brightmoor", AboutText);
        // The link is added only if the text dialog has an element at this path; a renamed card or
        // body would leave the dialog without it.
        if (menu.aboutPanel.Find("Card/Body") is { } aboutBody)
            Ui.Link(aboutBody, "LicenceLink", "<link=\"https://openfontlicense.org\">Read the SIL Open Font License</link> (opens your browser)",
                TextSize.Caption, Ui.BottomLeft, 0, 0, 1000, 50);

        var (help, helpBody) = ScreenChrome.Dialog(root, "HelpPanel", "How to use Brightmoor", 1400, 860);
        menu.helpPanel = help;
        // The bottom margin of 130 keeps the text above the row of activity buttons, which is 90
        // high.
        var helpText = Ui.Fill(helpBody, "Text", 0, 130, 0, 0);
        Ui.Text(helpText, HelpText, TextSize.BodySmall, Palette.Ink, TextAlignment.TopLeft).LineSpacing = 1.08f;
        var infoPanels = new Dictionary<string, Element>();
        // Quiz is left out in both loops, so its key is missing from this dictionary and must not
        // be looked up.
        foreach (var info in ActivityInfo.All.Where(a => a.Key != "Quiz"))
            infoPanels[info.Key] = ScreenChrome.TextDialog(root, info.Key + "Panel", info.Title, info.Details, 1100, 640);
        // Left edge of the next button. Six buttons, 205 wide and 220 apart, start at 0 to 1100
        // and end at 1305, which has to stay inside the dialog's width of 1400.
        float bx = 0;
        foreach (var info in ActivityInfo.All.Where(a => a.Key != "Quiz"))
        {
            var target = infoPanels[info.Key];
            var button = Ui.ButtonAt(helpBody, info.Key + "InfoButton", info.Title, () => target.SetActive(true), Ui.BottomLeft, bx, 0, 205, BoxSize.DialogActionHeight, ButtonStyle.Secondary, TextSize.ButtonSmall);
            // One line each: a long name shrinks a little rather than wrapping.
            if (button.Element.GetComponentInChildren<Label>() is { } caption)
            {
                caption.Wrap = false;
                caption.AutoSize = true;
                caption.MinFontSize = TextSize.SmallCaption;
            }
            bx += 220;
        }
        // The literals must match the keys in ActivityInfo; a missing key throws while the screen
        // is being built.
        menu.writingPanel = infoPanels["Writing"];
        menu.readingPanel = infoPanels["Reading"];
        menu.listeningPanel = infoPanels["Listening"];
        menu.rearrangingPanel = infoPanels["Rearranging"];
        menu.identifyingPanel = infoPanels["Identifying"];
        menu.wordSearchPanel = infoPanels["WordSearch"];

        // The height is fixed apart from the share of the theme controls, so another setting in
        // the body needs it raised.
        var (settings, settingsBody) = ScreenChrome.Dialog(root, "SettingsPanel", "Settings", 1200, 800 + ThemeControls.Height - 40);
        menu.settingsPanel = settings;
        IntroductionToggle(settingsBody);
        Ui.TextChild(Ui.Box(settingsBody, "ListsHeading", Ui.TopLeft, 0, -130, 1000, 56), "Text", "Personal lists", TextSize.Subheading, Palette.Ink);
        Ui.TextChild(Ui.Box(settingsBody, "ListsNote", Ui.TopLeft, 0, -190, 1080, 60), "Text",
            "Empty one kind of personal list in every lesson. This cannot be undone.", TextSize.Caption, Palette.MutedInk, TextAlignment.TopLeft);
        // Top of the next button, measured downwards as a negative number: -270, -370, -470, and
        // -570 after the loop.
        float y = -270;
        // Pairs each kind with a function because the confirmation panels are made only further
        // down. Storing the panels themselves would store null, and the buttons would do nothing.
        foreach (var (kind, open) in new (string, Func<Element?>)[]
                 {
                     ("Writing", () => menu.writingConfirmationPanel),
                     ("Reading", () => menu.readingConfirmationPanel),
                     ("Listening", () => menu.listeningConfirmationPanel),
                 })
        {
            Ui.ButtonAt(settingsBody, $"Clear{kind}ListButton", $"Clear {kind.ToLowerInvariant()} lists", () => open()?.SetActive(true),
                Ui.TopLeft, 0, y, 520, BoxSize.DialogButtonHeight, ButtonStyle.Secondary, TextSize.HeaderButton);
            y -= 100;
        }
        // Follows the buttons: with y at -570 the controls start at 560, 10 below the last
        // button's end at 550. A fourth kind would push them down by 100.
        ThemeControls.Add(settingsBody, -y - 10);
        // Needs only the menu's method and the kind, which names the panel and goes into its
        // texts.
        menu.writingConfirmationPanel = Confirmation(root, "Writing", menu.ConfirmClearWritingList);
        menu.readingConfirmationPanel = Confirmation(root, "Reading", menu.ConfirmClearReadingList);
        menu.listeningConfirmationPanel = Confirmation(root, "Listening", menu.ConfirmClearListeningList);
    }

    /// <summary>The remembered switch that shows the introduction at the next start.</summary>
    private static void IntroductionToggle(Element body)
    {
        var box = Ui.Box(body, "ShowIntroductionToggle", Ui.TopLeft, 0, -10, 80, 80);
        // Made without a handler, because the toggle that will handle the click does not exist
        // yet; it is connected below.
        var button = Ui.Button(box, null, null, ButtonStyle.Secondary);
        // Its fill says whether it is on, in the current theme's colours.
        box.GetComponent<FlexibleUI.FlexibleUIButton>()!.role = FlexibleUI.ButtonRole.OwnFill;
        var check = Ui.TextChild(box, "Check", "✓", TextSize.Check, Palette.OnAccent, TextAlignment.Center);
        // Paints the box for the given state, resolving the palette colour in the game's current
        // theme. Does nothing if the button has no target graphic.
        void Show(bool on)
        {
            if (button.TargetGraphic is { } g) g.Color = (on ? Palette.Accent : Palette.Surface).In(box.Game);
        }
        // Repaints with the state read from whether the check mark is active, so a theme change
        // keeps the switch's look and needs no separate flag.
        box.AddComponent<FlexibleUI.FlexibleUIPaint>().paint = _ => Show(check.Element.ActiveSelf);
        var toggle = box.AddComponent<FlipToggle>();
        toggle.enableToggle = true;
        toggle.backgroundImage = Shapes.SmallRoundedRect;
        toggle.sourceImage = Shapes.SmallRoundedRect;
        // Fill and check mark have to change together. The paint callback takes the state from the
        // mark, so a mark left behind would bring the old fill back at the next repaint.
        toggle.onChanged = on =>
        {
            Show(on);
            check.Element.SetActive(on);
        };
        // Connected last, so a click cannot reach the toggle before its images and its callback
        // are set.
        button.OnClick.AddListener(toggle.Clicked);
        Ui.TextChild(Ui.Box(body, "ShowIntroductionLabel", Ui.TopLeft, 110, -10, 900, 80), "Text",
            "Show the introduction when Brightmoor starts", TextSize.Body, Palette.Ink);
    }

    /// <summary>
    /// Builds the question shown before one kind of list is emptied. The kind appears in the
    /// panel's name and, in lower case, in its texts; confirm runs only from the Clear button.
    /// </summary>
    private static Element Confirmation(Element root, string kind, Action confirm)
    {
        string lower = kind.ToLowerInvariant();
        var (panel, body) = ScreenChrome.Dialog(root, kind + "ConfirmationPanel", $"Clear {lower} lists?", 1000, 520);
        // Cancel says it better than Close; one way out is enough.
        panel.Find("Card/CloseButton")?.SetActive(false);
        Ui.TextChild(Ui.Fill(body, "Question", 0, 120, 0, 0), "Text",
            $"This empties the personal {lower} list of every lesson.", TextSize.Body, Palette.Ink, TextAlignment.TopLeft);
        Ui.ButtonAt(body, "ConfirmButton", "Clear", confirm, Ui.BottomLeft, 0, 0, 300, BoxSize.DialogActionHeight, ButtonStyle.Danger, TextSize.ButtonLarge);
        // Kept in a variable because it becomes the button selected when the dialog opens. Cancel
        // only hides the panel and leaves the lists as they are.
        var cancel = Ui.ButtonAt(body, "CancelButton", "Cancel", () => panel.SetActive(false), Ui.BottomLeft, 330, 0, 300, BoxSize.DialogActionHeight, ButtonStyle.Secondary, TextSize.ButtonLarge);
        // Return alone must not empty the lists.
        if (panel.GetComponent<ModalPanel>() is { } modal) modal.startSelected = cancel;
        return panel;
    }
}
