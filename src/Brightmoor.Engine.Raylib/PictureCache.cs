using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Brightmoor.Engine.RaylibBackend;

/// <summary>
/// The kept pictures of a screen's still parts (elements with a <see cref="DrawCache"/>). A part is
/// drawn as usual until it has drawn the same two frames running; then the pixels it covers are
/// read back from the frame into a texture of its own, so the kept picture is exactly what was drawn,
/// and later frames draw that texture as one quad for as long as the part's commands, the quads
/// beneath it and the window's size stay the same. A part that changes every frame is never
/// copied. Parts are told apart by their order in the frame: a changed screen simply no longer
/// matches.
/// </summary>
/// <remarks>
/// The loops over a part's commands and quads are compiled at their best at once (and at start-up,
/// on a worker): a screen's first frames must not run them as unoptimised code.
/// </remarks>
internal sealed unsafe class PictureCache : IDisposable
{
    // Frames a picture no screen draws any more is kept before its texture is freed.
    private const int KeepFrames = 120;

    /// <summary>One part as it drew last time: its commands, view, pixel bounds and what lay beneath.</summary>
    private sealed class Slot
    {
        public DrawCommand[] Commands = new DrawCommand[64];
        public int[] Versions = new int[64];
        public int Count;
        public bool Known;
        public QuadBatch.Quad[] Beneath = new QuadBatch.Quad[16];
        public int BeneathCount;
        public View View;
        public Rectangle Bounds;
        public Texture2D Target;
        public bool Kept;
        public long LastUsed;
    }

    /// <summary>Everything outside the commands that decides where their pixels go.</summary>
    internal readonly struct View(float scale, Vector2 origin, int width, int height, in Rectangle? clip, Raylib_cs.Color background)
    {
        public readonly float Scale = scale;
        public readonly Vector2 Origin = origin;
        public readonly int Width = width, Height = height;
        public readonly bool Clipped = clip.HasValue;
        public readonly Rectangle Clip = clip ?? default;
        public readonly Raylib_cs.Color Background = background;

        public bool Same(in View o) =>
            Scale == o.Scale && Origin == o.Origin && Width == o.Width && Height == o.Height && Clipped == o.Clipped
            && SameRectangle(Clip, o.Clip) && SameColor(Background, o.Background);
    }

    private readonly List<Slot> slots = [];
    private int next;
    private long frame;
    private bool copiedThisFrame;

    /// <summary>Kept pictures drawn as one quad, and pictures copied, since the window opened.</summary>
    public long Reused { get; private set; }

    public long Painted { get; private set; }

    /// <summary>
    /// At a part's beginning: draws its kept picture and returns true when it still holds. Otherwise
    /// the part is to be drawn as usual and handed to <see cref="Keep"/>; <paramref name="stable"/>
    /// says it draws what it drew last time, so its pixels are worth keeping.
    /// </summary>
    public bool TryDraw(QuadBatch batch, ReadOnlySpan<DrawCommand> part, in View view, bool mayReuse, out int slotIndex, out bool stable)
    {
        slotIndex = next++;
        if (slotIndex == slots.Count) slots.Add(new Slot());
        var s = slots[slotIndex];
        s.LastUsed = frame;
        stable = mayReuse && s.Known && s.View.Same(view) && SameCommands(s, part) && SameBeneath(s, batch.Frame);
        if (!stable || !s.Kept) return false;
        if (s.Bounds.Width > 0 && s.Target.Id != 0) batch.Texture(s.Target, new Rectangle(0, 0, s.Bounds.Width, -s.Bounds.Height), s.Bounds, Raylib_cs.Color.White);
        Reused++;
        return true;
    }

