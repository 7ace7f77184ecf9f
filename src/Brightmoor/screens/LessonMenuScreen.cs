/*
 * Assembles the menu of the selected lesson around a LessonMenu component, which receives the
 * panels and opens activities, and a SceneManager, which leads back to the main menu. Build reads
 * the lesson once, makes the header, then an information dialog and a card for each ActivityInfo,
 * and last the help, word and settings dialogs. Header handlers read those late panels at click
 * time, so they may be wired before the panels exist. A missing lesson is allowed and yields an
 * empty subtitle and a word dialog without rows.
 */
using System.Globalization;
using Brightmoor.Engine;
using FlexibleUI;

namespace Brightmoor;

/// <summary>Builds the lesson menu: the title, the lesson's activities as large cards, and their dialogs.</summary>
public static class LessonMenuScreen
{
    public static void Build(Element root)
    {
        ScreenChrome.Background(root);
        var game = root.Game;
        var menu = root.AddComponent<LessonMenu>();
        menu.appDataTemplate = AppData.DefaultTemplate;
        var scenes = root.AddComponent<SceneManager>();
        scenes.sceneNames = [.. ScreenNames.All];
        // The lesson may be null while its number is still usable; Subtitle and WordsDialog both
        // handle that case.
        var (lessonNumber, lesson) = LessonOpening.Selected(game);

        var header = ScreenChrome.HeaderBar(root);
        ScreenChrome.BackButton(header, "← Lessons", scenes.LoadMainMenu, 260, TextSize.ButtonMedium);
        // The title line holds the lesson's theme too: one line, smaller type for a long theme.
        // Both lines end short of the header's buttons.
        var title = Ui.Box(header, "LessonTitle", Ui.MiddleLeft, 360, 20, 740, 90);
        menu.titleText = Ui.Text(title, "Lesson", TextSize.Title, Palette.Ink);
        menu.titleText.Wrap = false;
        menu.titleText.AutoSize = true;
        menu.titleText.MinFontSize = 40;
        var sub = Ui.Box(header, "LessonSubtitle", Ui.MiddleLeft, 362, -40, 740, 46);
        var subtitle = Ui.Text(sub, Subtitle(lesson), TextSize.Caption, Palette.MutedInk);
        subtitle.Wrap = false;
        subtitle.AutoSize = true;
        // Captured by the Settings button below and assigned near the end of Build, once the
        // dialog exists.
        Element? settings = null;
        Ui.HeaderButtons(header, BoxSize.HeaderButtonHeight,
            new("HelpButton", "Help", 190, () => menu.helpPanel?.SetActive(true)),
            HeaderButton.Settings(() => settings?.SetActive(true)),
            new("LessonWordsButton", "Lesson words", 300, () => menu.introductionPanel?.SetActive(true)));

        var panel = root.CreateChild("LessonPanel").Stretch(56, 130, 56, ScreenChrome.HeaderHeight + 56);
        menu.lessonPanel = panel;
        // GridFill shares the panel among the cards: seven activities in three columns make three
        // rows, the last holding Quiz alone.
        var grid = panel.AddComponent<GridFill>();
        grid.columns = 3;
        grid.spacing = 36;
        var info = new Dictionary<string, Element>();
        // The dialogs are made in a loop of their own before the cards, because each card's info
        // button needs its finished dialog.
        foreach (var a in ActivityInfo.All)
            info[a.Key] = ScreenChrome.TextDialog(root, a.Key + "Panel", a.Title, a.Details, 1100, 640);
        foreach (var a in ActivityInfo.All)
        {
            var card = ActivityCard(panel, a, () => menu.OpenActivity(a), info[a.Key]);
            // Only these two cards are handed to the menu as elements. The comparison is by value,
            // as ActivityInfo is a record.
            if (a == ActivityInfo.Identifying) menu.identifyingButton = card;
            if (a == ActivityInfo.WordSearch) menu.wordSearchButton = card;
        }
        menu.writingPanel = info["Writing"];
        menu.readingPanel = info["Reading"];
        menu.listeningPanel = info["Listening"];
        menu.rearrangingPanel = info["Rearranging"];
        menu.identifyingPanel = info["Identifying"];
        menu.wordSearchPanel = info["WordSearch"];
        // Quiz has a dialog like the others but no field on the menu, so it is hidden here. Its
        // card's info button still opens it.
        info["Quiz"].SetActive(false);
        // Finds the card by the name ActivityCard gives it, Key + "Button", so this must come
        // after the cards are made.
        game.EventSystem.DefaultSelection = panel.Find("WritingButton");

        menu.helpPanel = ScreenChrome.TextDialog(root, "HelpPanel", "This lesson",
            "Each card opens one activity of this lesson; the small i on a card tells you more about it.<br><br>"
            + "A good order is writing first, to meet the characters, then reading and listening to test yourself. "
            + "Your personal lists keep the characters you add or miss.<br><br>Escape or the Lessons button takes you back.");
        menu.introductionPanel = WordsDialog(root, lessonNumber, lesson);
        settings = ThemeControls.Dialog(root);
        menu.toast = ScreenChrome.Toast(root);
    }

