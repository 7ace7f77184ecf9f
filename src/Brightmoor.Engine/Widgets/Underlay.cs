namespace Brightmoor.Engine;

/// <summary>
/// A sprite drawn beneath a picture, grown by outsets (left, bottom, right, top) from its rectangle:
/// a drop shadow or an edge line that stays behind the picture.
/// </summary>
public sealed record Underlay(Sprite Sprite, Color Color, float Left, float Bottom, float Right, float Top);
