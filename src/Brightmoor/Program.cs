using Brightmoor.Engine;
using Brightmoor.Engine.RaylibBackend;
using Brightmoor.Engine.Scripting;

namespace Brightmoor;

internal static class Program
{
    private const string Usage = """
        Usage: Brightmoor [--data-dir DIR] [--script FILE] [--now TIME] [--seed N]

        Learn to read, write and recognise Chinese characters.

          --data-dir DIR   keep the learner's progress in DIR
                           (default: $XDG_DATA_HOME/brightmoor, else ~/.local/share/brightmoor)
          --script FILE    play the commands in FILE in the window, then exit:
                           0 when every command ran and every expect held, 1 otherwise
          --now TIME       run as if the clock showed TIME, local time such as
                           2027-01-15T09:00 (it runs on from there); for trying
                           what review brings on another day
          --seed N         draw every shuffle, board and colour from one source seeded
                           with the whole number N, so that a run can be repeated exactly
          --help           show this text

        Script commands, one a line (# starts a comment):
          wait SECONDS     let the program run
          click NAME       click the element NAME (a path Parent/Child also works)
          key KEY          press and release a key: return, escape, tab, up, down, left,
                           right, pageup, pagedown, space, a letter or a digit
          drag NAME NAME   press on the first element, move to the second, release
          shot FILE        save a PNG of the window
          expect NAME TEXT the element NAME, or a label inside it, shows TEXT
          dump             print every element with its text
          quit             end the script here
        """;

    private static int Main(string[] args)
    {
        StartupTrace.Mark("main");
        string? dataDir = null, scriptPath = null;
        DateTimeOffset? now = null;
        int? seed = null;
        for (int i = 0; i < args.Length; i++)
        {
            var (name, inline) = SplitOption(args[i]);
            switch (name)
            {
                case "--help" or "-h" when inline is null:
                    Console.Out.Write(Usage);
                    return 0;
                case "--seed":
                    var seedText = inline ?? (i + 1 < args.Length ? args[++i] : null);
                    if (!int.TryParse(seedText, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int n))
                        return Fail("--seed needs a whole number");
                    seed = n;
                    break;
                case "--data-dir" or "--script" or "--now":
                    var value = inline ?? (i + 1 < args.Length ? args[++i] : null);
                    if (string.IsNullOrEmpty(value)) return Fail($"{name} needs a value");
                    if (name == "--data-dir") dataDir = value;
                    else if (name == "--script") scriptPath = value;
                    else if (DateTimeOffset.TryParse(value, System.Globalization.CultureInfo.InvariantCulture,
                        System.Globalization.DateTimeStyles.AssumeLocal, out var at)) now = at;
                    else return Fail($"--now needs a date and time such as 2027-01-15T09:00, not \"{value}\"");
                    break;
                default:
                    return Fail($"unknown option \"{args[i]}\"");
            }
        }

        IReadOnlyList<ScriptCommand>? script = null;
        if (scriptPath is not null)
        {
            try
            {
                script = ScriptParser.Parse(File.ReadAllText(scriptPath));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Brightmoor: cannot read the script {scriptPath}: {ex.Message}");
                return 2;
            }
        }

        dataDir = Path.GetFullPath(dataDir ?? DefaultDataDir());
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Brightmoor: cannot use the data folder {dataDir}: {ex.Message}");
            return 1;
        }

        // Opening the window takes a good part of a second, and nothing of the game needs it until
        // the first frame is drawn: the font and the first screen are made meanwhile, and what they
        // read is prepared on other workers. Only what writes nothing starts before the display is
        // known to be there.
        var display = Task.Run(DisplayCheck.Problem);
        var log = new Log { Echo = Console.Error };
        var assets = AssetLocator.Find();
        var font = Task.Run(() => RaylibWindow.LoadFont(assets, log));
        _ = Task.Run(RaylibWindow.PrepareFrameCode);
        foreach (var prepare in BrightmoorApp.StartPreparations(assets, log)) _ = Task.Run(prepare);
        if (display.Result is { } problem)
        {
            Console.Error.WriteLine($"Brightmoor: {problem}");
            Console.Error.WriteLine("Run it in a desktop session with OpenGL (the README lists the libraries), or on a virtual screen:");
            Console.Error.WriteLine("  xvfb-run -a -s \"-screen 0 1920x1080x24\" dotnet run --project src/Brightmoor");
            return 1;
        }
        StartupTrace.Mark("display found");

