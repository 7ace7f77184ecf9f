using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>
/// Keys that press a button of the screen, such as the number keys for numbered answers. An open
/// dialog takes the keyboard, so the keys wait until it is closed.
/// </summary>
public sealed class KeyShortcuts : Component
{
    private readonly List<(string Key, Func<Button?> Target)> keys = [];

    public void Add(string key, Func<Button?> target) => keys.Add((key, target));

    /// <summary>The keys 1, 2, … press the buttons in order.</summary>
    public void AddNumbers(IReadOnlyList<Button> buttons)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        for (int i = 0; i < buttons.Count && i < 9; i++)
        {
            var b = buttons[i];
            Add((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), () => b);
        }
    }

    protected override void Update()
    {
        for (int i = 0; i < keys.Count; i++)
        {
            var (key, target) = keys[i];
            // One key may serve several buttons of which one is shown at a time.
            if (!Game.Input.GetKeyDown(key) || target() is not { } b || !b.Element.ActiveInHierarchy || !b.IsInteractable()) continue;
            // Looked for only when a key is down: finding the open dialog allocates.
            if (ModalPanel.Topmost(Game, null) is not null) return;
            b.Press();
            return;
        }
    }
}
