/*
 * Builds a board by trying whole layouts from scratch and keeping the one that holds the most
 * words, until a layout holds them all or the time budget is spent. Within a layout each word
 * takes a random start and direction, and is taken back if it makes a filter word readable. Only
 * the winning layout has its free cells filled, letter by letter under the same filter check.
 * State travels through the arguments, with BlankChar marking a free cell throughout; the methods
 * keep nothing between runs, but the config's word list stays sorted afterwards.
 */
using System.Diagnostics;

namespace WordSearch;

/// <summary>Builds word-search boards: hides the words along straight lines, then fills the free cells.</summary>
public static partial class BoardCreator
{
    /// <summary>
    /// Marks a cell as free during placement and filling, so words and filler letters must not
    /// contain a space.
    /// </summary>
    public const char BlankChar = ' ';

    public const string EmptyWordWarning = "[WordSearch] One of the words what an empty string.";

    public const string FillerError =
        "[WordSearch] A random character could not be placed because all letters in the randomCharacters list create a word in filterWords.";

    /// <summary>The eight (row step, column step) pairs, in the order every walk uses.</summary>
    internal static readonly (int Row, int Col)[] Directions =
    [
        (-1, -1), (-1, 0), (-1, 1), (0, 1), (1, 1), (1, 0), (1, -1), (0, -1),
    ];

    /// <summary>Runs the whole generation on the calling thread.</summary>
    public static BoardGenerationResult Generate(BoardConfig boardConfig, Random? random = null)
    {
        ArgumentNullException.ThrowIfNull(boardConfig);
        random ??= new Random();
        var warnings = new List<string>();
        var errors = new List<string>();

        // Longest first, because long words have the fewest lines that fit and need the emptiest
        // grid. Comparing "cat" with "elephant" gives 8 - 3 = 5, a positive number, which puts
        // "elephant" ahead; null counts as length 0 and sorts last.
        boardConfig.words.Sort((a, b) => (b?.Length ?? 0) - (a?.Length ?? 0));

        var stopwatch = Stopwatch.StartNew();
        Board? best = null;
        int attempts = 0;
        bool firstComplete = false;

        // A budget of zero or less still gets one attempt, so there is always a board to fill.
        while (best == null || stopwatch.ElapsedMilliseconds < boardConfig.algoTimeoutInMilliseconds)
        {
            // Each attempt needs a blank grid, since a word once placed is never moved to make
            // room for a later one.
            var board = NewBlankBoard(boardConfig);
            PlaceWordsOnBoard(boardConfig, random, board, warnings);
            attempts++;
            // The strict comparison keeps the earlier board on a tie; the first attempt is taken
            // even if it placed nothing.
            if (best == null || board.usedWords.Count > best.usedWords.Count)
            {
                best = board;
                if (board.usedWords.Count == boardConfig.words.Count)
                {
                    firstComplete = attempts == 1;
                    break;
                }
            }
        }

        stopwatch.Stop();
        // Filling runs after the clock has stopped, so the time budget does not limit it. A failed
        // fill discards the board, and the caller gets null plus an error.
        bool filled = FillFreeCells(boardConfig, random, best);
        if (!filled)
        {
            errors.Add(FillerError);
        }

        return new BoardGenerationResult
        {
            Board = filled ? best : null,
            Attempts = attempts,
            FirstAttemptComplete = firstComplete,
            Warnings = warnings,
            Errors = errors,
        };
    }

    private static Board NewBlankBoard(BoardConfig config)
    {
        var board = new Board { rowSize = config.rowSize, columnSize = config.columnSize };
        for (int r = 0; r < config.rowSize; r++)
        {
            // A negative capacity would make the List constructor throw; clamped to 0, a negative
            // column size gives empty rows instead.
            var row = new List<char>(Math.Max(config.columnSize, 0));
            for (int c = 0; c < config.columnSize; c++)
            {
                row.Add(BlankChar);
            }

            board.boardCharacters.Add(row);
        }

        return board;
    }

    private static void PlaceWordsOnBoard(BoardConfig boardConfig, Random random, Board board, List<string> warnings)
    {
        foreach (string? word in boardConfig.words)
        {
            if (string.IsNullOrEmpty(word))
            {
                warnings.Add(EmptyWordWarning);
                continue;
            }

            PlaceWordOnBoard(boardConfig, random, board, word);
        }
    }

