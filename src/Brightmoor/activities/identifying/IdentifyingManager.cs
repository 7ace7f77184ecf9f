/*
 * Runs a multiple-choice quiz in which the candidate at index 0 of an exercise is its answer.
 * Awake loads the lesson and keeps the exercises that can be posed, then Start takes the button
 * colours and StartQuiz shuffles the list and resets the score. From there GetQuestion poses an
 * exercise, SelectCharacter judges the tap and chooses which buttons to offer, and NextQuestion
 * moves on or shows the end panel. These steps share questionCounter, attempts and the answered
 * flag, while FeedbackMarks remembers the coloured buttons so that Recolour can repaint them
 * mid-question.
 */
using System.Globalization;
using Brightmoor.Engine;
using FlexibleUI;

namespace Brightmoor;

/// <summary>Character identifying: a meaning is shown and the learner picks its character from four.</summary>
public sealed class IdentifyingManager : Component, IMarksAnswers
{
    public const int MaxAttempts = 3;
    public const int FirstLessonWithExercises = 3;
    public const string Prompt = "Select the character below to match the word/phrase above";

    public Template? appDataTemplate;
    public int lessonNumber = 1;

    public Element? mainPanel;
    public Element? helpPanel;
    public Element? endOfActivityPanel;
    public Button? tryAgainButton;
    public Button? nextButton;
    public Button? showAnswerButton;
    public Label? questionText;
    public Label? questionCounterText;
    public Label? feedbackText;
    public Button[] characterButtons = [];
    public Color green = Palette.Correct;
    public Color red = Palette.Incorrect;

    public AudioSource? audioSource;
    public Lesson? lesson;
    public List<CharacterIdentifier> characterIdentifiers = [];
    /// <summary>
    /// Zero-based index into characterIdentifiers; the label shows it plus one, so index 0 of 5
    /// exercises reads "1/5".
    /// </summary>
    public int questionCounter;
    /// <summary>
    /// Wrong answers given to the current exercise. It survives a retry, because GetQuestion leaves
    /// it alone; StartQuiz and NextQuestion set it back to 0.
    /// </summary>
    public int attempts;
    public ColorBlock originalButtonColor;

    /// <summary>Where the theme's button colours come from; without it the colour set stays empty.</summary>
    public Func<ColorBlock>? themeButtonColors;

    /// <summary>Exercises answered right at the first tap in this run.</summary>
    public int rightFirstTime;

    /// <summary>The exercises of this run with a wrong answer, in the order missed.</summary>
    public List<CharacterIdentifier> missedIdentifiers = [];

    /// <summary>Runs when the end panel is shown, so that the screen can fill and focus it.</summary>
    public Action? onFinished;

    private readonly FeedbackMarks marks = new();
    /// <summary>
    /// True from the moment a tap is judged or the answer is shown until GetQuestion poses again,
    /// so that a further SelectCharacter call cannot change the score.
    /// </summary>
    private bool answered;

    /// <summary>
    /// Null when the list is empty or the counter is out of range; the methods that need an
    /// exercise test this first and do nothing without one.
    /// </summary>
    public CharacterIdentifier? Current =>
        questionCounter >= 0 && questionCounter < characterIdentifiers.Count ? characterIdentifiers[questionCounter] : null;

    protected override void Awake()
    {
        audioSource ??= GetComponent<AudioSource>();
        mainPanel?.SetActive(false);
        helpPanel?.SetActive(false);
        endOfActivityPanel?.SetActive(false);
        // Lessons 1 and 2 have no exercises of this kind; the screen's own lesson stands in.
        lesson = LessonOpening.Open(Game, appDataTemplate, ref lessonNumber, minimumSelected: FirstLessonWithExercises);
        if (lesson is null) return;
        // A fresh list, so that the later shuffle reorders this run's exercises and leaves the
        // lesson's own list in its order.
        characterIdentifiers = [];
        for (int i = 0; i < lesson.characterIdentifiers.Count; i++)
        {
            var e = lesson.characterIdentifiers[i];
            var fault = Fault(e);
            if (fault is null) characterIdentifiers.Add(e);
            else
                Game.Log.Warning($"[IdentifyingManager] Lesson {lessonNumber.ToString(CultureInfo.InvariantCulture)}, exercise {(i + 1).ToString(CultureInfo.InvariantCulture)} (\"{e.characterMeaning}\") is left out: {fault}.");
        }
    }

