/*
 * Keeps the bar's labels in step with the running game and slides its pieces when the screens
 * change. Start finds the two controllers and subscribes to their events; from then on board
 * changes and found words refresh the labels through UpdateGameUI, a per-frame update refreshes
 * the time, and screen switches reach OnSwitching. OnDestroy detaches the same handlers, so the
 * controller fields must still hold the objects that Start subscribed to.
 */
using System.Globalization;
using System.Numerics;
using Brightmoor.Engine;

namespace WordSearch;

/// <summary>The bar above both word-search screens: the category, the found count and, in timed games, the time left.</summary>
public sealed class TopBar : SingletonComponent<TopBar>
{
    public Element? backButton;
    public Element? mainScreenContent;
    public Element? gameScreenContent;
    public Label? categoryIconImage;
    public Label? categoryNameText;
    public Label? wordsFoundText;
    public Label? timeLeftText;
    public WordSearchController? wordSearchController;

    private UIScreenController? screens;

    protected override void Start()
    {
        wordSearchController ??= Game.FindObjectOfType<WordSearchController>();
        screens = UIScreenController.Instance(Game);
        if (screens != null)
        {
            screens.OnSwitchingScreens += OnSwitching;
        }

        if (wordSearchController != null)
        {
            wordSearchController.OnBoardStateChanged += UpdateGameUI;
            wordSearchController.OnWordFound += UpdateGameUI;
        }

        // The events report only later changes, so the labels are filled once here from the
        // present state.
        UpdateGameUI();
    }

    protected override void OnDestroy()
    {
        if (screens != null)
        {
            screens.OnSwitchingScreens -= OnSwitching;
        }

        if (wordSearchController != null)
        {
            wordSearchController.OnBoardStateChanged -= UpdateGameUI;
            wordSearchController.OnWordFound -= UpdateGameUI;
        }

        // The base class empties this game's singleton slot.
        base.OnDestroy();
    }

    public void UpdateGameUI()
    {
        WordSearchController? c = wordSearchController;
        if (c == null)
        {
            return;
        }

        if (wordsFoundText != null)
        {
            // Provisional text: if a board exists, the found count below replaces it.
            wordsFoundText.Text = c.ActiveBoardState == WordSearchController.BoardState.Generating ? "Loading Board" : "";
        }

        // Without an active category, icon and name keep their previous text.
        if (c.ActiveCategory != null)
        {
            if (categoryIconImage != null)
            {
                categoryIconImage.Text = c.CategoryGlyph(c.ActiveCategory);
            }

            if (categoryNameText != null)
            {
                categoryNameText.Text = WordSearchController.CategoryTitle(c.ActiveCategory);
            }
        }

        if (c.ActiveBoard != null && wordsFoundText != null)
        {
            // With 3 of 8 words found this reads "Found: 3/8".
            wordsFoundText.Text = string.Format(CultureInfo.InvariantCulture, "Found: {0}/{1}", c.FoundWords.Count, c.ActiveBoard.usedWords.Count);
        }

        timeLeftText?.Element.SetActive(c.IsTimedMode);
        UpdateTime();
    }

    protected override void Update() => UpdateTime();

    private void UpdateTime()
    {
        if (wordSearchController is { IsTimedMode: true } c && timeLeftText != null)
        {
            timeLeftText.Text = WordSearchTime.Format(c.TimeLeftInSeconds);
        }
    }

    public void OnBackButtonClicked() => UIScreenController.Instance(Game)?.Show(UIScreenController.MainScreenId, true, true);

    /// <summary>
    /// UIScreenController raises this after starting its own slides; its AnimationSpeed and the
    /// same EaseOut style keep the bar moving in time with the screens.
    /// </summary>
    private void OnSwitching(string? from, string to, bool overlay)
    {
        mainScreenContent?.SetActive(true);
        gameScreenContent?.SetActive(true);
        float speed = screens?.AnimationSpeed ?? 0;
        if (from == UIScreenController.MainScreenId && to == UIScreenController.GameScreenId)
        {
            // Going to the game, the back button moves in to x 48, the main content moves 300
            // along y and the game content comes from x 1200 to 0; the return trip swaps each
            // start and end.
            Slide(backButton, 0, -150, 48, speed);
            Slide(mainScreenContent, 1, 0, 300, speed);
            Slide(gameScreenContent, 0, 1200, 0, speed);
        }
        else if (from == UIScreenController.GameScreenId && to == UIScreenController.MainScreenId)
        {
            Slide(backButton, 0, 48, -150, speed);
            Slide(mainScreenContent, 1, 300, 0, speed);
            Slide(gameScreenContent, 0, 0, 1200, speed);
        }
        else
        {
            // Any other switch, such as the first one, where from is null, jumps to the main
            // screen's layout: the values at which the return slide ends.
            Place(backButton, new Vector2(-150, 0));
            Place(mainScreenContent, Vector2.Zero);
            Place(gameScreenContent, new Vector2(1200, 0));
        }
    }

    private static void Slide(Element? e, int axis, float from, float to, float duration)
    {
        if (e == null)
        {
            return;
        }

        Tween tween = axis == 0
            ? Tween.PositionX(e, TweenStyle.EaseOut, from, to, duration)
            : Tween.PositionY(e, TweenStyle.EaseOut, from, to, duration);
        tween.useLayoutPosition = true;
    }

    private static void Place(Element? e, Vector2 position)
    {
        if (e == null)
        {
            return;
        }

        // A slide still running would overwrite the position set below.
        Tween.RemoveTween(e, TweenType.PositionX);
        Tween.RemoveTween(e, TweenType.PositionY);
        e.AnchoredPosition = position;
    }
}