    /// <summary>
    /// Shows up to six non-empty texts, then the number of entries. A lesson of 8 filled entries
    /// gives six words, "…" and "8 characters and words". The number and the test for "…" count
    /// every entry, including those whose text is empty and is skipped in the word list.
    /// </summary>
    private static string Subtitle(Lesson? lesson)
    {
        if (lesson is null) return "";
        var words = lesson.characters.Select(c => c.chinese).Where(c => !string.IsNullOrEmpty(c)).Take(6);
        return string.Join("  ", words) + (lesson.characters.Count > 6 ? "  …" : "") + "   ·   "
            + lesson.characters.Count.ToString(CultureInfo.InvariantCulture) + " characters and words";
    }

    /// <summary>
    /// The card is itself a button that opens the activity, with a smaller info button in its top
    /// right corner that opens infoPanel. Returns the card so that Build can hand some of them to
    /// the menu.
    /// </summary>
    private static Element ActivityCard(Element parent, ActivityInfo a, Action open, Element infoPanel)
    {
        var card = parent.CreateChild(a.Key + "Button");
        Ui.Button(card, null, open, ButtonStyle.Secondary);
        var glyphBox = Ui.Box(card, "Glyph", Ui.MiddleLeft, 40, 0, 170, 170);
        Ui.Card(glyphBox, a == ActivityInfo.Quiz ? Palette.Gold : Palette.AccentSoft, shadow: false);
        Ui.TextChild(glyphBox, "Text", a.Glyph, TextSize.ActivityGlyph, a == ActivityInfo.Quiz ? Palette.OnGold : Palette.AccentDark, TextAlignment.Center);
        var name = Ui.Box(card, "Name", Ui.MiddleLeft, 240, 36, 320, 70);
        Ui.Text(name, a.Title, TextSize.CardName, Palette.Ink);
        var summary = Ui.Box(card, "Summary", Ui.MiddleLeft, 242, -40, 300, 90);
        var s = Ui.Text(summary, a.Summary, TextSize.Caption, Palette.MutedInk, TextAlignment.TopLeft);
        s.AutoSize = true;
        s.MinFontSize = 22;
        var infoButton = Ui.ButtonAt(card, a.Key + "InfoButton", "i", () => infoPanel.SetActive(true), Ui.TopRight, -22, -22, 60, 60, ButtonStyle.Plain, TextSize.ButtonMedium);
        // Turns the plain button into a round badge by replacing its picture. The lookup relies on
        // ButtonAt having put a Picture on the button's element.
        var disc = infoButton.Element.GetComponent<Picture>()!;
        disc.Sprite = Shapes.Disc;
        disc.Color = Palette.AccentSoft;
        return card;
    }

    /// <summary>
    /// Lists each entry of the lesson as one row of character, pinyin and English in two columns.
    /// </summary>
    private static Element WordsDialog(Element root, int lessonNumber, Lesson? lesson)
    {
        var (panel, body) = ScreenChrome.Dialog(root, "IntroductionPanel",
            "Lesson " + lessonNumber.ToString(CultureInfo.InvariantCulture) + " words", 1500, 900);
        var grid = Ui.Fill(body, "Words");
        var layout = grid.AddComponent<GridFill>();
        layout.columns = 2;
        layout.spacing = 12;
        // Returns the titled but empty dialog, so the Lesson words button still has a panel to
        // open.
        if (lesson is null) return panel;
        foreach (var c in lesson.characters)
        {
            var row = grid.CreateChild("Word");
            // Colour tags set the character and pinyin apart from the muted English. GridFill
            // divides the height among the rows, so more words mean lower rows, and the text
            // shrinks on one line to fit.
            var l = Ui.TextChild(row, "Text", $"<color=ink>{c.chinese}</color>   <color=accent>{Ui.Pinyin(c.pinyin)}</color>   {c.english}", TextSize.BodySmall, Palette.MutedInk, TextAlignment.Left, 8);
            l.AutoSize = true;
            l.Wrap = false;
        }
        return panel;
    }
}
