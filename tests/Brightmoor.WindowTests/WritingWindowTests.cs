/*
 * Tests the writing screen in two ways. One test drags a red stroke, saves it, and counts colours
 * in the resulting PNG, which a small decoder here unpacks to RGBA bytes. The other replays the
 * stored medians of a character as pen strokes in the test mode and expects full marks, both on
 * screen and in the data folder.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Brightmoor.WindowTests;

public sealed class WritingWindowTests : IDisposable
{
    private readonly ProgramRun run = new();

    public void Dispose() => run.Dispose();

    [WindowFact]
    public void ADragDrawsAStrokeThatTheSaveButtonWritesAsDrawingPng()
    {
        var shot = Path.Combine(run.Folder, "writing.png");
        var (code, output, errors) = run.RunScript($"""
            click IntroContinueButton
            click Lesson2Button
            wait 0.2
            click WritingButton
            wait 0.3
            click CharacterButton1
            expect CharacterButton1 一 yī
            click ColorButtonRed
            drag Canvas SaveButton
            click SaveButton
            wait 0.2
            shot {shot}
            """);
        Assert.True(code == 0, $"exit code {code}\n{output}\n{errors}");

        var (width, height, rgba) = DecodePng(File.ReadAllBytes(Path.Combine(run.DataDir, "Drawing.png")));
        // The stroke runs from the centre of the sheet towards its right edge, level or lower.
        // Two pixels to a layout unit: the sheet is saved at full resolution.
        Assert.True(width >= 1000 && height >= 1000, $"the saved sheet is {width} × {height} pixels");
        // Apart from the red stroke, the sheet is paper with faint guides: nothing dark.
        int red = 0, dark = 0;
        // Four bytes make a pixel. (200, 40, 40) counts as red, (0, 0, 0) as dark, and pale paper
        // such as (240, 235, 225) as neither.
        for (int i = 0; i < rgba.Length; i += 4)
        {
            if (rgba[i] > 150 && rgba[i + 1] < 120 && rgba[i + 2] < 120) red++;
            else if (rgba[i] < 150) dark++;
        }
        Assert.True(red > 500, $"{red} red pixels");
        Assert.Equal(0, dark);
        Assert.True(File.Exists(shot));
    }

    [WindowFact]
    public void ALessonOneCharacterWrittenRightStrokeByStrokeScoresFullMarks()
    {
        // 我, the second entry of lesson 1, on the normal layout's sheet of 650 × 580 units: one square of 580, centred.
        var entry = Brightmoor.Engine.StrokeAnimationSet.Load(Assets(), "CharacterAnimations1").Find(2)!;
        // Stops here if index 2 holds another character, rather than failing later with a puzzling
        // score.
        Assert.Equal("我", entry.Text);
        var sheet = new SheetSquares(650, 580, 1);
        // Script points are fractions of the sheet from its top-left, so y is flipped: a point at
        // (325, 435) on the 650 × 580 sheet becomes 0.5000,0.2500. The strokes keep the order of
        // the data.
        var strokes = entry.Characters[0].Strokes.Select(stroke => "stroke Canvas " + string.Join(" ", stroke.Median.Select(p =>
        {
            var at = sheet.FromBox(p, 0);
            return FormattableString.Invariant($"{at.X / sheet.Width:F4},{1 - at.Y / sheet.Height:F4}");
        })));
        var (code, output, errors) = run.RunScript($"""
            click IntroContinueButton
            click Lesson1Button
            wait 0.2
            click WritingButton
            wait 0.3
            click CharacterButton2
            click TestMeButton
            expect TestProgress stroke 1 of 7
            {string.Join("\n", strokes)}
            wait 0.2
            expect TestScore Score 100
            expect TestScore every stroke right
            """);
        Assert.True(code == 0, $"exit code {code}\n{output}\n{errors}");
        Assert.Contains("\"score\":100", File.ReadAllText(Path.Combine(run.DataDir, "store.json")), StringComparison.Ordinal);
    }

    /// <summary>
    /// Walks up from the test binaries to the first assets folder that contains SaveFile.json; an
    /// assets folder without that file is passed over.
    /// </summary>
    private static string Assets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "assets", "SaveFile.json"))) return Path.Combine(dir.FullName, "assets");
        throw new DirectoryNotFoundException("no assets folder above " + AppContext.BaseDirectory);
    }

    /// <summary>Reads an 8-bit RGBA PNG without filtering tricks beyond the standard five.</summary>
    private static (int Width, int Height, byte[] Rgba) DecodePng(byte[] png)
    {
        int width = 0, height = 0;
        using var idat = new MemoryStream();
        // Starts after the 8-byte signature. A chunk is a 4-byte length, a 4-byte type, the data
        // and a 4-byte checksum, hence the step of 12 + length: IHDR at 8 with 13 data bytes puts
        // the next chunk at 33.
        for (int at = 8; at < png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at + 8));
                height = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at + 12));
                // Bit depth 8 and colour type 6 (RGBA): the unpacking below relies on four bytes
                // per pixel.
                Assert.Equal((8, 6), (png[at + 16], png[at + 17]));
            }
            // The IDAT chunks together form one zlib stream, so they are joined before
            // decompressing.
            if (type == "IDAT") idat.Write(png, at + 8, length);
            at += 12 + length;
        }
        // Without the rewind the decompressor would start at the end and find no data.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var data = raw.ToArray();
        int stride = width * 4;
        var rgba = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            // Each row is stored as one filter byte followed by stride bytes, hence stride + 1.
            int filter = data[y * (stride + 1)];
            for (int x = 0; x < stride; x++)
            {
                // Left, above and above-left neighbours, taken from bytes already decoded; outside
                // the image they count as 0.
                int a = x >= 4 ? rgba[y * stride + x - 4] : 0;
                int b = y > 0 ? rgba[(y - 1) * stride + x] : 0;
                int c = x >= 4 && y > 0 ? rgba[(y - 1) * stride + x - 4] : 0;
                int v = data[y * (stride + 1) + 1 + x];
                // Paeth predictor: the neighbour nearest to a + b - c wins, ties going to a, then
                // b. With a = 10, b = 20, c = 12, p is 18 and b is chosen.
                int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                // The cast keeps the low eight bits, as PNG filters require: 250 + 10 gives 4.
                rgba[y * stride + x] = (byte)(filter switch
                {
                    0 => v,
                    1 => v + a,
                    2 => v + b,
                    3 => v + (a + b) / 2,
                    _ => v + (pa <= pb && pa <= pc ? a : pb <= pc ? b : c),
                });
            }
        }
        return (width, height, rgba);
    }
}
