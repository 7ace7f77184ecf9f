namespace Brightmoor;

/// <summary>The skill a review card asks for, one per personal list.</summary>
public enum ReviewSkill
{
    /// <summary>Character shown; the learner picks its meaning.</summary>
    Reading,
    /// <summary>Sound played; the learner picks the character.</summary>
    Listening,
    /// <summary>Meaning and sound given; the learner writes the character.</summary>
    Writing,
}
