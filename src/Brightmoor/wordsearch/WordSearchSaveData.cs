/*
 * Turns the text of a save file into an immutable set of properties, or throws at the first thing
 * wrong with it. Parse builds the JSON document and passes its root to Read, which fetches each
 * key through small typed readers that all go through Member. The board is read in a fixed order:
 * sizes, then rows of characters, then word placements, because each check relies on the ones
 * before it. No game object is touched here, so a caller can read the whole result before changing
 * anything.
 */
using System.Globalization;
using System.Text.Json;

namespace WordSearch;

/// <summary>
/// The contents of a word-search save file, read and checked in full before anything is applied,
/// so that a damaged file never leaves a game half restored.
/// </summary>
public sealed class WordSearchSaveData
{
    /// <summary>
    /// The index properties hold -1 for none. Index checks only that lower bound, since the lists
    /// they point into are not known here; 99 would pass.
    /// </summary>
    public int SelectedModeIndex { get; init; }
    public int SelectedDifficultyIndex { get; init; }
    public int ActiveModeIndex { get; init; }
    public int ActiveDifficultyIndex { get; init; }
    public int ActiveCategoryIndex { get; init; }
    public WordSearchController.BoardState ActiveBoardState { get; init; }
    /// <summary>
    /// Read through NonNegative, so unlike the indices above it has no -1 for none.
    /// </summary>
    public int ActiveSeqIndex { get; init; }
    public float TimeLeft { get; init; }
    public int LevelsToStartBeforeAd { get; init; }
    public IReadOnlyList<string> FoundWords { get; init; } = [];
    /// <summary>
    /// Null when the file holds either a JSON null or the text "null" under this key; the key
    /// itself must still be present.
    /// </summary>
    public Board? ActiveBoard { get; init; }

    /// <summary>Sides of a board beyond which a file is taken as damage rather than read.</summary>
    public const int MaxBoardSide = 100;

