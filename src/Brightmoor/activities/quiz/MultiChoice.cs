using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>One question of the quiz: the answers it offers are drawn afresh each time the quiz starts.</summary>
public sealed class MultiChoice
{
    public string? question;
    public List<string> possibleAnswers = [];
    public string? correctAnswer;
    public string? selectedAnswer;
    public int remainingAttempts = 3;
    public Element? activeObject;

    /// <summary>The clip that goes with the question, for the screen's play button; empty for none.</summary>
    public string? sound;

    /// <summary>Answers that must not be offered as wrong ones (another entry with the same meaning).</summary>
    public List<string> excludedAnswers = [];
}
