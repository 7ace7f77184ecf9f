using System.Collections;
using System.Globalization;
using System.Numerics;
using Brightmoor.Engine;
using FlexibleUI;

namespace Brightmoor;

/// <summary>
/// The writing screen: a strip of the lesson's characters, the stroke-order animation of the chosen
/// one with its sound, the canvas to copy it on, the normal and full-screen layouts, and the
/// lesson and personal writing lists.
/// </summary>
public sealed class WritingManager : Component
{
    public const float StripButtonWidth = 280;
    public const float RowHeight = PersonalLists.RowHeight;
    public const float SelectDelay = 0.3f;
    public const float MessageSeconds = 2;
    public const int PencilSize = 10;
    public const string AnimationSetPrefix = "CharacterAnimations";
    public const string AlreadyInList = "{0} is already in your writing list";
    public const string AppendedToList = "Added {0} to your writing list";
    public const string NothingToAdd = "Choose a character first, then add it to your list";
    public const string DrawingNotSaved = "Your drawing could not be saved.";
    public const float SavedToastSeconds = 4;

    public int lessonNumber = 1;
    public Element? writingPanel;
    public Element? fullscreenPanel;
    public Element? settingsPanel;
    public Element? helpPanel;
    public Template? characterButtonTemplate;
    public Picture? drawingImage;
    public Label? pinyinText;

    /// <summary>The line naming the entry being practised, in each layout.</summary>
    public Label? chosenText;
    public Label? chosenText2;
    public Element? content;
    public Scrollbar? scrollbar;
    public Button? audioButton;
    public Button? visibleButton;
    public Button? animationSpeedButton;
    public Button? pauseButton;
    public Element? messagePanel;
    public Picture? drawingImage2;
    public Label? pinyinText2;
    public Element? content2;
    public Scrollbar? scrollbar2;
    public Sprite? audioOnSprite;
    public Sprite? audioOffSprite;
    public Sprite? visibleOnSprite;
    public Sprite? visibleOffSprite;
    public Sprite? animationSlowSprite;
    public Sprite? animationNormalSprite;
    public Sprite? animationPauseSprite;
    public Sprite? animationPlaySprite;
    public float animationSpeedNormal = 1;
    public float animationSpeedSlow = 0.5f;
    public Element? list;
    public Template? lessonRowTemplate;
    public Template? personalRowTemplate;
    public Template? emptyListTemplate;
    public Label? titleText;
    public AudioSource? audioSource;
    public Lesson? lesson;
    public StrokeAnimator? animator;
    public DrawingCanvas? drawingCanvas;

    /// <summary>Places the full-screen cards for an entry of so many characters (set by the screen).</summary>
    public Action<int>? arrangeFullscreen;

    /// <summary>The writing test of the screen, told when another character is chosen.</summary>
    public WritingTest? writingTest;
    public Character? currentCharacter;
    public int characterIndex;
    public bool audioOn = true;
    public bool visibleOn;
    public bool animationIsPaused;
    public bool animationSpeedIsSlow;
    public bool fullscreenOn;
    public Label? currentPinyinText;
    public Element? currentContent;
    public Scrollbar? currentScrollbar;

    /// <summary>The template of the application object, for a screen opened first.</summary>
    public Template? appDataTemplate;
    public Toast? toast;

    /// <summary>The full-screen button and its two pictures, so it shows which way it switches.</summary>
    public Button? fullscreenButton;
    public Sprite? fullscreenSprite;
    public Sprite? exitFullscreenSprite;

    public float CurrentSpeed => animationSpeedIsSlow ? animationSpeedSlow : animationSpeedNormal;

