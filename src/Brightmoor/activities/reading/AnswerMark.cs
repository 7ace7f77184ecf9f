using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>Whether an answer button holds the right answer to the question posed.</summary>
public sealed class AnswerMark : Component
{
    public const string Correct = "Correct";
    public const string Incorrect = "Incorrect";

    public string mark = Incorrect;

    public bool IsCorrect => mark == Correct;
}
