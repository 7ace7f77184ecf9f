namespace Brightmoor;

/// <summary>
/// What became of one written stroke: the expected stroke it was judged against, the verdict,
/// whether that stroke's hint is due now, and whether the character is complete.
/// </summary>
public readonly record struct StrokeOutcome(int StrokeIndex, StrokeVerdict Verdict, bool ShowHint, bool Finished)
{
    public bool Accepted => Verdict.Accepted;
}
