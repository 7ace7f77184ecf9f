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
        bool over = state is WordSearchController.BoardState.Completed or WordSearchController.BoardState.TimesUp;
        if (completeObjectText != null)
        {
            completeObjectText.Text = state == WordSearchController.BoardState.Completed ? CompleteText : TimesUpText;
        }

        if (over)
        {
            completePopup?.Show(true);
        }
        else
        {
            completePopup?.Hide(true);
        }
    }

    public void OnNewGameButtonClicked()
    {
        if (wordSearchController == null)
        {
            return;
        }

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
