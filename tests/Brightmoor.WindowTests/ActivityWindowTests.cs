/*
 * Drives three lesson activities in the built program, by mouse and keyboard. Each test hands
 * Passes a script of clicks, keys, waits and expected texts, which ProgramRun runs in a separate
 * process with its own data folder. That folder is fresh, so the scripts begin by leaving the
 * introduction, then open a lesson and an activity, and end back at the lesson's title.
 */
namespace Brightmoor.WindowTests;

public sealed class ActivityWindowTests : IDisposable
{
    private readonly ProgramRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// A failed expectation makes the program exit with 1, so code 0 means the script's
    /// expectations held. The program's output goes into the message because it names the script
    /// line that failed.
    /// </summary>
    private void Passes(string script)
    {
        var (code, output, errors) = run.RunScript(script);
        Assert.True(code == 0, $"exit code {code}\n{output}\n{errors}");
    }

    [WindowFact]
    public void ASentenceIsMissedThreeTimesWithTheKeysThenShownAndTranslated()
    {
        // Six taps of one button never build 我家有四口人。, whichever block it shows.
        var sixOnes = string.Join("\n", Enumerable.Repeat("key 1", 6));
        // The raw string strips the common indentation, and the lines of sixOnes have none, so the
        // inserted keys line up with the other commands. Return leaves a miss for the next try;
        // after the third it activates Show answer, and the following one moves on to part two.
        Passes($"""
            click IntroContinueButton
            click Lesson3Button
            wait 0.2
            click RearrangingButton
            wait 0.3
            expect PartOneText _ _ _ _ _ _ 。
            {sixOnes}
            expect FeedbackText not the correct answer
            key return
            expect PartOneText _ _ _
            {sixOnes}
            key return
            {sixOnes}
            expect ShowAnswerButton Show answer
            key return
            expect PartOneText 我家有四口人。
            key return
            wait 0.1
            expect PartTwoChineseText 我家有四口人。
            click TranslationButton1
            expect PartTwoFeedbackText That is
            click PartTwoNextButton
            wait 0.1
            expect PartOneText _ _
            click BackButton
            wait 0.2
            expect LessonTitle Lesson 3
            """);
    }

    /// <summary>
    /// The right candidate is not known to the script, so it expects just the opening words "That
    /// is", and then a way on that works after a hit or a miss.
    /// </summary>
    [WindowFact]
    public void ACharacterIsIdentifiedByMouseAndTheNextByKeyboard()
    {
        // After a miss the keyboard is on Try again, after a hit on Next; right of either is Next.
        Passes("""
            click IntroContinueButton
            click Lesson5Button
            wait 0.2
            click IdentifyingButton
            wait 0.3
            expect CounterText 1/5
            click CandidateButton2
            expect FeedbackText That is
            click NextButton
            wait 0.1
            expect CounterText 2/5
            key 3
            expect FeedbackText That is
            key right
            key return
            wait 0.1
            expect CounterText 3/5
            click BackButton
            wait 0.2
            expect LessonTitle Lesson 5
            """);
    }

    /// <summary>
    /// The waits of 2.3 seconds let the quiz move on by itself; no Next button is pressed. The
    /// second question is answered with keys alone.
    /// </summary>
    [WindowFact]
    public void QuizQuestionsMoveOnAfterTheirTries()
    {
        // Three different answers either hit the right one or use up the tries; the quiz moves on either way.
        Passes("""
            click IntroContinueButton
            click Lesson2Button
            wait 0.2
            click QuizButton
            wait 0.3
            key return
            expect ProgressText Question 1 of 14
            expect RemainingAttemptsText Remaining Attempts: 3
            click AnswerButton4
            key 5
            key 6
            wait 2.3
            expect ProgressText Question 2 of 14
            key 7
            key 8
            key 9
            wait 2.3
            expect ProgressText Question 3 of 14
            click BackButton
            wait 0.2
            expect LessonTitle Lesson 2
            """);
    }
}
