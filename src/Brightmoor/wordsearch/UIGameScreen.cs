/*
 * Mirrors the state of the word-search controller's board on the game screen. UIScreenController
 * calls Initialize once, which subscribes UpdateUI to board state changes, and OnShowing at each
 * showing, which runs the same update. UpdateUI derives what it shows from the current state, so
 * it can be called repeatedly; the two click handlers start a new game or go back to the main
 * screen.
 */
using Brightmoor.Engine;

namespace WordSearch;

/// <summary>The game screen: the board and its words, a loading indicator while a board is made, and the completion pop-up.</summary>
public sealed class UIGameScreen : UIScreen
{
    public const string CompleteText = "Complete!";
    public const string TimesUpText = "Times Up!";

    public Element? loadingObject;
    public Popup? completePopup;
    public Label? completeObjectText;

    /// <summary>Takes the keyboard when the pop-up opens, so that Return plays again.</summary>
    public Button? completeFirstButton;
    public WordSearchController? wordSearchController;

    public override void Initialize()
    {
        wordSearchController ??= Game.FindObjectOfType<WordSearchController>();
        if (wordSearchController != null)
        {
            wordSearchController.OnBoardStateChanged += UpdateUI;
        }
    }

    protected override void OnDestroy()
    {
        if (wordSearchController != null)
        {
            wordSearchController.OnBoardStateChanged -= UpdateUI;
        }
    }

    public override void OnShowing(string data) => UpdateUI();

    public void UpdateUI()
    {
        if (wordSearchController == null)
        {
            return;
        }

        WordSearchController.BoardState state = wordSearchController.ActiveBoardState;
        loadingObject?.SetActive(state == WordSearchController.BoardState.Generating);
        // Both endings open the same pop-up; only its text differs.
        bool over = state is WordSearchController.BoardState.Completed or WordSearchController.BoardState.TimesUp;
        if (completeObjectText != null)
        {
            completeObjectText.Text = state == WordSearchController.BoardState.Completed ? CompleteText : TimesUpText;
        }

        if (over)
        {
            // Read before Show, which sets IsDisplayed. Focus moves only on the update that opens
            // the pop-up, so a later update in the same state leaves the player's selection alone;
            // without a pop-up this is false.
            bool opening = completePopup is { IsDisplayed: false };
            completePopup?.Show(true);
            if (opening && completeFirstButton != null)
            {
                // The button is selected as if by keyboard only when keyboard focus is already
                // visible.
                if (Game.EventSystem.KeyboardFocusVisible)
                {
                    Game.EventSystem.SelectWithKeyboard(completeFirstButton);
                }
                else
                {
                    Game.EventSystem.SetSelected(completeFirstButton.Element);
                }
            }
        }
        else
        {
            // Does nothing if the pop-up is already hidden, so ordinary state changes start no
            // animation.
            completePopup?.Hide(true);
        }
    }

    public void OnNewGameButtonClicked()
    {
        if (wordSearchController == null)
        {
            return;
        }

        // Replays the category in use; with none, starts the one at index 0.
        if (wordSearchController.ActiveCategory != null)
        {
            wordSearchController.StartCategory(wordSearchController.ActiveCategory);
        }
        else
        {
            wordSearchController.StartCategory(0);
        }
    }

    public void OnMainMenuButtonClicked() => UIScreenController.Instance(Game)?.Show(UIScreenController.MainScreenId, true, true);
}
