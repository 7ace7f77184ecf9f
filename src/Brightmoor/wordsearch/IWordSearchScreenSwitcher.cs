namespace WordSearch;

/// <summary>The word-search screens' switcher, as far as the countdown needs it.</summary>
public interface IWordSearchScreenSwitcher
{
    /// <summary>The id of the screen showing ("main", "game"), or null before the first.</summary>
    string? CurrentScreenId { get; }
}
