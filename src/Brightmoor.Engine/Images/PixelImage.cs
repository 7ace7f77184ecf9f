namespace Brightmoor.Engine;

/// <summary>
/// An RGBA image in memory. Row 0 is the bottom row, as in the layout's y-up space;
/// <see cref="Version"/> grows on every change so that a backend knows when to upload it again.
/// </summary>
public sealed class PixelImage
{
    public int Width { get; }
    public int Height { get; }
    public Color32[] Pixels { get; }
    public int Version { get; private set; }

    public PixelImage(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Pixels = new Color32[width * height];
    }

    public Color32 GetPixel(int x, int y) => Pixels[y * Width + x];

    public void SetPixel(int x, int y, Color32 c) => Pixels[y * Width + x] = c;

    /// <summary>Replaces every pixel; the array is in bottom-up row order and must match the size.</summary>
    public void SetPixels(ReadOnlySpan<Color32> pixels)
    {
        if (pixels.Length != Pixels.Length)
            throw new ArgumentException("pixel count does not match the image size", nameof(pixels));
        pixels.CopyTo(Pixels);
        MarkChanged();
    }

    public void Fill(Color32 c)
    {
        Array.Fill(Pixels, c);
        MarkChanged();
    }

    /// <summary>Call after writing <see cref="Pixels"/> directly.</summary>
    public void MarkChanged() => Version++;

    /// <summary>PNG bytes with the top row first, as image files store it.</summary>
    public byte[] EncodeToPng() => PngEncoder.Encode(this);
}
