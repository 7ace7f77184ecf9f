using System.Globalization;
using Brightmoor.Engine;
using FlexibleUI;

namespace Brightmoor;

/// <summary>
/// What reading and listening practice share: one run asks every entry of a list once in shuffled
/// order with four answer buttons, judges each tap by the button's mark, and at the end replaces
/// the lesson's personal list by the misses and shows the counts. The screens differ in what they
/// show for a question and where the feedback colour goes.
/// </summary>
public abstract class ChoiceTest : Component, IMarksAnswers
{
    public const int AnswerButtonCount = 4;
    public const string NothingToRevise = "Nothing to revise";
    public const string ToRevise = "To revise (now in your personal list)";
    public const string AllRemoved = "To revise (you have cleared them from your list)";

    public Template? appDataTemplate;
    public int lessonNumber = 1;
    public Element? settingsPanel;
    public Element? helpPanel;
    public Element? resultPanel;
    public Template? answerButtonTemplate;
    public Element? content;
    public Label? questionCounterText;

    /// <summary>The line above the answers that says what to pick.</summary>
    public Label? promptText;
    public Label? answerText;
    public Element? nextButton;
    public Color green = Palette.Correct;
    public Color red = Palette.Incorrect;

    public Element? list;
    public Template? rowTemplate;
    public Template? personalRowTemplate;
    public Template? emptyListTemplate;
    public Label? titleText;

    public Element? resultList;
    public Label? questionsText;
    public Label? correctAnswersText;
    public Label? incorrectAnswersText;

    public AudioSource? audioSource;
    public Lesson? lesson;
    public List<Character> characters = [];
    public List<Word> wordButtonList = [];
    public int questionCounter;
    public List<Character> incorrectAnswers = [];

    /// <summary>Runs after the results are shown, so that the screen can adjust what surrounds them.</summary>
    public Label? resultHeading;
    public Element? noMissesText;
    public Toast? toast;

    private readonly Dictionary<Word, Color> buttonColors = [];
    private bool answered;
    private bool warnedShort;

    /// <summary>The activity panel of the screen.</summary>
    protected abstract Element? ActivityPanel { get; }

    /// <summary>The lesson's list that the questions are copied from.</summary>
    protected abstract List<Character> QuestionSource(Lesson lesson);

    /// <summary>The personal list that a finished run replaces.</summary>
    public abstract List<Character> PersonalList(Lesson lesson);

    /// <summary>The skill this test's personal list is reviewed in.</summary>
    public abstract ReviewSkill ReviewSkill { get; }

    /// <summary>Shows the feedback colour of a judged answer.</summary>
    protected abstract void PaintFeedback(Color color);

    protected override void Awake()
    {
        audioSource ??= GetComponent<AudioSource>();
        settingsPanel?.SetActive(false);
        helpPanel?.SetActive(false);
        resultPanel?.SetActive(false);
        (lessonNumber, lesson) = LessonOpening.Selected(Game, appDataTemplate);
        if (lesson is null) return;
        characters = [.. QuestionSource(lesson)];
        OnOpened();
    }

    protected override void Start() => StartQuiz();

    /// <summary>Screen-specific steps after the lesson has been opened.</summary>
    protected virtual void OnOpened() { }

    /// <summary>
    /// Takes the feedback colours of a new theme. The buttons and surfaces have been repainted by
    /// then, so their colours at rest are read again from them.
    /// </summary>
    public void RefreshColors(Color correct, Color incorrect)
    {
        green = correct;
        red = incorrect;
        buttonColors.Clear();
        OnColorsChanged();
    }

    // The answer buttons' colours at rest are read from the buttons themselves.
    public void Recolour(Color right, Color wrong, ColorBlock buttons) => RefreshColors(right, wrong);

    /// <summary>Reads again the colours at rest that a test gives back after its feedback.</summary>
    protected virtual void OnColorsChanged() { }

