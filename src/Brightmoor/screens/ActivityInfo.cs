/*
 * Fixed catalogue of the activities, held as immutable records that the menu screens turn into
 * buttons and information dialogs. LessonMenuScreen walks All to build a dialog and then a card
 * for each entry, while MainMenuScreen does the same for its help page but leaves out Quiz. Key is
 * the identity: element names such as "WritingButton" and "WritingPanel" are built from it and the
 * screens look dialogs up by its literal text, so a changed key must change there too.
 */
namespace Brightmoor;

/// <summary>What each activity is, as its button and information panel describe it.</summary>
public sealed record ActivityInfo(string Key, string Title, string Glyph, string Summary, string Details, string Screen)
{
    public static readonly ActivityInfo Writing = new("Writing", "Writing", "写",
        "Watch the strokes, then write",
        "Pick a character from the strip at the top. Its strokes are drawn one by one in the right order; "
        + "you can slow them down, pause, replay and hear the character.<br><br>Copy it on the practice sheet beside it "
        + "with the pencil, rub out with the eraser, choose colours and stickers, and save your drawing. Add characters "
        + "you find hard to your personal writing list.", ScreenNames.Writing);

    public static readonly ActivityInfo Reading = new("Reading", "Reading", "读",
        "Recognise a character's meaning",
        "A character is drawn for you; choose its English meaning (or its pinyin) from four answers. "
        + "Green means right, red means wrong, and the right answer is shown.<br><br>At the end you see your score, and "
        + "the characters you missed become your personal reading list.", ScreenNames.Reading);

    public static readonly ActivityInfo Listening = new("Listening", "Listening", "听",
        "Hear a word, find its character",
        "A word is spoken; choose the character you heard from four answers. Play the sound again as often as you like."
        + "<br><br>The characters you missed become your personal listening list.", ScreenNames.Listening);

    /// <summary>
    /// Key and Title differ here: the player reads "Sentences", while elements and lookups use
    /// "Rearranging".
    /// </summary>
    public static readonly ActivityInfo Rearranging = new("Rearranging", "Sentences", "句",
        "Build a sentence you hear",
        "Listen to a sentence and build it from its characters in the right order, then choose its English translation.",
        ScreenNames.Rearranging);

    public static readonly ActivityInfo Identifying = new("Identifying", "Identify", "认",
        "Match a meaning to its character",
        "Read a meaning and pick, from four characters, the one that carries it. Each answer comes with an example word, "
        + "its pinyin and a recording.", ScreenNames.Identifying);

    public static readonly ActivityInfo WordSearch = new("WordSearch", "Word search", "找",
        "Find the lesson's words in a grid",
        "The lesson's words are hidden in a grid of characters, across, down or on a slant, forwards or backwards. "
        + "Drag across a word to find it. The clues show the English or the pinyin, and tapping a clue plays the word.",
        ScreenNames.WordSearch);

    /// <summary>
    /// The start screen filters this entry out by its key, and the lesson menu compares against it
    /// to paint the card gold.
    /// </summary>
    public static readonly ActivityInfo Quiz = new("Quiz", "Quiz", "问",
        "Test yourself",
        "Answer multiple-choice questions about the lesson and see how many you get right.", ScreenNames.Quiz);

    /// <summary>
    /// Must stay below the entries: static fields are initialised in textual order, so a list
    /// placed above them would hold nulls. Its order is also the order of the cards and help
    /// buttons.
    /// </summary>
    public static readonly IReadOnlyList<ActivityInfo> All = [Writing, Reading, Listening, Rearranging, Identifying, WordSearch, Quiz];
}