    public string AnimationSetName => AnimationSetPrefix + lessonNumber.ToString(CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        audioSource ??= Game.FindObjectOfType<AudioSource>();
        drawingCanvas ??= Game.FindObjectOfType<DrawingCanvas>();
        settingsPanel?.SetActive(true);
        helpPanel?.SetActive(true);
        (lessonNumber, lesson) = LessonOpening.Selected(Game, appDataTemplate);
        if (lesson is null) return;
        animator = writingPanel?.GetComponentInChildren<StrokeAnimator>(true);
        if (animator is not null) animator.Set = AnimationSetName;
        if (Game.Store.HasKey(LessonKeys.SlowAnimation))
            animationSpeedIsSlow = Game.Store.Load(LessonKeys.SlowAnimation, false);
        SetImage(animationSpeedButton, animationSpeedIsSlow ? animationSlowSprite : animationNormalSprite);
        SetImage(audioButton, audioOn ? audioOnSprite : audioOffSprite);
        SetImage(pauseButton, animationIsPaused ? animationPlaySprite : animationPauseSprite);
        if (drawingCanvas is not null) drawingCanvas.imageCanvas = drawingImage;
        currentPinyinText = pinyinText;
        currentContent = content;
        currentScrollbar = scrollbar;
        PrepareActivity();
        EnableVisibility();
    }

    protected override void Start()
    {
        settingsPanel?.SetActive(false);
        helpPanel?.SetActive(false);
    }

    /// <summary>Fills the strip in use with one button per character of the lesson.</summary>
    public void PrepareActivity()
    {
        if (lesson is null || currentContent is null) return;
        currentContent.DestroyChildren();
        var strip = currentContent;
        for (int i = 0; i < lesson.characters.Count && characterButtonTemplate is not null; i++)
        {
            var button = characterButtonTemplate.Instantiate(strip);
            button.Name = "CharacterButton" + (i + 1).ToString(CultureInfo.InvariantCulture);
            if (button.GetComponent<StripButton>() is { } place && currentScrollbar is not null)
            {
                place.scrollbar = currentScrollbar;
                if (i >= 4)
                {
                    place.scrollbarValue = 0.07f * (i - 3);
                    place.hasScrollbarValue = true;
                }
            }
            var word = button.GetComponentInChildren<Word>(true);
            if (word is not null)
            {
                word.showAllText = true;
                word.SetWordValues(lesson.characters[i]);
                button.GetComponent<Button>()?.OnClick.AddListener(() => SelectCharacter(word));
            }
            strip.SizeDelta = new Vector2(StripButtonWidth * (i + 1), strip.SizeDelta.Y);
            // The keyboard starts on the first character of the strip in use.
            if (i == 0) Game.EventSystem.DefaultSelection = button;
        }
        drawingCanvas?.TogglePencilWithSize(PencilSize);
        if (currentScrollbar is not null) currentScrollbar.Value = 1;
        MarkChosen();
    }

    /// <summary>Rings the strip's button of the entry being practised and names the entry over the animation.</summary>
    public void MarkChosen()
    {
        if (currentContent is not null)
            foreach (var button in currentContent.Children)
            {
                var word = button.GetComponentInChildren<Word>(true);
                button.Find("ChosenMark")?.SetActive(word?.character is { } c && c == currentCharacter);
            }
        string text = currentCharacter is null ? ""
            : currentCharacter.chinese + "  " + ToneColors.Markup(currentCharacter.pinyin) + "  ·  " + currentCharacter.english;
        if (chosenText is not null) chosenText.Text = text;
        if (chosenText2 is not null) chosenText2.Text = text;
    }

    public void SelectCharacter(Word selectedWord)
    {
        ArgumentNullException.ThrowIfNull(selectedWord);
        currentCharacter = selectedWord.character;
        animator?.SetInteger(StrokeAnimator.CharacterIndexParameter, 0);
        characterIndex = selectedWord.characterIndex;
        if (currentPinyinText is not null) currentPinyinText.Text = ToneColors.Markup(selectedWord.pinyin);
        MarkChosen();
        animator?.Prepare(characterIndex);
        StartRoutine(After(SelectDelay, AnimateCharacter));
        PlayAudio();
        // A word is written one character to a square.
        ArrangeFor(SquaresOf(selectedWord));
        drawingCanvas?.SetSquares(SquaresOf(selectedWord));
        writingTest?.CharacterChosen();
    }

    /// <summary>In full screen, gives the cards the shape that suits an entry of <paramref name="squares"/> characters.</summary>
    public void ArrangeFor(int squares)
    {
        if (fullscreenOn) arrangeFullscreen?.Invoke(squares);
    }

