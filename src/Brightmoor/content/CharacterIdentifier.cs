namespace Brightmoor;

/// <summary>One character-identifying exercise; the first of <see cref="characters"/> is the answer.</summary>
public sealed class CharacterIdentifier
{
    public string? characterMeaning;
    public string? chineseExample;
    public string? pinyinExample;
    public string? englishExample;
    public string? sound;
    public List<string> characters = [];
}
