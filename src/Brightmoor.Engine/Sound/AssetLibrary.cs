namespace Brightmoor.Engine;

/// <summary>Looks content up by name in the assets folder.</summary>
public sealed class AssetLibrary
{
    private static readonly string[] SoundExtensions = [".ogg", ".wav", ".mp3"];
    private readonly Game game;
    private readonly Dictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);

    internal AssetLibrary(Game game) => this.game = game;

    /// <summary>A clip by name without extension, e.g. "PinyinSounds/L3_C2"; null when there is none.</summary>
    public AudioClip? LoadClip(string? name)
    {
        if (string.IsNullOrEmpty(name) || !IsSafeName(name)) return null;
        if (clips.TryGetValue(name, out var known)) return known;
        AudioClip? clip = null;
        foreach (var ext in SoundExtensions)
        {
            var path = Path.Combine(game.AssetsPath, name + ext);
            if (game.Audio.CanLoad(path))
            {
                clip = new AudioClip(name, path);
                break;
            }
        }
        clips[name] = clip;
        return clip;
    }

    /// <summary>The full path of an asset by relative name, or null when it is missing or names a place outside the assets.</summary>
    public string? PathOf(string relative)
    {
        if (!IsSafeName(relative)) return null;
        var path = Path.Combine(game.AssetsPath, relative);
        return File.Exists(path) ? path : null;
    }

    // Names come from content files; keep them inside the assets folder.
    private static bool IsSafeName(string name) =>
        !Path.IsPathRooted(name) && !name.Split('/', '\\').Contains("..");
}