    /// <summary>How many characters the entry has: its stroke data's, else its text's.</summary>
    private int SquaresOf(Word word)
    {
        var entry = animator?.AnimationSet.Find(word.characterIndex);
        if (entry is not null) return entry.Characters.Count;
        var text = word.character?.chinese ?? "";
        return Math.Max(1, new StringInfo(text).LengthInTextElements);
    }

    public void AnimateCharacter()
    {
        if (characterIndex <= 0) return;
        animationIsPaused = false;
        SetImage(pauseButton, animationPauseSprite);
        if (animator is null) return;
        animator.Speed = CurrentSpeed;
        animator.SetInteger(StrokeAnimator.CharacterIndexParameter, characterIndex);
    }

    public void ReplayCurrentCharacter()
    {
        if (characterIndex <= 0) return;
        animator?.SetInteger(StrokeAnimator.CharacterIndexParameter, 0);
        StartRoutine(After(SelectDelay, AnimateCharacter));
        PlayAudio();
    }

    public void PlayAudio()
    {
        if (audioSource is null || !audioOn || currentCharacter is null) return;
        var clip = Game.Assets.LoadClip("PinyinSounds/" + currentCharacter.sound);
        if (clip is null) return;
        audioSource.Clip = clip;
        audioSource.Play();
    }

    public void SetAudio()
    {
        audioOn = !audioOn;
        SetImage(audioButton, audioOn ? audioOnSprite : audioOffSprite);
    }

    public void SetVisibility()
    {
        visibleOn = !visibleOn;
        SetImage(visibleButton, visibleOn ? visibleOnSprite : visibleOffSprite);
        if (visibleOn)
        {
            animator?.Element.SetActive(true);
            currentPinyinText?.Element.SetActive(false);
            StartRoutine(After(SelectDelay, AnimateCharacter));
        }
        else
        {
            animator?.Element.SetActive(false);
            currentPinyinText?.Element.SetActive(true);
        }
    }

    public void EnableVisibility()
    {
        visibleOn = true;
        SetImage(visibleButton, visibleOnSprite);
        animator?.Element.SetActive(true);
        currentPinyinText?.Element.SetActive(false);
    }

    public void SetAnimationSpeed()
    {
        animationSpeedIsSlow = !animationSpeedIsSlow;
        SetImage(animationSpeedButton, animationSpeedIsSlow ? animationSlowSprite : animationNormalSprite);
        Game.Store.Save(LessonKeys.SlowAnimation, animationSpeedIsSlow);
    }

    public void PauseAnimation()
    {
        animationIsPaused = !animationIsPaused;
        SetImage(pauseButton, animationIsPaused ? animationPlaySprite : animationPauseSprite);
        if (animator is not null) animator.Speed = animationIsPaused ? 0 : CurrentSpeed;
    }

    /// <summary>Switches between the normal and the full-screen layout.</summary>
    public void Expand()
    {
        fullscreenOn = !fullscreenOn;
        EnableVisibility();
        // The strip of the new layout opens where the old one was.
        float stripPosition = currentScrollbar?.Value ?? 1;
        var (show, hide) = fullscreenOn ? (fullscreenPanel, writingPanel) : (writingPanel, fullscreenPanel);
        show?.SetActive(true);
        if (drawingCanvas is not null) drawingCanvas.imageCanvas = fullscreenOn ? drawingImage2 : drawingImage;
        currentPinyinText = fullscreenOn ? pinyinText2 : pinyinText;
        currentContent = fullscreenOn ? content2 : content;
        currentScrollbar = fullscreenOn ? scrollbar2 : scrollbar;
        animator = show?.GetComponentInChildren<StrokeAnimator>(true);
        hide?.SetActive(false);
        SetImage(fullscreenButton, fullscreenOn ? exitFullscreenSprite : fullscreenSprite);
        if (drawingCanvas is not null)
        {
            ArrangeFor(drawingCanvas.SquareCount);
            drawingCanvas.TogglePencilWithSize(PencilSize);
            drawingCanvas.StartRoutine(drawingCanvas.ResetDrawingCanvas());
        }
        PrepareActivity();
        if (currentScrollbar is not null) currentScrollbar.Value = stripPosition;
        // The new layout's pinyin label has never been filled.
        if (currentPinyinText is not null) currentPinyinText.Text = ToneColors.Markup(currentCharacter?.pinyin);
        if (animator is not null) animator.Set = AnimationSetName;
        AnimateCharacter();
    }

