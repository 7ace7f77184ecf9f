using Brightmoor.Engine;

namespace WordSearch;

/// <summary>One cell of the letter grid: its character's label and its place on the board.</summary>
public sealed class CharacterGridItem : Component
{
    public Label? characterText;

    public int Row { get; set; }

    public int Col { get; set; }
}
