namespace WordSearch;

/// <summary>How the colour of a new bar on the letter grid is chosen.</summary>
public enum HighlightType
{
    /// <summary>Each channel drawn uniformly between 0 and 1.</summary>
    Random = 0,

    /// <summary>Each channel a whole number drawn from its range, both ends included, over 255.</summary>
    Range = 1,

    /// <summary>One colour of the custom palette.</summary>
    Custom = 2,
}
