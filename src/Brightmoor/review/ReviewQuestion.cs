namespace Brightmoor;

/// <summary>
/// One card as it is asked: the prompt, and for reading and listening the four choices (meanings,
/// or characters) with the index of the right one. Writing cards have no choices.
/// </summary>
public sealed record ReviewQuestion(ReviewCard Card, IReadOnlyList<string> Choices, int RightIndex)
{
    public ReviewSkill Skill => Card.Skill;
}
