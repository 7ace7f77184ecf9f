/*
 * Assembles the word search once per call to Build, which creates the controller and the manager
 * first and then hands them to the private builders for the main screen, the game screen and the
 * top bar. The builders make elements and store references to them in the fields of those
 * components, so play itself runs in the components and not here. Order matters: the controller's
 * tables are read while the main screen is built, and the bar looks the manager up on the root.
 * Rows and buttons that are made later come from template methods, handed over as Template
 * objects. Colours that the shared builders do not repaint are set by paint callbacks that take
 * the theme.
 */
using System.Globalization;
using System.Numerics;
using Brightmoor.Engine;
using WordSearch;

namespace Brightmoor;

/// <summary>
/// Builds the word search: the main screen (mode, difficulty, the lesson to play, the game to continue) and the
/// game screen (the letter grid beside the clues and their buttons) sliding under one top bar.
/// </summary>
public static class WordSearchScreen
{
    /// <summary>
    /// The rules of the three modes are also told, more briefly, in the hint on the main screen's
    /// mode card; a change to the rules has to be made in both texts.
    /// </summary>
    public const string HelpText =
        "Every word of the lesson is hidden in the grid of characters, across, down or diagonally, forwards or backwards. "
        + "The list beside the grid gives each word's meaning; the Pinyin button shows its pronunciation instead."
        + "<br><br>Drag from the first character of a word to its last. A word you find stays marked and is read out. "
        + "Click a clue to hear its word; Reveal then shows it on the grid."
        + "<br><br>Timed: find the words before the clock runs out; each word found adds time. Sequential: the words come one at a time, in order."
        + "<br><br>Keyboard: Tab reaches the grid; the arrow keys move the cell cursor; Return or Space starts a word at the cursor, "
        + "the arrows stretch it and Return or Space ends it; Escape drops it, and goes back.";

    /// <summary>
    /// The free space at the left of the board and at the right of the clue card; the main screen's
    /// columns add 30 to it on either side.
    /// </summary>
    private const float Margin = 90;
    /// <summary>
    /// The side of the square board, and also the height of the clue card, so that the two end
    /// level.
    /// </summary>
    private const float BoardEdge = 860;
    /// <summary>
    /// 90 + 860 + 70 = 1020: the clue card starts 70 to the right of the board.
    /// </summary>
    private const float SideLeft = Margin + BoardEdge + 70;
    /// <summary>
    /// What is left of a layout 1920 units wide: 1920 - 1020 - 90 = 810. Widths inside the clue
    /// card derive from it, but its button row uses fixed numbers.
    /// </summary>
    private const float SideWidth = 1920 - SideLeft - Margin;
    private const float OptionHeight = 110;
    /// <summary>
    /// The height of a clue cell alone; the distance from row to row is the manager's RowHeight,
    /// and the gap is worked out from the two.
    /// </summary>
    private const float ClueHeight = 120;
    private const float HeadingSize = TextSize.CardTitle;
    private const int CellFontSize = 72;

