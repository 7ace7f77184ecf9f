using System.Numerics;

namespace Brightmoor.Engine;

/// <summary>A touch as components read it: where it is and how far it moved since the last frame.</summary>
public readonly record struct Touch(int Id, Vector2 Position, Vector2 DeltaPosition);
