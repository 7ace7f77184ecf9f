namespace Brightmoor;

/// <summary>One sentence-rearranging exercise: build <see cref="chinese"/> from <see cref="characters"/>, then pick its translation.</summary>
public sealed class CharacterReorder
{
    public string? name;
    public string? chinese;
    public string? pinyin;
    public string? sound;
    public List<string> englishWords = [];
    public List<string> characters = [];
}