    /// <summary>Reads a save file's text; throws <see cref="FormatException"/> saying what is wrong with it.</summary>
    public static WordSearchSaveData Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        JsonDocument document;
        try
        {
            // Without this option a repeated key would be accepted and one of its values silently
            // used; with it, the repeat surfaces as a JsonException and is reported below as a
            // FormatException.
            document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowDuplicateProperties = false });
        }
        catch (JsonException e)
        {
            throw new FormatException("not JSON: " + e.Message, e);
        }
        catch (InvalidOperationException e)
        {
            // A key that is not valid UTF-16 once unescaped, met while looking for repeated keys.
            throw new FormatException(e.Message, e);
        }

        // Read copies strings, numbers and characters out of the document, so the result stays
        // usable after the document is disposed. A FormatException thrown by Read is not an
        // InvalidOperationException and passes through unchanged.
        using (document)
        {
            try
            {
                return Read(document.RootElement);
            }
            catch (InvalidOperationException e)
            {
                // A text that is not valid UTF-16 once unescaped.
                throw new FormatException(e.Message, e);
            }
        }
    }

    private static WordSearchSaveData Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the file is not a JSON object");
        }

        // Checked before the cast further down, because casting an int to an enum accepts any
        // number, named or not.
        int state = Int(root, "ActiveBoardState");
        if (state < (int)WordSearchController.BoardState.None || state > (int)WordSearchController.BoardState.TimesUp)
        {
            throw new FormatException("unknown board state " + state.ToString(CultureInfo.InvariantCulture));
        }

        return new WordSearchSaveData
        {
            SelectedModeIndex = Index(root, "SelectedModeIndex"),
            SelectedDifficultyIndex = Index(root, "SelectedDifficultyIndex"),
            ActiveModeIndex = Index(root, "ActiveModeIndex"),
            ActiveDifficultyIndex = Index(root, "ActiveDifficultyIndex"),
            ActiveCategoryIndex = Index(root, "ActiveCategoryIndex"),
            ActiveBoardState = (WordSearchController.BoardState)state,
            ActiveSeqIndex = NonNegative(root, "ActiveSeqIndex"),
            TimeLeft = (float)Number(root, "TimeLeft"),
            LevelsToStartBeforeAd = Int(root, "LevelsToStartBeforeAd"),
            FoundWords = Texts(root, "FoundWords"),
            ActiveBoard = ReadBoardMember(root),
        };
    }

    private static Board? ReadBoardMember(JsonElement root)
    {
        JsonElement value = Member(root, "ActiveBoard");
        switch (value.ValueKind)
        {
            // Only the exact text "null" counts as no board; any other text falls to the default
            // case and is refused.
            case JsonValueKind.String when value.GetString() == "null":
            case JsonValueKind.Null:
                return null;
            case JsonValueKind.Object:
                return ReadBoard(value);
            default:
                throw new FormatException("\"ActiveBoard\" is neither a board nor \"null\"");
        }
    }

    private static Board ReadBoard(JsonElement node)
    {
        var board = new Board
        {
            rowSize = NonNegative(node, "rowSize"),
            columnSize = NonNegative(node, "columnSize"),
        };
        // Tested before any row is read. A side of exactly 100 is still accepted, and so is 0.
        if (board.rowSize > MaxBoardSide || board.columnSize > MaxBoardSide)
        {
            throw new FormatException("the board is larger than " + MaxBoardSide.ToString(CultureInfo.InvariantCulture) + " cells a side");
        }

        board.usedWords.AddRange(Texts(node, "usedWords"));

        foreach (JsonElement rowNode in Array(node, "boardCharacters").EnumerateArray())
        {
            if (rowNode.ValueKind != JsonValueKind.Array)
            {
                throw new FormatException("a row of \"boardCharacters\" is not an array");
            }

            var row = new List<char>();
            foreach (JsonElement cell in rowNode.EnumerateArray())
            {
                // The kind is tested first because TryGetInt32 throws on anything but a number
                // instead of returning false.
                if (cell.ValueKind != JsonValueKind.Number || !cell.TryGetInt32(out int code))
                {
                    throw new FormatException("a cell of \"boardCharacters\" is not an integer");
                }

                // Cells are stored as UTF-16 code numbers, so 65 becomes A. The cast keeps the low
                // 16 bits: 65601, which is 65536 + 65, also becomes A.
                row.Add(unchecked((char)code));
            }

            // Together with the row count check after the loop, this makes the grid a full
            // rectangle, which CheckPlacement needs because it indexes rows and columns directly.
            if (row.Count != board.columnSize)
            {
                throw new FormatException("a row of \"boardCharacters\" does not have \"columnSize\" cells");
            }

            board.boardCharacters.Add(row);
        }

        if (board.boardCharacters.Count != board.rowSize)
        {
            throw new FormatException("\"boardCharacters\" does not have \"rowSize\" rows");
        }

        foreach (JsonElement placementNode in Array(node, "wordPlacements").EnumerateArray())
        {
            if (placementNode.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("a word placement is not an object");
            }

            var placement = new WordPlacement(
                Text(placementNode, "word"),
                ParsePosition(Text(placementNode, "startingPosition")),
                Int(placementNode, "verticalDirection"),
                Int(placementNode, "horizontalDirection"));
            // Must run after the rows are loaded, since it compares the word with the characters
            // on the board.
            CheckPlacement(board, placement);
            board.wordPlacements.Add(placement);
        }

        // Runs one way only: each used word needs a placement with exactly the same text, while a
        // placement whose word is not in usedWords is accepted.
        foreach (string word in board.usedWords)
        {
            if (!board.wordPlacements.Exists(p => p.word == word))
            {
                throw new FormatException("the used word \"" + word + "\" has no placement");
            }
        }

        return board;
    }

    /// <summary>A placement must lie on the board and spell its word there, or finding and highlighting it go wrong.</summary>
    private static void CheckPlacement(Board board, WordPlacement placement)
    {
        // Each step is -1, 0 or 1 and the two are not both 0, which leaves the eight straight and
        // diagonal directions. With both at 0 every letter would fall on the same cell.
        bool stepsValid = Math.Abs(placement.verticalDirection) <= 1 && Math.Abs(placement.horizontalDirection) <= 1 &&
            (placement.verticalDirection != 0 || placement.horizontalDirection != 0);
        // The tests stop at the first failure, so EndPosition is only asked for once the word has
        // letters, the steps are valid and the start is on the board.
        if (placement.word.Length == 0 || !stepsValid ||
            !board.Contains(placement.startingPosition) || !board.Contains(placement.EndPosition))
        {
            throw new FormatException("the placement of \"" + placement.word + "\" does not lie on the board");
        }

        // Walks the word letter by letter. From 2-3 with vertical step 1 and horizontal step 0, a
        // three-letter word is compared with cells (2,3), (3,3) and (4,3). The indexing has no
        // bounds check of its own and relies on the test of both ends above.
        for (int i = 0; i < placement.word.Length; i++)
        {
            int row = placement.startingPosition.row + placement.verticalDirection * i;
            int col = placement.startingPosition.col + placement.horizontalDirection * i;
            if (board.boardCharacters[row][col] != placement.word[i])
            {
                throw new FormatException("the placement of \"" + placement.word + "\" does not spell its word on the board");
            }
        }
    }

    /// <summary>Reads the "row-column" text of a starting position.</summary>
    public static Position ParsePosition(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        string[] parts = text.Split('-');
        // NumberStyles.None allows digits only, with no sign or spaces. "3-12" gives row 3, column
        // 12; "-1-2" splits into three parts and is refused, as is "3-", whose second part is
        // empty. Whether the position lies on the board is left to CheckPlacement.
        if (parts.Length != 2 ||
            !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int row) ||
            !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int col))
        {
            throw new FormatException("\"" + text + "\" is not a starting position");
        }

        return new Position(row, col);
    }

    /// <summary>
    /// Names must match exactly, including case, and keys that nobody asks for are ignored. The
    /// node has to be an object, which callers check first, because TryGetProperty throws on other
    /// kinds. A key holding null counts as present and is left to the typed readers.
    /// </summary>
    private static JsonElement Member(JsonElement node, string key) =>
        node.TryGetProperty(key, out JsonElement value) ? value : throw new FormatException("the key \"" + key + "\" is missing");

    /// <summary>
    /// Inside this class the name Array means this method, not System.Array.
    /// </summary>
    private static JsonElement Array(JsonElement node, string key)
    {
        JsonElement value = Member(node, key);
        return value.ValueKind == JsonValueKind.Array ? value : throw new FormatException("\"" + key + "\" is not an array");
    }

    /// <summary>
    /// Refuses numbers outside the int range and those written with a fraction, even 3.0.
    /// </summary>
    private static int Int(JsonElement node, string key)
    {
        JsonElement value = Member(node, key);
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number)
            ? number
            : throw new FormatException("\"" + key + "\" is not an integer");
    }

    private static int NonNegative(JsonElement node, string key)
    {
        int value = Int(node, key);
        return value >= 0 ? value : throw new FormatException("\"" + key + "\" is negative");
    }

    /// <summary>An index is −1 for none or a position in its list; any other negative number is damage.</summary>
    private static int Index(JsonElement node, string key)
    {
        int value = Int(node, key);
        return value >= -1 ? value : throw new FormatException("\"" + key + "\" is a negative index other than -1");
    }

    /// <summary>
    /// Whole numbers are accepted too, so a time written as 30 reads the same as 30.0.
    /// </summary>
    private static double Number(JsonElement node, string key)
    {
        JsonElement value = Member(node, key);
        return value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double number)
            ? number
            : throw new FormatException("\"" + key + "\" is not a number");
    }

    private static string Text(JsonElement node, string key)
    {
        JsonElement value = Member(node, key);
        // GetString returns null only for a JSON null, which the kind test has already ruled out.
        return value.ValueKind == JsonValueKind.String ? value.GetString()! : throw new FormatException("\"" + key + "\" is not a text");
    }

    /// <summary>
    /// An empty array gives an empty list; a single element that is not a text rejects the whole
    /// file.
    /// </summary>
    private static List<string> Texts(JsonElement node, string key)
    {
        var texts = new List<string>();
        foreach (JsonElement element in Array(node, key).EnumerateArray())
        {
            texts.Add(element.ValueKind == JsonValueKind.String
                ? element.GetString()!
                : throw new FormatException("an element of \"" + key + "\" is not a text"));
        }

        return texts;
    }
}
