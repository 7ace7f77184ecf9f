/*
 * Checks the word search board generator through BoardCreator.Generate, with seeded random numbers
 * and a time budget per call. Config builds the input, Generate returns a board or errors together
 * with its warnings and attempt count, and AssertWellFormed checks the rules that hold for a
 * delivered board. The tests cover boards that hold all their words, words that cannot fit, empty
 * entries, missing filler and forbidden filter words.
 */
using WordSearch;

namespace Brightmoor.Tests.WordSearch;

public class BoardCreatorTests
{
    /// <summary>
    /// Seeds 0 to 39 are tried in turn, so a rule has to hold over forty random sequences and not
    /// just for one lucky layout.
    /// </summary>
    private const int Seeds = 40;

    /// <summary>
    /// The words are spread into a new list on each call, so a generator that reorders its list
    /// does not touch the caller's array. A null filterWords becomes an empty list. The timeout is
    /// the budget for repeated attempts, in milliseconds.
    /// </summary>
    private static BoardConfig Config(int rows, int cols, string?[] words, string randomCharacters = "xyz", string[]? filterWords = null, long timeout = 2000) =>
        new()
        {
            rowSize = rows,
            columnSize = cols,
            words = [.. words],
            randomCharacters = randomCharacters,
            filterWords = [.. filterWords ?? []],
            algoTimeoutInMilliseconds = timeout,
        };

    private static string Row(Board board, int row) => new([.. board.boardCharacters[row]]);

    /// <summary>The invariants every delivered board keeps, whatever its words.</summary>
    internal static void AssertWellFormed(Board board)
    {
        Assert.Equal(board.rowSize, board.boardCharacters.Count);
        Assert.All(board.boardCharacters, row => Assert.Equal(board.columnSize, row.Count));
        // A blank left over would mean that a free cell got no filler.
        Assert.All(board.boardCharacters, row => Assert.DoesNotContain(BoardCreator.BlankChar, row));
        // Both sides are sorted but not made distinct, so a word used twice needs two placements.
        Assert.Equal(board.usedWords.Order(StringComparer.Ordinal), board.wordPlacements.Select(p => p.word).Order(StringComparer.Ordinal));
        foreach (WordPlacement placement in board.wordPlacements)
        {
            // With both directions zero, the letters of a word would all fall on one cell.
            // One-letter words must carry a direction too.
            Assert.NotEqual((0, 0), (placement.verticalDirection, placement.horizontalDirection));
            for (int i = 0; i < placement.word.Length; i++)
            {
                // Walks the word from its start: from (2,0) with direction (-1,1), the third
                // letter is expected at (0,2). A position outside the board makes the indexer
                // throw, which fails the test as well.
                int r = placement.startingPosition.row + placement.verticalDirection * i;
                int c = placement.startingPosition.col + placement.horizontalDirection * i;
                Assert.Equal(placement.word[i], board.boardCharacters[r][c]);
            }
        }
    }

    public static TheoryData<string, BoardConfig, string[]> CompleteBoards => new()
    {
        { "all words fit", Config(5, 5, ["f", "cde", "ab", "ghij"]), ["ghij", "cde", "ab", "f"] },
        { "no words", Config(3, 4, []), [] },
        { "two equal words", Config(2, 2, ["ab", "ab"]), ["ab", "ab"] },
        { "one by one, no filler needed", Config(1, 1, ["a"], randomCharacters: ""), ["a"] },
        { "full board needs no filler", Config(1, 2, ["ab"], randomCharacters: ""), ["ab"] },
        // Nine cells hold four three-letter words only when all of them cross in the centre.
        { "crossing words", Config(3, 3, ["abc", "dbe", "fbg", "hbi"], randomCharacters: ""), ["abc", "dbe", "fbg", "hbi"] },
    };

    [Theory]
    [MemberData(nameof(CompleteBoards))]
    public void Boards_that_can_hold_every_word_hold_them_all(string name, BoardConfig template, string[] expected)
    {
        _ = name;
        for (int seed = 0; seed < Seeds; seed++)
        {
            // Generate reorders the word list of the config it is given, so each seed gets a fresh
            // copy of the template and starts from the same order.
            BoardConfig config = Config(template.rowSize, template.columnSize, [.. template.words], template.randomCharacters);
            BoardGenerationResult result = BoardCreator.Generate(config, new Random(seed));

            Board board = Assert.IsType<Board>(result.Board);
            AssertWellFormed(board);
            Assert.Equal(expected.Order(StringComparer.Ordinal), board.usedWords.Order(StringComparer.Ordinal));
            // Only the lengths are compared, because the order among words of equal length is left
            // open.
            Assert.Equal(board.usedWords.Select(w => w.Length).OrderDescending(), board.usedWords.Select(w => w.Length));

            Assert.Empty(result.Errors);
            Assert.Empty(result.Warnings);
        }
    }

