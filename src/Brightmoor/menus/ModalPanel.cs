using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>
/// A dialog over the screen: while it is open the keyboard stays inside it, its first button takes
/// the focus (Return and the arrows act inside it at once), and Escape closes the one opened last.
/// </summary>
public sealed class ModalPanel : Component, ICancelHandler
{
    private static long counter;
    private long openedAt;
    private Element? selectionBefore;

    /// <summary>The control the keyboard starts on, when not the first one (Cancel in a dialog that deletes).</summary>
    public Selectable? startSelected;

    /// <summary>Runs when the learner closes the panel with Escape.</summary>
    public Action? onEscape;

    protected override void OnEnable()
    {
        openedAt = Interlocked.Increment(ref counter);
        var events = Game.EventSystem;
        selectionBefore = events.CurrentSelected;
        events.NavigationScope = Element;
        // The ring shows only when the dialog was opened from the keyboard.
        if ((startSelected is { } chosen && chosen.IsInteractable() ? chosen : events.FirstSelectable()) is { } first)
        {
            if (events.KeyboardFocusVisible) events.SelectWithKeyboard(first);
            else events.SetSelected(first.Element);
        }
    }

    protected override void OnDisable()
    {
        var events = Game.EventSystem;
        var next = Topmost(Game, exclude: this);
        events.NavigationScope = next?.Element;
        if (selectionBefore is { IsDestroyed: false } before && before.ActiveInHierarchy
            && before.GetComponent<Selectable>() is { } s)
        {
            if (events.KeyboardFocusVisible) events.SelectWithKeyboard(s);
            else events.SetSelected(before);
        }
    }

    public bool OnCancel()
    {
        if (Topmost(Game, null) != this) return false;
        if (onEscape is not null) onEscape();
        else Element.SetActive(false);
        return true;
    }

    /// <summary>The open dialog that was opened last.</summary>
    public static ModalPanel? Topmost(Game game, ModalPanel? exclude) =>
        game.FindObjectsOfType<ModalPanel>().Where(m => m != exclude && m.IsActiveAndEnabled).MaxBy(m => m.openedAt);
}
