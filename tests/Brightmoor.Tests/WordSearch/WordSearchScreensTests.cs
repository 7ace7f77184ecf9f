/*
 * Tests the screens around the game: sliding and overlays, the top bar, the continue entry, the
 * pop-up, the element pool, single instances, option buttons and the entry animations. Most tests
 * open a WordSearchScreenHost, act through clicks or direct calls, advance simulated time, and
 * then read positions, texts and flags. Checks in mid-animation step a few frames and accept a
 * range, while checks after it allow enough time for the tween to end. The pool test needs no game
 * and runs on a plain HeadlessHost.
 */
using System.Numerics;
using Brightmoor.Engine;
using Brightmoor.Engine.Testing;
using WordSearch;
using static WordSearch.WordSearchController;

namespace Brightmoor.Tests.WordSearch;

public class WordSearchScreensTests
{
    [Fact]
    public void The_screens_slide_forward_and_back_and_a_switch_during_a_slide_is_dropped()
    {
        using var ws = new WordSearchScreenHost(2);
        UIScreenController screens = ws.Screens;
        Element main = ws.Host.Find("MainScreen");
        Assert.Equal("main", screens.CurrentScreenId);
        var switches = new List<(string? From, string To)>();
        // Subscribed after the host is ready, so the first showing of the main screen is not in
        // the list.
        screens.OnSwitchingScreens += (from, to, _) => switches.Add((from, to));

        int finished = 0;
        screens.Show("game", onTweenFinished: () => finished++);
        ws.Host.Step(3);
        Element game = ws.Host.Find("GameScreen");
        // Three frames in, the new screen is still to the right of its place and the old one is
        // moving off to the left; both lie strictly within 1920 units of rest.
        Assert.InRange(game.AnchoredPosition.X, 1, 1919);
        Assert.InRange(main.AnchoredPosition.X, -1919, -1);
        Assert.True(screens.IsAnimating);

        // This request comes during the slide and has no effect. The current id is "game" already,
        // because it changes when a slide starts and not when it ends.
        screens.Show("main", back: true);
        Assert.Equal("game", screens.CurrentScreenId);
        ws.Host.Advance(0.5f);
        Assert.Equal((1, false), (finished, screens.IsAnimating));
        Assert.Equal(0, game.AnchoredPosition.X);
        // The screen that slid out is switched off at the end, not just moved out of view.
        Assert.False(main.ActiveSelf);

        screens.Show("main", back: true);
        ws.Host.Step(3);
        // Going back reverses the direction: the main screen now comes in from the left, so its X
        // is negative.
        Assert.InRange(ws.Host.Find("MainScreen").AnchoredPosition.X, -1919, -1);
        ws.Host.Advance(0.5f);

        // Without animation: at once, no callback, nothing left sliding.
        screens.Show("game", animate: false, onTweenFinished: () => finished++);
        Assert.Equal((1, false), (finished, screens.IsAnimating));
        Assert.Equal(0, game.AnchoredPosition.X);
        // Three entries for four requests: the one made during the slide raised no event.
        Assert.Equal([("main", "game"), ("game", "main"), ("main", "game")], switches);

        // An unknown id is logged as an error and raises no event, so the count stays at three.
        screens.Show("scores");
        Assert.Contains(ws.Host.Errors, e => e.Message == "[UIScreenController] No UIScreen exists with the id scores");
        Assert.Equal(3, switches.Count);
    }

    [Fact]
    public void An_overlay_slides_in_over_the_current_screen_and_slides_out_again()
    {
        using var ws = new WordSearchScreenHost(2);
        Element main = ws.Host.Find("MainScreen");
        var overlays = new List<bool>();
        ws.Screens.OnSwitchingScreens += (_, _, overlay) => overlays.Add(overlay);

        ws.Screens.Show("game", overlay: true);
        ws.Host.Advance(0.5f);
        // An overlay leaves the screen beneath it active and in place, unlike a normal switch,
        // which slides it out and turns it off.
        Assert.True(main.ActiveSelf);
        Assert.Equal(0, main.AnchoredPosition.X);
        Assert.Equal([true], overlays);

        bool hidden = false;
        ws.Screens.HideOverlay("game", () => hidden = true);
        ws.Host.Advance(0.5f);
        Assert.True(hidden);
        Assert.Null(ws.Host.TryFind("GameScreen"));
        Assert.True(main.ActiveSelf);
        // The overlay has come and gone, and the main screen is the current one.
        Assert.Equal("main", ws.Screens.CurrentScreenId);
    }