    [Fact]
    public void All_words_fit_on_the_first_attempt_and_are_listed_longest_first()
    {
        BoardConfig config = Config(5, 5, ["f", "cde", "ab", "ghij"]);

        BoardGenerationResult result = BoardCreator.Generate(config, new Random(5));

        // The config's own list is sorted in place, longest first, and the board's used words and
        // placements follow that order.
        Assert.Equal(["ghij", "cde", "ab", "f"], config.words);
        Assert.Equal(["ghij", "cde", "ab", "f"], result.Board!.usedWords);
        Assert.Equal(["ghij", "cde", "ab", "f"], result.Board.wordPlacements.Select(p => p.word));
        Assert.True(result.FirstAttemptComplete);
    }

    [Fact]
    public void Equal_words_never_cover_each_other_and_crossing_shares_the_centre()
    {
        for (int seed = 0; seed < Seeds; seed++)
        {
            Board twins = BoardCreator.Generate(Config(2, 2, ["ab", "ab"]), new Random(seed)).Board!;
            var cells = twins.wordPlacements.Select(p => (p.startingPosition, p.EndPosition)).ToList();
            // Two placements with the same start and end would share their cells. The opposite
            // direction over the same cells is impossible, as it would read "ba".
            Assert.NotEqual(cells[0], cells[1]);

            Board crossing = BoardCreator.Generate(Config(3, 3, ["abc", "dbe", "fbg", "hbi"], ""), new Random(seed)).Board!;
            // The four words have twelve letters for nine cells and share only their middle "b",
            // so eight outer letters and one common centre fill the board exactly.
            Assert.Equal('b', crossing.boardCharacters[1][1]);
        }
    }

    [Fact]
    public void A_word_that_fits_nowhere_is_left_out_after_the_whole_budget()
    {
        // "abcd" needs four cells in a line and a 3 by 3 board offers three, so no attempt can be
        // complete and the generator retries until the 30 ms are spent.
        BoardGenerationResult result = BoardCreator.Generate(Config(3, 3, ["ab", "abcd"], timeout: 30), new Random(1));

        Board board = Assert.IsType<Board>(result.Board);
        AssertWellFormed(board);
        Assert.Equal(["ab"], board.usedWords);
        // An incomplete result is still delivered with the words that did fit, and without a
        // warning.
        Assert.True(result.Attempts > 1);
        Assert.False(result.FirstAttemptComplete);
        Assert.Empty(result.Warnings);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void An_empty_entry_is_skipped_with_one_warning_per_attempt(string? empty)
    {
        // Long enough for several attempts even on a busy machine, where one attempt can take 20 ms.
        BoardGenerationResult result = BoardCreator.Generate(Config(3, 3, ["ab", empty], timeout: 250), new Random(2));

        Assert.Equal(["ab"], result.Board!.usedWords);
        Assert.True(result.Attempts > 1);
        // Warnings add up over the attempts instead of being reset, so their count has to match
        // the number of attempts.
        Assert.Equal(result.Attempts, result.Warnings.Count);
        Assert.All(result.Warnings, w => Assert.Equal("[WordSearch] One of the words what an empty string.", w));
    }

    [Theory]
    [InlineData("", 1, 3)]
    [InlineData("b", 1, 2)]
    public void No_filler_for_a_free_cell_gives_no_board_and_the_error(string randomCharacters, int rows, int cols)
    {
        // With "b" the only filler, every free cell beside the "a" would spell the filter word "ab" one way or the other.
        BoardConfig config = Config(rows, cols, ["a"], randomCharacters, ["ab"]);

        BoardGenerationResult result = BoardCreator.Generate(config, new Random(3));

        // A cell that cannot be filled costs the whole board: the result holds null and an error,
        // not a board with a gap.
        Assert.Null(result.Board);
        Assert.Equal(
            ["[WordSearch] A random character could not be placed because all letters in the randomCharacters list create a word in filterWords."],
            result.Errors);
    }

    [Fact]
    public void Neither_filler_nor_word_may_complete_a_filter_word()
    {
        for (int seed = 0; seed < Seeds; seed++)
        {
            Board filler = BoardCreator.Generate(Config(1, 2, ["a"], "bc", ["ab"]), new Random(seed)).Board!;
            // Filler "b" would give "ab" or, read backwards, "ba", so "c" is the one letter left
            // for the free cell.
            Assert.Contains(Row(filler, 0), new[] { "ac", "ca" });

            // Filler "z" cannot help: the "c" itself must keep away from the end of "ab" in both directions.
            Board words = BoardCreator.Generate(Config(1, 4, ["c", "ab"], "z", ["abc"]), new Random(seed)).Board!;
            AssertWellFormed(words);
            // "cabz" and "abzc" are allowed, while "abcz" and its mirror image "zcba" are not.
            Assert.DoesNotContain("abc", Row(words, 0), StringComparison.Ordinal);
            Assert.DoesNotContain("cba", Row(words, 0), StringComparison.Ordinal);
        }
    }
}
