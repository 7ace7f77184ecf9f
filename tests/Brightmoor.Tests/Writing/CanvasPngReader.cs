/*
 * Turns the bytes of a PNG file into rows of colours, so that tests can compare a saved drawing
 * with its surface. Read walks the chunks, joins the IDAT data, inflates it and hands each
 * scanline to Unfilter along with the decoded line above. Rows are decoded from the top down
 * because a filter may refer to the previous one. A wrong format or size fails as a test
 * assertion.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Brightmoor.Engine;

namespace Brightmoor.Tests.Writing;

/// <summary>Decodes 8-bit RGBA PNG files into rows in file order (top row first), independently of the encoder.</summary>
internal static class CanvasPngReader
{
    public static Color32[][] Read(byte[] file)
    {
        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, file[..8]);
        int width = 0, height = 0;
        using var idat = new MemoryStream();
        for (int at = 8; at < file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                Assert.Equal(8, data[8]);  // bit depth
                Assert.Equal(6, data[9]);  // RGBA
                Assert.Equal(0, data[12]); // not interlaced
            }
            else if (type == "IDAT")
                idat.Write(data);
            // Length, type and CRC take 4 bytes each, so 12 bytes surround the data.
            at += 12 + length;
        }

        using var z = new ZLibStream(new MemoryStream(idat.ToArray()), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        byte[] bytes = raw.ToArray();
        int stride = width * 4;
        // Each scanline has one filter byte before its pixels: 60 × 40 pixels inflate to 40 × 241
        // = 9640 bytes.
        Assert.Equal(height * (stride + 1), bytes.Length);

        var rows = new Color32[height][];
        var previous = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            var line = bytes.AsSpan(y * (stride + 1) + 1, stride).ToArray();
            Unfilter(bytes[y * (stride + 1)], line, previous);
            rows[y] = new Color32[width];
            for (int x = 0; x < width; x++)
                rows[y][x] = new Color32(line[4 * x], line[4 * x + 1], line[4 * x + 2], line[4 * x + 3]);
            previous = line;
        }
        return rows;
    }

    private static void Unfilter(byte filter, byte[] line, byte[] up)
    {
        for (int i = 0; i < line.Length; i++)
        {
            // Decoding runs in place from left to right, so line[i - 4] is already a true value;
            // neighbours left of the image count as 0.
            int a = i >= 4 ? line[i - 4] : 0, b = up[i], c = i >= 4 ? up[i - 4] : 0;
            int add = filter switch
            {
                0 => 0,
                1 => a,
                2 => b,
                3 => (a + b) / 2,
                4 => Paeth(a, b, c),
                _ => throw new InvalidDataException("unknown PNG filter " + filter),
            };
            line[i] = (byte)(line[i] + add);
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        // Ties go to a, then b: a = 10, b = 20, c = 15 gives p = 15 and distances 5, 5, 0, so c is
        // returned.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
