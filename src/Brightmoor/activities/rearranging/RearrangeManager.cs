using System.Globalization;
using System.Text;
using Brightmoor.Engine;
using FlexibleUI;

namespace Brightmoor;

/// <summary>
/// Sentence rearranging: the learner hears a sentence and builds it from character buttons (part
/// one), then picks its English translation (part two). The exercises come in stored order.
/// </summary>
public sealed class RearrangeManager : Component, IMarksAnswers
{
    public const int MaxAttempts = 3;
    public const string PartOnePrompt = "Part 1: Select characters below to form a sentence based on the audio";
    public const string PartTwoPrompt = "Part 2: Select the English translation below";
    public const string WrongText = "That is not the correct answer!";

    public Template? appDataTemplate;
    public int lessonNumber = 1;

    public Element? rearrangingPart1Panel;
    public Element? rearrangingPart2Panel;
    public Element? helpPanel;
    public Element? endOfActivityPanel;

    public Button? deleteButton;
    public Button? tryAgainButton;
    public Button? nextButton;
    public Button? showAnswerButton;
    public Picture? answerImage;
    public Label? partOneText;
    public Label? feedbackText;
    public Button[] characterButtons = [];

    public Button? partTwoTryAgainButton;
    public Button? partTwoNextButton;
    public Label? partTwoChineseText;
    public Label? partTwoPinyinText;
    public Label? partTwoFeedbackText;
    public Button[] partTwoButtons = [];

    public AudioSource? audioSource;
    public Lesson? lesson;
    public List<CharacterReorder> characterReorders = [];
    public int questionIndex;
    public List<int> characterPositions = [];
    public int characterPositionsIndex;
    public int attempts;
    public int previousRandom;
    public Color green = Palette.Correct;
    public Color red = Palette.Incorrect;
    public Color originalColor;
    public ColorBlock originalButtonColor;
    public bool enablePart2Question;

    /// <summary>Where the theme's button colours come from; without it the colour set stays empty.</summary>
    public Func<ColorBlock>? themeButtonColors;

    /// <summary>Exercises whose sentence was built right at the first check, and whose translation was picked right at the first tap.</summary>
    public int partOneFirstTime;
    public int partTwoFirstTime;

    /// <summary>The exercises of this run with a wrong check or a wrong translation, in the order missed.</summary>
    public List<CharacterReorder> missedSentences = [];

    /// <summary>Runs when the end panel is shown, so that the screen can fill and focus it.</summary>
    public Action? onFinished;

    private readonly FeedbackMarks marks = new();
    private bool partTwoTried;

    /// <summary>Whether the answer line shows right (green) or wrong (red), or neither.</summary>
    private bool? lineJudged;

    public CharacterReorder? Current =>
        questionIndex >= 0 && questionIndex < characterReorders.Count ? characterReorders[questionIndex] : null;

    /// <summary>How many blocks an exercise shows: one per button, or fewer when it has fewer.</summary>
    private int ShownBlocks(CharacterReorder e) => Math.Min(characterButtons.Length, e.characters.Count);

    private int ShownTranslations(CharacterReorder e) => Math.Min(partTwoButtons.Length, e.englishWords.Count);

    protected override void Awake()
    {
        audioSource ??= GetComponent<AudioSource>();
        rearrangingPart1Panel?.SetActive(false);
        rearrangingPart2Panel?.SetActive(false);
        helpPanel?.SetActive(false);
        endOfActivityPanel?.SetActive(false);
        lesson = LessonOpening.Open(Game, appDataTemplate, ref lessonNumber);
        if (lesson is null) return;
        characterReorders = [];
        for (int i = 0; i < lesson.characterReorders.Count; i++)
        {
            var e = lesson.characterReorders[i];
            var fault = Fault(e);
            if (fault is null) characterReorders.Add(e);
            else
                Game.Log.Warning($"[RearrangeManager] Lesson {lessonNumber.ToString(CultureInfo.InvariantCulture)}, exercise {(i + 1).ToString(CultureInfo.InvariantCulture)} (\"{e.name}\") is left out: {fault}.");
        }
    }

    protected override void Start()
    {
        if (answerImage is not null) originalColor = answerImage.Color;
        if (themeButtonColors is not null) originalButtonColor = themeButtonColors();
        StartQuiz();
    }

