namespace Brightmoor;

/// <summary>One button of a header's right-hand row: its element name, its text, its width and what it does.</summary>
public readonly record struct HeaderButton(string Name, string Text, float Width, Action OnClick);
