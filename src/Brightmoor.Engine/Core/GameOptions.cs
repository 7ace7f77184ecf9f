namespace Brightmoor.Engine;

/// <summary>What a host hands the game: folders, clock, chance, and the platform services.</summary>
public sealed class GameOptions
{
    /// <summary>The shipped assets folder (SaveFile.json, PinyinSounds/, CharacterAnimations/, fonts/, images/).</summary>
    public string AssetsPath { get; init; } = "assets";

    /// <summary>The persistent data folder; null keeps the store in memory.</summary>
    public string? PersistentDataPath { get; init; }

    public string StoreFileName { get; init; } = "store.json";
    public IClock Clock { get; init; } = new SystemClock();
    public IRandomSource Random { get; init; } = new SeededRandom();
    public Log Log { get; init; } = new();
    public IAudioOutput Audio { get; init; } = new SilentAudioOutput();
    public ITextMeasurer TextMeasurer { get; init; } = new ApproximateTextMeasurer();
    public Action<string>? OpenUrl { get; init; }
}
