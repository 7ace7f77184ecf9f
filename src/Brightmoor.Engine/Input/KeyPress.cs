namespace Brightmoor.Engine;

/// <summary>One key going down in a frame, or the keyboard repeating a held key (<see cref="Repeat"/>).</summary>
public readonly record struct KeyPress(string Key, bool Repeat = false);
