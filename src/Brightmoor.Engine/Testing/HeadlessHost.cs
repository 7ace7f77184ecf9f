using System.Numerics;
using System.Text;
using Brightmoor.Engine.Scripting;

namespace Brightmoor.Engine.Testing;

/// <summary>
/// Runs the game without a window: a manual clock, a seeded random source, a fresh data folder,
/// recorded sound, and helpers that click, press keys and drag through the real input path.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Frames after which <see cref="Settle"/> gives up: a screen that never settles is a fault.</summary>
    public const int SettleLimit = 600;

    private readonly bool ownsDataDir;
    private readonly Action<Game>? setup;
    private int seed;
    private readonly string assetsPath;
    private readonly Vector2 viewSize;

    public HeadlessHost(Action<Game>? setup = null, int seed = 1, string? dataDir = null, string? assetsPath = null, float width = 1920, float height = 1080)
    {
        ownsDataDir = dataDir is null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "brightmoor-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        this.setup = setup;
        this.seed = seed;
        this.assetsPath = assetsPath ?? AssetLocator.Find();
        viewSize = new Vector2(width, height);
        Game = NewGame();
    }

    public Game Game { get; private set; }
    public ManualClock Clock { get; } = new();
    public RecordingAudioOutput Audio { get; } = new();
    public InputDriver Driver { get; } = new();
    public string DataDir { get; }
    public Log Log => Game.Log;

    private Game NewGame()
    {
        var game = new Game(new GameOptions
        {
            AssetsPath = assetsPath,
            PersistentDataPath = DataDir,
            Clock = Clock,
            Random = new SeededRandom(seed),
            Audio = Audio,
        });
        game.SetViewSize(viewSize.X, viewSize.Y);
        setup?.Invoke(game);
        return game;
    }

    /// <summary>
    /// Ends this program and starts a new one on the same data folder, as a learner who closes and
    /// reopens it: only what was saved is left. Loads the screen when one is named; a new seed
    /// gives the new program other chances.
    /// </summary>
    public HeadlessHost Restart(string? screen = null, int? seed = null)
    {
        if (seed is { } s) this.seed = s;
        Game = NewGame();
        return screen is null ? this : LoadScreen(screen);
    }

    /// <summary>Steps until no screen change, build or first frame is waiting (at least one frame).</summary>
    public HeadlessHost Settle()
    {
        for (int i = 0; i < SettleLimit; i++)
        {
            Step();
            if (Game.IsSettled) return this;
        }
        throw new InvalidOperationException($"The screen did not settle in {SettleLimit} frames. It holds:\n{Dump()}");
    }

    /// <summary>Loads a screen and runs its first frame.</summary>
    public HeadlessHost LoadScreen(string name)
    {
        Game.LoadScreen(name);
        Step();
        return this;
    }

    public HeadlessHost Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(FrameTime);
            Game.Tick(Driver.Next(), FrameTime);
        }
        return this;
    }

    /// <summary>Lets game time pass in frames of 1/60 s.</summary>
    public HeadlessHost Advance(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        return Step(Math.Max(1, frames));
    }

    public Element? TryFind(string nameOrPath) => Game.FindElement(nameOrPath);

    public Element Find(string nameOrPath) =>
        TryFind(nameOrPath) ?? throw new InvalidOperationException($"No active element \"{nameOrPath}\". The screen holds:\n{Dump()}");

    public T Get<T>(string nameOrPath) where T : class =>
        Find(nameOrPath).GetComponent<T>() ?? throw new InvalidOperationException($"\"{nameOrPath}\" has no {typeof(T).Name}.");

    /// <summary>The text shown by the element's label or the first label inside it.</summary>
    public string Text(string nameOrPath)
    {
        var e = Find(nameOrPath);
        return (e.GetComponent<Label>() ?? e.GetComponentInChildren<Label>())?.PlainText ?? "";
    }

    public HeadlessHost Click(string nameOrPath)
    {
        var e = Find(nameOrPath);
        return ClickAt(e.WorldRect.Center);
    }

    public HeadlessHost ClickAt(Vector2 p)
    {
        Driver.MoveMouse(p);
        Step();
        Driver.SetMouseButton(true);
        Step();
        Driver.SetMouseButton(false);
        Step();
        return this;
    }

    public HeadlessHost Press(string key)
    {
        Driver.KeyDown(key);
        Step();
        Driver.KeyUp(key);
        Step();
        return this;
    }

    public HeadlessHost Drag(Vector2 from, Vector2 to, int steps = 12)
    {
        Driver.MoveMouse(from);
        Step();
        Driver.SetMouseButton(true);
        Step();
        for (int i = 1; i <= steps; i++)
        {
            Driver.MoveMouse(Vector2.Lerp(from, to, i / (float)steps));
            Step();
        }
        Driver.SetMouseButton(false);
        Step();
        return this;
    }

    /// <summary>
    /// Presses at the first point, moves through the others a frame each and releases, as the script's
    /// stroke command does: each point a fraction of the element's rectangle from its top-left corner.
    /// </summary>
    public HeadlessHost Stroke(string name, params Vector2[] fractions)
    {
        ArgumentNullException.ThrowIfNull(fractions);
        if (fractions.Length == 0) return this;
        var rect = Find(name).WorldRect;
        Vector2 At(Vector2 f) => new(rect.X + f.X * rect.Width, rect.YMax - f.Y * rect.Height);
        Driver.MoveMouse(At(fractions[0]));
        Step();
        Driver.SetMouseButton(true);
        Step();
        foreach (var f in fractions.Skip(1))
        {
            Driver.MoveMouse(At(f));
            Step();
        }
        Driver.SetMouseButton(false);
        Step();
        return this;
    }

    public HeadlessHost Drag(string fromName, string toName, int steps = 12) =>
        Drag(Find(fromName).WorldRect.Center, Find(toName).WorldRect.Center, steps);

    public HeadlessHost Wheel(string overName, float amount)
    {
        Driver.MoveMouse(Find(overName).WorldRect.Center);
        Step();
        Driver.ScrollWheel(amount);
        Step();
        return this;
    }

    public string Dump() => ElementDump.Write(Game);

    public IEnumerable<LogEntry> Errors => Log.Entries.Where(e => e.Level == LogLevel.Error);

    public void Dispose()
    {
        if (!ownsDataDir) return;
        try
        {
            Directory.Delete(DataDir, true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
