using System.Numerics;
using Raylib_cs;

namespace Brightmoor.Engine.RaylibBackend;

/// <summary>
/// Turns a frame's draw commands (layout units, y up) into Raylib calls (pixels, y down). Clips
/// cut the quads themselves and the quads are regrouped by texture, so a clip change never ends
/// Raylib's batch; only a rotated quad inside a clip needs the scissor. A still part of the screen
/// is drawn from its kept picture while its commands stay the same.
/// </summary>
internal sealed class DrawListPainter(TextureCache textures, TextPainter? text) : IDisposable
{
    private readonly QuadBatch batch = new();
    private readonly PictureCache pictures = new();
    private Rectangle[] clips = new Rectangle[8];
    private int depth;

    // Drawing that went to Raylib past the batch this frame; a kept picture cannot see it beneath itself.
    private int directDraws;

    // The part being drawn to be kept: its nesting, slot, first command and quad, and view.
    private int partDepth, partSlot, partStart, partQuad;
    private bool partStable;
    private PictureCache.View partView;
    private int frames;

    public QuadBatch Batch => batch;

    public PictureCache Pictures => pictures;

    /// <summary>Draws every part as it comes, keeping no pictures (to compare against).</summary>
    public bool KeepPictures { get; set; } = true;

    // Optimised from its first call: its loops, run every frame, would otherwise have it recompiled
    // part way through a frame on the window's thread, a stall of several milliseconds.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void Paint(Game game, DrawList list, FrameTrace? trace = null)
    {
        depth = 0;
        directDraws = 0;
        partDepth = 0;
        partSlot = -1;
        text?.Service(game.CanvasScale);
        trace?.Mark(FrameTrace.Phase.Service);
        if (++frames == 2 && KeepPictures) PictureCache.Prepare();
        var commands = list.Commands;
        Span<Rect> sliceDests = stackalloc Rect[9], sliceSources = stackalloc Rect[9];
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            Rectangle? clip = depth > 0 ? clips[depth - 1] : null;
            switch (c.Kind)
            {
                case DrawKind.Rect:
                    if (c.Rotation == 0) ClippedQuad.DrawRectangle(batch, Snap(game, c.Dest), ToRaylib(c.Color), clip);
                    else if (clip is null) batch.Rotated(default, default, Pivoted(game, c, out var o), o, -c.Rotation, ToRaylib(c.Color), solid: true);
                    else
                    {
                        BeginRotated(clip);
                        Raylib.DrawRectanglePro(Pivoted(game, c, out var co), co, -c.Rotation, ToRaylib(c.Color));
                        EndRotated(clip);
                    }
                    break;
                case DrawKind.Texture:
                    if (c.Texture is null || !textures.TryGet(c.Texture, out var tex, out bool bottomUp)) break;
                    DrawTexture(game, tex, bottomUp, c.Dest, c.Source, c.Color, c.Rotation, c.Origin, clip);
                    break;
                case DrawKind.Sliced:
                    if (c.Texture is null || !textures.TryGet(c.Texture, out var sliced, out bool slicedBottomUp)) break;
                    int n = c.Slice(sliceDests, sliceSources);
                    for (int k = 0; k < n; k++)
                        DrawTexture(game, sliced, slicedBottomUp, sliceDests[k], sliceSources[k], c.Color, c.Rotation, c.SliceOrigin(sliceDests[k]), clip);
                    break;
                case DrawKind.Text:
                    if (text is not null) text.Draw(batch, c, game, ToRaylib(c.Color), clip);
                    else DrawFallbackText(game, c, clip);
                    break;
                case DrawKind.Outline:
                    ClippedQuad.DrawOutline(batch, Snap(game, c.Dest), MathF.Max(1, MathF.Round(c.Thickness * game.CanvasScale)), ToRaylib(c.Color), clip);
                    break;
                case DrawKind.PushClip:
                    var r = Snap(game, c.Clip);
                    if (depth == clips.Length) Array.Resize(ref clips, depth * 2);
                    clips[depth++] = new Rectangle(r.X, r.Y, MathF.Max(0, r.Width), MathF.Max(0, r.Height));
                    break;
                case DrawKind.PopClip:
                    if (depth > 0) depth--;
                    break;
                case DrawKind.BeginCache:
                    // A part inside a part is simply part of the outer one.
                    if (!KeepPictures || partDepth++ > 0) break;
                    int end = EndOfPart(commands, i);
                    var view = new PictureCache.View(game.CanvasScale, game.ToPixels(Vector2.Zero), (int)game.ViewSize.X, (int)game.ViewSize.Y, clip,
                        ToRaylib(game.BackgroundColor with { a = 1 }));
                    if (pictures.TryDraw(batch, commands[(i + 1)..end], view, directDraws == 0, out partSlot, out partStable))
                    {
                        partDepth = 0;
                        partSlot = -1;
                        i = end;
                        break;
                    }
                    partStart = i + 1;
                    partQuad = batch.Frame.Length;
                    partView = view;
                    break;
                case DrawKind.EndCache:
                    if (!KeepPictures || partDepth == 0 || --partDepth > 0 || partSlot < 0) break;
                    pictures.Keep(partSlot, batch, partQuad, commands[partStart..i], partView, keepable: directDraws == 0, partStable);
                    partSlot = -1;
                    break;
            }
        }
        batch.Flush();
        batch.EndFrame();
        pictures.EndFrame();
        textures.EndFrame();
    }

    private void DrawTexture(Game game, Texture2D tex, bool bottomUp, Rect dest, Rect source, Color color, float rotation, Vector2 turnOrigin, in Rectangle? clip)
    {
        var src = new Rectangle(source.X, source.Y, source.Width, source.Height);
        // Rows stored bottom first: the region's top edge lies at height - y, and it runs downwards.
        if (bottomUp) src = new Rectangle(src.X, tex.Height - src.Y, src.Width, -src.Height);
        if (rotation == 0) ClippedQuad.DrawTexture(batch, tex, src, Snap(game, dest), ToRaylib(color), clip);
        else if (clip is null) batch.Rotated(tex, ClippedQuad.ForRaylib(src), Pivoted(game, dest, turnOrigin, out var to0), to0, -rotation, ToRaylib(color), solid: false);
        else
        {
            BeginRotated(clip);
            Raylib.DrawTexturePro(tex, ClippedQuad.ForRaylib(src), Pivoted(game, dest, turnOrigin, out var to), to, -rotation, ToRaylib(color));
            EndRotated(clip);
        }
    }

    /// <summary>The index of the command that ends the part begun at <paramref name="begin"/> (the list's length when none does).</summary>
    private static int EndOfPart(ReadOnlySpan<DrawCommand> commands, int begin)
    {
        int nesting = 0;
        for (int i = begin + 1; i < commands.Length; i++)
        {
            if (commands[i].Kind == DrawKind.BeginCache) nesting++;
            else if (commands[i].Kind == DrawKind.EndCache && nesting-- == 0) return i;
        }
        return commands.Length;
    }

    // A turned quad cannot be cut as a rectangle; what came before it is drawn, then it alone inside the scissor.
    private void BeginRotated(in Rectangle? clip)
    {
        batch.Flush();
        directDraws++;
        if (clip is { } c) Raylib.BeginScissorMode((int)c.X, (int)c.Y, (int)c.Width, (int)c.Height);
    }

    private static void EndRotated(in Rectangle? clip)
    {
        if (clip is not null) Raylib.EndScissorMode();
    }

    /// <summary>Pixels below which a rectangle counts as a line whose thickness is kept.</summary>
    private const float ThinLine = 6;

    // Edges on whole pixels keep rectangles sharp and let neighbouring slices meet without seams.
    private static Rectangle Snap(Game game, Rect r)
    {
        var a = game.ToPixels(new Vector2(r.X, r.YMax));
        var b = game.ToPixels(new Vector2(r.XMax, r.Y));
        float x0 = MathF.Round(a.X), y0 = MathF.Round(a.Y), x1 = MathF.Round(b.X), y1 = MathF.Round(b.Y);
        // A thin line keeps one thickness wherever it falls, so the dividers of a list do not alternate.
        if (b.X - a.X is > 0 and < ThinLine) x1 = x0 + MathF.Max(1, MathF.Round(b.X - a.X));
        if (b.Y - a.Y is > 0 and < ThinLine) y1 = y0 + MathF.Max(1, MathF.Round(b.Y - a.Y));
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The destination placed at its pivot, with the pivot's offset from the top-left corner.</summary>
    private static Rectangle Pivoted(Game game, in DrawCommand c, out Vector2 origin) => Pivoted(game, c.Dest, c.Origin, out origin);

    private static Rectangle Pivoted(Game game, Rect dest, Vector2 turnOrigin, out Vector2 origin)
    {
        float s = game.CanvasScale;
        var pivot = game.ToPixels(dest.Min + turnOrigin);
        origin = new Vector2(turnOrigin.X * s, (dest.Height - turnOrigin.Y) * s);
        return new Rectangle(pivot.X, pivot.Y, dest.Width * s, dest.Height * s);
    }

    private void DrawFallbackText(Game game, in DrawCommand c, in Rectangle? clip)
    {
        if (string.IsNullOrEmpty(c.Text)) return;
        float size = c.FontSize * game.CanvasScale;
        var top = game.ToPixels(new Vector2(c.Dest.X, c.Dest.YMax));
        float y = top.Y + (c.Dest.Height * game.CanvasScale - size) / 2;
        // Only without a font file; the scissor is good enough for this.
        BeginRotated(clip);
        Raylib.DrawTextEx(Raylib.GetFontDefault(), c.Text, new Vector2(top.X, y), size, size / 10, ToRaylib(c.Color));
        EndRotated(clip);
    }

    public void Dispose() => pictures.Dispose();

    public static Raylib_cs.Color ToRaylib(Color c)
    {
        var b = c.ToColor32();
        return new Raylib_cs.Color(b.r, b.g, b.b, b.a);
    }
}
