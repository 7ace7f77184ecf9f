using Brightmoor.Engine;
using static Brightmoor.IconPainter;

namespace Brightmoor;

/// <summary>The stickers a learner can stamp on the canvas, drawn here so that no image files are needed.</summary>
public static class WritingStickers
{
    /// <summary>Sticker side in pixels, which is also its size in canvas units.</summary>
    public const int Size = 72;

    private static readonly Lazy<PixelImage> star = new(() => Paint(Size,
        (StarShape(0.47f, 0.2f), new Color32(176, 112, 20, 255)),
        (StarShape(0.42f, 0.17f), new Color32(246, 190, 58, 255)),
        (Disc(0.42f, 0.6f, 0.06f), new Color32(255, 236, 170, 255))));

    private static readonly Lazy<PixelImage> heart = new(() => Paint(Size,
        (HeartShape(0.0f), new Color32(150, 30, 40, 255)),
        (HeartShape(0.05f), new Color32(226, 64, 72, 255)),
        (Disc(0.34f, 0.64f, 0.07f), new Color32(255, 180, 180, 230))));

    private static readonly Lazy<PixelImage> flower = new(() => Paint(Size,
        (Petals(0.29f, 0.2f), new Color32(204, 96, 160, 255)),
        (Petals(0.27f, 0.17f), new Color32(250, 160, 205, 255)),
        (Disc(0.5f, 0.5f, 0.15f), new Color32(200, 140, 30, 255)),
        (Disc(0.5f, 0.5f, 0.12f), new Color32(252, 206, 70, 255))));

    private static readonly Lazy<PixelImage> smile = new(() => Paint(Size,
        (Disc(0.5f, 0.5f, 0.46f), new Color32(196, 130, 20, 255)),
        (Disc(0.5f, 0.5f, 0.42f), new Color32(255, 214, 74, 255)),
        (Union(Disc(0.36f, 0.6f, 0.06f), Disc(0.64f, 0.6f, 0.06f)), new Color32(70, 50, 30, 255)),
        (Arc(0.5f, 0.5f, 0.24f, 0.06f, 205, 335), new Color32(70, 50, 30, 255))));

    public static PixelImage Star => star.Value;
    public static PixelImage Heart => heart.Value;
    public static PixelImage Flower => flower.Value;
    public static PixelImage Smile => smile.Value;

    /// <summary>Every sticker with the name its button carries.</summary>
    public static IReadOnlyList<(string Name, PixelImage Image)> All => [("Star", Star), ("Heart", Heart), ("Flower", Flower), ("Smile", Smile)];

    /// <summary>Paints every sticker now, so that no screen paints one while it opens.</summary>
    public static void Prepare() => _ = All;

    private static Shape StarShape(float outer, float inner)
    {
        var xy = new float[20];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = MathF.PI / 2 + i * MathF.PI / 5;
            xy[2 * i] = 0.5f + r * MathF.Cos(a);
            xy[2 * i + 1] = 0.48f + r * MathF.Sin(a);
        }
        return Polygon(xy);
    }

    // Two discs and a triangle pointing down; the inset draws a smaller copy for the outline effect.
    private static Shape HeartShape(float inset) => Union(
        Disc(0.32f, 0.62f, 0.22f - inset),
        Disc(0.68f, 0.62f, 0.22f - inset),
        Polygon(0.12f + inset * 1.4f, 0.56f, 0.88f - inset * 1.4f, 0.56f, 0.5f, 0.08f + inset * 1.6f));

    private static Shape Petals(float distance, float radius)
    {
        var petals = new Shape[5];
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.PI / 2 + i * 2 * MathF.PI / 5;
            petals[i] = Disc(0.5f + distance * MathF.Cos(a) * 0.78f, 0.5f + distance * MathF.Sin(a) * 0.78f, radius);
        }
        return Union(petals);
    }
}
