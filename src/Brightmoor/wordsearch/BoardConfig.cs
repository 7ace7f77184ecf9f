/*
 * Carries the grid size, the words to hide, the words that must not appear, the filler letters and
 * the time budget in milliseconds to the board generator.
 */
namespace WordSearch;

/// <summary>The generator's input. The generator re-orders <see cref="words"/> in place.</summary>
public sealed class BoardConfig
{
    public const string DefaultRandomCharacters = "abcdefghijklmnopqrstuvwxyz";
    public const long DefaultTimeoutInMilliseconds = 2000;

    public int rowSize;
    public int columnSize;
    public List<string?> words = [];
    public List<string> filterWords = [];
    public string randomCharacters = DefaultRandomCharacters;
    public long algoTimeoutInMilliseconds = DefaultTimeoutInMilliseconds;
}
