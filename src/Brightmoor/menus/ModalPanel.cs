using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>
/// A dialog over the screen: while it is open the keyboard stays inside it, its first button is
/// selected when it was opened from the keyboard, and Escape closes the one opened last.
/// </summary>
public sealed class ModalPanel : Component
{
    private static long counter;
    private long openedAt;
    private Element? selectionBefore;

    /// <summary>Runs when the learner closes the panel with Escape.</summary>
    public Action? onEscape;

    protected override void OnEnable()
    {
        openedAt = Interlocked.Increment(ref counter);
        var events = Game.EventSystem;
        selectionBefore = events.CurrentSelected;
        events.NavigationScope = Element;
        if (events.KeyboardFocusVisible && events.FirstSelectable() is { } first)
            events.SelectWithKeyboard(first);
    }

    protected override void OnDisable()
    {
        var events = Game.EventSystem;
        var next = Topmost(Game, exclude: this);
        events.NavigationScope = next?.Element;
        if (selectionBefore is { IsDestroyed: false } before && before.ActiveInHierarchy && events.KeyboardFocusVisible
            && before.GetComponent<Selectable>() is { } s)
            events.SelectWithKeyboard(s);
    }

    protected override void Update()
    {
        if (!Game.Input.GetKeyDown("escape") || Topmost(Game, null) != this) return;
        if (onEscape is not null) onEscape();
        else Element.SetActive(false);
    }

    /// <summary>The open dialog that was opened last.</summary>
    public static ModalPanel? Topmost(Game game, ModalPanel? exclude) =>
        game.FindObjectsOfType<ModalPanel>().Where(m => m != exclude && m.IsActiveAndEnabled).MaxBy(m => m.openedAt);
}
