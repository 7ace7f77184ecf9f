namespace WordSearch;

public sealed partial class WordSearchController
{
    /// <summary>One category of words; its name is also the key of its word list.</summary>
    public sealed class CategoryInfo
    {
        public string categoryName = "";

        /// <summary>Name of the icon image shown for the category.</summary>
        public string? categoryIcon;
    }
}