    /// <summary>Screen-specific steps of a new run, before the answer buttons are made.</summary>
    protected virtual void OnRunStarting() { }

    /// <summary>Screen-specific steps before the answers of a question are set.</summary>
    protected virtual void OnPosing(Character question) { }

    /// <summary>Screen-specific steps after a question has been posed.</summary>
    protected virtual void OnPosed() { }

    /// <summary>Screen-specific steps of moving on.</summary>
    protected virtual void OnNext() { }

    public void StartQuiz()
    {
        ActivityPanel?.SetActive(true);
        if (lesson is null) return;
        GenerateRandomisedCharacterList();
        questionCounter = 0;
        incorrectAnswers = [];
        warnedShort = false;
        OnRunStarting();
        foreach (var w in wordButtonList)
            if (!w.IsDestroyed) Element.Destroy(w.Element);
        wordButtonList.Clear();
        buttonColors.Clear();
        if (answerButtonTemplate is null || content is null) return;
        for (int i = 0; i < AnswerButtonCount; i++)
        {
            var e = answerButtonTemplate.Instantiate(content);
            e.Name = "AnswerButton" + (i + 1).ToString(CultureInfo.InvariantCulture);
            e.LocalScale = System.Numerics.Vector2.One;
            var word = e.GetComponentInChildren<Word>(true) ?? e.AddComponent<Word>();
            wordButtonList.Add(word);
            var button = word.GetComponent<Button>() ?? e.GetComponentInChildren<Button>(true);
            button?.OnClick.AddListener(() =>
            {
                SelectCharacter(word);
                ShowNextButton();
            });
        }
        if (characters.Count > 0) GetQuestion();
    }

    public void GenerateRandomisedCharacterList() => QuestionDraw.Shuffle(characters, Game.Random);

    public void GetQuestion()
    {
        if (questionCounter < 0 || questionCounter >= characters.Count) return;
        var c = characters[questionCounter];
        int n = characters.Count;
        answered = false;
        OnPosing(c);

        var candidates = QuestionDraw.DrawCandidates(characters, c, Game.Random, AnswerButtonCount);
        bool full = candidates.Count == AnswerButtonCount;
        // With too few other meanings, every one there is is offered and the spare buttons stay away.
        int shown = full ? AnswerButtonCount : candidates.Count + 1;
        if (!full && !warnedShort)
        {
            warnedShort = true;
            Game.Log.Warning($"[{GetType().Name}] Lesson {lessonNumber.ToString(CultureInfo.InvariantCulture)} has too few entries with another English to offer four answers to \"{c.chinese}\"; {shown.ToString(CultureInfo.InvariantCulture)} are offered.");
        }
        int a = Game.Random.Range(0, shown);
        int next = 0;
        for (int i = 0; i < wordButtonList.Count; i++)
        {
            var word = wordButtonList[i];
            var mark = word.GetComponent<AnswerMark>() ?? word.Element.AddComponent<AnswerMark>();
            bool visible = i < shown;
            Tint(word, null);
            word.Element.SetActive(visible);
            SetInteractable(word, visible);
            if (!visible) continue;
            if (i == a)
            {
                word.SetWordValues(c);
                mark.mark = AnswerMark.Correct;
            }
            else
            {
                int pick = full ? candidates[i] : candidates[next++];
                word.SetWordValues(characters[pick]);
                mark.mark = AnswerMark.Incorrect;
            }
        }
        if (questionCounterText is not null)
            questionCounterText.Text = (questionCounter + 1).ToString(CultureInfo.InvariantCulture) + "/" + n.ToString(CultureInfo.InvariantCulture);
        nextButton?.SetActive(false);
        OnPosed();
        FocusFirstAnswer();
    }

    /// <summary>How the feedback quotes the answer the learner chose: as its button showed it.</summary>
    protected virtual string AnswerName(Word answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        return answer.english ?? "";
    }