    /// <summary>
    /// Expects a root that has no word search on it yet, and throws on null before anything is
    /// added. Nothing is returned: the components reach each other through the fields set here.
    /// </summary>
    public static void Build(Element root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var game = root.Game;
        var audio = ActivityChrome.Opening(root);

        // The controller comes first: its start restores a saved game before the screens look at it.
        var c = root.CreateChild("word_search_controller").AddComponent<WordSearchController>();
        // These tables must be in place before MainScreen runs, because its board size hint reads
        // difficultyInfos at once.
        c.appDataTemplate = AppData.DefaultTemplate;
        c.modeInfos = WordSearchDefaults.CreateModeInfos();
        c.difficultyInfos = WordSearchDefaults.CreateDifficultyInfos();
        c.categoryInfos = WordSearchDefaults.CreateCategoryInfos();
        c.filterWords = WordSearchDefaults.CreateFilterWords();
        c.numLevelStartBeforeAdShown = WordSearchDefaults.NumLevelStartBeforeAdShown;
        root.CreateChild("ads_controller").AddComponent<AdsController>();

        // Goes on the root itself, where TopBar fetches it with GetComponent; adding it after the
        // bar would make that lookup fail.
        var manager = root.AddComponent<WordSearchManager>();
        manager.wordSearchController = c;
        manager.audioSource = audio;
        manager.startOnOpen = false;

        // The inset at the top equals the bar's height, so vertical positions in both screens
        // count from the bar's lower edge.
        var layer = Ui.Fill(root, "Screens", 0, 0, 0, ScreenChrome.HeaderHeight);
        var main = MainScreen(layer, c);
        var play = GameScreen(layer, c, manager);
        var bar = TopBar(root, c, game);

        // Set only after the bar is built. That works because the bar's Help button reads the
        // field when clicked, not when made.
        manager.helpPanel = ScreenChrome.TextDialog(root, "HelpPanel", "How to play", HelpText, 1300, 820);
        // The returned panel is not kept; the bar's Settings button finds it among the root's
        // children by the name "SettingsPanel", so that name must stay the same in both places.
        ThemeControls.Dialog(root);

        var screens = root.CreateChild("screen_controller").AddComponent<UIScreenController>();
        screens.uiScreens = [main, play];
        var keys = root.AddComponent<WordSearchKeys>();
        // The grid lies deep inside the game screen, under the board card, so it is searched for
        // from the screen's element; GameScreen has already created it by now.
        keys.grid = play.Element.GetComponentInChildren<CharacterGrid>(true);
        keys.screens = screens;
        _ = bar;
    }

    /// <summary>
    /// Puts two sets of content in one header, one for each screen, and gives both to the TopBar
    /// component along with the labels it fills. Needs the manager on the root already.
    /// </summary>
    private static TopBar TopBar(Element root, WordSearchController c, Game game)
    {
        var header = ScreenChrome.HeaderBar(root);
        // Clips the header to its own rectangle, which hides the pieces parked beyond its left and
        // right ends.
        header.AddComponent<RectMask>();
        var bar = header.AddComponent<TopBar>();
        bar.wordSearchController = c;

        // Starts out of view: with its left edge at -150 and a width of 120, it ends 30 short of
        // the bar's left edge.
        var back = Ui.ButtonAt(header, "GameBackButton", "←", bar.OnBackButtonClicked, Ui.MiddleLeft, -150, 0, 120, BoxSize.HeaderButtonHeight, ButtonStyle.Secondary, TextSize.CardTitle);
        bar.backButton = back.Element;

        var mainContent = Ui.Fill(header, "MainScreenContent");
        bar.mainScreenContent = mainContent;
        var manager = root.GetComponent<WordSearchManager>()!;
        ScreenChrome.BackButton(mainContent, "← Lesson Menu", manager.DidTapBackToLessonMenuButton);
        ScreenChrome.Title(mainContent, "Word search");
        ScreenChrome.Subtitle(mainContent, ActivityChrome.LessonSubtitle(game, "find the lesson's words"), 900);
        // Both actions look their dialog up at the moment of the click, as neither exists yet; if
        // one is missing, the click does nothing.
        Ui.HeaderButtons(mainContent, BoxSize.HeaderButtonHeight, HeaderButton.Help(() => manager.helpPanel?.SetActive(true)),
            HeaderButton.Settings(() => root.Children.FirstOrDefault(d => d.Name == "SettingsPanel")?.SetActive(true)));

        // Kept to the right part of the bar, so that it is wholly off the canvas while the main screen shows.
        var gameContent = Ui.Box(header, "GameScreenContent", Ui.MiddleRight, 1200, 0, 1150, ScreenChrome.HeaderHeight);
        // The anchor is also the pivot, so the right edge sits 1200 beyond the bar's right end and
        // the left edge 1200 - 1150 = 50 beyond it.
        bar.gameScreenContent = gameContent;
        var icon = Ui.Box(gameContent, "CategoryIcon", Ui.MiddleLeft, 0, 0, 96, 96);
        Ui.Card(icon, Palette.Seal, shadow: false, sprite: Shapes.SmallRoundedRect);
        // Despite the field's name this is a label: the icon is a character drawn on the
        // seal-coloured tile.
        bar.categoryIconImage = Ui.TextChild(icon, "Text", "", TextSize.Heading, Palette.Surface, TextAlignment.Center);
        bar.categoryNameText = Ui.Text(Ui.Box(gameContent, "CategoryName", Ui.MiddleLeft, 120, 0, 330, 80), "", TextSize.Heading, Palette.Ink);
        bar.wordsFoundText = Ui.Text(Ui.Box(gameContent, "WordsFound", Ui.MiddleLeft, 470, 0, 360, 80), "", TextSize.CardTitle, Palette.AccentDark);
        var time = Ui.Box(gameContent, "TimeLeft", Ui.MiddleRight, -BoxSize.Inset, 0, 240, BoxSize.HeaderButtonHeight);
        Ui.Card(time, Palette.SealSoft, shadow: false, sprite: Shapes.SmallRoundedRect);
        bar.timeLeftText = Ui.Text(time, "", TextSize.CardTitle, Palette.Seal, TextAlignment.Center);
        // Hidden at first, as its label is still empty; only the label is handed to the bar, so
        // the tile is reached through the label's element.
        time.SetActive(false);
        return bar;
    }

