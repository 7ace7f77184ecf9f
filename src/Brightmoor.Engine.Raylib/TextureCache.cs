using Raylib_cs;

namespace Brightmoor.Engine.RaylibBackend;

/// <summary>
/// GPU copies of the engine's textures, made on first draw, refreshed when an image's version
/// changes, and released after they have gone undrawn for a while. An image is uploaded straight
/// from its pixels, bottom row first, and drawn flipped: no copy of a large canvas is made or kept.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int KeepFrames = 600;
    private readonly Dictionary<Engine.Texture, Entry> entries = [];
    private readonly Log log;
    private long frame;

    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public long LastUsed;
        public bool Failed;
    }

    public TextureCache(Log log) => this.log = log;

    public int Count => entries.Count;

    /// <summary>Uploads so far: textures made, and images sent again after a change.</summary>
    public int Loads { get; private set; }

    public int Refreshes { get; private set; }

    /// <summary>The GPU texture; <paramref name="bottomUp"/> when its first row is the picture's bottom (an image's).</summary>
    public bool TryGet(Engine.Texture texture, out Texture2D gpu, out bool bottomUp)
    {
        bottomUp = texture.Image is not null;
        if (!entries.TryGetValue(texture, out var e))
        {
            e = new Entry();
            entries[texture] = e;
            Load(texture, e);
        }
        else if (texture.Image is { } img && img.Version != e.Version && !e.Failed)
        {
            Refresh(img, e);
        }
        e.LastUsed = frame;
        gpu = e.Gpu;
        return !e.Failed && gpu.Id != 0;
    }

    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        List<Engine.Texture>? stale = null;
        foreach (var (t, e) in entries)
            if (frame - e.LastUsed > KeepFrames) (stale ??= []).Add(t);
        if (stale is null) return;
        foreach (var t in stale)
        {
            var e = entries[t];
            if (e.Gpu.Id != 0) Raylib.UnloadTexture(e.Gpu);
            entries.Remove(t);
        }
    }

    private void Load(Engine.Texture texture, Entry e)
    {
        Loads++;
        if (texture.Image is { } img)
        {
            fixed (Color32* p = img.Pixels)
                e.Gpu = Raylib.LoadTextureFromImage(new Image { Data = p, Width = img.Width, Height = img.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
            e.Version = img.Version;
        }
        else if (texture.FilePath is { } path)
        {
            e.Gpu = Raylib.LoadTexture(path);
        }
        if (e.Gpu.Id == 0)
        {
            e.Failed = true;
            log.Warning($"[Renderer] Cannot load the texture {texture.FilePath ?? "(image)"}.");
            return;
        }
        Raylib.SetTextureFilter(e.Gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(e.Gpu, TextureWrap.Clamp);
    }

    private void Refresh(PixelImage img, Entry e)
    {
        Refreshes++;
        fixed (Color32* p = img.Pixels)
            Raylib.UpdateTexture(e.Gpu, p);
        e.Version = img.Version;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
            if (e.Gpu.Id != 0) Raylib.UnloadTexture(e.Gpu);
        entries.Clear();
    }
}
