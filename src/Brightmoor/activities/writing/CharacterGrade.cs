namespace Brightmoor;

/// <summary>The result of writing one character: a mark per stroke in writing order and the score out of 100.</summary>
public sealed record CharacterGrade(string Character, IReadOnlyList<StrokeMark> Strokes, int Score)
{
    public int Misses => Strokes.Sum(s => s.Misses);
    public int Hints => Strokes.Count(s => s.Hinted);
}
