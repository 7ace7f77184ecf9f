/*
 * Builds the main screen's buttons from the controller's modes, difficulties and categories, and
 * passes clicks back to it. Initialize runs once and fills the button lists; OnShowing runs at
 * each showing, restarts the fade-ins and lets ShowContinue decide whether a running game is
 * offered. Choosing a category starts a game and then switches to the game screen, while
 * continuing only switches.
 */
using System.Collections;
using System.Globalization;
using Brightmoor.Engine;

namespace WordSearch;

/// <summary>The main screen: modes, difficulties, the categories, and the entry that continues a running game.</summary>
public sealed class UIScreenMain : UIScreen
{
    public Element? difficultyButtonContainer;
    public Element? modeButtonContainer;
    public Template? optionButtonTemplate;
    public Element? categoryListContainer;
    public Template? categoryListItemTemplate;
    public Element? continueHeader;
    public Element? continueContent;
    public CanvasGroup? continueItemOpacity;
    public Label? continueIconImage;
    public Label? continueCategoryText;
    public Label? continueWordsFoundText;
    public Label? continueTimeLeftText;
    public List<OptionButton> difficultyButtons = [];
    public List<OptionButton> modeButtons = [];
    public List<CategoryListItem> categoryListItems = [];
    public WordSearchController? wordSearchController;

    public override void Initialize()
    {
        wordSearchController ??= Game.FindObjectOfType<WordSearchController>();
        WordSearchController? c = wordSearchController;
        if (c == null)
        {
            return;
        }

        // The index handed to each button is both its place in modeButtons and the value later
        // passed to SetSelectedMode, so the buttons must stay in the order of ModeInfos. The
        // difficulties below follow the same rule.
        for (int i = 0; i < c.ModeInfos.Count; i++)
        {
            if (MakeOption(modeButtonContainer, c.ModeInfos[i].modeName + "ModeButton", c.ModeInfos[i].modeName, i, OnModeClicked) is { } b)
            {
                modeButtons.Add(b);
            }
        }

        for (int i = 0; i < c.DifficultyInfos.Count; i++)
        {
            if (MakeOption(difficultyButtonContainer, c.DifficultyInfos[i].difficultyName + "DifficultyButton", c.DifficultyInfos[i].difficultyName, i, OnDifficultyClicked) is { } b)
            {
                difficultyButtons.Add(b);
            }
        }

        if (categoryListItemTemplate != null && categoryListContainer != null)
        {
            for (int i = 0; i < c.CategoryInfos.Count; i++)
            {
                Element e = categoryListItemTemplate.Instantiate(categoryListContainer);
                e.Name = "Category" + i.ToString(CultureInfo.InvariantCulture) + "Button";
                if (e.GetComponent<CategoryListItem>() is { } item)
                {
                    WordSearchController.CategoryInfo info = c.CategoryInfos[i];
                    // The item hands this index back to OnCategoryListItemClicked, which passes it
                    // to StartCategory as the place in CategoryInfos.
                    item.Setup(WordSearchController.CategoryTitle(info), c.CategoryGlyph(info), i, OnCategoryListItemClicked);
                    categoryListItems.Add(item);
                }
            }
        }

        firstCategory = categoryListItems.Count > 0 ? categoryListItems[0].itemUI?.GetComponent<Selectable>() : null;

        // Shows the choices the controller already holds, without calling its setters.
        SetButtonsSelected(modeButtons, IndexIn(c.ModeInfos, c.SelectedMode));
        SetButtonsSelected(difficultyButtons, IndexIn(c.DifficultyInfos, c.SelectedDifficulty));
    }

    /// <summary>
    /// Gives null when the template, the container or the template's OptionButton component is
    /// missing; the callers then leave the button out of their list.
    /// </summary>
    private OptionButton? MakeOption(Element? container, string elementName, string label, int index, Action<int> onClicked)
    {
        if (optionButtonTemplate == null || container == null)
        {
            return null;
        }

        Element e = optionButtonTemplate.Instantiate(container);
        e.Name = elementName;
        OptionButton? button = e.GetComponent<OptionButton>();
        button?.Setup(label, index, onClicked);
        return button;
    }

