/*
 * Takes the folder named by the environment variable if it exists, otherwise climbs to the root
 * from the program's directory, then from the working directory, and returns the first match.
 */
namespace Brightmoor.Engine;

/// <summary>Finds the shipped assets folder: beside the program, or up from it in a source checkout.</summary>
public static class AssetLocator
{
    public static string Find()
    {
        var env = Environment.GetEnvironmentVariable("BRIGHTMOOR_ASSETS");
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return env;
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "assets");
                // A folder merely called "assets" is passed over unless it holds one of these.
                if (File.Exists(Path.Combine(candidate, "SaveFile.json")) || Directory.Exists(Path.Combine(candidate, "fonts")))
                    return candidate;
            }
        }
        // Nothing matched, so this path may not exist.
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }
}
