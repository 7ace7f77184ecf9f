/*
 * Assembles the writing screen once, in Build, and hands its pieces to a WritingManager that runs
 * it. There are two layouts, normal and full screen, each with its own strip, chosen label,
 * animation card and sheet image, but both images are made from one DrawingCanvas. Header, tools
 * and dialogs hang from the root rather than from a layout. Order matters in Build: the canvas and
 * manager come first, then both layouts and the tools card, and only then the test panel, which
 * takes references to them.
 */
using System.Globalization;
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>
/// Builds the writing screen: the character strip, the animation card beside the practice sheet,
/// the animation controls on the left, the drawing tools on the right, the full-screen layout, and
/// the list, settings and help dialogs.
/// </summary>
public static partial class WritingScreen
{
    // Level with the strip's card, which keeps the rails' first buttons ahead of the strip in Tab order.
    private const float RailTop = 178;
    /// <summary>
    /// Swatches stand 52 apart, which leaves 6 between them and ends the fourth at 222 on the 240
    /// wide card.
    /// </summary>
    private const float ColorSwatch = 46;

    // Both layouts: the strip across the middle, a row for the chosen entry and the modes, then the
    // animation card and the sheet side by side, the same size so that their grids match.
    private const float CardsLeft = 200;
    /// <summary>
    /// These widths depend on each other: 200 + 690 leaves a gap of 40 before the sheet at 930, and
    /// the sheet ends at 1620, the same right edge as the strip (200 + 1420). Change one and the
    /// others must follow.
    /// </summary>
    private const float SheetLeft = 930;
    private const float CardWidth = 690;
    private const float SheetInset = 20;
    private const float StripWidth = 1420;
    private const float StripHeight = 150;
    /// <summary>
    /// Each top follows from the row above: the strip ends at 178 + 150 = 328, the tabs start at
    /// 342 and the cards at 412. In full screen the strip ends at 174, the tabs start at 186 and
    /// the cards run from 256 to 1056.
    /// </summary>
    private const float NormalTabsTop = 342;
    private const float NormalCardsTop = 412;
    private const float NormalCardHeight = 620;
    private const float FullStripTop = 24;
    private const float FullTabsTop = 186;
    private const float FullCardsTop = 256;
    private const float FullCardHeight = 800;
    private const float FullWordAnimationHeight = 320;
    private const float CardGap = 20;

    public const string HelpText =
        "Pick a character from the strip at the top. Its strokes are drawn one by one in the right order and you hear it spoken."
        + "<br><br>On the left: sound on or off, show the strokes or just the pinyin, normal or slow strokes, pause, replay, full screen, "
        + "and add the character to your personal writing list."
        + "<br><br>Copy the character on the practice sheet. On the right: choose a colour, a pencil or an eraser and its size, "
        + "or a sticker to stamp; clear the sheet, or save it as Drawing.png."
        + "<br><br>Test me: write the chosen character stroke by stroke; each stroke is checked. Dictation: hear a word, write it "
        + "from memory. Both are scored, and the lists show your best and latest scores."
        + "<br><br>Keyboard: Tab and the arrow keys move between buttons, Return presses one, Escape leaves full screen or goes back.";


