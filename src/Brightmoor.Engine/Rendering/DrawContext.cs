namespace Brightmoor.Engine;

/// <summary>What a graphic needs to draw itself: the group opacity above it and the current clip.</summary>
public readonly record struct DrawContext(float Alpha, Rect Clip);
