/*
 * Draws white images pixel by pixel in code and holds each in a static Lazy, so the drawing
 * happens on first read and later readers share the same object. Each maker states its shape as a
 * point test, which Cover turns into a coverage between 0 and 1. That coverage becomes the pixel's
 * alpha while the colour stays white, so alpha alone carries the shape and its soft edges.
 */
using System.Numerics;
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>The word search's own shapes: the bar laid over a found word, the keyboard's cell ring, the loading spinner.</summary>
public static class WordSearchShapes
{
    public const int BarHeight = 64;

    /// <summary>
    /// Four pixels wider than high: with a radius of 32 the round ends take 64 of the 68 columns
    /// and leave 4 plain ones to stretch.
    /// </summary>
    private static readonly Lazy<Sprite> Pill = new(() => MakePill(BarHeight + 4, BarHeight));
    private static readonly Lazy<Sprite> RingSprite = new(() => MakeRing(96, 30, 7));
    private static readonly Lazy<PixelImage> Spinner = new(() => MakeSpinner(96, 8));

    /// <summary>A white pill, nine-sliced so that it stretches to any length with round ends.</summary>
    public static Sprite Bar => Pill.Value;

    /// <summary>A white rounded outline, drawn round the cell the keyboard is on.</summary>
    public static Sprite Ring => RingSprite.Value;

    /// <summary>Eight frames of a turning ring of dots, side by side.</summary>
    public static PixelImage SpinnerStrip => Spinner.Value;

    /// <summary>
    /// Must equal the frame count passed to MakeSpinner, which is written there separately; the
    /// strip is 8 * 96 = 768 pixels wide.
    /// </summary>
    public const int SpinnerFrames = 8;

    private static Sprite MakePill(int width, int height)
    {
        float r = height / 2f;
        var img = new PixelImage(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                img.SetPixel(x, y, White(Cover(x, y, (px, py) => Inside(px, py, r, width - r, r, r))));
        img.MarkChanged();
        return new Sprite(Texture.FromImage(img), new Vector4(r));
    }

    /// <summary>
    /// Keeps points inside the outer square but outside one inset by the thickness. The inner
    /// radius shrinks by the same amount (30 - 7 = 23), so both corners share a centre and the line
    /// keeps its width round them.
    /// </summary>
    private static Sprite MakeRing(int size, float radius, float thickness)
    {
        var img = new PixelImage(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                img.SetPixel(x, y, White(Cover(x, y, (px, py) =>
                    RoundedSquare(px, py, size, radius) && !RoundedSquare(px - thickness, py - thickness, size - 2 * thickness, radius - thickness))));
        img.MarkChanged();
        return new Sprite(Texture.FromImage(img), new Vector4(radius + 2));
    }

    private static PixelImage MakeSpinner(int size, int frames)
    {
        var img = new PixelImage(size * frames, size);
        // At size 96 a dot reaches 32.64 + 8.64 = 41.28 from the centre, under the 48 available,
        // so it never spills into the neighbouring frame.
        float c = size / 2f, orbit = size * 0.34f, dot = size * 0.09f;
        for (int f = 0; f < frames; f++)
            for (int d = 0; d < frames; d++)
            {
                float angle = (d - f) * MathF.Tau / frames;
                float alpha = 0.25f + 0.75f * (((d - f) % frames + frames) % frames) / (frames - 1f);
                float dx = c + orbit * MathF.Cos(angle), dy = c + orbit * MathF.Sin(angle);
                for (int y = 0; y < size; y++)
                    for (int x = 0; x < size; x++)
                    {
                        float cover = Cover(x, y, (px, py) => (px - dx) * (px - dx) + (py - dy) * (py - dy) <= dot * dot);
                        if (cover <= 0) continue;
                        byte a = (byte)MathF.Round(cover * alpha * 255);
                        var old = img.GetPixel(f * size + x, y);
                        // Writes only a stronger alpha, so one dot's soft edge can't weaken what
                        // another has already drawn.
                        if (a > old.a) img.SetPixel(f * size + x, y, new Color32(255, 255, 255, a));
                    }
            }
        img.MarkChanged();
        return img;
    }

    private static Color32 White(float cover) => new(255, 255, 255, (byte)MathF.Round(cover * 255));

    // Four-by-four supersampling of a shape given as a point test.
    private static float Cover(int px, int py, Func<float, float, bool> inside)
    {
        int hits = 0;
        for (int sy = 0; sy < 4; sy++)
            for (int sx = 0; sx < 4; sx++)
                if (inside(px + (sx + 0.5f) / 4, py + (sy + 0.5f) / 4)) hits++;
        // A pixel with 4 of its 16 samples inside gives 0.25, which White rounds to alpha 64.
        return hits / 16f;
    }

    private static bool Inside(float x, float y, float left, float right, float cy, float r)
    {
        // The nearest point on the centre line between the two end circles; measuring from it
        // makes the pill. Clamp throws if left exceeds right, so the width can't be less than the
        // height.
        float cx = Math.Clamp(x, left, right);
        return (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r;
    }

    private static bool RoundedSquare(float x, float y, float size, float r)
    {
        if (x < 0 || y < 0 || x > size || y > size) return false;
        // Only in a corner do both coordinates get clamped, which rounds it. The radius can't
        // exceed half the size, or Clamp throws.
        float cx = Math.Clamp(x, r, size - r), cy = Math.Clamp(y, r, size - r);
        return (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r;
    }
}
