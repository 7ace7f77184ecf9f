/*
 * Checks which words WordChoice.Choose picks and in what order of length, using a seeded random
 * source. The seed decides which word of a length is taken, so the assertions compare lengths or
 * sorted contents and don't depend on the particular pick.
 */
using WordSearch;

namespace Brightmoor.Tests.WordSearch;

public class WordChoiceTests
{
    private static Func<int, int, int> Seeded(int seed)
    {
        var random = new Random(seed);
        return random.Next;
    }

    [Fact]
    public void Six_groups_give_one_two_and_three_words_per_pass_from_longest_to_shortest()
    {
        // Lengths 6 to 1, four words each: one pass takes 1, 1, 2, 2, 3, 3.
        string[] words = [.. Enumerable.Range(1, 6).SelectMany(n => Enumerable.Range(0, 4).Select(i => new string((char)('a' + i), n)))];

        List<string?> chosen = WordChoice.Choose(words, maxWordLength: 10, maxWords: 12, divider: 3, Seeded(1));

        Assert.Equal([6, 5, 4, 4, 3, 3, 2, 2, 2, 1, 1, 1], chosen.Select(w => w!.Length));
    }

    [Fact]
    public void Passes_repeat_until_every_word_is_chosen()
    {
        string[] words = ["abc", "de", "fg", "hi", "j"];

        // The first pass takes "abc", two of the three two-letter words and "j"; the second finds
        // only the last two-letter word left, which gives 3, 2, 2, 1, 2.
        List<string?> chosen = WordChoice.Choose(words, 10, words.Length, 3, Seeded(2));

        // One group each for lengths 3, 2, 1 gives a step of 1: a pass takes 1, 2 and 3 words.
        Assert.Equal([3, 2, 2, 1, 2], chosen.Select(w => w!.Length));
        Assert.Equal(words.Order(StringComparer.Ordinal), chosen.Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData(2, new[] { "ab", "cd", "e" })]
    [InlineData(0, new string[0])]
    public void Words_longer_than_the_limit_are_never_chosen(int maxWordLength, string[] expected)
    {
        string[] words = ["abcd", "ab", "xyz", "cd", "e"];

        // A limit of 2 drops "abcd" and "xyz" although maxWords would leave room for them; a limit
        // of 0 yields an empty list.
        List<string?> chosen = WordChoice.Choose(words, maxWordLength, words.Length, 3, Seeded(3));

        Assert.Equal(expected.Order(StringComparer.Ordinal), chosen.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Fewer_groups_than_the_divider_take_one_word_per_group_and_pass()
    {
        // Two length groups with a divider of 3: the first pass takes one word of length 2 and
        // "d", the second takes another of length 2 and stops at the maximum of three.
        List<string?> chosen = WordChoice.Choose(["aa", "bb", "cc", "d"], 5, 3, 3, Seeded(4));

        Assert.Equal([2, 1, 2], chosen.Select(w => w!.Length));
    }
}
