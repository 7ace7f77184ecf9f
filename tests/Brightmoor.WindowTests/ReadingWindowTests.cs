/*
 * Runs the real program through one script that plays lesson 4's reading exercise, answering the
 * first question with the mouse and the second with the keyboard. The test passes when the script
 * ends with exit code 0.
 */
namespace Brightmoor.WindowTests;

public sealed class ReadingWindowTests : IDisposable
{
    private readonly ProgramRun run = new();

    public void Dispose() => run.Dispose();

    [WindowFact]
    public void AReadingQuestionIsAnsweredByMouseAndTheNextByKeyboard()
    {
        // Return has two jobs here: the first press answers question 2, the second moves on to
        // 3/14.
        var (code, output, errors) = run.RunScript("""
            click IntroContinueButton
            click Lesson4Button
            wait 0.2
            click ReadingButton
            wait 0.3
            expect CounterText 1/14
            click AnswerButton3
            wait 0.1
            expect FeedbackText ) is
            expect NextButton Next
            click NextButton
            wait 0.2
            expect CounterText 2/14
            key right
            key return
            wait 0.1
            expect FeedbackText ) is
            key return
            wait 0.2
            expect CounterText 3/14
            click BackButton
            wait 0.2
            expect LessonTitle Lesson 4
            """);
        Assert.True(code == 0, $"exit code {code}\n{output}\n{errors}");
    }
}
