using System.Numerics;

namespace Brightmoor.Engine;

/// <summary>
/// One drawing step in layout units (y up). Dest is axis-aligned before rotation; rotation is in
/// degrees counter-clockwise about Dest's Origin (relative to Dest's lower-left corner).
/// Source is the texture region in texture pixels with y down, as image files are stored.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Rect Dest;
    public Color Color;
    public Texture? Texture;
    public Rect Source;
    public float Rotation;
    public Vector2 Origin;
    public string? Text;
    public float FontSize;
    public float Thickness;
    public Rect Clip;
}
