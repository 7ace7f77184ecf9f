using System.Numerics;

namespace Brightmoor.Engine;

/// <summary>
/// A region of a texture, with optional nine-slice borders (left, bottom, right, top, in texture pixels)
/// that keep their size while the middle stretches.
/// </summary>
public sealed class Sprite(Texture texture, Vector4 border = default, float pixelsPerUnit = 1f)
{
    public Texture Texture { get; } = texture;
    public Vector4 Border { get; } = border;

    /// <summary>Texture pixels per layout unit for the borders (2 draws a 40-pixel border 20 units wide).</summary>
    public float PixelsPerUnit { get; } = pixelsPerUnit;

    public bool IsSliced => Border != Vector4.Zero;
}