    /// <summary>Judges a tapped answer button; a question takes one answer.</summary>
    public void SelectCharacter(Word selectedWord)
    {
        ArgumentNullException.ThrowIfNull(selectedWord);
        if (answered || questionCounter >= characters.Count) return;
        answered = true;
        foreach (var w in wordButtonList) SetInteractable(w, false);
        // The right answer lights up, so that a miss also teaches.
        foreach (var w in wordButtonList)
            if (w.GetComponent<AnswerMark>()?.IsCorrect == true) Tint(w, green);
        if (selectedWord.GetComponent<AnswerMark>()?.IsCorrect != true) Tint(selectedWord, red);
        var question = characters[questionCounter];
        string chosen = AnswerName(selectedWord);
        if (selectedWord.GetComponent<AnswerMark>()?.IsCorrect == true)
        {
            if (answerText is not null)
            {
                // Whatever the buttons do not show is added, so the line always gives all three. Its pinyin
                // is plain, as tone colours on the coloured line would be hard to read.
                var text = Quoted(chosen) + " is correct, " + selectedWord.chinese + "  " + selectedWord.pinyin;
                answerText.Text = chosen == selectedWord.english ? text : text + "  " + selectedWord.english;
            }
            PaintFeedback(green);
        }
        else
        {
            incorrectAnswers.Add(question);
            // The right answer in words, not only lit up: the moment a learner most needs it. Its pinyin
            // is plain, as tone colours on the red line would be hard to read.
            if (answerText is not null)
                answerText.Text = Quoted(chosen) + " is incorrect. It is " + question.chinese + "  "
                    + question.pinyin + "  " + question.english;
            PaintFeedback(red);
        }
    }

    public void NextQuestion()
    {
        if (lesson is null || questionCounter >= characters.Count) return;
        OnNext();
        if (answerText is not null) answerText.Text = "";
        questionCounter++;
        if (questionCounter < characters.Count) GetQuestion();
        else ViewResults();
    }

    /// <summary>Ends the run: the misses become the personal list, saved at once, and the counts are shown.</summary>
    public void ViewResults()
    {
        if (lesson is null) return;
        var personal = PersonalList(lesson);
        personal.Clear();
        personal.AddRange(incorrectAnswers);
        ReviewBook.Deck(Game).MarkFinished(ReviewSkill, lessonNumber);
        SaveLesson();
        nextButton?.SetActive(false);
        resultPanel?.SetActive(true);

        ShowMisses();
        int n = characters.Count, w = incorrectAnswers.Count;
        string of = " / " + n.ToString(CultureInfo.InvariantCulture);
        if (questionsText is not null) questionsText.Text = "Questions answered: " + questionCounter.ToString(CultureInfo.InvariantCulture) + of;
        if (correctAnswersText is not null) correctAnswersText.Text = "Correct answers: " + (n - w).ToString(CultureInfo.InvariantCulture) + of;
        if (incorrectAnswersText is not null) incorrectAnswersText.Text = "Incorrect answers: " + w.ToString(CultureInfo.InvariantCulture) + of;
        noMissesText?.SetActive(w == 0);
    }

    /// <summary>The result panel's misses that are still in the personal list, under a heading that says so.</summary>
    private void ShowMisses()
    {
        if (lesson is null) return;
        var personal = PersonalList(lesson);
        var kept = incorrectAnswers.Where(c => personal.Any(p => string.Equals(p.english, c.english, StringComparison.Ordinal))).ToList();
        if (resultList is not null)
        {
            PersonalLists.ClearRows(resultList);
            if (rowTemplate is not null)
                foreach (var c in kept)
                    PersonalLists.AppendRow(resultList, rowTemplate, c);
        }
        if (resultHeading is not null)
            resultHeading.Text = incorrectAnswers.Count == 0 ? NothingToRevise : kept.Count > 0 ? ToRevise : AllRemoved;
    }