    protected override void Start()
    {
        // Has to come before StartQuiz, whose first question already paints the buttons with these
        // colours.
        if (themeButtonColors is not null) originalButtonColor = themeButtonColors();
        StartQuiz();
    }

    /// <summary>
    /// Returns the reason an exercise cannot be posed, or null when it can. It counts
    /// characterButtons, so these must be assigned before Awake runs.
    /// </summary>
    private string? Fault(CharacterIdentifier e)
    {
        if (string.IsNullOrEmpty(e.characterMeaning)) return "it has no meaning to match";
        if (e.characters.Count == 0 || string.IsNullOrEmpty(e.characters[0])) return "it has no answer";
        // At least as many candidates as buttons are required, because GetQuestion reads one drawn
        // position per button: 3 candidates for 4 buttons would leave the last button without a
        // position.
        int buttons = Math.Max(1, characterButtons.Length);
        if (e.characters.Count < buttons)
            return $"it has {e.characters.Count.ToString(CultureInfo.InvariantCulture)} candidates for {buttons.ToString(CultureInfo.InvariantCulture)} buttons";
        return null;
    }

    public void StartQuiz()
    {
        mainPanel?.SetActive(true);
        endOfActivityPanel?.SetActive(false);
        GenerateRandomisedCharacterList();
        questionCounter = 0;
        attempts = 0;
        rightFirstTime = 0;
        // Replaced, not cleared, so a list taken from an earlier run keeps its contents.
        missedIdentifiers = [];
        if (Current is null)
        {
            foreach (var b in characterButtons) b.Element.SetActive(false);
            SetShown(tryAgainButton, false);
            SetShown(nextButton, false);
            SetShown(showAnswerButton, false);
            if (lesson is not null) SetText(feedbackText, "This lesson has no characters to identify.");
            return;
        }
        GetQuestion();
    }

    public void GenerateRandomisedCharacterList() => QuestionDraw.Shuffle(characterIdentifiers, Game.Random);

    /// <summary>Poses the current exercise; try again poses it once more with the candidates in a new order.</summary>
    public void GetQuestion()
    {
        if (Current is not { } e) return;
        answered = false;
        SetShown(tryAgainButton, false);
        SetShown(nextButton, false);
        SetShown(showAnswerButton, false);
        SetText(questionText, e.characterMeaning ?? "");
        SetText(feedbackText, Prompt);
        var positions = DrawPositions(e.characters.Count, characterButtons.Length, Game.Random);
        for (int i = 0; i < characterButtons.Length; i++)
        {
            var b = characterButtons[i];
            // StartQuiz hides these buttons when there is nothing to pose, so they are shown again
            // here, before Focus, which skips inactive buttons.
            b.Element.SetActive(true);
            marks.Reset(b, originalButtonColor, interactable: true);
            SetText(ButtonFeedback.LabelOf(b), e.characters[positions[i]] ?? "");
        }
        SetText(questionCounterText, (questionCounter + 1).ToString(CultureInfo.InvariantCulture) + "/" + characterIdentifiers.Count.ToString(CultureInfo.InvariantCulture));
        Focus(characterButtons.FirstOrDefault());
        PlayAudio();
    }

    /// <summary>
    /// Distinct candidate positions in a random order, one per button. With more candidates than
    /// buttons the answer (position 0) is written over a random one when the draw missed it, so
    /// that every exercise can be answered.
    /// </summary>
    public static List<int> DrawPositions(int candidates, int buttons, IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        int take = Math.Min(candidates, buttons);
        var collected = new List<int>(take);
        // Repeated draws are thrown away until enough distinct ones are held. This ends because
        // take never exceeds the number of candidates.
        while (collected.Count < take)
        {
            int r = random.Range(0, candidates);
            if (!collected.Contains(r)) collected.Add(r);
        }
        // With 6 candidates and 4 buttons, draws of 5, 2, 5, 3, 1 collect [5, 2, 3, 1]; 0 is
        // missing, so a random slot, say 1, is overwritten to give [5, 0, 3, 1]. With equal counts
        // 0 has been drawn already.
        if (take > 0 && !collected.Contains(0)) collected[random.Range(0, take)] = 0;
        return collected;
    }