        // The sound device is opened after the first frame (or when first used, if sooner).
        var sound = new DeferredAudioOutput(() => RaylibAudioOutput.Open(log));
        var started = Task.Run(() => StartGame(assets, dataDir, log, font.Result, sound, now, seed));
        using var window = RaylibWindow.Open("Brightmoor", InitialWidth, InitialHeight, 960, 540, () => font.Result, log);
        var (game, audio, glyphs) = started.GetAwaiter().GetResult();
        StartupTrace.Mark("game ready");
        try
        {
            if (window is null)
            {
                Console.Error.WriteLine("Brightmoor: cannot open a window (is there a display?).");
                return 1;
            }
            window.Adopt(glyphs);
            var runner = script is null ? null : new ScriptRunner(game, script, window, Console.Out, Console.Error);
            bool exitAfterFirstFrame = Environment.GetEnvironmentVariable("BRIGHTMOOR_FIRST_FRAME") == "exit";
            IDisposable? preparing = null;
            window.FirstFrameShown = () =>
            {
                DisplayCheck.Release();
                _ = Task.Run(sound.OpenNow);
                // While the learner looks at the first screen, the others' pictures are painted, their
                // code compiled and their text's glyphs rasterised, and then those of each lesson chosen.
                preparing = BrightmoorApp.StartPreparing(game, assets, window.PrefetchText, window.TextMeasurerForAnotherThread());
                StartupTrace.Mark("first frame shown");
                if (!exitAfterFirstFrame) return;
                // For the start-up benchmark: report when the first frame is on screen, then end.
                Console.Error.WriteLine(FormattableString.Invariant($"first frame: {StartupTrace.SinceProcessStart.TotalMilliseconds:0.0} ms"));
                game.Quit();
            };
            window.Run(game, runner);
            preparing?.Dispose();
            game.End();
            if (Environment.GetEnvironmentVariable("BRIGHTMOOR_FRAME_STATS") == "1")
                Console.Error.WriteLine(FormattableString.Invariant(
                    $"update: {window.UpdateStatistics}\ndraw: {window.DrawStatistics}\nframe: {window.FrameTotals}\nworst frame after the first second: {window.FrameTotals.MaxFrom(60):0.000} ms\nglyphs: {window.FontSummary}\nbatches: {window.BatchSummary}\ncollections: {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)} (generations 0/1/2), {GC.GetTotalPauseDuration().TotalMilliseconds:0.0} ms paused in all"));
            return runner?.ExitCode ?? 0;
        }
        finally
        {
            (audio as IDisposable)?.Dispose();
        }
    }

    private const int InitialWidth = 1280, InitialHeight = 720;

    /// <summary>The game with its first screen built and laid out for the window's first size.</summary>
    private static (Game Game, IAudioOutput Audio, PreparedGlyphs? Glyphs) StartGame(string assets, string dataDir, Log log, FontTextMeasurer? font, IAudioOutput audio, DateTimeOffset? now, int? seed)
    {
        var game = new Game(new GameOptions
        {
            AssetsPath = assets,
            PersistentDataPath = dataDir,
            Log = log,
            Clock = now is { } start ? new ShiftedClock(start) : new SystemClock(),
            Random = seed is { } n ? new SeededRandom(n) : new SeededRandom(),
            Audio = audio,
            TextMeasurer = font is null ? new ApproximateTextMeasurer() : font,
            OpenUrl = url => RaylibWindow.OpenUrl(url, log),
        });
        game.SetViewSize(InitialWidth, InitialHeight);
        BrightmoorApp.Register(game);
        game.LoadScreen(BrightmoorApp.FirstScreen);
        // The first frame's work off the window's thread: components start, layout settles and
        // the drawing code is compiled, with no time passing. The pointer, far outside the
        // window, has its code compiled too without touching anything.
        game.Tick(InputSnapshot.MouseAt(new System.Numerics.Vector2(-10000, -10000)), 0);
        var first = new DrawList();
        Renderer.Build(game, first);
        StartupTrace.Mark("first screen built");
        // Its glyphs too, so that the window's first frame only places them.
        var glyphs = RaylibWindow.RasteriseAhead(font, first, game.CanvasScale);
        // The review deck reads every lesson; read here, it is not read in the frame that closes
        // the introduction and shows the review button.
        ReviewBook.Deck(game);
        return (game, audio, glyphs);
    }

    private static (string Name, string? Value) SplitOption(string arg)
    {
        int eq = arg.IndexOf('=', StringComparison.Ordinal);
        return arg.StartsWith("--", StringComparison.Ordinal) && eq > 2 ? (arg[..eq], arg[(eq + 1)..]) : (arg, null);
    }

    private static string DefaultDataDir()
    {
        // Only an absolute XDG_DATA_HOME counts; a relative one is to be ignored.
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "brightmoor");
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine($"Brightmoor: {message}");
        Console.Error.Write(Usage);
        return 2;
    }
}