    /// <summary>
    /// At a part's end, after it was drawn as usual from the batch's quad <paramref name="firstQuad"/>
    /// on: remembers what it drew and, when it was stable, draws the frame so far and copies the
    /// part's pixels into its picture. A part that had to draw outside the batch is not kept.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Keep(int slotIndex, QuadBatch batch, int firstQuad, ReadOnlySpan<DrawCommand> part, in View view, bool keepable, bool stable)
    {
        var s = slots[slotIndex];
        s.Kept = false;
        s.Known = keepable;
        if (!keepable) return;
        var frameQuads = batch.Frame;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = firstQuad; i < frameQuads.Length; i++)
        {
            var b = Bounds(frameQuads[i]);
            x0 = MathF.Min(x0, b.X);
            y0 = MathF.Min(y0, b.Y);
            x1 = MathF.Max(x1, b.X + b.Width);
            y1 = MathF.Max(y1, b.Y + b.Height);
        }
        // Whole pixels on the screen: the copy is of pixels, and nothing outside the window is there to copy.
        int left = Math.Max(0, (int)MathF.Floor(x0)), top = Math.Max(0, (int)MathF.Floor(y0));
        int right = Math.Min(view.Width, (int)MathF.Ceiling(x1)), bottom = Math.Min(view.Height, (int)MathF.Ceiling(y1));
        s.Bounds = right > left && bottom > top ? new Rectangle(left, top, right - left, bottom - top) : default;
        s.BeneathCount = 0;
        if (s.Bounds.Width > 0)
            for (int i = 0; i < firstQuad; i++)
                if (Overlaps(Bounds(frameQuads[i]), s.Bounds)) AddBeneath(s, frameQuads[i]);
        if (!stable)
        {
            Store(s, part);
            s.View = view;
            return;
        }
        if (s.Bounds.Width > 0)
        {
            // The copy is of the window's pixels; where they are not the screen's own (a scaled display), nothing is kept.
            if (Raylib.GetRenderWidth() != view.Width || Raylib.GetRenderHeight() != view.Height) return;
            // One copy a frame: a screen of several parts keeps them over its first few frames, none of them long.
            if (copiedThisFrame) return;
            copiedThisFrame = true;
            batch.Flush();
            Rlgl.DrawRenderBatchActive();
            // A picture that could not be made is not kept: the part goes on being drawn as usual.
            if (!Copy(s, view.Height)) return;
        }
        s.Kept = true;
        Painted++;
    }

    /// <summary>
    /// Keeps a one-pixel picture and lets it go, so that the first real one does not also pay for
    /// preparing the read and the upload.
    /// </summary>
    public static void Prepare()
    {
        var s = new Slot { Bounds = new Rectangle(0, 0, 1, 1) };
        Copy(s, Raylib.GetRenderHeight());
        if (s.Target.Id != 0) Raylib.UnloadTexture(s.Target);
    }

    /// <summary>After the frame: forgets which part came first, and frees pictures no longer drawn.</summary>
    public void EndFrame()
    {
        next = 0;
        copiedThisFrame = false;
        frame++;
        for (int i = 0; i < slots.Count; i++)
        {
            var s = slots[i];
            if (s.Target.Id == 0 || frame - s.LastUsed <= KeepFrames) continue;
            Raylib.UnloadTexture(s.Target);
            s.Target = default;
            s.Kept = false;
        }
    }

    // The part's pixels, read back from the frame: they are the window's own, so the picture is
    // exactly what was drawn. (A copy on the graphics side would save the read, but the software
    // renderer then rounds text drawn later differently by a level.)
    private static bool Copy(Slot s, int screenHeight)
    {
        int x = (int)s.Bounds.X, top = (int)s.Bounds.Y, w = (int)s.Bounds.Width, h = (int)s.Bounds.Height;
        if (s.Target.Id == 0 || s.Target.Width != w || s.Target.Height != h)
        {
            if (s.Target.Id != 0) Raylib.UnloadTexture(s.Target);
            s.Target = new Texture2D
            {
                Id = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1),
                Width = w,
                Height = h,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            if (s.Target.Id == 0) return false;
            Raylib.SetTextureFilter(s.Target, TextureFilter.Point);
            Raylib.SetTextureWrap(s.Target, TextureWrap.Clamp);
        }
        int row = w * 4;
        var pixels = System.Buffers.ArrayPool<byte>.Shared.Rent(row * h);
        try
        {
            fixed (byte* p = pixels)
            {
                var readPixels = ReadPixels();
                if (readPixels is not null)
                {
                    // Rows come bottom first, as the texture keeps them; the quad is drawn flipped.
                    readPixels(x, screenHeight - top - h, w, h, GlRgba, GlUnsignedByte, p);
                }
                else
                {
                    // Raylib's own read starts at the bottom-left corner and turns the rows over.
                    int readWidth = x + w, readHeight = screenHeight - top;
                    byte* read = Rlgl.ReadScreenPixels(readWidth, readHeight);
                    if (read is null) return false;
                    for (int y = 0; y < h; y++)
                        new ReadOnlySpan<byte>(read + ((long)y * readWidth + x) * 4, row).CopyTo(pixels.AsSpan((h - 1 - y) * row, row));
                    Raylib.MemFree(read);
                }
                // The window's alpha is what blending left there; the picture covers what it is drawn on.
                MakeOpaque(MemoryMarshal.Cast<byte, uint>(pixels.AsSpan(0, row * h)));
                Raylib.UpdateTexture(s.Target, p);
            }
        }
        finally
        {
            System.Buffers.ArrayPool<byte>.Shared.Return(pixels);
        }
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void MakeOpaque(Span<uint> texels)
    {
        var alpha = new Vector<uint>(0xFF000000);
        int i = 0;
        for (; i <= texels.Length - Vector<uint>.Count; i += Vector<uint>.Count)
            (new Vector<uint>(texels[i..]) | alpha).CopyTo(texels[i..]);
        for (; i < texels.Length; i++) texels[i] |= 0xFF000000;
    }

    private const uint GlRgba = 0x1908, GlUnsignedByte = 0x1401;
    private static nint readPixelsSlot = -1;

    // Raylib loads the OpenGL functions when the window opens and keeps them in variables of its
    // library; where that variable is not exported, null, and Raylib's whole-screen read is used.
    private static delegate* unmanaged[Cdecl]<int, int, int, int, uint, uint, void*, void> ReadPixels()
    {
        if (readPixelsSlot == -1)
        {
            readPixelsSlot = 0;
            if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
                && NativeLibrary.TryGetExport(library, "glad_glReadPixels", out var slot))
                readPixelsSlot = slot;
        }
        return readPixelsSlot == 0 ? null : (delegate* unmanaged[Cdecl]<int, int, int, int, uint, uint, void*, void>)*(nint*)readPixelsSlot;
    }

    private static void Store(Slot s, ReadOnlySpan<DrawCommand> part)
    {
        if (s.Commands.Length < part.Length)
        {
            int n = Math.Max(part.Length, s.Commands.Length * 2);
            s.Commands = new DrawCommand[n];
            s.Versions = new int[n];
        }
        part.CopyTo(s.Commands);
        for (int i = 0; i < part.Length; i++) s.Versions[i] = part[i].Texture?.Image?.Version ?? 0;
        s.Count = part.Length;
    }

    private static void AddBeneath(Slot s, in QuadBatch.Quad q)
    {
        if (s.BeneathCount == s.Beneath.Length) Array.Resize(ref s.Beneath, s.BeneathCount * 2);
        s.Beneath[s.BeneathCount++] = q;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool SameCommands(Slot s, ReadOnlySpan<DrawCommand> part)
    {
        if (part.Length != s.Count) return false;
        var kept = s.Commands.AsSpan(0, s.Count);
        for (int i = 0; i < part.Length; i++)
        {
            ref readonly var a = ref part[i];
            ref readonly var b = ref kept[i];
            if (a.Kind != b.Kind || a.Dest != b.Dest || a.Color != b.Color || !ReferenceEquals(a.Texture, b.Texture) || a.Source != b.Source
                || a.Rotation != b.Rotation || a.Origin != b.Origin || a.FontSize != b.FontSize || a.Thickness != b.Thickness || a.Clip != b.Clip
                || !string.Equals(a.Text, b.Text, StringComparison.Ordinal))
                return false;
            // A canvas changes its pixels under the same texture.
            if (a.Texture?.Image is { } img && img.Version != s.Versions[i]) return false;
        }
        return true;
    }

    // The same quads under the picture, in the same order, as when it was copied.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool SameBeneath(Slot s, ReadOnlySpan<QuadBatch.Quad> frameQuads)
    {
        if (s.Bounds.Width <= 0) return true;
        int k = 0;
        for (int i = 0; i < frameQuads.Length; i++)
        {
            ref readonly var q = ref frameQuads[i];
            if (!Overlaps(Bounds(q), s.Bounds)) continue;
            if (k == s.BeneathCount || !SameQuad(q, s.Beneath[k])) return false;
            k++;
        }
        return k == s.BeneathCount;
    }

    private static bool SameQuad(in QuadBatch.Quad a, in QuadBatch.Quad b) =>
        a.Solid == b.Solid && a.Texture.Id == b.Texture.Id && SameRectangle(a.Source, b.Source) && SameRectangle(a.Dest, b.Dest)
        && a.Origin == b.Origin && a.Rotation == b.Rotation && SameColor(a.Tint, b.Tint);

    private static bool SameRectangle(in Rectangle a, in Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;

    private static bool SameColor(Raylib_cs.Color a, Raylib_cs.Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    private static Rectangle Bounds(in QuadBatch.Quad q)
    {
        if (q.Rotation == 0) return new Rectangle(q.Dest.X - q.Origin.X, q.Dest.Y - q.Origin.Y, q.Dest.Width, q.Dest.Height);
        float reach = MathF.Sqrt(q.Dest.Width * q.Dest.Width + q.Dest.Height * q.Dest.Height);
        return new Rectangle(q.Dest.X - reach, q.Dest.Y - reach, 2 * reach, 2 * reach);
    }

    private static bool Overlaps(in Rectangle a, in Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    public void Dispose()
    {
        foreach (var s in slots)
            if (s.Target.Id != 0) Raylib.UnloadTexture(s.Target);
        slots.Clear();
    }
}
