using System.Collections;
using System.Globalization;
using Brightmoor.Engine;
using FlexibleUI;

namespace Brightmoor;

/// <summary>
/// Reading practice: each character of the lesson is drawn on the display and the learner picks
/// its English meaning, or its pinyin, from four answers.
/// </summary>
public sealed class ReadingManager : ChoiceTest
{
    public const float AnimationDelay = 0.1f;
    public const float DisplaySpeed = 200;

    public enum Language
    {
        English = 0,
        Pinyin = 1,
    }

    public Element? readingPanel;
    public Button? audioButton;
    public Button? pinyinButton;
    public Button? englishButton;
    public Element? scrollView;

    /// <summary>The stroke animation player of the display; its parent's picture is the display's background.</summary>
    public StrokeAnimator? characterDisplay;
    public Picture? displayBackground;

    public const string EnglishPrompt = "What does this character mean?";
    public const string PinyinPrompt = "How is this character read? Pick its pinyin.";

    public int characterIndex;
    public Language language = Language.English;

    protected override Element? ActivityPanel => readingPanel;

    protected override List<Character> QuestionSource(Lesson lesson) => lesson.characters;

    public override ReviewSkill ReviewSkill => ReviewSkill.Reading;

    public override List<Character> PersonalList(Lesson lesson)
    {
        ArgumentNullException.ThrowIfNull(lesson);
        return lesson.personalReadingCharacters;
    }

    protected override void Awake()
    {
        displayBackground ??= characterDisplay?.Element.Parent?.GetComponent<Picture>();
        base.Awake();
        // Nothing to hear or relabel until a question is posed.
        SetEnabled(audioButton, false);
        SetEnabled(pinyinButton, false);
        SetEnabled(englishButton, false);
    }

    protected override void OnOpened()
    {
        if (characterDisplay is null) return;
        characterDisplay.Set = "CharacterAnimations" + lessonNumber.ToString(CultureInfo.InvariantCulture);
        characterDisplay.Speed = DisplaySpeed;
    }

    // The card's colour at rest, which the feedback colours replace for a while.
    private Color? displayColor;

    protected override void OnColorsChanged()
    {
        if (displayColor is not null && displayBackground is not null) displayColor = displayBackground.Color;
    }

    protected override void OnRunStarting()
    {
        if (displayBackground is not null) displayColor ??= displayBackground.Color;
        SetEnabled(audioButton, true);
        SetEnabled(pinyinButton, true);
        SetEnabled(englishButton, false);
        scrollView?.SetActive(true);
    }

    protected override void OnPosing(Character question)
    {
        if (displayBackground is not null && displayColor is { } rest) displayBackground.Color = rest;
        SetCurrentCharacter(question);
    }

    protected override void OnPosed()
    {
        if (language == Language.Pinyin) Pinyin();
        else English();
    }

    protected override void OnNext() => scrollView?.SetActive(true);

    protected override void PaintFeedback(Color color)
    {
        if (displayBackground is not null) displayBackground.Color = color;
    }

    public void SetCurrentCharacter(Character selectedCharacter)
    {
        ArgumentNullException.ThrowIfNull(selectedCharacter);
        characterDisplay?.SetInteger(StrokeAnimator.CharacterIndexParameter, 0);
        characterIndex = selectedCharacter.characterAnimationIndex;
        characterDisplay?.Prepare(characterIndex);
        StartRoutine(AnimateLater());
    }

    private IEnumerator AnimateLater()
    {
        yield return new WaitForSeconds(AnimationDelay);
        AnimateCharacter();
    }

    /// <summary>Plays the stored animation index; an entry without an animation leaves the display at rest.</summary>
    public void AnimateCharacter()
    {
        if (characterIndex > 0) characterDisplay?.SetInteger(StrokeAnimator.CharacterIndexParameter, characterIndex);
    }

    public void Pinyin() => SetLanguage(Language.Pinyin);

    public void English() => SetLanguage(Language.English);

    private void SetLanguage(Language value)
    {
        language = value;
        foreach (var w in wordButtonList)
            if (w.textComponent is not null)
                w.textComponent.Text = (value == Language.Pinyin ? ToneColors.Markup(w.pinyin) : w.english) ?? "";
        if (promptText is not null) promptText.Text = value == Language.Pinyin ? PinyinPrompt : EnglishPrompt;
        // The button of the language in force is the one that cannot be pressed.
        SetEnabled(pinyinButton, value != Language.Pinyin);
        SetEnabled(englishButton, value != Language.English);
    }

    protected override string AnswerName(Word answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        return (language == Language.Pinyin ? answer.pinyin : answer.english) ?? "";
    }

    private static void SetEnabled(Button? b, bool value)
    {
        if (b is not null) b.Interactable = value;
    }
}
