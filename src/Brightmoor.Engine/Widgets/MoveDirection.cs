/*
 * Lists the four directions a move can take.
 */
namespace Brightmoor.Engine;

public enum MoveDirection
{
    Left,
    Up,
    Right,
    Down,
}
