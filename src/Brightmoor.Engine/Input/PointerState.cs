using System.Numerics;

namespace Brightmoor.Engine;

/// <summary>One pointer in a snapshot: the mouse (id <see cref="MouseId"/>) or a touch.</summary>
public readonly record struct PointerState(int Id, Vector2 Position, bool Pressed)
{
    public const int MouseId = -1;
}