    [Fact]
    public void The_top_bar_shows_the_game_and_moves_its_contents_when_the_screens_switch()
    {
        using var ws = new WordSearchScreenHost(2);

        // The first switch has no screen to come from: the main layout at once.
        Assert.Equal(new Vector2(-150, 0), ws.Host.Find("GameBackButton").AnchoredPosition);
        Assert.Equal(new Vector2(1200, 0), ws.Host.Find("GameScreenContent").AnchoredPosition);
        Assert.Equal(Vector2.Zero, ws.Host.Find("MainScreenContent").AnchoredPosition);

        ws.Start("Timed");
        // In the game layout the back button has come in from X -150 to 48 and the main content
        // has moved up to Y 300. The small tolerance absorbs rounding in the tween.
        Assert.Equal(48, ws.Host.Find("GameBackButton").AnchoredPosition.X, 0.01f);
        Assert.Equal(0, ws.Host.Find("GameScreenContent").AnchoredPosition.X, 0.01f);
        Assert.Equal(300, ws.Host.Find("MainScreenContent").AnchoredPosition.Y, 0.01f);
        Assert.Equal("Lesson 2", ws.Host.Text("CategoryName"));
        Assert.Equal("Found: 0/8", ws.Host.Text("WordsFound"));
        // Timed mode on Easy starts at 180 seconds, shown as 3:00.
        Assert.Equal("3:00", ws.Host.Text("TimeLeft"));
        ws.Host.Advance(1.5f);
        Assert.Equal("2:58", ws.Host.Text("TimeLeft"));

        ws.Host.Click("GameBackButton").Advance(0.5f);
        Assert.Equal("main", ws.Screens.CurrentScreenId);
        Assert.Equal(-150, ws.Host.Find("GameBackButton").AnchoredPosition.X, 0.01f);
        Assert.Equal(0, ws.Host.Find("MainScreenContent").AnchoredPosition.Y, 0.01f);
    }

    /// <summary>
    /// Minutes are not padded and seconds are: 76 is one minute and 16 seconds, "1:16", while 9
    /// gives "0:09". A value below zero reads as "0:00".
    /// </summary>
    [Theory]
    [InlineData(600, "10:00")]
    [InlineData(76, "1:16")]
    [InlineData(59, "0:59")]
    [InlineData(9, "0:09")]
    [InlineData(0, "0:00")]
    [InlineData(-1, "0:00")]
    public void Time_left_reads_minutes_and_two_digit_seconds(int seconds, string shown) =>
        Assert.Equal(shown, WordSearchTime.Format(seconds));

    [Fact]
    public void The_continue_entry_shows_only_while_a_board_is_active()
    {
        using var ws = new WordSearchScreenHost(2);
        Assert.Null(ws.Host.TryFind("ContinueButton"));

        ws.Start("Timed");
        ws.DragWord(ws.Board.usedWords[0]);
        // Leaving through the back button keeps the board active, which is what brings the
        // continue entry up.
        ws.Host.Click("GameBackButton").Advance(0.8f);
        Assert.Equal("Continue your game", ws.Host.Text("ContinueHeading"));
        Assert.Equal("Lesson 2", ws.Host.Text("ContinueButton/Category"));
        Assert.Equal("Words Found: 1/8", ws.Host.Text("ContinueButton/WordsFound"));
        // The bonus for the found word lifts the clock above the 180 seconds it started with. Only
        // the minutes are checked, since the seconds depend on how many frames have run.
        Assert.StartsWith("Time Left: 3:", ws.Host.Text("ContinueButton/TimeLeft"), StringComparison.Ordinal);
        Assert.Equal(1, ws.Host.Get<CanvasGroup>("ContinueButton").Alpha, 0.01f);

        // The clock stands still away from the game.
        float left = ws.Controller.TimeLeft;
        // Two seconds pass on the main screen, and the float must be exactly equal, not just
        // close.
        ws.Host.Advance(2);
        Assert.Equal(left, ws.Controller.TimeLeft);

        ws.Host.Click("ContinueButton").Advance(0.5f);
        Assert.Equal("game", ws.Screens.CurrentScreenId);
        // Advances by all the time that is left and half a second more, so the countdown is sure
        // to run out.
        ws.Host.Advance(ws.Controller.TimeLeft + 0.5f);
        Assert.Equal(BoardState.TimesUp, ws.Controller.ActiveBoardState);
        ws.Host.Click("MainMenuButton").Advance(0.8f);
        // A game whose time is up has no active board, so there is nothing to continue.
        Assert.Null(ws.Host.TryFind("ContinueButton"));
    }

