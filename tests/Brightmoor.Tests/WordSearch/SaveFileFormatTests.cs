/*
 * Pins down the text format of the word search save file, in both directions. The writing tests
 * pass maps and lists to WordSearchJson.ConvertToJsonString and compare the exact text, or read it
 * back with System.Text.Json. The reading tests give WordSearchSaveData.Parse two valid texts, one
 * without and one with a board, and then damaged variants of them, which must be refused with a
 * FormatException.
 */
using System.Text.Json;
using WordSearch;

namespace Brightmoor.Tests.WordSearch;

public class SaveFileFormatTests
{
    /// <summary>
    /// Keeps the entries in the order given, which the expected JSON depends on, and throws on a
    /// repeated key.
    /// </summary>
    private static OrderedDictionary<string, object?> Map(params (string Key, object? Value)[] entries)
    {
        var map = new OrderedDictionary<string, object?>();
        foreach (var (key, value) in entries)
        {
            map.Add(key, value);
        }

        return map;
    }

    /// <summary>
    /// Floats are written with at most seven significant digits and no trailing zeros: 1234.5678
    /// becomes 1234.568 and 30.0 becomes 30. When the flag is true, the finished JSON is escaped
    /// once more so that it can sit inside another JSON string. The text a"b is first written as
    /// a\"b, and the second pass escapes both the backslash and the quote, giving a\\\"b.
    /// </summary>
    public static TheoryData<object, bool, string> Conversions => new()
    {
        { Map(("b", 1), ("a", -2), ("c", true), ("d", false)), false, "{\"b\":1,\"a\":-2,\"c\":true,\"d\":false}" },
        { Map(("t", 12.5f), ("u", 30.0f), ("v", 0.1f), ("w", 1234.5678f), ("x", -0.25f)), false, "{\"t\":12.5,\"u\":30,\"v\":0.1,\"w\":1234.568,\"x\":-0.25}" },
        { new List<object> { new List<int> { 97, 20320 }, new List<int>(), "你好" }, false, "[[97,20320],[],\"你好\"]" },
        { Map(("k", "v"), ("l", new List<string> { "x" })), true, "{\\\"k\\\":\\\"v\\\",\\\"l\\\":[\\\"x\\\"]}" },
        { Map(("q", "a\"b\\c\n\t\u0001")), false, "{\"q\":\"a\\\"b\\\\c\\n\\t\\u0001\"}" },
        { Map(("q", "a\"b")), true, "{\\\"q\\\":\\\"a\\\\\\\"b\\\"}" },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void Writes_compact_json_in_insertion_order(object data, bool addQuoteEscapes, string expected)
    {
        Assert.Equal(expected, WordSearchJson.ConvertToJsonString(data, addQuoteEscapes));
    }

    [Fact]
    public void Texts_with_quotes_backslashes_and_control_characters_read_back_unchanged()
    {
        string[] texts = ["say \"hi\"", "back\\slash", "two\nlines\r\ttab", "\u0000\u001f", "汉字 plain"];

        string json = WordSearchJson.ConvertToJsonString(new List<object>(texts), false);
        // A separate JSON parser reads the text back, so a mistake in the writer cannot be hidden
        // by a matching one in the game's own reader.
        string[] read = JsonDocument.Parse(json).RootElement.EnumerateArray().Select(e => e.GetString()!).ToArray();

        Assert.Equal(texts, read);

        // The quote-escaped form is itself a valid JSON string body holding the plain form.
        string inner = WordSearchJson.ConvertToJsonString(new List<object>(texts), true);
        // Putting quotes around the escaped form and deserialising it removes exactly one level of
        // escaping, which must leave the plain JSON.
        Assert.Equal(json, JsonSerializer.Deserialize<string>("\"" + inner + "\""));
    }

    [Theory]
    [InlineData("3-7", 3, 7)]
    [InlineData("12-10", 12, 10)]
    [InlineData("0-0", 0, 0)]
    public void Reads_starting_positions(string text, int row, int col)
    {
        // The text is row, hyphen, column, and numbers may have more than one digit: "12-10" is
        // row 12, column 10.
        Assert.Equal(new Position(row, col), WordSearchSaveData.ParsePosition(text));
    }

    /// <summary>
    /// A valid file with no game under way: the active indices are -1, and the missing board is
    /// written as the text "null", not as a JSON null.
    /// </summary>
    private const string Example =
        "{\"SelectedModeIndex\":0,\"SelectedDifficultyIndex\":1,\"ActiveModeIndex\":-1,\"ActiveDifficultyIndex\":-1,\"ActiveCategoryIndex\":-1,\"ActiveBoardState\":0,\"ActiveSeqIndex\":0,\"TimeLeft\":0,\"LevelsToStartBeforeAd\":0,\"FoundWords\":[],\"ActiveBoard\":\"null\"}";

    /// <summary>
    /// A valid file with a board of 2 rows and 3 columns. Cells are stored as character codes, so
    /// 97, 98 and 120 read as "abx". The word "ab" starts at 0-0 and runs right; "c" has one
    /// letter, so its upward direction from row 1 stays on the board.
    /// </summary>
    private const string WithBoard =
        "{\"SelectedModeIndex\":1,\"SelectedDifficultyIndex\":2,\"ActiveModeIndex\":1,\"ActiveDifficultyIndex\":2,\"ActiveCategoryIndex\":0,\"ActiveBoardState\":2,\"ActiveSeqIndex\":1,\"TimeLeft\":12.5,\"LevelsToStartBeforeAd\":-3,\"FoundWords\":[\"ab\"],\"ActiveBoard\":{\"rowSize\":2,\"columnSize\":3,\"usedWords\":[\"ab\",\"c\"],\"boardCharacters\":[[97,98,120],[99,20320,121]],\"wordPlacements\":[{\"word\":\"ab\",\"startingPosition\":\"0-0\",\"verticalDirection\":0,\"horizontalDirection\":1},{\"word\":\"c\",\"startingPosition\":\"1-0\",\"verticalDirection\":-1,\"horizontalDirection\":0}]}}";

    [Fact]
    public void Reads_a_file_with_and_without_a_board()
    {
        WordSearchSaveData empty = WordSearchSaveData.Parse(Example);
        Assert.Equal(1, empty.SelectedDifficultyIndex);
        Assert.Equal(-1, empty.ActiveModeIndex);
        Assert.Null(empty.ActiveBoard);

        WordSearchSaveData full = WordSearchSaveData.Parse(WithBoard);
        // The state is stored as a number, and 2 has to map to BoardActive; renumbering the enum
        // would change the meaning of saved files.
        Assert.Equal(WordSearchController.BoardState.BoardActive, full.ActiveBoardState);
        Assert.Equal(12.5f, full.TimeLeft);
        // Unlike the indices, this counter may go below -1.
        Assert.Equal(-3, full.LevelsToStartBeforeAd);
        Board board = full.ActiveBoard!;
        Assert.Equal((2, 3), (board.rowSize, board.columnSize));
        Assert.Equal(["ab", "c"], board.usedWords);
        // Code 20320 has to come back as one Chinese character, which shows that cells are not
        // limited to ASCII.
        Assert.Equal("你", board.boardCharacters[1][1].ToString());
        Assert.Equal(new Position(1, 0), board.wordPlacements[1].startingPosition);
        Assert.Equal((-1, 0), (board.wordPlacements[1].verticalDirection, board.wordPlacements[1].horizontalDirection));
    }

    /// <summary>
    /// Most entries change one detail of a valid text, so a refusal can be traced to that detail.
    /// Replace returns the text unchanged when it finds no match, and the case then fails because a
    /// valid file parses; keep the patterns in step with the two constants. In "placement off the
    /// board", "ab" starts at column 2 and runs right, so its "b" would land on column 3 of a board
    /// whose last column is 2.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "empty", "" },
        { "not json", "hello" },
        { "cut short", WithBoard[..^20] },
        { "an array", "[1,2]" },
        { "missing key", Example.Replace("\"ActiveSeqIndex\":0,", "", StringComparison.Ordinal) },
        { "index below -1", Example.Replace("\"ActiveModeIndex\":-1", "\"ActiveModeIndex\":-2", StringComparison.Ordinal) },
        { "selected index below -1", Example.Replace("\"SelectedModeIndex\":0", "\"SelectedModeIndex\":-5", StringComparison.Ordinal) },
        { "index as text", Example.Replace("\"SelectedModeIndex\":0", "\"SelectedModeIndex\":\"0\"", StringComparison.Ordinal) },
        { "fractional index", Example.Replace("\"SelectedModeIndex\":0", "\"SelectedModeIndex\":0.5", StringComparison.Ordinal) },
        { "unknown state", Example.Replace("\"ActiveBoardState\":0", "\"ActiveBoardState\":9", StringComparison.Ordinal) },
        { "negative sequence index", Example.Replace("\"ActiveSeqIndex\":0", "\"ActiveSeqIndex\":-1", StringComparison.Ordinal) },
        { "time as text", Example.Replace("\"TimeLeft\":0", "\"TimeLeft\":\"zero\"", StringComparison.Ordinal) },
        { "found word not a text", Example.Replace("\"FoundWords\":[]", "\"FoundWords\":[3]", StringComparison.Ordinal) },
        { "board as other text", Example.Replace("\"ActiveBoard\":\"null\"", "\"ActiveBoard\":\"none\"", StringComparison.Ordinal) },
        { "board missing a key", WithBoard.Replace("\"usedWords\":[\"ab\",\"c\"],", "", StringComparison.Ordinal) },
        { "row count differs", WithBoard.Replace("\"rowSize\":2", "\"rowSize\":3", StringComparison.Ordinal) },
        { "short row", WithBoard.Replace("[97,98,120]", "[97,98]", StringComparison.Ordinal) },
        { "cell not an integer", WithBoard.Replace("[97,98,120]", "[97,\"b\",120]", StringComparison.Ordinal) },
        { "position without hyphen", WithBoard.Replace("\"0-0\"", "\"00\"", StringComparison.Ordinal) },
        { "negative position", WithBoard.Replace("\"1-0\"", "\"-1-0\"", StringComparison.Ordinal) },
        { "placement off the board", WithBoard.Replace("\"0-0\"", "\"0-2\"", StringComparison.Ordinal) },
        { "direction of 2", WithBoard.Replace("\"horizontalDirection\":1", "\"horizontalDirection\":2", StringComparison.Ordinal) },
        { "no direction", WithBoard.Replace("\"verticalDirection\":-1,\"horizontalDirection\":0", "\"verticalDirection\":0,\"horizontalDirection\":0", StringComparison.Ordinal) },
        { "lone surrogate", Example.Replace("\"FoundWords\":[]", "\"FoundWords\":[\"\\ud800\"]", StringComparison.Ordinal) },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_refused_whole(string name, string text)
    {
        // The name serves to label the case in the test results.
        _ = name;
        // Assert.Throws accepts exactly this type, so errors from the JSON parser, a missing key
        // or a bad number must all surface as FormatException. Nothing is returned, so a caller
        // cannot get a half-read save.
        Assert.Throws<FormatException>(() => WordSearchSaveData.Parse(text));
    }
}
