namespace Brightmoor.Engine;

/// <summary>A piece of laid-out text: where it sits (line box, layout units) and how it looks.</summary>
public readonly record struct TextRun(string Text, Rect Box, Color? Color, string? Link);