    /// <summary>
    /// Lays out two columns: the mode and board size cards at the left, the lesson to play and the
    /// game to continue at the right. The option buttons and the lesson's item are not made here;
    /// the screen gets templates and empty containers for them.
    /// </summary>
    private static UIScreenMain MainScreen(Element layer, WordSearchController c)
    {
        var e = Ui.Fill(layer, "MainScreen");
        var s = e.AddComponent<UIScreenMain>();
        s.id = UIScreenController.MainScreenId;
        s.wordSearchController = c;
        s.optionButtonTemplate = new Template("OptionButton", OptionButtonTemplate);
        s.categoryListItemTemplate = new Template("CategoryButton", CategoryTemplate);

        // The left column's measures. The first card runs from 60 to 440 below the bar and the
        // second starts at 490, which leaves 50 between them.
        const float cardWidth = 1020, top = -60;
        var modes = Ui.Box(e, "ModeCard", Ui.TopLeft, Margin + 30, top, cardWidth, 380);
        Ui.Card(modes, Palette.Surface);
        Ui.Text(Ui.Box(modes, "Heading", Ui.TopLeft, 48, -36, 900, 60), "How to play", HeadingSize, Palette.Ink);
        s.modeButtonContainer = OptionRow(modes, "ModeButtons", -120);
        var modeHint = Ui.Text(Ui.Box(modes, "Hint", Ui.TopLeft, 48, -260, cardWidth - 96, 100),
            "Normal: any order.  Timed: beat the clock, each word found adds time.  Sequential: one word at a time.", TextSize.Caption, Palette.MutedInk, TextAlignment.TopLeft);
        modeHint.AutoSize = true;

        var levels = Ui.Box(e, "DifficultyCard", Ui.TopLeft, Margin + 30, top - 430, cardWidth, 330);
        Ui.Card(levels, Palette.Surface);
        Ui.Text(Ui.Box(levels, "Heading", Ui.TopLeft, 48, -36, 900, 60), "Board size", HeadingSize, Palette.Ink);
        s.difficultyButtonContainer = OptionRow(levels, "DifficultyButtons", -120);
        Ui.Text(Ui.Box(levels, "Hint", Ui.TopLeft, 48, -260, cardWidth - 96, 50), SizesHint(c), TextSize.Caption, Palette.MutedInk);

        // The right column starts at 90 + 30 + 1020 + 80 = 1220.
        float right = Margin + 30 + cardWidth + 80;
        // 1920 - 1220 - 90 - 30 = 580, so both columns keep the same distance of 120 from their
        // side of the screen.
        float width = 1920 - right - Margin - 30;
        Ui.Text(Ui.Box(e, "PlayHeading", Ui.TopLeft, right, top - 10, width, 60), "Play", HeadingSize, Palette.Ink);
        var holder = Ui.Box(e, "CategoryList", Ui.TopLeft, right, top - 90, width, 240);
        var list = holder.CreateChild("Content");
        // Stretches across the holder's width, with a fixed height of 240. One item of 220 fits;
        // two would need 220 + 20 + 220 = 460 and run into the heading below, since nothing here
        // scrolls or grows the list.
        list.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 240));
        var column = list.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 20;
        column.ControlChildWidth = true;
        column.ControlChildHeight = true;
        column.ChildForceExpandWidth = true;
        column.ChildForceExpandHeight = false;
        s.categoryListContainer = list;

        var heading = Ui.Box(e, "ContinueHeading", Ui.TopLeft, right, top - 380, width, 60);
        Ui.Text(heading, "Continue your game", HeadingSize, Palette.Ink);
        s.continueHeader = heading;
        var cont = Ui.Box(e, "ContinueButton", Ui.TopLeft, right, top - 460, width, 240);
        // A null text leaves the button without a label of its own, so the theme paints only its
        // fill and the pieces placed on it below keep their own colours.
        Ui.Button(cont, null, s.OnContinueButtonClicked, ButtonStyle.Secondary);
        s.continueItemOpacity = cont.AddComponent<CanvasGroup>();
        var contIcon = Ui.Box(cont, "Icon", Ui.MiddleLeft, 40, 0, 150, 150);
        Ui.Card(contIcon, Palette.AccentSoft, shadow: false);
        s.continueIconImage = Ui.TextChild(contIcon, "Text", "", TextSize.Greeting, Palette.AccentDark, TextAlignment.Center);
        s.continueCategoryText = Ui.Text(Ui.Box(cont, "Category", Ui.TopLeft, 230, -30, width - 260, 60), "", TextSize.CardTitle, Palette.Ink);
        s.continueWordsFoundText = Ui.Text(Ui.Box(cont, "WordsFound", Ui.TopLeft, 230, -100, width - 260, 50), "", TextSize.BodySmall, Palette.AccentDark);
        s.continueTimeLeftText = Ui.Text(Ui.Box(cont, "TimeLeft", Ui.TopLeft, 230, -160, width - 260, 50), "", TextSize.BodySmall, Palette.Seal);
        s.continueContent = cont;
        // The heading and the button are siblings, so each has to be hidden by itself; hiding one
        // would leave the other on an otherwise empty place.
        heading.SetActive(false);
        cont.SetActive(false);
        return s;
    }

    /// <summary>
    /// Lists each difficulty as its name, rows × columns, with three spaces between entries; a size
    /// of 8 rows and 10 columns reads "8 × 10". An empty table gives an empty hint.
    /// </summary>
    private static string SizesHint(WordSearchController c) => string.Join("   ", c.difficultyInfos.Select(d =>
        d.difficultyName + ": " + d.boardRowSize.ToString(CultureInfo.InvariantCulture) + " × " + d.boardColumnSize.ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// An empty row in which a layout group shares out the width. It is 1020 - 96 = 924 wide, so
    /// three like buttons with two gaps of 24 get (924 - 48) / 3 = 292 each.
    /// </summary>
    private static Element OptionRow(Element card, string name, float y)
    {
        // The 1020 repeats MainScreen's cardWidth, and 96 is the 48 kept free on either side; a
        // new card width must be entered here too.
        var row = Ui.Box(card, name, Ui.TopLeft, 48, y, 1020 - 96, OptionHeight);
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 24;
        layout.ControlChildWidth = true;
        layout.ControlChildHeight = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = true;
        return row;
    }

    /// <summary>
    /// Builds one mode or board size button on an element supplied by the template's user. The
    /// colours are gathered in a local method so that the first painting and later theme changes go
    /// through the same steps.
    /// </summary>
    private static void OptionButtonTemplate(Element e)
    {
        var pic = e.AddComponent<Picture>();
        pic.Sprite = Shapes.SmallRoundedRect;
        var b = e.AddComponent<OptionButton>();
        b.TargetGraphic = pic;
        // The button colours its label by state itself, in the current theme's colours.
        b.uiText = Ui.OwnedLabel(e, "Text", "", TextSize.Button, TextAlignment.Center, 12);
        // Works without a theme as well: a null falls back on the standard secondary tints and,
        // for the label, on the ink role.
        void Paint(FlexibleUI.FlexibleUIData? t)
        {
            // Its picture is white and its state colours are the colours drawn, so the theme's tints are laid on a surface here.
            var k = t?.buttonColorBlock ?? Ui.SecondaryColors;
            // Multiplying lays a tint on the surface channel by channel: a surface channel of 0.9
            // under a tint of 0.8 becomes 0.72.
            var surface = Palette.Surface.In(t);
            // Replaces a multiplier of zero or less by 1, because Unscaled divides by it.
            float m = k.ColorMultiplier <= 0 ? 1 : k.ColorMultiplier;
            // Only these four states are replaced; the normal colour, the multiplier and the fade
            // time stay as the theme has them.
            b.Colors = k with
            {
                HighlightedColor = surface * k.HighlightedColor,
                PressedColor = surface * k.PressedColor,
                SelectedColor = surface * k.SelectedColor,
                DisabledColor = surface * k.DisabledColor,
            };
            // Divided beforehand because the state multiplier is applied when the button is drawn.
            // With a multiplier of 2, a channel of 0.8 is stored as 0.4 and comes out as 0.8
            // again.
            b.bkgNormalColor = Unscaled(Palette.SurfaceAlt.In(t), m);
            b.bkgSelectedColor = Unscaled(Palette.Accent.In(t), m);
            b.textNormalColor = Palette.Ink.In(t);
            b.textSelectedColor = Palette.OnAccent.In(t);
            // Pointed at or pressed, the label takes the theme's button label colours, which high contrast lights up.
            b.textHighlightedColor = t?.buttonTextColorBlock.HighlightedColor ?? Palette.Ink.In(t);
            b.textPressedColor = t?.buttonTextColorBlock.PressedColor ?? Palette.Ink.In(t);
            b.textDisabledColor = Palette.MutedInk.In(t);
            // Writes the present value back for the sake of the property's setter, so that a
            // button already showing takes up the colours just stored; the selection itself does
            // not change.
            b.IsSelected = b.IsSelected;
        }
        // Gives the button its colours at once from the current theme; the component added next
        // keeps the same method for later themes.
        Paint(FlexibleUI.Themed.Current(e.Game));
        e.AddComponent<FlexibleUI.FlexibleUIPaint>().paint = Paint;
        b.opacityGroup = e.AddComponent<CanvasGroup>();
    }

    // A colour that comes out as itself after the state colours' multiplier.
    private static Color Unscaled(Color c, float multiplier) => new(c.r / multiplier, c.g / multiplier, c.b / multiplier, c.a);

    /// <summary>
    /// Uses two layers: the outer element carries the height for the column layout and the item
    /// component, while the inner "Item" holds all that is visible and can fade without disturbing
    /// the layout.
    /// </summary>
    private static void CategoryTemplate(Element e)
    {
        // The column controls its children's heights, so the item's height has to be stated here
        // as a preference.
        e.AddComponent<LayoutElement>().PreferredHeight = 220;
        var ui = Ui.Fill(e, "Item");
        var item = e.AddComponent<CategoryListItem>();
        Ui.Button(ui, null, item.OnClicked, ButtonStyle.Secondary);
        item.itemUI = ui;
        item.itemOpacity = ui.AddComponent<CanvasGroup>();
        var icon = Ui.Box(ui, "Icon", Ui.MiddleLeft, 40, 0, 150, 150);
        Ui.Card(icon, Palette.Seal, shadow: false);
        item.categoryIconImage = Ui.TextChild(icon, "Text", "", TextSize.Greeting, Palette.Surface, TextAlignment.Center);
        item.categoryNameText = Ui.Text(Ui.Box(ui, "Name", Ui.TopLeft, 230, -40, 460, 70), "", TextSize.Heading, Palette.Ink);
        Ui.Text(Ui.Box(ui, "Action", Ui.TopLeft, 230, -120, 460, 50), "Start a new game →", TextSize.BodySmall, Palette.AccentDark);
    }

    /// <summary>
    /// Builds the board at the left and calls CompletePopup and Side for the rest. The grid,
    /// controller, screen and manager are tied together here, so all of them must exist before a
    /// game begins.
    /// </summary>
    private static UIGameScreen GameScreen(Element layer, WordSearchController c, WordSearchManager manager)
    {
        var e = Ui.Fill(layer, "GameScreen");
        var s = e.AddComponent<UIGameScreen>();
        s.id = UIScreenController.GameScreenId;
        s.wordSearchController = c;
        manager.wordSearchPanel = e;

        var board = Ui.Box(e, "Board", Ui.TopLeft, Margin, -30, BoardEdge, BoardEdge);
        Ui.Card(board, Palette.Surface);
        // An inset of 20 on each side leaves the letters a square of 820.
        var gridElement = Ui.Fill(board, "LetterGrid", 20, 20, 20, 20);
        // Letters have gaps of 10 between them; the see-through area takes the pointer there too,
        // so a drag is not lost between two cells.
        Ui.HitArea(gridElement);
        var grid = gridElement.AddComponent<CharacterGrid>();
        grid.Controller = c;
        grid.maxCellSize = 150;
        grid.spacing = new Vector2(10, 10);
        grid.letterFontSize = CellFontSize;
        grid.letterColor = Palette.Ink.In(e.Game);
        grid.highlightSprite = WordSearchShapes.Bar;
        grid.highlightExtraSize = -18;
        grid.highlightAlpha = 0.5f;
        grid.highlightType = HighlightType.Custom;
        // The same four roles in the same order as in the paint callback below; keep the two lists
        // alike, or the highlight colours will differ once a theme is applied.
        grid.customColors = [Palette.Accent.In(e.Game), Palette.Gold.In(e.Game), Palette.Seal.In(e.Game), Palette.AccentDark.In(e.Game)];
        grid.cursorColor = Palette.Accent.In(e.Game);
        grid.cursorSprite = WordSearchShapes.Ring;
        // Letters already on the board take a new theme's ink too; found words keep their colours.
        gridElement.AddComponent<FlexibleUI.FlexibleUIPaint>().paint = t =>
        {
            grid.SetColours(Palette.Ink.In(t), Palette.Accent.In(t),
                [Palette.Accent.In(t), Palette.Gold.In(t), Palette.Seal.In(t), Palette.AccentDark.In(t)]);
        };
        // The link is needed both ways: the grid was given the controller above, and here the
        // controller gets the grid.
        c.characterGrid = grid;
        s.firstSelectable = grid;

        var loading = Ui.Box(board, "LoadingBoard", Ui.Center, 0, 0, 420, 240);
        var spinner = Ui.Box(loading, "Spinner", Ui.TopCenter, 0, 0, 120, 120);
        var spinnerImage = spinner.AddComponent<Picture>();
        FlexibleUI.Themed.Paint(spinnerImage, Palette.Accent);
        var sheet = spinner.AddComponent<ImageSpriteSheet>();
        sheet.spriteSheet = WordSearchShapes.SpinnerStrip;
        sheet.numberOfFrames = WordSearchShapes.SpinnerFrames;
        // One turn of the spinner takes SpinnerFrames / 12 seconds, so a strip with another number
        // of frames also changes its speed.
        sheet.framesASecond = 12;
        sheet.image = spinnerImage;
        Ui.TextChild(Ui.Box(loading, "Caption", Ui.BottomCenter, 0, 0, 420, 70), "Text", "Making the board…", TextSize.Body, Palette.MutedInk, TextAlignment.Center);
        s.loadingObject = loading;
        loading.SetActive(false);

        CompletePopup(board, s);
        Side(e, c, manager);
        return s;
    }

    /// <summary>
    /// Builds the card shown over the board at the end of a game. The outer element holds the popup
    /// and its opacity, while the inner body is handed over as the part to animate. The two buttons
    /// fill 640 as 50 + 250 + 40 + 250 + 50.
    /// </summary>
    private static void CompletePopup(Element board, UIGameScreen s)
    {
        var popupElement = Ui.Box(board, "CompletePopup", Ui.Center, 0, 0, 640, 380);
        var popup = popupElement.AddComponent<Popup>();
        popup.opacityGroup = popupElement.AddComponent<CanvasGroup>();
        var body = Ui.Fill(popupElement, "Body");
        Ui.Card(body, Palette.Surface);
        popup.uiContainer = body;
        s.completeObjectText = Ui.TextChild(Ui.Box(body, "Title", Ui.TopCenter, 0, -50, 560, 100), "Text", "", TextSize.Title, Palette.Ink, TextAlignment.Center);
        var newGame = Ui.ButtonAt(body, "NewGameButton", "New game", s.OnNewGameButtonClicked, Ui.BottomLeft, 50, 50, 250, BoxSize.ActionHeight, ButtonStyle.Primary, TextSize.ButtonLarge);
        Ui.ButtonAt(body, "MainMenuButton", "Main menu", s.OnMainMenuButtonClicked, Ui.BottomRight, -50, 50, 250, BoxSize.ActionHeight, ButtonStyle.Secondary, TextSize.ButtonLarge);
        s.completePopup = popup;
        // Keeps the New game button as the one to be selected first, so the keyboard has a
        // starting point in the popup.
        s.completeFirstButton = newGame;
    }

    /// <summary>
    /// Stacks three things in one card: the heading with its language buttons, the clue area, and a
    /// row of buttons. The clue area serves the full list and the single current word, and the
    /// finished panel covers the same rectangle.
    /// </summary>
    private static void Side(Element screen, WordSearchController c, WordSearchManager manager)
    {
        var side = Ui.Box(screen, "Side", Ui.TopLeft, SideLeft, -30, SideWidth, BoardEdge);
        Ui.Card(side, Palette.Surface);

        Ui.Text(Ui.Box(side, "Heading", Ui.TopLeft, 44, -34, 380, 60), "Words to find", HeadingSize, Palette.Ink);
        manager.englishButton = Ui.ButtonAt(side, "EnglishButton", "English", manager.English, Ui.TopRight, -230, -30, 170, BoxSize.TabHeight, ButtonStyle.Secondary, TextSize.ButtonSmall);
        manager.pinyinButton = Ui.ButtonAt(side, "PinyinButton", "Pinyin", manager.Pinyin, Ui.TopRight, -40, -30, 170, BoxSize.TabHeight, ButtonStyle.Secondary, TextSize.ButtonSmall);

        // The insets leave 810 - 80 = 730 by 860 - 145 - 115 = 600 between the heading and the
        // buttons.
        var listArea = Ui.Fill(side, "ClueArea", 40, 145, 40, 115);
        // Row stacking is switched off because the content gets a grid layout below, and two
        // layout groups would compete for the same children.
        var scroll = UiScroll.ScrollList(listArea, "ClueList", out var content, stackRows: false);
        manager.scrollView = listArea;
        manager.content = content;
        var clueGrid = content.AddComponent<GridLayoutGroup>();
        clueGrid.Constraint = GridConstraint.FixedColumnCount;
        clueGrid.ConstraintCount = 2;
        // Two columns share what remains after the insets, the scroll bar's band and the gap of
        // 20. A band of 30, for example, would give (810 - 80 - 30 - 20) / 2 = 340.
        clueGrid.CellSize = new Vector2((SideWidth - 80 - BoxSize.ScrollBarBand - 20) / 2, ClueHeight);
        // The gap makes up the difference to RowHeight, so rows repeat at exactly that distance
        // whatever the height of a clue.
        clueGrid.Spacing = new Vector2(20, WordSearchManager.RowHeight - ClueHeight);
        // A little room above the first row and below the last, so that their borders are not cut by the list's edge.
        clueGrid.Padding = new Padding(0, 0, 4, 4);

        var list = side.AddComponent<WordList>();
        list.wordSearchController = c;
        list.wordSearchBM = manager;
        list.wordListContainer = content;
        list.wordListItemTemplate = new Template("Clue", e => ClueTemplate(e, TextSize.Body));
        // Sits on the whole area, so fading it affects the list, the current word and the caption
        // together.
        list.wordListOpacity = listArea.AddComponent<CanvasGroup>();
        var sequential = Ui.Box(listArea, "CurrentWord", Ui.TopLeft, 0, 0, SideWidth - 80, 220);
        sequential.AddComponent<RectMask>();
        list.sequentialContainer = sequential;
        // Passes a size because, unlike the list's content, this container has no layout group to
        // size the clue: 730 by 200 inside a box of 730 by 220.
        list.sequentialItemTemplate = new Template("Clue", e => ClueTemplate(e, TextSize.Heading, SideWidth - 80, 200));
        list.normalListView = scroll.Element;
        // Starts 240 down, 20 below the box of the current word.
        list.sequentialCaption = Ui.Text(Ui.Box(listArea, "SequenceCaption", Ui.TopLeft, 24, -240, SideWidth - 128, 60), "", TextSize.Body, Palette.MutedInk);
        list.sequentialCaption.Element.SetActive(false);
        c.wordList = list;

        // Has the same insets as the clue area, so that it takes exactly the list's place; it
        // stays hidden until the manager's field is used to show it.
        var finished = Ui.Fill(side, "FinishedPanel", 40, 145, 40, 115);
        Ui.Card(finished, Palette.AccentSoft, shadow: false);
        Ui.TextChild(Ui.Box(finished, "Heading", Ui.TopLeft, 40, -40, SideWidth - 160, 80), "Text", "Every word found!", TextSize.Heading, Palette.AccentDark);
        var words = Ui.Box(finished, "FoundWords", Ui.TopLeft, 40, -150, SideWidth - 160, 260);
        var flow = words.AddComponent<WordListLayoutGroup>();
        flow.spacing = 18;
        flow.rows = 3;
        var summary = words.AddComponent<FinishedWords>();
        summary.controller = c;
        summary.fontSize = TextSize.CardTitle;
        summary.chipSprite = Shapes.SmallRoundedRect;
        words.AddComponent<FlexibleUI.FlexibleUIPaint>().paint = t =>
        {
            summary.SetColours(Palette.Surface.In(t), Palette.Ink.In(t));
        };
        Ui.ButtonAt(finished, "DoneButton", "Back to the lesson", manager.DidTapDoneButton, Ui.BottomLeft, 40, 40, BoxSize.WideActionWidth, BoxSize.ActionHeight, ButtonStyle.Primary, TextSize.ButtonMedium);
        manager.finishedPanel = finished;
        finished.SetActive(false);

        // The row fits the card's 810: this button spans 40 to 260, the next 280 to 520 and the
        // sound button 540 to 770, with gaps of 20.
        manager.revealButton = Ui.ButtonAt(side, "RevealButton", "Reveal", manager.DidTapRevealButton, Ui.BottomLeft, 40, 40, 220, BoxSize.ActionHeight, ButtonStyle.Primary, TextSize.ButtonMedium);
        manager.replayButton = Ui.ButtonAt(side, "ReplayButton", "New board", manager.DidTapReplayButton, Ui.BottomLeft, 280, 40, 240, BoxSize.ActionHeight, ButtonStyle.Secondary, TextSize.ButtonMedium);
        // The text is empty but not null, which matters: null would create no label, and the
        // search for one below would find nothing to fill.
        var sound = Ui.ButtonAt(side, "SoundButton", "", manager.SetAudio, Ui.BottomRight, -40, 40, 230, BoxSize.ActionHeight, ButtonStyle.Secondary, TextSize.ButtonMedium);
        manager.audioButton = sound;
        manager.audioButtonLabel = sound.Element.GetComponentInChildren<Label>(true);
    }

    /// <summary>
    /// Serves both clue templates. With the default width of 0 the grid layout sets the size; with
    /// a width above 0 the clue is placed at its parent's top-left corner in the given size.
    /// </summary>
    private static void ClueTemplate(Element e, float fontSize, float width = 0, float height = 0)
    {
        if (width > 0)
        {
            e.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(width, height));
        }

        var item = e.AddComponent<WordListItem>();
        Ui.Button(e, null, item.DidTapWordSearchOptionButton, ButtonStyle.Secondary);
        var text = Ui.TextChild(e, "Text", "", fontSize, Palette.Ink, TextAlignment.Left, 24);
        text.AutoSize = true;
        // 16 + 8 = 24: a long meaning shrinks to fit, but not below this, from a starting size of
        // 36 in the list or 48 for the current word.
        text.MinFontSize = TextSize.Smallest + 8;
        item.wordText = text;
        var mark = Ui.Box(e, "FoundMark", Ui.MiddleRight, -20, 0, 56, 56);
        Ui.Card(mark, Palette.Accent, shadow: false, sprite: Shapes.Disc);
        Ui.TextChild(mark, "Text", "✓", TextSize.Feedback, Palette.Surface, TextAlignment.Center);
        item.foundIndicator = mark;
        // Every clue starts as not found; the item holds the mark so that it can be shown later.
        mark.SetActive(false);
    }
}