    /// <summary>Begins a new run from any point: the results or a half-answered question are cleared first.</summary>
    public void RestartQuiz()
    {
        resultPanel?.SetActive(false);
        if (answerText is not null) answerText.Text = "";
        OnNext();
        StartQuiz();
    }

    /// <summary>Plays the current entry's clip, when there is a player and the clip exists.</summary>
    public void PlayAudio()
    {
        if (audioSource is null || questionCounter < 0 || questionCounter >= characters.Count) return;
        var clip = Game.Assets.LoadClip("PinyinSounds/" + characters[questionCounter].sound);
        if (clip is null) return;
        audioSource.Clip = clip;
        audioSource.Play();
    }

    public void ShowLessonList() => PersonalLists.ShowLessonList(titleText, list, rowTemplate, lesson);

    /// <summary>Whether the list dialog shows the personal list rather than the lesson's.</summary>
    public bool ShowsPersonalList => titleText?.Text == PersonalLists.PersonalListTitle;

    public void ShowPersonalList() =>
        PersonalLists.ShowPersonalList(titleText, list, personalRowTemplate, emptyListTemplate,
            lesson is null ? null : PersonalList(lesson), RemoveFromPersonalList);

    public void RemoveFromPersonalList(string english)
    {
        if (lesson is null || !PersonalLists.Remove(PersonalList(lesson), english)) return;
        LessonOpening.Save(Game, lessonNumber, lesson);
        ShowPersonalList();
        // The result panel behind the list names only what is still in it.
        if (resultPanel is { ActiveSelf: true }) ShowMisses();
    }

    /// <summary>
    /// Saves the record under the key of its own name, which is the lesson's key. A record whose
    /// name is not its lesson number would land under a key no screen reads, so it goes under the
    /// lesson's key and the mismatch is logged.
    /// </summary>
    private void SaveLesson()
    {
        if (lesson is null) return;
        var expected = lessonNumber.ToString(CultureInfo.InvariantCulture);
        if (lesson.name != expected)
            Game.Log.Warning($"[{GetType().Name}] Lesson {expected} is named \"{lesson.name}\"; its results are saved under the lesson's own key.");
        LessonOpening.Save(Game, lessonNumber, lesson);
    }

    private void ShowNextButton()
    {
        if (nextButton is null) return;
        nextButton.SetActive(true);
        // Return goes on to the next question without the mouse; the ring shows where the focus went.
        if (nextButton.GetComponent<Selectable>() is { } s) Game.EventSystem.SelectWithKeyboard(s);
    }

    private void FocusFirstAnswer()
    {
        var first = wordButtonList.FirstOrDefault(w => w.Element.ActiveSelf);
        if (first is null) return;
        Game.EventSystem.DefaultSelection = first.Element;
        if ((Game.EventSystem.CurrentSelected is null || Game.EventSystem.CurrentSelected == nextButton)
            && first.GetComponent<Selectable>() is { } s)
            Game.EventSystem.SelectWithKeyboard(s);
    }

    /// <summary>Colours an answer button, or gives it back its own colour.</summary>
    private void Tint(Word word, Color? color)
    {
        if ((word.GetComponent<Button>()?.TargetGraphic) is not { } graphic) return;
        if (!buttonColors.TryGetValue(word, out var own)) buttonColors[word] = own = graphic.Color;
        graphic.Color = color ?? own;
    }

    protected static void SetInteractable(Component c, bool value)
    {
        ArgumentNullException.ThrowIfNull(c);
        var b = c.GetComponent<Button>() ?? c.Element.GetComponentInParent<Button>();
        if (b is not null) b.Interactable = value;
    }

    /// <summary>The chosen answer in brackets, once: meanings such as "(measure word)" bring their own.</summary>
    private static string Quoted(string? chosen) =>
        chosen is { Length: > 0 } c && c[0] == '(' && c[^1] == ')' ? c : "(" + chosen + ")";
}