    public void SelectCharacter(Label label)
    {
        ArgumentNullException.ThrowIfNull(label);
        if (Current is not { } e || answered) return;
        answered = true;
        foreach (var b in characterButtons) b.Interactable = false;
        // Finds the button by label identity, while right or wrong is decided by text. A label
        // outside the buttons is still judged, but no button is coloured.
        var tapped = characterButtons.FirstOrDefault(b => ButtonFeedback.LabelOf(b) == label);
        if (label.Text == e.characters[0])
        {
            if (attempts == 0) rightFirstTime++;
            marks.Mark(tapped, originalButtonColor, green, red, right: true);
            SetText(feedbackText, "That is correct, as in\n" + Example(e));
            SetShown(nextButton, true);
            Focus(nextButton);
            return;
        }
        marks.Mark(tapped, originalButtonColor, green, red, right: false);
        // Only the first wrong answer records the miss, so an exercise is listed once however
        // often it is retried. A right answer after that raises no score, since attempts is no
        // longer 0.
        if (attempts == 0) missedIdentifiers.Add(e);
        attempts++;
        // The first and second wrong answers offer try again; the third brings attempts to 3 and
        // offers the answer instead. Moving on is possible after any of them.
        bool offerAnswer = attempts >= MaxAttempts;
        SetShown(showAnswerButton, offerAnswer);
        SetShown(tryAgainButton, !offerAnswer);
        SetShown(nextButton, true);
        SetText(feedbackText, "That is not the correct answer!");
        Focus(offerAnswer ? showAnswerButton : tryAgainButton);
    }

    public void ShowAnswer()
    {
        if (Current is not { } e) return;
        answered = true;
        foreach (var b in characterButtons)
        {
            // Clears the red mark of the last wrong tap and keeps the button disabled, before the
            // button showing the answer's text is marked green.
            marks.Reset(b, originalButtonColor, interactable: false);
            if (ButtonFeedback.LabelOf(b)?.Text == e.characters[0]) marks.Mark(b, originalButtonColor, green, red, right: true);
        }
        SetText(feedbackText, "correct, as in\n" + Example(e));
        SetShown(showAnswerButton, false);
        Focus(nextButton);
    }

    public void NextQuestion()
    {
        attempts = 0;
        if (Current is null) return;
        // On the last exercise the counter stays put and the panels are swapped before onFinished
        // runs, so the callback finds the end panel already switched on.
        if (questionCounter < characterIdentifiers.Count - 1)
        {
            questionCounter++;
            GetQuestion();
            return;
        }
        mainPanel?.SetActive(false);
        endOfActivityPanel?.SetActive(true);
        onFinished?.Invoke();
    }

    /// <summary>Paints the marks of the question shown again, after a new theme has repainted the buttons.</summary>
    public void RepaintMarks() => marks.Repaint(originalButtonColor, green, red);

    public void Recolour(Color right, Color wrong, ColorBlock buttons)
    {
        // The new colours are stored before repainting, since RepaintMarks reads these fields;
        // later questions use them too.
        green = right;
        red = wrong;
        originalButtonColor = buttons;
        RepaintMarks();
    }

    public void PlayAudio()
    {
        if (audioSource is null || Current is not { } e) return;
        // A missing clip leaves the question silent but still answerable. GetQuestion calls this,
        // so a retry plays the sound again.
        var clip = Game.Assets.LoadClip("PinyinSounds/" + e.sound);
        if (clip is null) return;
        audioSource.Clip = clip;
        audioSource.Play();
    }

    private static string Example(CharacterIdentifier e) => e.chineseExample + "\n" + ToneColors.Markup(e.pinyinExample) + " - " + e.englishExample;

    private static void SetText(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    private static void SetShown(Button? b, bool value) => b?.Element.SetActive(value);

    private void Focus(Button? b)
    {
        // A button must be shown before it is focused, or the call does nothing and the selection
        // stays where it was.
        if (b is null || !b.Element.ActiveInHierarchy) return;
        Game.EventSystem.DefaultSelection = b.Element;
        if (Game.EventSystem.KeyboardFocusVisible) Game.EventSystem.SelectWithKeyboard(b);
        else Game.EventSystem.SetSelected(b.Element);
    }
}