    /// <summary>
    /// Tries every start and direction in random order until one fits. A word that fits nowhere is
    /// left out without a message; Generate sees this only as a lower usedWords count.
    /// </summary>
    private static void PlaceWordOnBoard(BoardConfig boardConfig, Random random, Board board, string word)
    {
        // Collected once per word; the list stays valid through failed tries because each of them
        // restores the cells it wrote.
        var candidates = GetPossibleBoardIndices(board.boardCharacters, word[0]);
        var directions = new List<int>(Directions.Length);
        var written = new List<Position>(word.Length);
        int last = word.Length - 1;

        while (candidates.Count > 0)
        {
            int pick = random.Next(candidates.Count);
            Position start = candidates[pick];
            // Drawing without replacement tries each start and direction at most once, so the
            // search ends: at most 100 × 8 = 800 tries on a 10 by 10 grid.
            candidates.RemoveAt(pick);

            directions.Clear();
            for (int d = 0; d < Directions.Length; d++)
            {
                directions.Add(d);
            }

            while (directions.Count > 0)
            {
                int dirPick = random.Next(directions.Count);
                var (dr, dc) = Directions[directions[dirPick]];
                directions.RemoveAt(dirPick);

                // The start is on the grid and the line is straight, so checking the far end
                // covers every cell between. "cat" going right from column 8 ends at 8 + 2 = 10,
                // which is off a grid 10 wide.
                int endRow = start.row + dr * last;
                int endCol = start.col + dc * last;
                if (endRow < 0 || endRow >= board.rowSize || endCol < 0 || endCol >= board.columnSize)
                {
                    continue;
                }

                if (!LineAccepts(board, word, start, dr, dc))
                {
                    continue;
                }

                written.Clear();
                for (int i = 0; i <= last; i++)
                {
                    var cell = new Position(start.row + dr * i, start.col + dc * i);
                    // Only cells that were blank are recorded, so that an undo leaves letters
                    // shared with crossing words in place.
                    if (board.boardCharacters[cell.row][cell.col] == BlankChar)
                    {
                        board.boardCharacters[cell.row][cell.col] = word[i];
                        written.Add(cell);
                    }
                }

                // Checked once the whole word is written, because a filter word may combine
                // several of its letters with neighbours already on the grid.
                bool formsFilterWord = false;
                for (int i = 0; i <= last && !formsFilterWord; i++)
                {
                    formsFilterWord = CheckForFilterWord(boardConfig, board, new Position(start.row + dr * i, start.col + dc * i));
                }

                if (formsFilterWord)
                {
                    foreach (Position cell in written)
                    {
                        board.boardCharacters[cell.row][cell.col] = BlankChar;
                    }

                    continue;
                }

                // Both lists grow together, one entry per placed word.
                board.wordPlacements.Add(new WordPlacement(word, start, dr, dc));
                board.usedWords.Add(word);
                return;
            }
        }
    }

    /// <summary>Every cell of the line is free or already holds the right character, and at least one is free.</summary>
    private static bool LineAccepts(Board board, string word, Position start, int dr, int dc)
    {
        bool anyBlank = false;
        for (int i = 0; i < word.Length; i++)
        {
            char cell = board.boardCharacters[start.row + dr * i][start.col + dc * i];
            if (cell == BlankChar)
            {
                anyBlank = true;
            }
            else if (cell != word[i])
            {
                return false;
            }
        }

        // Without a blank cell the word would lie wholly on letters already there, such as "cat"
        // inside a placed "catalog", and would add nothing to the grid.
        return anyBlank;
    }

    internal static List<Position> GetPossibleBoardIndices(List<List<char>> boardCharacters, char startingChar)
    {
        var result = new List<Position>();
        for (int r = 0; r < boardCharacters.Count; r++)
        {
            var row = boardCharacters[r];
            for (int c = 0; c < row.Count; c++)
            {
                if (row[c] == BlankChar || row[c] == startingChar)
                {
                    result.Add(new Position(r, c));
                }
            }
        }

        return result;
    }

    /// <summary>Whether some filter word can be read along a straight line through the cell.</summary>
    internal static bool CheckForFilterWord(BoardConfig boardConfig, Board board, Position position)
    {
        // Looks only at lines through this cell, so callers must run it for each cell they write.
        char ch = board.boardCharacters[position.row][position.col];
        if (ch == BlankChar)
        {
            return false;
        }

        foreach (string filterWord in boardConfig.filterWords)
        {
            if (string.IsNullOrEmpty(filterWord))
            {
                continue;
            }

            // The cell may be any letter of the filter word, so each position k holding its
            // character is tried, stepping back k cells to find the start. For "bad" with 'a' at
            // row 2, column 5, reading right, k is 1 and the start is column 4.
            for (int k = filterWord.IndexOf(ch, StringComparison.Ordinal); k >= 0; k = filterWord.IndexOf(ch, k + 1))
            {
                foreach (var (dr, dc) in Directions)
                {
                    if (ReadsAt(board, filterWord, position.row - dr * k, position.col - dc * k, dr, dc))
                    {
                        return true;
                    }
                }
            }
        }

        return false;
    }

    private static bool ReadsAt(Board board, string text, int row, int col, int dr, int dc)
    {
        for (int j = 0; j < text.Length; j++)
        {
            int r = row + dr * j;
            int c = col + dc * j;
            // The bounds tests come first, since the computed start can lie off the grid.
            if (r < 0 || r >= board.rowSize || c < 0 || c >= board.columnSize || board.boardCharacters[r][c] != text[j])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Goes row by row; cells not yet reached are still blank, so a filter word is caught at the
    /// letter that would complete it.
    /// </summary>
    private static bool FillFreeCells(BoardConfig boardConfig, Random random, Board board)
    {
        var candidates = new List<char>(boardConfig.randomCharacters.Length);
        for (int r = 0; r < board.rowSize; r++)
        {
            for (int c = 0; c < board.columnSize; c++)
            {
                if (board.boardCharacters[r][c] != BlankChar)
                {
                    continue;
                }

                candidates.Clear();
                // Every cell starts from the full set again. A letter repeated in randomCharacters
                // is drawn more often: with "aab", 'a' comes first two times in three.
                candidates.AddRange(boardConfig.randomCharacters);
                var cell = new Position(r, c);
                while (true)
                {
                    if (candidates.Count == 0)
                    {
                        // No letter fits here, and earlier cells are not revisited, so the whole
                        // fill fails. An empty randomCharacters ends here at the first free cell.
                        return false;
                    }

                    int pick = random.Next(candidates.Count);
                    board.boardCharacters[r][c] = candidates[pick];
                    candidates.RemoveAt(pick);
                    if (!CheckForFilterWord(boardConfig, board, cell))
                    {
                        break;
                    }
                }
            }
        }

        return true;
    }
}