    [Fact]
    public void A_timed_game_running_out_shows_times_up_and_new_game_plays_again()
    {
        using var ws = new WordSearchScreenHost(16).Start("Timed", "Hard");
        ws.DragWord(ws.Board.usedWords[0]);
        // Hard starts at 120 seconds, the 2:00 seen at the end of this test, and one found word
        // adds about 5. The tolerance of one second covers the frames spent starting and dragging.
        Assert.Equal(125, ws.Controller.TimeLeft, 1f);

        ws.Host.Advance(ws.Controller.TimeLeft + 0.2f);
        // Extra time for the pop-up to open after the clock has reached zero.
        ws.Host.Advance(0.4f);
        Assert.Equal(BoardState.TimesUp, ws.Controller.ActiveBoardState);
        Assert.Equal("Times Up!", ws.Host.Text("CompletePopup"));
        Assert.Equal("0:00", ws.Host.Text("TimeLeft"));
        // The finished panel belongs to a won game and must not appear when time runs out.
        Assert.Null(ws.Host.TryFind("FinishedPanel"));

        // The board no longer takes a drag.
        ws.DragWord(ws.Board.usedWords[1]);
        // Still the one word found before the time ran out.
        Assert.Single(ws.Controller.FoundWords);

        ws.Host.Click("NewGameButton");
        ws.WaitForBoard();
        Assert.False(ws.Game.FindObjectOfType<Popup>()!.IsDisplayed);
        // The new game keeps the Timed mode and Hard difficulty of the last one and starts with
        // the full clock.
        Assert.Equal("2:00", ws.Host.Text("TimeLeft"));
        Assert.Empty(ws.Controller.FoundWords);
    }

    [Fact]
    public void A_pop_up_already_shown_or_hidden_is_left_as_it_is()
    {
        using var ws = new WordSearchScreenHost(2);
        ws.Screens.Show("game", animate: false);
        Popup popup = ws.Game.FindObjectOfType<Popup>()!;
        Element body = popup.uiContainer!;
        Assert.False(popup.IsDisplayed);
        // While hidden, the pop-up must let clicks through to the board beneath it.
        Assert.False(popup.opacityGroup!.BlocksRaycasts);

        popup.Hide(true);
        // Hiding what is already hidden starts no tween, even though animation was asked for.
        Assert.Null(Tween.GetTween(body, TweenType.ScaleX));

        popup.Show(true);
        ws.Host.Advance(0.15f);
        // After 0.15 s the body is still growing, but it already takes clicks; by 0.35 s it has
        // reached full size.
        Assert.InRange(body.LocalScale.X, 0.1f, 0.99f);
        Assert.True(popup.opacityGroup.BlocksRaycasts && popup.opacityGroup.Interactable);
        ws.Host.Advance(0.2f);
        Assert.Equal(1, body.LocalScale.X);
        popup.Show(true);
        Assert.Null(Tween.GetTween(body, TweenType.ScaleX));

        // Without animation the scale and the opacity are zero as soon as the call returns, with
        // no frame in between.
        popup.Hide(false);
        Assert.Equal((0f, 0f), (body.LocalScale.X, popup.opacityGroup.Alpha));
    }

