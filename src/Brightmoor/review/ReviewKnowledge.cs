namespace Brightmoor;

/// <summary>How well a character is known: never reviewed, still being learnt, or held for weeks.</summary>
public enum ReviewKnowledge
{
    New,
    Learning,
    Known,
}
