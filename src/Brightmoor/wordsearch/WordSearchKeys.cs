using Brightmoor;
using Brightmoor.Engine;

namespace WordSearch;

/// <summary>
/// Escape on the word search, one step back at a time: it drops a selection being made from the keyboard,
/// then leaves the game for the main screen, then leaves the main screen. An open dialog takes it first.
/// </summary>
public sealed class WordSearchKeys : Component
{
    public CharacterGrid? grid;
    public UIScreenController? screens;

    /// <summary>What leaving the main screen does (back to the lesson menu).</summary>
    public Action? leave;

    protected override void Update()
    {
        if (!Game.Input.GetKeyDown("escape") || ModalPanel.Topmost(Game, null) is not null)
        {
            return;
        }

        if (grid is { IsSelecting: true })
        {
            grid.CancelSelection();
            return;
        }

        if (screens == null || screens.IsAnimating)
        {
            return;
        }

        if (screens.CurrentScreenId == UIScreenController.GameScreenId)
        {
            screens.Show(UIScreenController.MainScreenId, true, true);
        }
        else
        {
            leave?.Invoke();
        }
    }
}
