using Brightmoor.Engine;

namespace WordSearch;

/// <summary>
/// Escape on the word search, one step back at a time: it drops a selection being made from the keyboard,
/// then leaves the game for the main screen; on the main screen it is left to the back button.
/// </summary>
public sealed class WordSearchKeys : Component, ICancelHandler
{
    public CharacterGrid? grid;
    public UIScreenController? screens;

    public bool OnCancel()
    {
        if (grid is { IsSelecting: true })
        {
            grid.CancelSelection();
            return true;
        }

        if (screens == null || screens.CurrentScreenId != UIScreenController.GameScreenId)
        {
            return false;
        }

        // A slide under way finishes first; the key is still taken so that it does not leave the screen.
        if (!screens.IsAnimating)
        {
            screens.Show(UIScreenController.MainScreenId, true, true);
        }

        return true;
    }
}
