using System.Collections;
using System.Globalization;
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>
/// The multiple-choice quiz: questions in a random order, nine answers each drawn from a shared
/// pool, a few tries per question with each wrong answer disabled, and the score at the end.
/// </summary>
public sealed class QuizManager : Component, IMarksAnswers
{
    public const float PauseSeconds = 2;
    public const string GiveUpText = "Oops! Review the characters!";

    public Template? appDataTemplate;
    public int lessonNumber = 1;
    public Lesson? lesson;
    public List<Character> characters = [];

    public Button? startButton;
    public Element? quizPanel;
    public Element? resultsPanel;
    public Button[] buttons = [];
    public Label? progressText;
    public Label? remainingAttemptsText;
    public Label? resultText;
    public int attempts = 3;
    public List<string> globalPossibleAnswers = [];
    public List<MultiChoice> multiChoice = [];
    public int index;
    public int limitPossibleAnswers = 9;
    public int score;

    /// <summary>The questions of this run with a wrong answer, in the order missed.</summary>
    public List<MultiChoice> missedQuestions = [];
    public Button? menuButton;
    public Button? quizFirstButton;
    public Button? quizLastButton;
    public Button? quizRestartButton;

    /// <summary>When set, the questions and the answer pool are made from the opened lesson's entries.</summary>
    public bool questionsFromLesson;

    /// <summary>Where the theme's button colours come from, for marking answers.</summary>
    public Func<ColorBlock>? themeButtonColors;
    public ColorBlock originalButtonColor;
    public Color green = Palette.Correct;
    public Color red = Palette.Incorrect;

    /// <summary>Runs when a question is shown, so that the screen can present its wording.</summary>
    public Action<MultiChoice>? onQuestionShown;

    /// <summary>Runs when the result panel is shown.</summary>
    public Action? onFinished;

    private readonly FeedbackMarks marks = new();
    private bool waiting;
    private bool running;

    public MultiChoice? Current => running && index >= 0 && index < multiChoice.Count ? multiChoice[index] : null;

    protected override void Awake()
    {
        lesson = LessonOpening.Open(Game, appDataTemplate, ref lessonNumber, createAppData: false);
        if (lesson is null) return;
        characters = [.. lesson.characters];
        if (questionsFromLesson) (multiChoice, globalPossibleAnswers) = LessonQuiz.Make(lesson, lessonNumber, Game.Log);
    }

    protected override void Start()
    {
        if (themeButtonColors is not null) originalButtonColor = themeButtonColors();
        quizPanel?.SetActive(false);
        resultsPanel?.SetActive(false);
        if (startButton is not null)
        {
            startButton.Interactable = multiChoice.Count > 0;
            FocusOn(startButton);
        }
    }

    /// <summary>Shows question <paramref name="value"/>; 0 starts the quiz afresh.</summary>
    public void SetQuestion(int value)
    {
        if (multiChoice.Count == 0 || value < 0 || value >= multiChoice.Count) return;
        index = value;
        if (value == 0) PopulateQuestions();
        var q = multiChoice[index];
        LabelButtons(q);
        foreach (var b in buttons) marks.Reset(b, originalButtonColor, b.Interactable);
        SetText(progressText, "Question " + (index + 1).ToString(CultureInfo.InvariantCulture) + " of " + multiChoice.Count.ToString(CultureInfo.InvariantCulture));
        SetText(remainingAttemptsText, "Remaining Attempts: " + q.remainingAttempts.ToString(CultureInfo.InvariantCulture));
        onQuestionShown?.Invoke(q);
        FocusOn(quizFirstButton);
    }

    /// <summary>A fresh quiz: new question order, new answers for each, tries and score reset.</summary>
    public void PopulateQuestions()
    {
        running = true;
        waiting = false;
        StopAllRoutines();
        foreach (var q in multiChoice)
        {
            q.possibleAnswers.Clear();
            foreach (var a in globalPossibleAnswers)
                if (!q.excludedAnswers.Contains(a)) q.possibleAnswers.Add(a);
            q.remainingAttempts = attempts;
            q.selectedAnswer = "";
        }
        Shuffle(multiChoice);
        foreach (var q in multiChoice)
        {
            Shuffle(q.possibleAnswers);
            int surplus = q.possibleAnswers.Count - limitPossibleAnswers;
            if (surplus > 0) q.possibleAnswers.RemoveRange(0, surplus);
            // A smaller pool keeps all it has; the right answer goes over one of those.
            if (!q.possibleAnswers.Contains(q.correctAnswer ?? ""))
            {
                if (q.possibleAnswers.Count == 0) q.possibleAnswers.Add(q.correctAnswer ?? "");
                else q.possibleAnswers[Game.Random.Range(0, q.possibleAnswers.Count)] = q.correctAnswer ?? "";
            }
        }
        LabelButtons(multiChoice[index]);
        score = 0;
        missedQuestions = [];
        foreach (var b in buttons) b.Interactable = true;
        var last = quizLastButton is { } l && l.Element.ActiveSelf ? l : buttons.LastOrDefault(b => b.Element.ActiveSelf);
        LinkMenuButton(last, quizFirstButton);
        FocusOn(quizFirstButton);
        startButton?.Element.SetActive(false);
        quizPanel?.SetActive(true);
        resultsPanel?.SetActive(false);
    }

