/*
 * Walks up from the test binaries to the first folder that holds assets/SaveFile.json and takes it
 * as the repository root.
 */
namespace Brightmoor.Tests;

/// <summary>Where the repository and its shipped assets are, found from the test binaries.</summary>
public static class TestPaths
{
    /// <summary>
    /// Must stay above Assets: static fields are set in the order they are written.
    /// </summary>
    public static readonly string RepoRoot = FindRepoRoot();
    public static readonly string Assets = Path.Combine(RepoRoot, "assets");

    private static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "assets", "SaveFile.json")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException("No folder above " + AppContext.BaseDirectory + " holds assets/SaveFile.json.");
    }
}