    private static int IndexIn<T>(IReadOnlyList<T> list, T? item)
        where T : class
    {
        for (int i = 0; i < list.Count; i++)
        {
            // Compares by identity, so the selected entry must be the very object in the list; a
            // null or foreign item gives −1, which selects no button.
            if (ReferenceEquals(list[i], item))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Exactly the button at <paramref name="index"/> is selected; −1 selects none.</summary>
    public static void SetButtonsSelected(List<OptionButton> buttons, int index)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        for (int i = 0; i < buttons.Count; i++)
        {
            // Assigned to each button, not just the two that change, because the setter also
            // reapplies the fill colours. Index 1 of three buttons gives false, true, false.
            buttons[i].IsSelected = i == index;
        }
    }

    public override void OnShowing(string data)
    {
        if (categoryListContainer != null)
        {
            // Scrolls the category list back to its start while keeping its horizontal position.
            categoryListContainer.AnchoredPosition = categoryListContainer.AnchoredPosition with { Y = 0 };
        }

        // The three loops each count from 0, so the lists fade in side by side, one entry after
        // another within each list.
        for (int i = 0; i < categoryListItems.Count; i++)
        {
            categoryListItems[i].StartShowAnimation(Delay(i));
        }

        for (int i = 0; i < difficultyButtons.Count; i++)
        {
            difficultyButtons[i].StartShowAnimation(Delay(i));
        }

        for (int i = 0; i < modeButtons.Count; i++)
        {
            modeButtons[i].StartShowAnimation(Delay(i));
        }

        // Must run within OnShowing: UIScreenController reads firstSelectable right after this
        // method returns to place the keyboard focus.
        ShowContinue();
    }

    /// <summary>
    /// Set once by Initialize and null when there are no categories; ShowContinue falls back on it
    /// for the keyboard's landing place.
    /// </summary>
    private Selectable? firstCategory;

    /// <summary>
    /// Seconds before entry i fades in: 0.2 for the first, 0.25 for the second, 0.4 for the fifth.
    /// </summary>
    private static float Delay(int i) => 0.2f + 0.05f * i;

    private void ShowContinue()
    {
        WordSearchController? c = wordSearchController;
        // True only with a controller, an active board state and a board, which is why the code
        // after the early return can use c and ActiveBoard without null checks. A finished or
        // still generating game is not offered.
        bool running = c is { ActiveBoardState: WordSearchController.BoardState.BoardActive, ActiveBoard: not null };
        continueHeader?.SetActive(running);
        continueContent?.SetActive(running);

        // The keyboard lands on the game to continue when there is one, else on the first category.
        firstSelectable = running ? continueContent?.GetComponent<Selectable>() ?? firstCategory : firstCategory;
        if (!running)
        {
            return;
        }

        if (c!.ActiveCategory != null)
        {
            if (continueIconImage != null)
            {
                continueIconImage.Text = c.CategoryGlyph(c.ActiveCategory);
            }

            if (continueCategoryText != null)
            {
                continueCategoryText.Text = WordSearchController.CategoryTitle(c.ActiveCategory);
            }
        }

        if (continueWordsFoundText != null)
        {
            continueWordsFoundText.Text = string.Format(CultureInfo.InvariantCulture, "Words Found: {0}/{1}", c.FoundWords.Count, c.ActiveBoard!.usedWords.Count);
        }

        if (continueTimeLeftText != null)
        {
            // Untimed games hide the label and clear its text, so no time from an earlier timed
            // game remains in it. The value is taken once per showing and does not count down
            // here.
            continueTimeLeftText.Element.SetActive(c.IsTimedMode);
            continueTimeLeftText.Text = c.IsTimedMode ? "Time Left: " + WordSearchTime.Format(c.TimeLeftInSeconds) : "";
        }

        if (continueItemOpacity != null)
        {
            continueItemOpacity.Alpha = 0;
            // Ends a fade still waiting from an earlier showing, so that only the new one starts.
            // Alpha is already 0, which keeps the entry invisible during the wait.
            StopAllRoutines();
            StartRoutine(FadeInContinue());
        }
    }

    private IEnumerator FadeInContinue()
    {
        // The same 0.2 seconds as Delay(0), so the entry fades in together with the first button
        // of each list.
        yield return new WaitForSeconds(0.2f);
        Tween.GroupAlpha(continueItemOpacity!, TweenStyle.EaseOut, 0, 1, 400);
    }

    public void OnModeClicked(int index)
    {
        // The buttons are updated here directly; nothing in this class listens for a change of
        // mode in the controller.
        SetButtonsSelected(modeButtons, index);
        wordSearchController?.SetSelectedMode(index);
    }

    public void OnDifficultyClicked(int index)
    {
        SetButtonsSelected(difficultyButtons, index);
        wordSearchController?.SetSelectedDifficulty(index);
    }

    public void OnCategoryListItemClicked(int index)
    {
        // Started before the switch, because Show calls the game screen's OnShowing, which reads
        // the board state at that moment.
        wordSearchController?.StartCategory(index);
        UIScreenController.Instance(Game)?.Show(UIScreenController.GameScreenId, false, true);
    }

    /// <summary>
    /// Leaves the controller untouched, so the player returns to the same board and found words.
    /// </summary>
    public void OnContinueButtonClicked() => UIScreenController.Instance(Game)?.Show(UIScreenController.GameScreenId, false, true);
}