    /// <summary>
    /// Why an exercise cannot be played to its end, or null when it can: the line must have a blank,
    /// every blank's character must be among the blocks shown, and part two needs at least two
    /// translations (the rule that never deals the right one twice to one button needs a choice).
    /// </summary>
    private string? Fault(CharacterReorder e)
    {
        if (string.IsNullOrEmpty(e.chinese) || e.chinese.All(char.IsPunctuation)) return "the sentence has no characters to place";
        int shown = ShownBlocks(e);
        for (int i = 0; i < shown; i++)
            if (e.characters[i] is not { Length: 1 }) return $"building block {(i + 1).ToString(CultureInfo.InvariantCulture)} is not one character";
        var blocks = e.characters.Take(shown).ToHashSet();
        foreach (char u in e.chinese)
            if (!char.IsPunctuation(u) && !blocks.Contains(u.ToString()))
                return $"the sentence's character \"{u}\" is not among the {shown.ToString(CultureInfo.InvariantCulture)} building blocks shown";
        int translations = ShownTranslations(e);
        if (partTwoButtons.Length > 0 && translations < 2)
            return $"it has {translations.ToString(CultureInfo.InvariantCulture)} translation(s), and part two needs at least two";
        return null;
    }

    public void StartQuiz()
    {
        rearrangingPart1Panel?.SetActive(true);
        rearrangingPart2Panel?.SetActive(false);
        endOfActivityPanel?.SetActive(false);
        questionIndex = 0;
        attempts = 0;
        enablePart2Question = false;
        partOneFirstTime = partTwoFirstTime = 0;
        missedSentences = [];
        if (Current is null)
        {
            ClearPartOne();
            return;
        }
        GenerateRandomisedCharacterList();
        GetQuestion();
    }

    /// <summary>Shuffles the blocks that are shown, so that none keeps its place and none needed falls out of sight.</summary>
    public void GenerateRandomisedCharacterList()
    {
        if (Current is not { } e) return;
        int shown = ShownBlocks(e);
        var blocks = e.characters.GetRange(0, shown);
        QuestionDraw.Shuffle(blocks, Game.Random);
        for (int i = 0; i < shown; i++) e.characters[i] = blocks[i];
    }

    /// <summary>Poses part one of the current exercise; try again poses it once more, keeping the count of tries.</summary>
    public void GetQuestion()
    {
        if (Current is not { } e) return;
        SetShown(tryAgainButton, false);
        SetShown(nextButton, false);
        SetShown(showAnswerButton, false);
        lineJudged = null;
        if (answerImage is not null) answerImage.Color = originalColor;
        characterPositionsIndex = 0;
        SetText(feedbackText, PartOnePrompt);
        var line = CreateAnswerPlaceholder(e.chinese ?? "");
        SetText(partOneText, line);
        int shown = ShownBlocks(e);
        for (int i = 0; i < characterButtons.Length; i++)
        {
            var b = characterButtons[i];
            b.Element.SetActive(i < shown);
            if (i >= shown) continue;
            SetText(ButtonFeedback.LabelOf(b), e.characters[i]);
            marks.Reset(b, originalButtonColor, interactable: true);
        }
        if (deleteButton is not null) deleteButton.Interactable = true;
        Focus(characterButtons.FirstOrDefault(b => b.Element.ActiveSelf));
        PlayAudio();
    }

    /// <summary>The answer line: an underscore and a space per character, punctuation filled in; records where each blank is.</summary>
    public string CreateAnswerPlaceholder(string chinese)
    {
        ArgumentNullException.ThrowIfNull(chinese);
        characterPositions = [];
        var result = new StringBuilder(chinese.Length * 2);
        int p = 0;
        foreach (char u in chinese)
        {
            if (char.IsPunctuation(u)) result.Append(u).Append(' ');
            else
            {
                characterPositions.Add(p);
                result.Append("_ ");
            }
            p += 2;
        }
        return result.ToString();
    }

