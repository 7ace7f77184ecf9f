using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>
/// The dialog every screen carries for what the learner must not miss: damaged data found on opening,
/// a save that failed. It shows the application object's waiting messages one at a time, over the screen.
/// </summary>
public sealed class Notice : Component
{
    public Element? panel;
    public Label? label;
    public Button? closeButton;
    private AppData? app;
    private string? lastShown;

    /// <summary>The message on show, or null when the dialog is closed.</summary>
    public string? Shown => panel is { ActiveSelf: true } ? label?.Text : null;

    protected override void Start() => app = Game.FindObjectOfType<AppData>();

    protected override void Update()
    {
        if (app is null || panel is null || app.Notices.Count == 0) return;
        if (panel.ActiveSelf) return;
        while (app.Notices.TryTake(out var message))
        {
            // A save that fails again while its message is open is not told twice.
            if (message == lastShown) continue;
            Show(message);
            return;
        }
    }

    private void Show(string message)
    {
        lastShown = message;
        if (label is not null) label.Text = message;
        panel!.SetActive(true);
        if (closeButton is not null && !Game.EventSystem.KeyboardFocusVisible) Game.EventSystem.SetSelected(closeButton.Element);
    }

    /// <summary>Closes the dialog; the next waiting message, if any, follows on the next frame.</summary>
    public void Close()
    {
        panel?.SetActive(false);
        lastShown = null;
    }
}
