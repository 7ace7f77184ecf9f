using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>A button that shows its panel on the first click and hides it on the next.</summary>
public sealed class FlipButton : Component
{
    public Element? panel;
    public bool enable;

    public void Clicked()
    {
        enable = !enable;
        panel?.SetActive(enable);
    }
}