    /// <summary>
    /// Called with the root element of a new screen, which must not be null. Builds everything
    /// beneath it and returns nothing; the manager and the other components added to the root hold
    /// the references.
    /// </summary>
    public static void Build(Element root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var game = root.Game;
        ScreenChrome.Background(root);
        var audio = root.AddComponent<AudioSource>();
        var keys = root.AddComponent<WritingKeys>();
        var marks = root.AddComponent<ActiveMarks>();
        var scenes = root.AddComponent<SceneManager>();
        scenes.sceneNames = [.. ScreenNames.All];

        var canvasHost = root.CreateChild("DrawingCanvas");
        var canvas = canvasHost.AddComponent<DrawingCanvas>();
        canvas.guides = true;
        // Painted at once in the current theme; the same routine is then given to FlexibleUIPaint,
        // which passes in the theme to paint with.
        PaintSheet(canvas, FlexibleUI.Themed.Current(game));
        canvasHost.AddComponent<FlexibleUI.FlexibleUIPaint>().paint = t => PaintSheet(canvas, t);

        var manager = root.AddComponent<WritingManager>();
        manager.appDataTemplate = AppData.DefaultTemplate;
        manager.audioSource = audio;
        manager.drawingCanvas = canvas;
        Element? listPanel = null;
        // The header comes before the list dialog, so it receives a function instead of the panel.
        // The lambda reads the variable when a list button is pressed; passing the value here
        // would pass null.
        Header(root, LessonOpening.SelectedNumber(game), manager, () => listPanel);

        var normal = Ui.Fill(root, "WritingPanel");
        manager.writingPanel = normal;
        var (content, bar) = Strip(normal, CardsLeft, RailTop, StripWidth, StripHeight);
        manager.content = content;
        manager.scrollbar = bar;
        manager.chosenText = ChosenLabel(normal, NormalTabsTop);
        manager.pinyinText = AnimationCard(normal, NormalCardsTop, NormalCardHeight);
        // The same canvas goes to the sheet of each layout, so there is one drawing and not two to
        // keep in step.
        manager.drawingImage = CanvasCard(normal, NormalCardsTop, NormalCardHeight, canvas);

        var full = Ui.Fill(root, "FullscreenPanel");
        Ui.Fill(full, Palette.Background);
        manager.fullscreenPanel = full;
        var (content2, bar2) = Strip(full, CardsLeft, FullStripTop, StripWidth, StripHeight);
        manager.content2 = content2;
        manager.scrollbar2 = bar2;
        manager.chosenText2 = ChosenLabel(full, FullTabsTop);
        manager.pinyinText2 = AnimationCard(full, FullCardsTop, FullCardHeight);
        manager.drawingImage2 = CanvasCard(full, FullCardsTop, FullCardHeight, canvas);
        // The pinyin label and the sheet image must be direct children of their cards, because the
        // cards are reached through Parent here and again for the test panel.
        var fullAnimation = manager.pinyinText2.Element.Parent!;
        var fullSheet = manager.drawingImage2.Element.Parent!;
        manager.arrangeFullscreen = squares => ArrangeFullscreen(fullAnimation, fullSheet, squares);
        full.SetActive(false);

        AnimationControls(root, manager);
        // Must run before WritingTestPanel.Build, which finds the tools card by name. If the card
        // is not there yet, the test's tools reference silently stays null.
        DrawingTools(root, manager, canvas, marks);
        manager.messagePanel = MessagePanel(root);
        listPanel = ListDialog(root, manager);
        SettingsDialog(root, manager, marks);
        manager.helpPanel = ScreenChrome.TextDialog(root, "HelpPanel", "Writing practice", HelpText, 1400, 980);
        manager.toast = ScreenChrome.Toast(root);
        // Passes the toast by value, so it has to be built first. The two cards are the places
        // where the test panel can sit, one for each layout.
        var test = WritingTestPanel.Build(root, manager, canvas, manager.pinyinText.Element.Parent!, manager.pinyinText2.Element.Parent!, manager.toast);
        WritingTestPanel.ModeTabs(normal, SheetLeft, NormalTabsTop, test, marks);
        WritingTestPanel.ModeTabs(full, SheetLeft, FullTabsTop, test, marks);
        // Strip has to leave an element named "StripCard" in each layout; the cover is built
        // inside it and starts hidden.
        test.stripCover = WritingTestPanel.StripCover(normal.Find("StripCard")!);
        test.stripCover2 = WritingTestPanel.StripCover(full.Find("StripCard")!);

        manager.characterButtonTemplate = CharacterButtonTemplate;
        // The key handler was added before the manager existed, so the two are joined here.
        keys.manager = manager;
    }

    /// <summary>
    /// Full screen gives a word room: its cards are stacked across the whole width, the sheet the
    /// larger; a single character keeps the two tall cards side by side.
    /// </summary>
    private static void ArrangeFullscreen(Element animation, Element sheet, int squares)
    {
        // Both branches place both cards in full, so going from a word back to a single character
        // undoes the stacking.
        if (squares >= 2)
        {
            animation.At(Ui.TopLeft, CardsLeft, -FullCardsTop, StripWidth, FullWordAnimationHeight);
            // The sheet takes what the animation leaves: it starts at 256 + 320 + 20 = 596 and is
            // 800 - 320 - 20 = 460 high, ending at 1056 like the tall cards.
            sheet.At(Ui.TopLeft, CardsLeft, -(FullCardsTop + FullWordAnimationHeight + CardGap), StripWidth, FullCardHeight - FullWordAnimationHeight - CardGap);
        }
        else
        {
            animation.At(Ui.TopLeft, CardsLeft, -FullCardsTop, CardWidth, FullCardHeight);
            sheet.At(Ui.TopLeft, SheetLeft, -FullCardsTop, CardWidth, FullCardHeight);
        }
    }

    // The sheet is the card's own paper, its guides the practice grid's lines.
    private static void PaintSheet(DrawingCanvas canvas, FlexibleUI.FlexibleUIData? theme) =>
        canvas.SetPaper(Palette.Sheet.In(theme), Palette.Guide.WithAlpha(0.45f).In(theme), Palette.Guide.WithAlpha(0.2f).In(theme));

    /// <summary>
    /// The help and settings panels are read from the manager at the moment of the click, since
    /// they are built after the header. A panel that is null is skipped.
    /// </summary>
    private static void Header(Element root, int lessonNumber, WritingManager manager, Func<Element?> listPanel)
    {
        var header = ScreenChrome.HeaderBar(root);
        ScreenChrome.BackButton(header, "← Lesson Menu", () => root.Game.LoadScreen(ScreenNames.LessonMenu));
        ScreenChrome.Title(header, "Writing");
        ScreenChrome.Subtitle(header,
            "Lesson " + lessonNumber.ToString(CultureInfo.InvariantCulture) + "  ·  watch, listen, then write", 800);
        Ui.HeaderButtons(header, BoxSize.HeaderButtonHeight,
            HeaderButton.Help(() => manager.helpPanel?.SetActive(true)),
            HeaderButton.Settings(() => manager.settingsPanel?.SetActive(true)),
            new("PersonalListButton", "My list", 200, () => OpenList(manager, listPanel(), personal: true)),
            new("LessonListButton", "Lesson list", 250, () => OpenList(manager, listPanel(), personal: false)));
    }

    /// <summary>
    /// One panel serves both lists, so the manager is told which to show before the panel appears.
    /// With a null panel that choice is still made, but nothing opens.
    /// </summary>
    private static void OpenList(WritingManager manager, Element? panel, bool personal)
    {
        if (personal) manager.ShowPersonalList();
        else manager.ShowLessonList();
        panel?.SetActive(true);
    }
}
