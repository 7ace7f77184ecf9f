namespace WordSearch;

/// <summary>What the controller asks of the lesson-side word-search screen, when the scene has one.</summary>
public interface ILessonWordSearchScreen
{
    void SizeWordButtonGrid(int buttonCount);

    void PuzzleCompleted();

    /// <summary>Makes the reveal button usable or not.</summary>
    void SetRevealButtonInteractable(bool interactable);
}
