using Brightmoor.Engine;
using Brightmoor.Engine.RaylibBackend;
using Brightmoor.Engine.Scripting;

namespace Brightmoor;

internal static class Program
{
    private const string Usage = """
        Usage: Brightmoor [--data-dir DIR] [--script FILE] [--seed N]

        Learn to read, write and recognise Chinese characters.

          --data-dir DIR   keep the learner's progress in DIR
                           (default: $XDG_DATA_HOME/brightmoor, else ~/.local/share/brightmoor)
          --script FILE    play the commands in FILE in the window, then exit:
                           0 when every command ran and every expect held, 1 otherwise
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
        string? dataDir = null, scriptPath = null;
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
                case "--data-dir" or "--script":
                    var value = inline ?? (i + 1 < args.Length ? args[++i] : null);
                    if (string.IsNullOrEmpty(value)) return Fail($"{name} needs a value");
                    if (name == "--data-dir") dataDir = value;
                    else scriptPath = value;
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

        var log = new Log { Echo = Console.Error };
        var assets = AssetLocator.Find();
        using var window = RaylibWindow.Open("Brightmoor", 1280, 720, 960, 540, assets, log);
        if (window is null)
        {
            Console.Error.WriteLine("Brightmoor: cannot open a window (is there a display?).");
            return 1;
        }
        var audio = RaylibAudioOutput.Open(log);
        try
        {
            var game = new Game(new GameOptions
            {
                AssetsPath = assets,
                PersistentDataPath = dataDir,
                Log = log,
                Random = seed is { } s ? new SeededRandom(s) : new SeededRandom(),
                Audio = audio,
                TextMeasurer = window.TextMeasurer,
                OpenUrl = window.OpenUrl,
            });
            BrightmoorApp.Register(game);
            game.LoadScreen(BrightmoorApp.FirstScreen);
            var runner = script is null ? null : new ScriptRunner(game, script, window, Console.Out, Console.Error);
            window.Run(game, runner);
            if (Environment.GetEnvironmentVariable("BRIGHTMOOR_FRAME_STATS") == "1")
                Console.Error.WriteLine($"update: {window.UpdateStatistics}\ndraw: {window.DrawStatistics}\nglyphs: {window.FontSummary}");
            return runner?.ExitCode ?? 0;
        }
        finally
        {
            (audio as IDisposable)?.Dispose();
        }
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
