namespace Brightmoor.Engine;

/// <summary>
/// Sizes beyond which a stored file or value is taken as damage rather than read: far above anything
/// the program writes, low enough that a damaged file cannot make a screen take seconds or gigabytes.
/// </summary>
public sealed record StoreLimits
{
    public static readonly StoreLimits Default = new();

    /// <summary>The whole file, in bytes.</summary>
    public long MaxFileBytes { get; init; } = 16 * 1024 * 1024;

    /// <summary>Entries in any one list.</summary>
    public int MaxListLength { get; init; } = 1000;

    /// <summary>UTF-16 units in any one text, keys included.</summary>
    public int MaxTextLength { get; init; } = 500;

    /// <summary>Nesting of objects and lists inside one stored value.</summary>
    public int MaxDepth { get; init; } = 32;
}
