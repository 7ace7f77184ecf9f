namespace Brightmoor.Engine;

/// <summary>A sound clip found by name ("PinyinSounds/L3_C2") in the assets folder.</summary>
public sealed class AudioClip(string name, string filePath)
{
    public string Name { get; } = name;
    public string FilePath { get; } = filePath;

    public override string ToString() => Name;
}