    /// <summary>Adds the character being practised to the writing list, unless an entry of the same English is there.</summary>
    public void AddToPersonalList()
    {
        if (lesson is null) return;
        if (currentCharacter is null)
        {
            ShowMessage(NothingToAdd);
            return;
        }
        // Entries are identified by their English; a containment test would let "good morning" block "good".
        string message = AddToPersonalListOnce() ? AppendedToList : AlreadyInList;
        ShowMessage(string.Format(CultureInfo.InvariantCulture, message, currentCharacter.chinese));
    }

    private Routine? closingMessage;

    // Each message stays its full time: a newer one restarts the wait instead of being cut short by an older one.
    private void ShowMessage(string text)
    {
        if (messagePanel is null) return;
        var label = messagePanel.GetComponentInChildren<Label>(true);
        if (label is not null) label.Text = text;
        messagePanel.SetActive(true);
        StopRoutine(closingMessage);
        closingMessage = StartRoutine(CloseMessagePanel());
    }

    /// <summary>Adds the character being practised to the writing list unless it is there already; says nothing.</summary>
    public bool AddToPersonalListOnce()
    {
        if (currentCharacter is null || lesson is null) return false;
        if (lesson.personalWritingCharacters.Any(c => string.Equals(c.english, currentCharacter.english, StringComparison.Ordinal)))
            return false;
        lesson.personalWritingCharacters.Add(currentCharacter.Clone());
        LessonOpening.Save(Game, lessonNumber, lesson);
        return true;
    }

    /// <summary>Hides the message panel two seconds after it was started.</summary>
    public IEnumerator CloseMessagePanel()
    {
        yield return new WaitForSeconds(MessageSeconds);
        messagePanel?.SetActive(false);
    }

    /// <summary>Saves the practice sheet and tells the learner where it went, or that it could not be saved.</summary>
    public void SaveDrawing()
    {
        if (drawingCanvas?.textureDrawingAux is null) return;
        var path = drawingCanvas.SaveToFile();
        toast?.Show(path is null ? DrawingNotSaved : "Saved as " + path, SavedToastSeconds);
    }

    public void ShowLessonList()
    {
        PersonalLists.ShowLessonList(titleText, list, lessonRowTemplate, lesson);
        ShowScores(lesson?.characters);
    }

    public void ShowPersonalList()
    {
        PersonalLists.ShowPersonalList(titleText, list, personalRowTemplate, emptyListTemplate, lesson?.personalWritingCharacters, RemoveFromPersonalList);
        ShowScores(lesson?.personalWritingCharacters);
    }

    /// <summary>Puts each row's best and latest writing score in its score label; rows never graded show none.</summary>
    private void ShowScores(IReadOnlyList<Character>? entries)
    {
        if (list is null || entries is null) return;
        var results = WritingScores.Load(Game.Store);
        // Rows replaced this frame linger, hidden, until its end.
        var rows = list.Children.Where(r => r.ActiveSelf && !r.IsDestroyed).ToList();
        for (int i = 0; i < rows.Count && i < entries.Count; i++)
        {
            if (rows[i].Find("Score")?.GetComponent<Label>() is not { } label) continue;
            label.Text = WritingScores.BestAndLatest(results, lessonNumber, entries[i].chinese ?? "") is { } s
                ? "best " + s.Best.ToString(CultureInfo.InvariantCulture) + "  ·  latest " + s.Latest.ToString(CultureInfo.InvariantCulture)
                : "";
        }
    }

    /// <summary>Removes the first entry of the writing list whose English equals <paramref name="english"/>.</summary>
    public void RemoveFromPersonalList(string english)
    {
        if (lesson is null || !PersonalLists.Remove(lesson.personalWritingCharacters, english)) return;
        LessonOpening.Save(Game, lessonNumber, lesson);
        ShowPersonalList();
    }

    private IEnumerator After(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }

    private static void SetImage(Button? button, Sprite? sprite)
    {
        if (button is null) return;
        if (button.GetComponent<StateImage>() is { } state) state.Show(sprite);
        else if (button.TargetGraphic is Picture p) p.Sprite = sprite;
    }
}
