using System.Buffers.Binary;

namespace Brightmoor.Engine;

/// <summary>
/// A picture's pixels: an image file in the assets or a <see cref="PixelImage"/> in memory.
/// The backend uploads it on first use and again whenever the image's version changes.
/// </summary>
public sealed class Texture
{
    private Texture(string? filePath, PixelImage? image, int width, int height)
    {
        FilePath = filePath;
        Image = image;
        Width = width;
        Height = height;
    }

    public string? FilePath { get; }
    public PixelImage? Image { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Draw with smooth (bilinear) filtering; pixel art would turn this off.</summary>
    public bool Smooth { get; init; } = true;

    public static Texture FromImage(PixelImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        return new Texture(null, image, image.Width, image.Height);
    }

    /// <summary>A PNG file; its size is read from the header so that layout needs no backend.</summary>
    public static Texture? FromFile(string path)
    {
        try
        {
            Span<byte> header = stackalloc byte[24];
            using var f = File.OpenRead(path);
            if (f.Read(header) < 24) return null;
            int w = BinaryPrimitives.ReadInt32BigEndian(header[16..]);
            int h = BinaryPrimitives.ReadInt32BigEndian(header[20..]);
            return w > 0 && h > 0 ? new Texture(path, null, w, h) : null;
        }
        catch (IOException)
        {
            return null;
        }
    }
}
