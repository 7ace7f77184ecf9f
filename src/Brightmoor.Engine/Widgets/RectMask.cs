namespace Brightmoor.Engine;

/// <summary>Clips the drawing and the pointer input of the element's children to its rectangle.</summary>
public sealed class RectMask : Component
{
}
