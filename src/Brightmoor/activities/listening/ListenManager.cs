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
    protected override void OnPosed() => PlayAudio();

    protected override void OnNext()
    {
        if (answerBackground is not null && remembered) answerBackground.Color = originalColor;
    }

    protected override void PaintFeedback(Color color)
    {
        if (answerBackground is not null) answerBackground.Color = color;
    }
}
