using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>The icon and caption of a toggle button, which change together with the state they show.</summary>
public sealed class StateImage : Component
{
    public Picture? icon;
    public Label? caption;
    public Dictionary<Sprite, string> captions = [];

    /// <summary>The image shown now.</summary>
    public Sprite? Current => icon?.Sprite;

    public void Show(Sprite? sprite)
    {
        if (icon is not null) icon.Sprite = sprite;
        if (caption is not null && sprite is not null && captions.TryGetValue(sprite, out var text)) caption.Text = text;
    }
}
