/*
 * Measures the cost of a frame by ticking a game once with empty input and building its draw list.
 * Setup opens the chosen screen in two separate games and gives a wrong answer in one of them, so
 * the two benchmarks differ only in the state their game was left in. Both write to the same draw
 * list and return its count, which keeps the work from being optimised away.
 */
using BenchmarkDotNet.Attributes;
using Brightmoor;
using Brightmoor.Engine;

namespace Brightmoor.Bench;

/// <summary>
/// One frame (update, layout and the draw list) of the sentence, identifying and quiz screens of
/// lesson 3, at rest and while a wrong answer's feedback is shown; the reading screen runs beside
/// them as the reference.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ActivityScreenBenchmarks
{
    private readonly DrawList drawList = new();
    private Game rest = null!;
    private Game feedback = null!;

    [Params(ScreenNames.Reading, ScreenNames.Rearranging, ScreenNames.Identifying, ScreenNames.Quiz)]
    public string Screen { get; set; } = ScreenNames.Reading;

    [GlobalSetup]
    public void Setup()
    {
        rest = Open(Screen);
        feedback = Open(Screen);
        AnswerWrongly(feedback);
        Settle(feedback);
    }

    private static Game Open(string screen)
    {
        var game = new Game(new GameOptions { AssetsPath = AssetLocator.Find() });
        game.SetViewSize(1920, 1080);
        BrightmoorApp.Register(game);
        // The lesson is chosen before the screen loads, so the screen opens with lesson 3 already
        // selected.
        AppData.FindOrCreate(game, AppData.DefaultTemplate).selectedLesson = 3;
        game.LoadScreen(screen);
        Settle(game);
        // The quiz needs its start button pressed, and time to react, before there is a question
        // to answer.
        if (screen == ScreenNames.Quiz)
        {
            Press(game, "StartButton");
            Settle(game);
        }
        return game;
    }

    /// <summary>
    /// Tries the screen types in turn and acts on the first one found; if none is present, nothing
    /// is pressed. First throws when no wrong choice exists, and a button without a label counts as
    /// wrong because null differs from the answer.
    /// </summary>
    private static void AnswerWrongly(Game game)
    {
        if (game.FindObjectOfType<ChoiceTest>() is { } test)
            test.wordButtonList.First(w => w.GetComponent<AnswerMark>()?.IsCorrect == false).GetComponent<Button>()!.Press();
        else if (game.FindObjectOfType<RearrangeManager>() is { } rearrange)
            for (int i = 0; i < rearrange.characterPositions.Count; i++) rearrange.characterButtons[0].Press();
        else if (game.FindObjectOfType<IdentifyingManager>() is { } identify)
            identify.characterButtons.First(b => ButtonFeedback.LabelOf(b)?.Text != identify.Current!.characters[0]).Press();
        else if (game.FindObjectOfType<QuizManager>() is { } quiz)
            quiz.buttons.First(b => ButtonFeedback.LabelOf(b)?.Text != quiz.Current!.correctAnswer).Press();
    }

    private static void Press(Game game, string name) => game.FindElement(name)?.GetComponent<Button>()?.Press();

    /// <summary>
    /// Runs 30 ticks of 1/60 s, half a second of game time, without building a draw list.
    /// </summary>
    private static void Settle(Game game)
    {
        for (int i = 0; i < 30; i++) game.Tick(InputSnapshot.Empty, 1 / 60f);
    }

    [Benchmark(Baseline = true)]
    public int FrameAtRest()
    {
        rest.Tick(InputSnapshot.Empty, 1 / 60f);
        Renderer.Build(rest, drawList);
        return drawList.Count;
    }

    [Benchmark]
    public int FrameDuringFeedback()
    {
        feedback.Tick(InputSnapshot.Empty, 1 / 60f);
        Renderer.Build(feedback, drawList);
        return drawList.Count;
    }
}