    [Fact]
    public void A_pool_hands_out_hidden_elements_first_and_grows_by_one_when_all_are_shown()
    {
        // The screen is empty; it is loaded only to provide a ScreenRoot to hang the pool's parent
        // on.
        using var host = new HeadlessHost();
        host.Game.RegisterScreen("Pool", _ => { });
        host.LoadScreen("Pool");
        Element parent = host.Game.ScreenRoot!.CreateChild("holder");
        // Two elements are made up front, hidden. The template places each at (5, 5), which shows
        // below whether an element added later was built from it too.
        var pool = new ObjectPool(new Template("item", e => e.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(5, 5), new Vector2(10, 10))), 2, parent);
        Assert.All(pool.InstantiatedObjects, e => Assert.False(e.ActiveSelf));

        Element a = pool.GetObject();
        // A hidden element counts as free, so it has to be shown before the next request.
        a.SetActive(true);
        Element b = pool.GetObject();
        b.SetActive(true);
        Element c = pool.GetObject();
        Assert.Equal(3, pool.InstantiatedObjects.Count);
        // With both elements on show the pool makes a third, which comes back already active.
        Assert.True(c.ActiveSelf);
        Assert.Equal(new Vector2(5, 5), c.AnchoredPosition);

        // Moved away on purpose: returning to the pool must put an element back under the pool's
        // parent as well as hide it.
        a.SetParent(host.Game.ScreenRoot);
        pool.ReturnAllObjectsToPool();
        Assert.All(pool.InstantiatedObjects, e => Assert.Equal((false, parent), (e.ActiveSelf, e.Parent)));
        // With all three hidden again, the search starts from the first one.
        Assert.Same(a, pool.GetObject());

