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
    private readonly Dictionary<string, Action<Element>> screens = new(StringComparer.Ordinal);
    private readonly List<Component> pendingAwake = [];
    private readonly List<Component> pendingStart = [];
    private readonly List<Element> pendingDestroy = [];
    private int constructionDepth;
    private string? pendingScreen;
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

    public IEnumerable<string> ScreenNames => screens.Keys;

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

    public void RegisterScreen(string name, Action<Element> build) => screens[name] = build;

    public bool HasScreen(string name) => screens.ContainsKey(name);

    /// <summary>
    /// Replaces the current screen by the named one at the end of this frame (at once outside a frame).
    /// An unknown name is logged and the current screen stays.
    /// </summary>
    public bool LoadScreen(string name)
    {
        if (!screens.ContainsKey(name))
        {
            Log.Error($"[SceneManager] There is no screen named \"{name}\".");
            return false;
        }
        if (inFrame) pendingScreen = name;
        else LoadScreenNow(name);
        return true;
    }

    public void Quit() => QuitRequested = true;

    public void OpenUrl(string url)
    {
        if (Options.OpenUrl is null) Log.Info($"[Game] Open {url}");
        else Options.OpenUrl(url);
    }

    /// <summary>A new root element (outside the screen); it is destroyed with the screen unless kept.</summary>
    public Element CreateRoot(string name)
    {
        var e = new Element(this, name);
        roots.Add(e);
        return e;
    }

    /// <summary>Builds elements as one unit: Awake and OnEnable run when the outermost build ends.</summary>
    public T Build<T>(Func<T> build)
    {
        constructionDepth++;
        T result;
        try
        {
            result = build();
        }
        finally
        {
            if (--constructionDepth == 0) FlushAwake();
        }
        return result;
    }

    /// <summary>
    /// Builds elements whose Awake must run before the caller goes on, even in the middle of
    /// building a screen (the application object seeds the store as it is created).
    /// </summary>
    public T BuildNow<T>(Func<T> build)
    {
        int depth = constructionDepth;
        var waiting = pendingAwake.ToArray();
        pendingAwake.Clear();
        constructionDepth = 0;
        try
        {
            return Build(build);
        }
        finally
        {
            constructionDepth = depth;
            pendingAwake.InsertRange(0, waiting);
        }
    }

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var r in roots.ToArray())
        {
            var c = r.GetComponentInChildren<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        foreach (var r in roots.ToArray())
            if (r.ActiveSelf) list.AddRange(r.GetComponentsInChildren<T>());
        return list;
    }

    /// <summary>The first active element with this name or path, searching the screen then the other roots.</summary>
    public Element? FindElement(string nameOrPath)
    {
        foreach (var r in roots.ToArray())
        {
            if (!r.ActiveSelf) continue;
            var found = FindActive(r, nameOrPath.Split('/'), 0);
            if (found is not null) return found;
        }
        return null;
    }

    private static Element? FindActive(Element e, string[] parts, int depth)
    {
        if (!e.ActiveSelf || e.IsDestroyed) return null;
        if (e.Name == parts[depth])
        {
            if (depth == parts.Length - 1) return e;
            foreach (var c in e.Children)
            {
                var f = FindActive(c, parts, depth + 1);
                if (f is not null) return f;
            }
        }
        foreach (var c in e.Children)
        {
            var f = FindActive(c, parts, depth);
            if (f is not null) return f;
        }
        return null;
    }

    /// <summary>
    /// One frame of the main loop: starts, input events, Update, routines, LateUpdate, layout,
    /// end-of-frame routines, then destruction and any screen change.
    /// </summary>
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
            var active = ActiveComponents();
            foreach (var c in active) if (c.IsActiveAndEnabled && c.Started) c.Update();
            Routines.ResumeFrame();
            active = ActiveComponents();
            foreach (var c in active) if (c.IsActiveAndEnabled && c.Started) c.LateUpdate();
            RunLayout();
            Routines.ResumeEndOfFrame();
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
        }
    }

    /// <summary>Runs the layout controllers (size fitters, layout groups) now.</summary>
    public void RunLayout() => LayoutSystem.Run(this);

    internal bool IsRoot(Element e) => roots.Contains(e);

    internal void AddRoot(Element e)
    {
        if (!roots.Contains(e)) roots.Add(e);
    }

    internal void RemoveRoot(Element e) => roots.Remove(e);

    internal void ComponentAdded(Component c)
    {
        if (constructionDepth > 0)
        {
            pendingAwake.Add(c);
            return;
        }
        c.InvokeAwake();
        if (c.Enabled && c.Element.ActiveInHierarchy) c.InvokeEnable();
    }

    internal void QueueStart(Component c) => pendingStart.Add(c);

    internal void DestroyElement(Element e)
    {
        if (inFrame)
        {
            // Hidden at once so that nothing finds or draws it for the rest of the frame.
            if (!pendingDestroy.Contains(e)) pendingDestroy.Add(e);
            e.SetActive(false);
        }
        else
        {
            e.DestroyNow();
        }
    }

    private void FlushAwake()
    {
        while (pendingAwake.Count > 0)
        {
            var batch = pendingAwake.ToArray();
            pendingAwake.Clear();
            foreach (var c in batch)
                if (!c.IsDestroyed) c.InvokeAwake();
            foreach (var c in batch)
                if (!c.IsDestroyed && c.Enabled && c.Element.ActiveInHierarchy) c.InvokeEnable();
        }
    }

    private void RunStarts()
    {
        while (pendingStart.Count > 0)
        {
            var batch = pendingStart.ToArray();
            pendingStart.Clear();
            // A component disabled before its first frame starts when it is enabled again: OnEnable queues it anew.
            foreach (var c in batch)
                if (c.IsActiveAndEnabled) c.InvokeStart();
        }
    }

    private readonly List<Component> activeScratch = new(256);

    // Collected afresh for each phase, since handlers may add or remove elements; the list is reused.
    private Component[] ActiveComponents()
    {
        var list = activeScratch;
        list.Clear();
        foreach (var r in roots.ToArray()) Collect(r, list);
        return list.ToArray();

        static void Collect(Element e, List<Component> into)
        {
            if (!e.ActiveSelf) return;
            foreach (var c in e.Components)
                if (c.Enabled) into.Add(c);
            foreach (var child in e.Children) Collect(child, into);
        }
    }

    private void FlushDestroy()
    {
        while (pendingDestroy.Count > 0)
        {
            var batch = pendingDestroy.ToArray();
            pendingDestroy.Clear();
            foreach (var e in batch) e.DestroyNow();
        }
    }

    private void LoadScreenNow(string name)
    {
        var build = screens[name];
        foreach (var r in roots.ToArray())
            if (!r.Survives) r.DestroyNow();
        EventSystem.Reset();
        CurrentScreenName = name;
        Build(() =>
        {
            var root = CreateRoot(name);
            root.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, CanvasSize);
            ScreenRoot = root;
            build(root);
            return root;
        });
    }
}
