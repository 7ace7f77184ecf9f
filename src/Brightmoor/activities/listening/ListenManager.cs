using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>Listening practice: each entry of the lesson's listening test is heard, and the learner picks it from four answers.</summary>
public sealed class ListenManager : ChoiceTest
{
    public Element? listenPanel;

    /// <summary>The picture behind the feedback, whose colour tells right from wrong.</summary>
    public Picture? answerBackground;
    public Color originalColor;
    private bool remembered;

    /// <summary>Shown over the listening hint when no sound can be heard on this machine.</summary>
    public Element? noSoundNotice;

    public const string NoSoundMessage = "No sound output was found: listening needs sound";

    /// <summary>The store key of the "Answers show" setting: true for the characters alone.</summary>
    public const string CharactersOnlyKey = "ListeningCharactersOnly";

    /// <summary>
    /// The answers show the characters alone, so the test asks for the character by ear rather
    /// than for matching a sound to its pinyin; off by default, as all three texts show.
    /// </summary>
    public bool charactersOnly;

    protected override void Awake()
    {
        charactersOnly = Game.Store.Load(CharactersOnlyKey, false);
        base.Awake();
    }

    /// <summary>Switches what the answers show, for this question on, and remembers it.</summary>
    public void SetCharactersOnly(bool value)
    {
        charactersOnly = value;
        Game.Store.Save(CharactersOnlyKey, value);
        ShowAnswerTexts();
    }

    /// <summary>How much larger a character shows when it is the answer's only text.</summary>
    public const float CharactersOnlyScale = 1.6f;

    private readonly Dictionary<Word, float> textSizes = [];

    private void ShowAnswerTexts()
    {
        foreach (var w in wordButtonList)
        {
            if (w.character is null) continue;
            w.SetWordValues(w.character);
            if (w.textComponent is not { } label) continue;
            if (!textSizes.TryGetValue(w, out float size)) textSizes[w] = size = label.FontSize;
            label.FontSize = charactersOnly ? size * CharactersOnlyScale : size;
            if (charactersOnly) label.Text = w.chinese ?? "";
        }
    }

    protected override string AnswerName(Word answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        return (charactersOnly ? answer.chinese : answer.english) ?? "";
    }

    protected override Element? ActivityPanel => listenPanel;

    protected override List<Character> QuestionSource(Lesson lesson) => lesson.listeningTestCharacters;

    public override ReviewSkill ReviewSkill => ReviewSkill.Listening;

    public override List<Character> PersonalList(Lesson lesson)
    {
        ArgumentNullException.ThrowIfNull(lesson);
        return lesson.personalListeningCharacters;
    }

    protected override void Start()
    {
        base.Start();
        // The test still works, but the learner should know why nothing is heard.
        noSoundNotice?.SetActive(!Game.Audio.HasSound);
    }

    protected override void OnRunStarting()
    {
        if (answerBackground is null) return;
        originalColor = answerBackground.Color;
        remembered = true;
    }

    protected override void OnColorsChanged()
    {
        if (answerBackground is not null && remembered) originalColor = answerBackground.Color;
    }

    // Every question begins with its clip.
    protected override void OnPosed()
    {
        ShowAnswerTexts();
        PlayAudio();
    }

    protected override void OnNext()
    {
        if (answerBackground is not null && remembered) answerBackground.Color = originalColor;
    }

    protected override void PaintFeedback(Color color)
    {
        if (answerBackground is not null) answerBackground.Color = color;
    }
}