        pool.DestroyAllObjects();
        Assert.Empty(pool.InstantiatedObjects);
        Assert.True(b.IsDestroyed);
    }

    [Fact]
    public void One_instance_is_looked_up_by_type_and_a_second_is_refused()
    {
        using var ws = new WordSearchScreenHost(2);
        Assert.Same(ws.Screens, UIScreenController.Instance(ws.Game));
        Assert.True(TopBar.Exists(ws.Game));

        // Adding a second controller logs a message and does not take the place of the first. A
        // direct SetInstance on it is refused as well and returns false.
        var second = ws.Game.ScreenRoot!.CreateChild("second").AddComponent<UIScreenController>();
        Assert.Contains(ws.Host.Log.Entries, e => e.Message == "[SingletonComponent] Instance already set for type UIScreenController");
        Assert.Same(ws.Screens, UIScreenController.Instance(ws.Game));
        Assert.False(second.SetInstance());

        // A host without the word-search screen has no top bar; the lookup then returns null and
        // logs a message instead of throwing.
        using var bare = new HeadlessHost();
        Assert.Null(TopBar.Instance(bare.Game));
        Assert.Contains(bare.Log.Entries, e => e.Message == "[SingletonComponent] Returning null instance for component of type TopBar.");
    }

    [Fact]
    public void The_advert_controller_never_shows_an_advert()
    {
        using var ws = new WordSearchScreenHost(2);
        var ads = AdsController.Instance(ws.Game)!;
        Assert.False(ads.IsInterstitialAdsEnabled);
        bool closed = false;
        ads.enableInterstitialAds = true;
        // Returns false even with adverts enabled, and the closing callback does not run, so a
        // caller cannot rely on it to carry on.
        Assert.False(ads.ShowInterstitialAd(() => closed = true));
        ws.Host.Advance(1);
        Assert.False(closed);
    }

    /// <summary>
    /// Being selected changes the label only in the Normal state; Highlighted keeps its own colour
    /// although the button is selected. The Selected state has no colour, so null is expected.
    /// </summary>
    [Theory]
    [InlineData(SelectionState.Normal, false, "normal")]
    [InlineData(SelectionState.Normal, true, "selected")]
    [InlineData(SelectionState.Highlighted, true, "highlighted")]
    [InlineData(SelectionState.Pressed, false, "pressed")]
    [InlineData(SelectionState.Disabled, false, "disabled")]
    [InlineData(SelectionState.Selected, true, null)]
    public void An_option_button_colours_its_label_by_its_state(SelectionState state, bool selected, string? expected)
    {
        using var ws = new WordSearchScreenHost(2);
        OptionButton b = ws.Host.Get<OptionButton>("TimedModeButton");
        var colours = new Dictionary<string, Color>
        {
            ["normal"] = b.textNormalColor, ["selected"] = b.textSelectedColor, ["highlighted"] = b.textHighlightedColor,
            ["pressed"] = b.textPressedColor, ["disabled"] = b.textDisabledColor,
        };
        // Selecting also swaps the background that the button uses as its normal colour.
        b.IsSelected = selected;
        Assert.Equal(selected ? b.bkgSelectedColor : b.bkgNormalColor, b.Colors.NormalColor);
        Assert.Equal(expected is null ? null : colours[expected], b.TextColorFor(state));

        // A button that is not interactable gives the disabled colour even when asked about the
        // Normal state.
        b.Interactable = false;
        Assert.Equal(b.textDisabledColor, b.TextColorFor(SelectionState.Normal));
    }

    [Fact]
    public void Choosing_a_mode_or_difficulty_selects_exactly_its_button_for_the_next_game()
    {
        using var ws = new WordSearchScreenHost(2);
        ws.Host.Click("SequentialModeButton").Click("MediumDifficultyButton");
        // The flags follow the order of the names in the array, so only the last, Sequential, is
        // true.
        Assert.Equal([false, false, true], new[] { "Normal", "Timed", "Sequential" }.Select(m => ws.Host.Get<OptionButton>(m + "ModeButton").IsSelected));
        Assert.True(ws.Host.Get<OptionButton>("MediumDifficultyButton").IsSelected);
        Assert.Equal("Sequential", ws.Controller.SelectedMode!.modeName);
        // A choice affects the next game only: nothing is active until the lesson's entry is
        // clicked.
        Assert.Null(ws.Controller.ActiveMode);

        ws.Host.Click("Category0Button");
        ws.WaitForBoard();
        // Medium boards measure 8 by 8, which proves that the chosen difficulty reached the game.
        Assert.Equal((8, 8), (ws.Board.rowSize, ws.Board.columnSize));
        Assert.True(ws.Controller.IsSequentialMode);
    }

    [Fact]
    public void The_main_screen_entries_rise_and_fade_in_one_after_another()
    {
        using var ws = new WordSearchScreenHost(2, throughMenu: false);
        // The host has already waited for the first entrance to finish. Leaving for the game
        // screen and coming back, both without a slide, starts the entrance again from its first
        // frame.
        ws.Screens.Show("game", animate: false);
        ws.Screens.Show("main", animate: false);
        Element item = ws.Host.Find("Category0Button/Item");
        var hard = ws.Host.Get<CanvasGroup>("HardDifficultyButton");
        // The starting pose: 150 units below its place, at 80 percent size and fully transparent.
        Assert.Equal((new Vector2(0, -150), 0.8f, 0f), (item.AnchoredPosition, item.LocalScale.X, item.GetComponent<CanvasGroup>()!.Alpha));

        ws.Host.Advance(0.2f + 0.42f);
        Assert.Equal((Vector2.Zero, 1f, 1f), (item.AnchoredPosition, item.LocalScale.X, item.GetComponent<CanvasGroup>()!.Alpha));

        // The third button waits 0.1 s more than the first.
        Assert.InRange(hard.Alpha, 0.5f, 0.99f);
        // Slightly more than the extra 0.1 s, so the third button has finished too.
        ws.Host.Advance(0.12f);
        Assert.Equal(1, hard.Alpha);
    }

    [Fact]
    public void The_loading_spinner_turns_through_its_frames()
    {
        using var ws = new WordSearchScreenHost(2);
        var sheet = ws.Game.ScreenRoot!.GetComponentInChildren<ImageSpriteSheet>(true)!;
        ws.Screens.Show("game", animate: false);
        // Neither the game screen nor its loading board is on show here, so the test turns on both
        // to let the spinner run.
        ws.Game.ScreenRoot.Find("LoadingBoard")!.SetActive(true);
        ws.Host.Step();
        Assert.Equal(WordSearchShapes.SpinnerFrames, sheet.sprites.Count);
        // Starting from zero makes the frame predictable: within 0.25 s the spinner has moved on
        // three times, to index 3.
        sheet.time = 0;
        ws.Host.Advance(0.25f);
        Assert.Equal(3, sheet.CurrentFrame);
        Assert.Same(sheet.sprites[3], sheet.image!.Sprite);
    }
}
