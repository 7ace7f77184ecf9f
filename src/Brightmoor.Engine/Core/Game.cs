using System.Numerics;

namespace Brightmoor.Engine;

/// <summary>
/// One running program: the element tree of the current screen and the objects that survive it,
/// the main loop's frame steps, and the services components use (time, chance, store, sound, log).
/// </summary>
public sealed partial class Game
{
    public static readonly Vector2 ReferenceSize = new(1920, 1080);

    private readonly List<Element> roots = [];
    private bool inFrame;

    public Game(GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Options = options;
        Clock = options.Clock;
        Random = options.Random;
        Log = options.Log;
        Audio = options.Audio;
        TextMeasurer = options.TextMeasurer;
        AssetsPath = options.AssetsPath;
        PersistentDataPath = options.PersistentDataPath ?? Path.Combine(Path.GetTempPath(), "brightmoor-memory");
        Store = new SaveStore(
            options.PersistentDataPath is null ? null : Path.Combine(options.PersistentDataPath, options.StoreFileName),
            Path.Combine(AssetsPath, "SaveFile.json"),
            Log);
        Routines = new RoutineScheduler(this);
        EventSystem = new EventSystem(this);
        Assets = new AssetLibrary(this);
        SetViewSize(1280, 720);
    }

    public GameOptions Options { get; }
    public IClock Clock { get; }
    public IRandomSource Random { get; }
    public Log Log { get; }
    public IAudioOutput Audio { get; }
    public ITextMeasurer TextMeasurer { get; }
    public SaveStore Store { get; }
    public RoutineScheduler Routines { get; }
    public EventSystem EventSystem { get; }
    public InputState Input { get; } = new();
    public AssetLibrary Assets { get; }
    public string AssetsPath { get; }
    public string PersistentDataPath { get; }

    /// <summary>Seconds of game time since start.</summary>
    public float Time { get; private set; }

    /// <summary>Milliseconds of game time since start: the frame clock that tweens run on.</summary>
    public double TimeMilliseconds { get; private set; }

    /// <summary>Length of the current frame in seconds.</summary>
    public float DeltaTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Bumped by every change of any element's rectangle; cached layout is checked against it.</summary>
    internal int LayoutVersion { get; set; }

    internal int LastLayoutRun { get; set; } = -1;

    /// <summary>The window's size in pixels.</summary>
    public Vector2 ViewSize { get; private set; }

    /// <summary>Pixels per layout unit: the reference canvas fits the window, keeping its shape.</summary>
    public float CanvasScale { get; private set; } = 1;

    /// <summary>The canvas in layout units: the reference size widened or heightened to the window's shape.</summary>
    public Vector2 CanvasSize { get; private set; } = ReferenceSize;

    /// <summary>The colour behind every screen.</summary>
    public Color BackgroundColor { get; set; } = Color.FromBytes(250, 247, 240);

    public string? CurrentScreenName { get; private set; }

    /// <summary>The root element of the current screen.</summary>
    public Element? ScreenRoot { get; private set; }

    public bool QuitRequested { get; private set; }

    public IReadOnlyList<Element> Roots => roots;

    /// <summary>Enabled selectables, for keyboard navigation.</summary>
    internal List<Selectable> Selectables { get; } = [];

    public void SetViewSize(float width, float height)
    {
        width = MathF.Max(1, width);
        height = MathF.Max(1, height);
        ViewSize = new(width, height);
        CanvasScale = MathF.Min(width / ReferenceSize.X, height / ReferenceSize.Y);
        CanvasSize = new(width / CanvasScale, height / CanvasScale);
        ScreenRoot?.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, CanvasSize);
        LayoutVersion++;
    }

    /// <summary>Layout units (y up) to window pixels (y down).</summary>
    public Vector2 ToPixels(Vector2 layout) => new(layout.X * CanvasScale, ViewSize.Y - layout.Y * CanvasScale);

    /// <summary>Window pixels (y down) to layout units (y up).</summary>
    public Vector2 FromPixels(Vector2 pixels) => new(pixels.X / CanvasScale, (ViewSize.Y - pixels.Y) / CanvasScale);

    public void Quit() => QuitRequested = true;

    /// <summary>Hands a web or mail address to the platform; anything else (files, programs) is refused and logged.</summary>
    public bool OpenUrl(string url)
    {
        if (!IsWebAddress(url))
        {
            Log.Warning($"[Game] Not opening \"{url}\": only web and mail links are opened.");
            return false;
        }
        if (Options.OpenUrl is null) Log.Info($"[Game] Open {url}");
        else Options.OpenUrl(url);
        return true;
    }

    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeMailto);

    /// <summary>
    /// One frame of the main loop: starts, input events, Update, routines, LateUpdate, layout,
    /// end-of-frame routines, then destruction and any screen change.
    /// </summary>
    // Optimised from its first call: its loops, run every frame, would otherwise have it recompiled
    // part way through a frame on the window's thread, a stall of several milliseconds.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void Tick(InputSnapshot input, float deltaTime)
    {
        inFrame = true;
        try
        {
            DeltaTime = MathF.Max(0, deltaTime);
            Time += DeltaTime;
            TimeMilliseconds += DeltaTime * 1000.0;
            FrameCount++;
            Input.Advance(input ?? InputSnapshot.Empty);
            RunStarts();
            EventSystem.Process(Input);
            RunStarts();
            RunComponents();
        }
        finally
        {
            inFrame = false;
        }
        FlushDestroy();
        if (pendingScreen is not null)
        {
            var name = pendingScreen;
            pendingScreen = null;
            LoadScreenNow(name);
            // The new screen is drawn at the end of this frame. It runs a frame of its own first, with
            // no time passing and no input (this frame's belongs to the old screen), as the first
            // screen does before it is shown: else it would show as built, with every dialog open.
            DeltaTime = 0;
            inFrame = true;
            try
            {
                RunStarts();
                RunComponents();
            }
            finally
            {
                inFrame = false;
            }
            FlushDestroy();
        }
    }

    private void RunComponents()
    {
        var active = ActiveComponents(updateScratch);
        for (int i = 0; i < active.Count; i++) if (active[i] is { IsActiveAndEnabled: true, Started: true } c) c.Update();
        Routines.ResumeFrame();
        active = ActiveComponents(lateUpdateScratch);
        for (int i = 0; i < active.Count; i++) if (active[i] is { IsActiveAndEnabled: true, Started: true } c) c.LateUpdate();
        RunLayout();
        Routines.ResumeEndOfFrame();
    }

    /// <summary>Runs the layout controllers (size fitters, layout groups) now.</summary>
    public void RunLayout() => LayoutSystem.Run(this);

    private readonly List<Component> updateScratch = new(256), lateUpdateScratch = new(256);

    /// <summary>
    /// The enabled components of the active tree, gathered before a phase so that components added
    /// or removed by the phase wait for the next one. Each phase has its own list, reused every frame.
    /// </summary>
    private List<Component> ActiveComponents(List<Component> into)
    {
        into.Clear();
        for (int i = 0; i < roots.Count; i++) Collect(roots[i], into);
        return into;

        static void Collect(Element e, List<Component> into)
        {
            if (!e.ActiveSelf) return;
            var comps = e.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i].Enabled) into.Add(comps[i]);
            var kids = e.Children;
            for (int i = 0; i < kids.Count; i++) Collect(kids[i], into);
        }
    }
}
