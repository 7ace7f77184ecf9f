namespace Brightmoor;

/// <summary>One button of a header's right-hand row: its element name, its text, its width and what it does.</summary>
public readonly record struct HeaderButton(string Name, string Text, float Width, Action OnClick)
{
    /// <summary>The Help button most screens carry, at its usual width.</summary>
    public static HeaderButton Help(Action onClick) => new("HelpButton", "Help", BoxSize.HelpButtonWidth, onClick);

    /// <summary>The Settings button most screens carry, at its usual width.</summary>
    public static HeaderButton Settings(Action onClick) => new("SettingsButton", "Settings", BoxSize.SettingsButtonWidth, onClick);
}
