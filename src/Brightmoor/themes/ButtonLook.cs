using Brightmoor.Engine;

namespace FlexibleUI;

/// <summary>A kind of button besides the standard one: its fill, the tint of its states and its label's colours.</summary>
public sealed class ButtonLook
{
    public Color fill = Color.White;
    public ColorBlock colorBlock = ColorBlock.Default;
    public ColorBlock textColorBlock = ColorBlock.Default;
}
