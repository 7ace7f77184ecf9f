namespace Brightmoor;

/// <summary>How one stroke of a character went: the misses before it was right, and whether its hint was shown.</summary>
public readonly record struct StrokeMark(int Misses, bool Hinted)
{
    public bool Clean => Misses == 0 && !Hinted;
}
