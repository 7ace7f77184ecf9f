namespace Brightmoor.Engine;

/// <summary>
/// Plays stroke-order animations on its element's <see cref="Picture"/>. Screens choose the set by
/// name, then the entry through the integer parameter "CharacterIndex" (0 is at rest and shows
/// nothing); setting an index, even the one already set, plays that entry from its first stroke,
/// and the finished character stays until the next change. <see cref="Speed"/> scales playback
/// (0 pauses it). The picture is re-drawn only when what it shows changes.
/// </summary>
public sealed class StrokeAnimator : Component
{
    public const string CharacterIndexParameter = "CharacterIndex";

    /// <summary>Largest side, in pixels, of the drawn image; beyond it the picture is stretched.</summary>
    public const int MaxImageSize = 2048;

    private const int MinImageSize = 8;
    private const int SettleFrames = 3;

    private readonly Dictionary<string, int> integers = new(StringComparer.Ordinal);
    private string? setName;
    private StrokeAnimationSet? set;
    private Picture? picture;
    private PixelImage? image;
    private StrokeRenderer? renderer;
    private StrokePlayback? playback;
    private StrokeAnimationEntry? entry;
    private (int Width, int Height) requestedSize;
    private int settledFrames;
    private float[] fractions = [];
    private float[] shown = [];
    private bool dirty = true;
    private Color color = Color.Black;
    private float outlineAlpha = 0.12f;
    private Prepared? prepared;

    /// <summary>A renderer being made on a worker for an entry about to play, at the size it was asked for.</summary>
    private sealed record Prepared(StrokeAnimationEntry Entry, (int Width, int Height) Size, Task<StrokeRenderer> Renderer);

    /// <summary>The animation set's name, e.g. "CharacterAnimations4"; a set of that name that does not exist has no animations.</summary>
    public string? Set
    {
        get => setName;
        set
        {
            if (value == setName && (set is not null || !IsAttached)) return;
            setName = value;
            set = null;
            if (IsAttached) LoadSet();
        }
    }

    /// <summary>The loaded set; empty when there is none of the name.</summary>
    public StrokeAnimationSet AnimationSet
    {
        get
        {
            if (set is null && IsAttached) LoadSet();
            return set ?? StrokeAnimationSet.Empty(setName ?? "");
        }
    }

    /// <summary>Playback speed factor: 1 normal, 0.5 half speed, 0 paused; large values finish almost at once.</summary>
    public float Speed { get; set; } = 1;

    /// <summary>Colour of the strokes.</summary>
    public Color Color
    {
        get => color;
        set
        {
            if (color == value) return;
            color = value;
            dirty = true;
        }
    }

    /// <summary>Opacity, relative to <see cref="Color"/>, of the faint outline that shows the strokes still to come (0 hides it).</summary>
    public float OutlineAlpha
    {
        get => outlineAlpha;
        set
        {
            value = Math.Clamp(value, 0, 1);
            if (outlineAlpha == value) return;
            outlineAlpha = value;
            dirty = true;
        }
    }

    /// <summary>The entry now shown, or null at rest.</summary>
    public StrokeAnimationEntry? CurrentEntry => entry;

    /// <summary>Seconds, at speed 1, into the current entry's timeline.</summary>
    public double PlaybackTime => playback?.Time ?? 0;

    /// <summary>True while an entry is shown and not every stroke is complete.</summary>
    public bool IsPlaying => playback is not null && !playback.IsFinished;

    /// <summary>The image the picture shows; null until the first frame has been drawn.</summary>
    public PixelImage? Image => image;

    public int GetInteger(string name) => integers.GetValueOrDefault(name);

    public void SetInteger(string name, int value)
    {
        ArgumentNullException.ThrowIfNull(name);
        integers[name] = value;
        if (name == CharacterIndexParameter)
            Play(value);
    }

    /// <summary>
    /// Starts working out entry <paramref name="index"/> at the present size on a worker, for a screen
    /// that will play it shortly: preparing a large character takes longer than a frame. Playing it
    /// then takes the prepared work, waiting for it if need be, so what shows is the same either way.
    /// </summary>
    public void Prepare(int index)
    {
        var next = index > 0 ? AnimationSet.Find(index) : null;
        if (next is null) return;
        var size = ImageSize();
        if (renderer is not null && ReferenceEquals(renderer.Entry, next) && (renderer.Width, renderer.Height) == size) return;
        if (prepared is not null && ReferenceEquals(prepared.Entry, next) && prepared.Size == size) return;
        prepared = new Prepared(next, size, Task.Run(() => new StrokeRenderer(next, size.Width, size.Height)));
    }

