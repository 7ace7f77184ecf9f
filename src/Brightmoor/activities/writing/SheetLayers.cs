using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>What a canvas image carries above its ink for the writing test: the clean strokes, the hint or answer, and the stroke marks.</summary>
public sealed class SheetLayers : Component
{
    public Picture? strokes;
    public Picture? hint;
    public Element? marks;
}
