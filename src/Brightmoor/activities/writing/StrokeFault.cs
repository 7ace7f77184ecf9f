namespace Brightmoor;

/// <summary>What was wrong with a written stroke, in the order the judge looks; <see cref="None"/> when it was right.</summary>
public enum StrokeFault
{
    None = 0,
    Direction = 1,
    Start = 2,
    End = 3,
    Path = 4,
    Length = 5,
}
