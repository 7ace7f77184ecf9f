using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Brightmoor.Engine.RaylibBackend;

/// <summary>
/// Draws text commands with the interface font. Each pixel size is drawn from the nearest baked
/// size at or above it (sizes 10% to 25% apart), so glyphs are only ever scaled down a little
/// and stay crisp. Sizes are baked when first used; small sizes start with every character of
/// the content, and any character first met in a frame is baked before that frame is drawn.
/// </summary>
internal sealed class TextPainter : IDisposable
{
    private static readonly int[] Sizes =
        [10, 12, 14, 16, 18, 20, 22, 24, 27, 30, 33, 36, 40, 44, 48, 54, 60, 66, 72, 80, 88, 96, 108, 120, 132, 144, 160, 180, 200, 224, 256, 288, 320, 360, 400];

    /// <summary>Sizes up to this are baked with the whole content set; larger ones only with what they draw.</summary>
    private const int PreloadUpTo = 72;

    private readonly FontTextMeasurer measurer;
    private readonly FontData font;
    private readonly HashSet<int> preload;
    private readonly GlyphAtlas?[] atlases = new GlyphAtlas?[Sizes.Length];
    public TextPainter(FontTextMeasurer measurer, HashSet<int> preload)
    {
        this.measurer = measurer;
        this.preload = preload;
        font = new FontData(measurer.Metrics.Data);
    }

    public int BakedSizes => atlases.Count(a => a is not null);

    public int BakedGlyphs => atlases.Sum(a => a?.GlyphCount ?? 0);

    /// <summary>Bakes whatever this frame's text needs and is not baked yet.</summary>
    public void Prepare(ReadOnlySpan<DrawCommand> commands, float scale)
    {
        List<GlyphAtlas>? touched = null;
        foreach (ref readonly var c in commands)
        {
            if (c.Kind != DrawKind.Text || string.IsNullOrEmpty(c.Text)) continue;
            var atlas = AtlasFor(c.FontSize * scale, out _);
            if (atlas is null) continue;
            foreach (var r in c.Text.EnumerateRunes())
            {
                if (atlas.Contains(r.Value)) continue;
                atlas.Queue(r.Value);
                touched ??= [];
                if (!touched.Contains(atlas)) touched.Add(atlas);
            }
        }
        if (touched is null) return;
        foreach (var a in touched)
        {
            a.Bake(font, measurer.HasGlyph);
            a.Upload();
        }
    }

    public void Draw(in DrawCommand c, Game game, Raylib_cs.Color tint)
    {
        if (string.IsNullOrEmpty(c.Text)) return;
        float scale = game.CanvasScale;
        float em = c.FontSize * scale;
        var atlas = AtlasFor(em, out float k);
        if (atlas is null || atlas.Texture.Id == 0) return;
        var topLeft = game.ToPixels(new Vector2(c.Dest.X, c.Dest.YMax));
        float boxHeight = c.Dest.Height * scale;
        // The font's ascender-to-descender box is centred in the line box.
        float baseline = MathF.Round(topLeft.Y + (boxHeight - measurer.BoxHeightEm * em) / 2 + measurer.AscenderEm * em);
        float pen = MathF.Round(topLeft.X);
        var tex = atlas.Texture;
        foreach (var r in c.Text.EnumerateRunes())
        {
            if (atlas.TryGet(r.Value, out var g) && g.Visible)
            {
                var dest = new Rectangle(MathF.Round(pen + g.OffsetX * k), baseline + g.OffsetY * k, g.Source.Width * k, g.Source.Height * k);
                Raylib.DrawTexturePro(tex, g.Source, dest, Vector2.Zero, 0, tint);
            }
            pen += measurer.AdvanceEm(r.Value) * em;
        }
    }

    /// <summary>The atlas for an em size in pixels, and the factor from its pixels to the drawn ones.</summary>
    private GlyphAtlas? AtlasFor(float emPixels, out float k)
    {
        k = 1;
        if (emPixels < 1) return null;
        float height = emPixels * measurer.BoxHeightEm;
        int i = 0;
        // A hair of enlargement is invisible and saves baking the next size up.
        while (i < Sizes.Length - 1 && Sizes[i] < height * 0.98f) i++;
        var atlas = atlases[i];
        if (atlas is null)
        {
            atlas = new GlyphAtlas(Sizes[i], measurer.AscenderEm / measurer.BoxHeightEm);
            if (Sizes[i] <= PreloadUpTo) atlas.QueueMany(preload);
            atlases[i] = atlas;
        }
        k = height / Sizes[i];
        return atlas;
    }

    public void Dispose()
    {
        foreach (var a in atlases) a?.Dispose();
        Array.Clear(atlases);
        font.Dispose();
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        for (int i = 0; i < Sizes.Length; i++)
            if (atlases[i] is { } a) sb.Append(Sizes[i]).Append("px:").Append(a.GlyphCount).Append(' ');
        return sb.ToString().TrimEnd();
    }
}