    /// <summary>Puts a block into the next blank; the last blank filled checks the sentence.</summary>
    public void SelectCharacter(Label label)
    {
        ArgumentNullException.ThrowIfNull(label);
        if (partOneText is null || characterPositionsIndex >= characterPositions.Count) return;
        if (label.Text is not { Length: 1 } block) return;
        var text = partOneText.Text.ToCharArray();
        int at = characterPositions[characterPositionsIndex];
        if (at >= text.Length) return;
        text[at] = block[0];
        partOneText.Text = new string(text);
        characterPositionsIndex++;
        if (characterPositionsIndex == characterPositions.Count) CheckPartOneAnswer();
    }

    /// <summary>Empties the blank filled last.</summary>
    public void DeleteCharacter()
    {
        if (partOneText is null || characterPositionsIndex <= 0) return;
        if (deleteButton is not null && !deleteButton.Interactable) return;
        characterPositionsIndex--;
        var text = partOneText.Text.ToCharArray();
        int p = characterPositions[characterPositionsIndex];
        if (p + 1 >= text.Length) return;
        text[p] = '_';
        text[p + 1] = ' ';
        partOneText.Text = new string(text);
    }

    public void CheckPartOneAnswer()
    {
        if (Current is not { } e) return;
        foreach (var b in characterButtons) b.Interactable = false;
        if (deleteButton is not null) deleteButton.Interactable = false;
        bool right = (partOneText?.Text ?? "").Replace(" ", "", StringComparison.Ordinal) == e.chinese;
        if (right)
        {
            if (attempts == 0) partOneFirstTime++;
            lineJudged = true;
            if (answerImage is not null) answerImage.Color = green;
            SetShown(nextButton, true);
            SetText(feedbackText, "That is correct, tap Next to move to Part 2");
            attempts = 0;
            enablePart2Question = true;
            Focus(nextButton);
            return;
        }
        attempts++;
        Missed(e);
        lineJudged = false;
        if (answerImage is not null) answerImage.Color = red;
        bool offerAnswer = attempts >= MaxAttempts;
        SetShown(showAnswerButton, offerAnswer);
        SetShown(tryAgainButton, !offerAnswer);
        SetShown(nextButton, true);
        SetText(feedbackText, WrongText);
        Focus(offerAnswer ? showAnswerButton : tryAgainButton);
    }

    /// <summary>Writes the sentence into the line and lights every block that belongs to it.</summary>
    public void ShowAnswer()
    {
        if (Current is not { } e) return;
        var units = (e.chinese ?? "").Select(u => u.ToString()).ToHashSet();
        foreach (var b in characterButtons)
        {
            b.Interactable = false;
            if (units.Contains(ButtonFeedback.LabelOf(b)?.Text ?? "\0")) marks.Mark(b, originalButtonColor, green, red, right: true);
        }
        if (deleteButton is not null) deleteButton.Interactable = false;
        lineJudged = null;
        if (answerImage is not null) answerImage.Color = originalColor;
        SetText(feedbackText, "The correct answer is shown above, the required characters are highlighted below");
        SetText(partOneText, e.chinese ?? "");
        SetShown(showAnswerButton, false);
        enablePart2Question = true;
        Focus(nextButton);
    }

    /// <summary>Moves to part two when it is armed, else to the next exercise, else to the end.</summary>
    public void NextQuestion()
    {
        attempts = 0;
        if (Current is null) return;
        if (enablePart2Question)
        {
            rearrangingPart2Panel?.SetActive(true);
            rearrangingPart1Panel?.SetActive(false);
            partTwoTried = false;
            GetPart2Question();
            enablePart2Question = false;
            return;
        }
        if (questionIndex < characterReorders.Count - 1)
        {
            questionIndex++;
            rearrangingPart1Panel?.SetActive(true);
            rearrangingPart2Panel?.SetActive(false);
            GenerateRandomisedCharacterList();
            GetQuestion();
            return;
        }
        rearrangingPart1Panel?.SetActive(false);
        rearrangingPart2Panel?.SetActive(false);
        endOfActivityPanel?.SetActive(true);
        onFinished?.Invoke();
    }

