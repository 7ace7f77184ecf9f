using Brightmoor.Engine;

namespace WordSearch;

/// <summary>
/// Slides the word search's screens over each other: forward switches bring the new screen in from the
/// right, backward ones from the left. A switch asked for while a screen slides in is dropped.
/// </summary>
public sealed class UIScreenController : SingletonComponent<UIScreenController>, IWordSearchScreenSwitcher
{
    public const string MainScreenId = "main";
    public const string GameScreenId = "game";

    /// <summary>Duration of a slide, in milliseconds.</summary>
    public float animationSpeed = 450;

    public List<UIScreen> uiScreens = [];

    private UIScreen? currentUIScreen;
    private UIScreen? underOverlay;
    private bool isAnimating;

    /// <summary>Raised at every switch with the old id (null before the first), the new id and the overlay flag.</summary>
    public event Action<string?, string, bool>? OnSwitchingScreens;

    public float AnimationSpeed => animationSpeed;

    public string CurrentScreenId => currentUIScreen?.id ?? "";

    string? IWordSearchScreenSwitcher.CurrentScreenId => currentUIScreen?.id;

    public bool IsAnimating => isAnimating;

    protected override void Start()
    {
        foreach (UIScreen screen in uiScreens)
        {
            screen.Initialize();
            screen.Element.SetActive(true);
            HideUIScreen(screen, false, false, null);
        }

        Show(MainScreenId, false, false);
    }

    public void Show(string id, bool back = false, bool animate = true, bool overlay = false, Action? onTweenFinished = null, string data = "")
    {
        if (isAnimating)
        {
            return;
        }

        UIScreen? screen = uiScreens.Find(s => s.id == id);
        if (screen == null)
        {
            Game.Log.Error("[UIScreenController] No UIScreen exists with the id " + id);
            return;
        }

        UIScreen? previous = currentUIScreen;
        ShowUIScreen(screen, animate, back, onTweenFinished, data);
        underOverlay = overlay ? previous : null;
        currentUIScreen = screen;
        if (!overlay && previous != screen)
        {
            HideUIScreen(previous, animate, back, null);
        }

        OnSwitchingScreens?.Invoke(previous?.id, id, overlay);
    }

    public void HideOverlay(string id, Action? onTweenFinished)
    {
        UIScreen? screen = uiScreens.Find(s => s.id == id);

        // The screen under the overlay is the one showing again, so the countdown follows what the learner sees.
        if (screen != null && screen == currentUIScreen && underOverlay != null)
        {
            currentUIScreen = underOverlay;
            underOverlay = null;
        }

        HideUIScreen(screen, true, false, onTweenFinished);
    }

    private void ShowUIScreen(UIScreen screen, bool animate, bool back, Action? onTweenFinished, string data)
    {
        screen.Element.SetActive(true);
        screen.OnShowing(data);
        Focus(screen);
        float d = back ? -1 : 1;
        if (animate)
        {
            isAnimating = true;
        }

        TransitionUIScreen(screen, d * screen.Element.Size.X, 0, d * WorldWidth, 0, animate, _ =>
        {
            isAnimating = false;
            onTweenFinished?.Invoke();
        });
    }

    private void HideUIScreen(UIScreen? screen, bool animate, bool back, Action? onTweenFinished)
    {
        if (screen == null)
        {
            return;
        }

        float d = back ? 1 : -1;
        TransitionUIScreen(screen, 0, d * screen.Element.Size.X, 0, d * WorldWidth, animate, _ =>
        {
            // Off-screen it is put away, so that neither the keyboard nor the pointer reach its buttons.
            if (screen != currentUIScreen)
            {
                screen.Element.SetActive(false);
            }

            onTweenFinished?.Invoke();
        });
    }

    // The keyboard follows the learner to the new screen, on the piece that screen starts from.
    private void Focus(UIScreen screen)
    {
        if (screen.firstSelectable is not { } first)
        {
            return;
        }

        EventSystem events = Game.EventSystem;
        events.DefaultSelection = first.Element;
        if (events.KeyboardFocusVisible)
        {
            events.SelectWithKeyboard(first);
        }
        else if (events.CurrentSelected != null)
        {
            events.SetSelected(first.Element);
        }
    }

    /// <summary>The width of the area in which world objects slide: the whole canvas.</summary>
    private float WorldWidth => Game.CanvasSize.X;

    private void TransitionUIScreen(UIScreen screen, float fromX, float toX, float worldFromX, float worldToX, bool animate, OnTweenFinished onFinished)
    {
        Element e = screen.Element;
        e.AnchoredPosition = e.AnchoredPosition with { X = fromX };
        if (animate)
        {
            Tween tween = Tween.PositionX(e, TweenStyle.EaseOut, fromX, toX, animationSpeed);
            tween.useLayoutPosition = true;
            tween.finishCallback = onFinished;
        }
        else
        {
            Tween.RemoveTween(e, TweenType.PositionX);
            e.AnchoredPosition = e.AnchoredPosition with { X = toX };
            if (screen != currentUIScreen && toX != 0)
            {
                e.SetActive(false);
            }
        }

        foreach (Element world in screen.worldObjects)
        {
            SetWorldX(world, worldFromX);
            if (animate)
            {
                Tween.PositionX(world, TweenStyle.EaseOut, worldFromX, worldToX, animationSpeed);
            }
            else
            {
                SetWorldX(world, worldToX);
            }
        }
    }

    private static void SetWorldX(Element e, float x) =>
        e.AnchoredPosition += new System.Numerics.Vector2(x - e.WorldPosition.X, 0);
}
