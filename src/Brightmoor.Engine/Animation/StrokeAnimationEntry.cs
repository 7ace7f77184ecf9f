namespace Brightmoor.Engine;

/// <summary>One animation of a set: a character or word, selected by its index.</summary>
public sealed record StrokeAnimationEntry(int Index, string Text, IReadOnlyList<StrokeCharacter> Characters)
{
    public int StrokeCount => Characters.Sum(c => c.Strokes.Count);
}
