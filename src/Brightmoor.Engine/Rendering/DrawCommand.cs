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

    /// <summary>
    /// The slices of a <see cref="DrawKind.Sliced"/> step, each drawn as a <see cref="DrawKind.Texture"/>
    /// step of this texture, colour and rotation: their destinations and sources (both at least
    /// nine long), and their count. A turned slice turns about <see cref="SliceOrigin"/>.
    /// </summary>
    public readonly int Slice(Span<Rect> dests, Span<Rect> sources)
    {
        if (Kind != DrawKind.Sliced || Texture is null) return 0;
        var d = Dest;
        float ppu = Thickness, texWidth = Texture.Width, texHeight = Texture.Height;
        // Borders in layout units, shrunk when the rectangle is too small.
        float l = Source.X / ppu, bo = Source.Y / ppu, ri = Source.Width / ppu, t = Source.Height / ppu;
        float sx = l + ri > d.Width ? d.Width / (l + ri) : 1, sy = bo + t > d.Height ? d.Height / (bo + t) : 1;
        l *= sx; ri *= sx; bo *= sy; t *= sy;
        Span<float> dx = [d.X, d.X + l, d.XMax - ri, d.XMax];
        Span<float> dy = [d.Y, d.Y + bo, d.YMax - t, d.YMax];
        // Texture rows run top-down, so the bottom slice is at the end of the image.
        Span<float> sxs = [0, Source.X, texWidth - Source.Width, texWidth];
        Span<float> sys = [texHeight, texHeight - Source.Y, Source.Height, 0];
        int n = 0;
        for (int iy = 0; iy < 3; iy++)
            for (int ix = 0; ix < 3; ix++)
            {
                float w = dx[ix + 1] - dx[ix], h = dy[iy + 1] - dy[iy];
                if (w <= 0 || h <= 0) continue;
                dests[n] = new Rect(dx[ix], dy[iy], w, h);
                sources[n++] = new Rect(sxs[ix], sys[iy + 1], sxs[ix + 1] - sxs[ix], sys[iy] - sys[iy + 1]);
            }
        return n;
    }

    /// <summary>What a slice turns about, relative to its own lower-left corner: the whole sprite's pivot.</summary>
    public readonly Vector2 SliceOrigin(Rect slice) => Rotation == 0 ? default : Dest.Min + Origin - new Vector2(slice.X, slice.Y);

    /// <summary>A slice of a <see cref="DrawKind.Sliced"/> step as a texture step of its own.</summary>
    public readonly DrawCommand SliceStep(Rect dest, Rect source) => new()
    {
        Kind = DrawKind.Texture, Dest = dest, Source = source, Rotation = Rotation, Origin = SliceOrigin(dest), Color = Color, Texture = Texture,
    };
}
