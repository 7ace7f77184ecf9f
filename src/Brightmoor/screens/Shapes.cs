/*
 * Draws white shapes pixel by pixel, with the outline held in the alpha channel, and turns them
 * into sprites. Each shape is made on first use and then shared by all callers through its Lazy
 * field. MakeRounded gets its smooth edges from Coverage, while MakeShadow works out a soft
 * fall-off directly.
 */
using System.Numerics;
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>Smooth shapes drawn once into images and used as nine-slice sprites.</summary>
public static class Shapes
{
    private static readonly Lazy<Sprite> Rounded = new(() => MakeRounded(96, 32));
    private static readonly Lazy<Sprite> RoundedSmall = new(() => MakeRounded(48, 14));
    /// <summary>
    /// A radius of half the size leaves no straight edges, which makes a circle. It is not sliced,
    /// as there is no middle part to stretch.
    /// </summary>
    private static readonly Lazy<Sprite> Circle = new(() => MakeRounded(128, 64, sliced: false));
    private static readonly Lazy<Sprite> Soft = new(() => MakeShadow(96, 40));

    /// <summary>A white rounded rectangle with 32-unit corners.</summary>
    public static Sprite RoundedRect => Rounded.Value;

    /// <summary>A white rounded rectangle with 14-unit corners, for small controls.</summary>
    public static Sprite SmallRoundedRect => RoundedSmall.Value;

    public static Sprite Disc => Circle.Value;

    /// <summary>A blurred rounded rectangle for drop shadows.</summary>
    public static Sprite SoftShadow => Soft.Value;

    private static Sprite MakeRounded(int size, float radius, bool sliced = true)
    {
        var img = new PixelImage(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float cover = Coverage(x, y, size, radius);
                img.SetPixel(x, y, new Color32(255, 255, 255, (byte)MathF.Round(cover * 255)));
            }
        img.MarkChanged();
        var tex = Texture.FromImage(img);
        // The border is 2 units wider than the radius, so the whole smoothed corner stays out of
        // the stretched part: 34 on each side of 96 leaves 28 in the middle.
        return sliced ? new Sprite(tex, new Vector4(radius + 2)) : new Sprite(tex);
    }

    private static Sprite MakeShadow(int size, float blur)
    {
        var img = new PixelImage(size, size);
        float c = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distance beyond an inner square, zero inside it. For size 96 and blur 40 that
                // square reaches 8 units from the centre, and the fade uses up the other 40.
                float dx = MathF.Max(0, MathF.Abs(x + 0.5f - c) - (c - blur));
                float dy = MathF.Max(0, MathF.Abs(y + 0.5f - c) - (c - blur));
                float d = MathF.Sqrt(dx * dx + dy * dy) / blur;
                float a = MathF.Max(0, 1 - d);
                // Smoothstep: 0 and 1 stay as they are and 0.25 becomes about 0.16, so the shadow
                // starts and ends without a visible edge.
                a = a * a * (3 - 2 * a);
                img.SetPixel(x, y, new Color32(255, 255, 255, (byte)MathF.Round(a * 255)));
            }
        img.MarkChanged();
        return new Sprite(Texture.FromImage(img), new Vector4(blur + 2));
    }

    // Four-by-four supersampling of a rounded square.
    private static float Coverage(int px, int py, int size, float r)
    {
        int hits = 0;
        for (int sy = 0; sy < 4; sy++)
            for (int sx = 0; sx < 4; sx++)
            {
                float x = px + (sx + 0.5f) / 4, y = py + (sy + 0.5f) / 4;
                // The nearest point of the inner square on which the corner circles are centred.
                // The radius must not exceed half the size, or Clamp throws because its bounds are
                // reversed.
                float cx = Math.Clamp(x, r, size - r), cy = Math.Clamp(y, r, size - r);
                float dx = x - cx, dy = y - cy;
                if (dx * dx + dy * dy <= r * r) hits++;
            }
        // The share of the 16 sample points inside the shape; 8 hits give 0.5, which MakeRounded
        // turns into an alpha of 128.
        return hits / 16f;
    }
}
