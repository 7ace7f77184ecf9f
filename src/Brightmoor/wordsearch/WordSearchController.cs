namespace WordSearch;

public sealed partial class WordSearchController
{
}
