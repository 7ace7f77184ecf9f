using System.Collections;
using Brightmoor;
using Brightmoor.Engine;

namespace WordSearch;

/// <summary>
/// The lesson side of the word search: starts the lesson's game, switches the clues between English and pinyin,
/// plays the recordings, drives the reveal, replay and sound buttons and the finished panel, and leads back
/// to the lesson menu.
/// </summary>
public sealed class WordSearchManager : Component, ILessonWordSearchScreen
{
    public const float RowHeight = 150;

    public Element? wordSearchPanel;
    public Element? finishedPanel;
    public Element? helpPanel;
    public Element? scrollView;
    public Element? content;
    public Button? pinyinButton;
    public Button? englishButton;
    public Button? revealButton;
    public Button? replayButton;
    public List<Label> wordButtonList = [];
    public Button? audioButton;

    /// <summary>What the sound toggle shows while sound is on, and while it is off.</summary>
    public string audioOnSprite = "Sound on";
    public string audioOffSprite = "Sound off";

    public Label? audioButtonLabel;
    public WordSearchController? wordSearchController;
    public AudioSource? audioSource;
    public bool audioOn = true;

    /// <summary>
    /// Starts the lesson's game as soon as the screen opens. A screen that lets the learner choose a mode
    /// first leaves it off; its games then start from the choice.
    /// </summary>
    public bool startOnOpen = true;

    private Routine? englishSoon;

    protected override void Awake()
    {
        wordSearchController ??= Game.FindObjectOfType<WordSearchController>();
        audioSource ??= Game.FindObjectOfType<AudioSource>();
        helpPanel?.SetActive(false);
    }

    protected override void Start()
    {
        if (wordSearchController != null)
        {
            wordSearchController.OnBoardStateChanged += OnBoardStateChanged;
        }

        wordSearchPanel?.SetActive(true);
        ShowAudioState();
        if (startOnOpen)
        {
            StartWordSearch();
        }
    }

    protected override void OnDestroy()
    {
        if (wordSearchController != null)
        {
            wordSearchController.OnBoardStateChanged -= OnBoardStateChanged;
        }
    }

    /// <summary>Starts a new game of the lesson's words; the board comes in the background.</summary>
    public void StartWordSearch()
    {
        wordButtonList = [];
        wordSearchController?.StartCategory(0);
    }

    // Whoever starts a game (this screen or the main screen's choice), the panel is made ready for it.
    private void OnBoardStateChanged()
    {
        if (wordSearchController?.ActiveBoardState != WordSearchController.BoardState.Generating)
        {
            return;
        }

        wordButtonList = [];
        SetInteractable(pinyinButton, false);
        SetInteractable(englishButton, true);
        scrollView?.SetActive(true);
        finishedPanel?.SetActive(false);
        SetInteractable(pinyinButton, true);
        SetInteractable(englishButton, true);
        SetInteractable(revealButton, false);
        SetInteractable(replayButton, true);
        if (englishSoon != null)
        {
            StopRoutine(englishSoon);
        }

        englishSoon = StartRoutine(EnglishSoon());
    }

    private IEnumerator EnglishSoon()
    {
        yield return new WaitForSeconds(0.1f);
        English();
    }

    private static void SetInteractable(Button? button, bool value)
    {
        if (button != null)
        {
            button.Interactable = value;
        }
    }

    public void English() => ShowClues(item => item.englishText, englishOn: true);

    public void Pinyin() => ShowClues(item => FlexibleUI.ToneColors.Markup(item.pinyinText), englishOn: false);

    private void ShowClues(Func<WordListItem, string> text, bool englishOn)
    {
        foreach (Label label in wordButtonList)
        {
            if (label.Element.GetComponentInParent<WordListItem>() is { } item)
            {
                label.Text = text(item);
            }
        }

        SetInteractable(pinyinButton, englishOn);
        SetInteractable(englishButton, !englishOn);
    }

    /// <summary>Plays "PinyinSounds/" + <paramref name="fileName"/> when sound is on and the clip exists.</summary>
    public void PlayAudio(string fileName)
    {
        if (audioSource == null || !audioOn)
        {
            return;
        }

        AudioClip? clip = Game.Assets.LoadClip("PinyinSounds/" + fileName);
        if (clip == null)
        {
            return;
        }

        audioSource.Clip = clip;
        audioSource.Play();
    }

    public void SetAudio()
    {
        audioOn = !audioOn;
        ShowAudioState();
    }

    private void ShowAudioState()
    {
        if (audioButtonLabel != null)
        {
            audioButtonLabel.Text = audioOn ? audioOnSprite : audioOffSprite;
        }
    }

    public void DidTapRevealButton() => wordSearchController?.RevealAnswer();

    public void DidTapReplayButton() => StartWordSearch();

    public void DidTapStartAgainButton() => StartWordSearch();

    public void PuzzleCompleted()
    {
        scrollView?.SetActive(false);
        finishedPanel?.SetActive(true);
        SetInteractable(pinyinButton, false);
        SetInteractable(englishButton, false);
        SetInteractable(revealButton, false);
        SetInteractable(replayButton, false);
    }

    public void SetRevealButtonInteractable(bool interactable) => SetInteractable(revealButton, interactable);

    public void DidTapBackToLessonMenuButton() => Game.LoadScreen(ScreenNames.LessonMenu);

    public void DidTapDoneButton() => Game.LoadScreen(ScreenNames.LessonMenu);

    /// <summary>Two clues to a row, rows of 150 units.</summary>
    public void SizeWordButtonGrid(int buttonCount)
    {
        if (content == null)
        {
            return;
        }

        float height = (buttonCount + 1) / 2 * RowHeight;
        content.SizeDelta = content.SizeDelta with { Y = height - (content.Size.Y - content.SizeDelta.Y) };
        Game.RunLayout();
    }
}