    /// <summary>Judges answer button <paramref name="selected"/> of the question shown.</summary>
    public void SelectedAnswer(int selected)
    {
        if (Current is not { } q || waiting || selected < 0 || selected >= q.possibleAnswers.Count) return;
        if (selected < buttons.Length && !buttons[selected].Interactable) return;
        var chosen = q.possibleAnswers[selected];
        q.selectedAnswer = chosen;
        q.remainingAttempts--;
        bool right = chosen == q.correctAnswer;
        bool last = index == multiChoice.Count - 1;
        if (!right && !missedQuestions.Contains(q)) missedQuestions.Add(q);
        if (last && (right || q.remainingAttempts <= 0))
        {
            if (right) score++;
            running = false;
            quizPanel?.SetActive(false);
            resultsPanel?.SetActive(true);
            SetText(resultText, " You scored " + score.ToString(CultureInfo.InvariantCulture) + " out of " + multiChoice.Count.ToString(CultureInfo.InvariantCulture));
            LinkMenuButton(quizRestartButton, quizRestartButton);
            FocusOn(quizRestartButton);
            onFinished?.Invoke();
            return;
        }
        if (right)
        {
            SetText(remainingAttemptsText, "Correct!");
            score++;
            MarkAnswers(chosen, right: true);
            StartRoutine(WaitForQuestion(PauseSeconds));
            return;
        }
        MarkAnswers(chosen, right: false);
        if (q.remainingAttempts > 0)
        {
            SetText(remainingAttemptsText, "Remaining Attempts: " + q.remainingAttempts.ToString(CultureInfo.InvariantCulture));
            // The keyboard stays on an answer that can still be chosen.
            if (Game.EventSystem.CurrentSelected is { } sel && sel.GetComponent<Button>() is { Interactable: false })
                FocusOn(buttons.FirstOrDefault(b => b.Interactable && b.Element.ActiveSelf));
            return;
        }
        SetText(remainingAttemptsText, GiveUpText);
        // Out of tries: the right answer lights up during the pause, so that the miss teaches.
        MarkAnswers(q.correctAnswer, right: true);
        StartRoutine(WaitForQuestion(PauseSeconds));
    }

    /// <summary>Holds every answer for a moment, then shows the next question.</summary>
    public IEnumerator WaitForQuestion(float waitTime)
    {
        waiting = true;
        foreach (var b in buttons) b.Interactable = false;
        yield return new WaitForSeconds(waitTime);
        waiting = false;
        foreach (var b in buttons) b.Interactable = true;
        SetQuestion(index + 1);
    }

    /// <summary>Plays the clip of the question shown, when it has one.</summary>
    public void PlayQuestion(AudioSource? audio)
    {
        if (audio is null || Current is not { } q || string.IsNullOrEmpty(q.sound)) return;
        var clip = Game.Assets.LoadClip("PinyinSounds/" + q.sound);
        if (clip is null) return;
        audio.Clip = clip;
        audio.Play();
    }

    private void LabelButtons(MultiChoice q)
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            bool shown = i < q.possibleAnswers.Count;
            buttons[i].Element.SetActive(shown);
            if (shown && ButtonFeedback.LabelOf(buttons[i]) is { } label) label.Text = q.possibleAnswers[i];
        }
    }

    /// <summary>Disables every answer button that shows <paramref name="answer"/>, in a feedback colour.</summary>
    private void MarkAnswers(string? answer, bool right)
    {
        foreach (var b in buttons)
            if (ButtonFeedback.LabelOf(b)?.Text == answer) marks.Mark(b, originalButtonColor, green, red, right);
    }

    /// <summary>Paints the marks of the question shown again, after a new theme has repainted the buttons.</summary>
    public void RepaintMarks() => marks.Repaint(originalButtonColor, green, red);

    public void Recolour(Color right, Color wrong, ColorBlock buttons)
    {
        green = right;
        red = wrong;
        originalButtonColor = buttons;
        RepaintMarks();
    }

    private void LinkMenuButton(Button? up, Button? down)
    {
        if (menuButton is null) return;
        menuButton.Navigation.Mode = NavigationMode.Explicit;
        menuButton.Navigation.SelectOnUp = up;
        menuButton.Navigation.SelectOnDown = down;
        menuButton.Navigation.SelectOnLeft = null;
        menuButton.Navigation.SelectOnRight = null;
    }

    /// <summary>The ordinary uniform shuffle: each place swaps with itself or one after it.</summary>
    private void Shuffle<T>(List<T> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            int j = Game.Random.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    private void FocusOn(Button? b)
    {
        if (b is null) return;
        Game.EventSystem.DefaultSelection = b.Element;
        if (!b.Element.ActiveInHierarchy) return;
        if (Game.EventSystem.KeyboardFocusVisible) Game.EventSystem.SelectWithKeyboard(b);
        else Game.EventSystem.SetSelected(b.Element);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