    public void GetPart2Question()
    {
        if (Current is not { } e) return;
        SetShown(partTwoTryAgainButton, false);
        SetShown(partTwoNextButton, false);
        SetText(partTwoFeedbackText, PartTwoPrompt);
        SetText(partTwoChineseText, e.chinese ?? "");
        SetText(partTwoPinyinText, ToneColors.Markup(e.pinyin));
        int shown = ShownTranslations(e);
        for (int i = 0; i < partTwoButtons.Length; i++)
        {
            partTwoButtons[i].Element.SetActive(i < shown);
            marks.Reset(partTwoButtons[i], originalButtonColor, interactable: i < shown);
        }
        ShuffleEnglishAnswer();
        Focus(partTwoButtons.FirstOrDefault(b => b.Element.ActiveSelf));
    }

    /// <summary>
    /// Deals the translations from a random button on, the right one first, never on the button
    /// where the dealing before put it.
    /// </summary>
    public void ShuffleEnglishAnswer()
    {
        if (Current is not { } e) return;
        int m = ShownTranslations(e);
        if (m < 2) return;
        int r;
        do r = Game.Random.Range(0, m);
        while (r == previousRandom);
        previousRandom = r;
        for (int i = 0; i < m; i++)
        {
            var label = ButtonFeedback.LabelOf(partTwoButtons[(r + i) % m]);
            if (label is null) continue;
            label.Text = e.englishWords[i] ?? "";
            var mark = label.GetComponent<AnswerMark>() ?? label.Element.AddComponent<AnswerMark>();
            mark.mark = i == 0 ? AnswerMark.Correct : AnswerMark.Incorrect;
        }
    }

    public void CheckPartTwoAnswer(Label label)
    {
        ArgumentNullException.ThrowIfNull(label);
        if (Current is null) return;
        var tapped = partTwoButtons.FirstOrDefault(b => ButtonFeedback.LabelOf(b) == label);
        if (tapped is not null && !tapped.Interactable) return;
        for (int i = 0; i < partTwoButtons.Length; i++)
            marks.Reset(partTwoButtons[i], originalButtonColor, interactable: false);
        bool right = label.GetComponent<AnswerMark>()?.IsCorrect == true;
        if (right && !partTwoTried) partTwoFirstTime++;
        if (!right) Missed(Current);
        partTwoTried = true;
        marks.Mark(tapped, originalButtonColor, green, red, right);
        SetText(partTwoFeedbackText, right ? "That is correct" : WrongText);
        SetShown(partTwoNextButton, true);
        SetShown(partTwoTryAgainButton, !right);
        Focus(right ? partTwoNextButton : partTwoTryAgainButton);
    }

    public void Recolour(Color right, Color wrong, ColorBlock buttons)
    {
        green = right;
        red = wrong;
        originalButtonColor = buttons;
        RepaintMarks();
    }

    /// <summary>Paints the answer line and the marked buttons again, after a new theme has repainted them.</summary>
    public void RepaintMarks()
    {
        marks.Repaint(originalButtonColor, green, red);
        if (answerImage is not null) answerImage.Color = lineJudged switch { true => green, false => red, null => originalColor };
    }

    private void Missed(CharacterReorder? e)
    {
        if (e is not null && !missedSentences.Contains(e)) missedSentences.Add(e);
    }

    public void PlayAudio()
    {
        if (audioSource is null || Current is not { } e) return;
        var clip = Game.Assets.LoadClip("PinyinSounds/" + e.sound);
        if (clip is null) return;
        audioSource.Clip = clip;
        audioSource.Play();
    }

    /// <summary>Leaves the line and the buttons empty when there is nothing to practise.</summary>
    private void ClearPartOne()
    {
        SetText(partOneText, "");
        SetText(feedbackText, lesson is null ? "" : "This lesson has no sentences to practise.");
        foreach (var b in characterButtons) b.Element.SetActive(false);
        if (deleteButton is not null) deleteButton.Interactable = false;
        SetShown(tryAgainButton, false);
        SetShown(nextButton, false);
        SetShown(showAnswerButton, false);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    private static void SetShown(Button? b, bool value) => b?.Element.SetActive(value);

    /// <summary>Keeps the keyboard on the control the learner needs next.</summary>
    private void Focus(Button? b)
    {
        if (b is null || !b.Element.ActiveInHierarchy) return;
        Game.EventSystem.DefaultSelection = b.Element;
        if (Game.EventSystem.KeyboardFocusVisible) Game.EventSystem.SelectWithKeyboard(b);
        else Game.EventSystem.SetSelected(b.Element);
    }
}
