namespace Brightmoor;

/// <summary>
/// The judge's view of one written stroke against the expected one. Distances are fractions of the
/// character's square; <see cref="Angle"/> is in degrees between the two strokes' overall directions.
/// </summary>
public readonly record struct StrokeVerdict(
    StrokeFault Fault,
    float StartDistance,
    float EndDistance,
    float PathDistance,
    float Angle,
    float LengthRatio)
{
    public bool Accepted => Fault == StrokeFault.None;

    /// <summary>A short line for the learner on what to change.</summary>
    public string Message => Fault switch
    {
        StrokeFault.None => "Good stroke",
        StrokeFault.Direction => "Write this stroke the other way",
        StrokeFault.Start => "Start this stroke elsewhere",
        StrokeFault.End => "End this stroke elsewhere",
        StrokeFault.Path => "Follow the stroke's shape",
        StrokeFault.Length => LengthRatio < 1 ? "This stroke is too short" : "This stroke is too long",
        _ => "Try again",
    };
}
