/*
 * Tries the cheap places first, the assets folder and then two fixed system paths, before
 * searching the whole system font folder; the first file that exists wins, and null means none was
 * found.
 */
namespace Brightmoor.Engine.RaylibBackend;

/// <summary>Finds the interface font: the shipped one, else the system's copy of the same family.</summary>
public static class FontLocator
{
    public const string ShippedFont = "LXGWWenKai-Brightmoor.ttf";

    private static readonly string[] SystemFonts =
    [
        "/usr/share/fonts/truetype/lxgw-wenkai/LXGWWenKai-Regular.ttf",
        "/usr/share/fonts/opentype/lxgw-wenkai/LXGWWenKai-Regular.ttf",
    ];

    public static string? Find(string assetsPath)
    {
        var shipped = Path.Combine(assetsPath, "fonts", ShippedFont);
        if (File.Exists(shipped)) return shipped;
        foreach (var f in SystemFonts)
            if (File.Exists(f)) return f;
        const string fonts = "/usr/share/fonts";
        if (!Directory.Exists(fonts)) return null;
        try
        {
            // The enumeration is lazy, so the search stops at its first match; a folder that
            // cannot be read before then ends it with null.
            return Directory.EnumerateFiles(fonts, "LXGWWenKai-Regular.ttf", SearchOption.AllDirectories).FirstOrDefault();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
