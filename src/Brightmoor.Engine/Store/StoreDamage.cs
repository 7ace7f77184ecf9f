namespace Brightmoor.Engine;

/// <summary>One stored value that was set aside on opening, and why.</summary>
public sealed record StoreDamage(string Key, string Reason);
