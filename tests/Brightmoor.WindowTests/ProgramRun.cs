using System.Diagnostics;

namespace Brightmoor.WindowTests;

/// <summary>Runs the built program as a learner's machine would, with its own data folder.</summary>
public sealed class ProgramRun : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    public ProgramRun()
    {
        Folder = Path.Combine(Path.GetTempPath(), "brightmoor-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
    }

    /// <summary>A fresh folder for the data, the script and the screenshots.</summary>
    public string Folder { get; }

    public string DataDir => Path.Combine(Folder, "data");

    public static string ProgramPath
    {
        get
        {
            // The program is built beside the tests through the project reference.
            var beside = Path.Combine(AppContext.BaseDirectory, "Brightmoor.dll");
            if (File.Exists(beside)) return beside;
            throw new FileNotFoundException($"Brightmoor.dll is not beside the tests in {AppContext.BaseDirectory}; build the solution first.");
        }
    }

    public (int ExitCode, string Output, string Errors) Run(params string[] args) => RunWith(new Dictionary<string, string?>(), args);

    /// <summary>Runs with some environment variables changed (null removes one).</summary>
    public (int ExitCode, string Output, string Errors) RunWith(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        ArgumentNullException.ThrowIfNull(environment);
        // A run whose window the virtual screen refused (the graphics library then dies before the
        // program draws anything) says nothing about the program: it is tried again, up to twice.
        var result = RunOnce(environment, args);
        for (int again = 0; again < 2 && WindowRefused(result); again++)
        {
            Thread.Sleep(500);
            result = RunOnce(environment, args);
        }
        return result;
    }

    private static bool WindowRefused((int ExitCode, string Output, string Errors) run) =>
        run.ExitCode != 0 && run.Errors.Contains("Failed to open display", StringComparison.Ordinal);

    private (int ExitCode, string Output, string Errors) RunOnce(IReadOnlyDictionary<string, string?> environment, string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = Folder };
        foreach (var (name, value) in environment)
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        start.ArgumentList.Add(ProgramPath);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"the program did not end within {Timeout.TotalSeconds} s; it printed:\n{output.Result}\n{errors.Result}");
        }
        process.WaitForExit();
        return (process.ExitCode, output.Result, errors.Result);
    }

    public (int ExitCode, string Output, string Errors) RunScript(string script)
    {
        var path = Path.Combine(Folder, "script.txt");
        File.WriteAllText(path, script);
        return Run("--data-dir", DataDir, "--script", path);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
