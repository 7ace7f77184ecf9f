namespace Brightmoor;

/// <summary>One learnable character or word of a lesson.</summary>
public sealed class Character
{
    public string? name;
    public string? chinese;
    public string? english;
    public string? pinyin;
    public string? sound;
    public int lessonNumber;
    public int characterAnimationIndex;

    public Character Clone() => (Character)MemberwiseClone();
}
