namespace Brightmoor.Engine;

/// <summary>One character of an animation entry and its strokes in writing order.</summary>
public sealed record StrokeCharacter(string Character, IReadOnlyList<StrokeShape> Strokes);