    protected override void Awake()
    {
        picture = GetComponent<Picture>();
        if (picture is null)
        {
            picture = Element.AddComponent<Picture>();
            picture.RaycastTarget = false;
        }
        // Nothing shows at rest; a picture without a sprite would draw a solid rectangle.
        image = new PixelImage(1, 1);
        picture.Sprite = new Sprite(Texture.FromImage(image));
        if (setName is not null && set is null) LoadSet();
    }

    protected internal override void Update()
    {
        if (playback is null || playback.IsFinished) return;
        playback.Advance(Game.DeltaTime, Speed);
        playback.GetReveal(fractions);
        if (!fractions.AsSpan().SequenceEqual(shown)) dirty = true;
    }

    protected internal override void LateUpdate()
    {
        if (entry is not null && NeedsRenderer())
        {
            var (width, height) = requestedSize;
            renderer = TakePrepared(entry, requestedSize) ?? new StrokeRenderer(entry, width, height);
            if (image is null || image.Width != width || image.Height != height)
            {
                image = new PixelImage(width, height);
                if (picture is not null) picture.Sprite = new Sprite(Texture.FromImage(image));
            }
            dirty = true;
        }
        if (!dirty || image is null) return;
        dirty = false;
        if (entry is null || renderer is null)
        {
            image.Fill(default);
            return;
        }
        renderer.Render(fractions, color, outlineAlpha, image);
        fractions.CopyTo(shown, 0);
    }

    private StrokeRenderer? TakePrepared(StrokeAnimationEntry wanted, (int Width, int Height) size)
    {
        var p = prepared;
        if (p is null || !ReferenceEquals(p.Entry, wanted)) return null;
        prepared = null;
        return p.Size == size ? p.Renderer.GetAwaiter().GetResult() : null;
    }

    /// <summary>
    /// Whether to prepare the entry again: at once for a new entry, but for a change of size (a
    /// window resize, a zoom) only once the size has settled, stretching the old image meanwhile.
    /// </summary>
    private bool NeedsRenderer()
    {
        var size = ImageSize();
        if (size != requestedSize)
        {
            requestedSize = size;
            settledFrames = 0;
        }
        else if (settledFrames < SettleFrames)
        {
            settledFrames++;
        }
        if (renderer is null || !ReferenceEquals(renderer.Entry, entry))
            return true;
        return (renderer.Width, renderer.Height) != requestedSize && settledFrames >= SettleFrames;
    }

    private void Play(int index)
    {
        var next = index > 0 ? AnimationSet.Find(index) : null;
        if (index > 0 && next is null && AnimationSet.Count > 0)
            Game.Log.Warning($"[StrokeAnimator] {setName} has no animation {index}.");
        entry = next;
        playback = next is null ? null : new StrokePlayback(new StrokeTimeline(next));
        if (next is not null && fractions.Length != next.StrokeCount)
        {
            fractions = new float[next.StrokeCount];
            shown = new float[next.StrokeCount];
        }
        Array.Clear(fractions);
        dirty = true;
    }

    private void LoadSet()
    {
        set = string.IsNullOrEmpty(setName)
            ? StrokeAnimationSet.Empty("")
            : StrokeAnimationSet.Load(Game.AssetsPath, setName, w => Game.Log.Warning("[StrokeAnimator] " + w));
        // A new set shows none of the old one's animations.
        if (entry is not null)
        {
            integers[CharacterIndexParameter] = 0;
            Play(0);
        }
    }

    /// <summary>The element's size in window pixels, within sensible bounds.</summary>
    private (int Width, int Height) ImageSize()
    {
        var rect = Element.WorldRect;
        float scale = Game.CanvasScale;
        return (Clamp(rect.Width * scale), Clamp(rect.Height * scale));

        static int Clamp(float pixels) =>
            float.IsFinite(pixels) ? Math.Clamp((int)MathF.Ceiling(pixels), MinImageSize, MaxImageSize) : MinImageSize;
    }
}
