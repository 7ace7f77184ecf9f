using Brightmoor.Engine;

namespace WordSearch;

/// <summary>One clue of the word list: the word's three forms, its recording, and its found mark.</summary>
public sealed class WordListItem : Component
{
    public string chineseText = "";
    public string englishText = "";
    public string pinyinText = "";

    /// <summary>"L", the lesson's name, "_W" and the word's place in the lesson counted from 1: L3_W2.</summary>
    public string audioFileName = "";

    public Label? wordText;
    public Element? foundIndicator;
    public WordSearchManager? wordSearchBM;
    public WordSearchController? wordSearchController;

    public bool IsFound => foundIndicator is { ActiveSelf: true };

    protected override void Awake()
    {
        wordSearchBM ??= Game.FindObjectOfType<WordSearchManager>();
        wordSearchController ??= Game.FindObjectOfType<WordSearchController>();
    }

    /// <summary>A tap on a clue not found yet arms the reveal button for its word and plays its recording.</summary>
    public void DidTapWordSearchOptionButton()
    {
        if (IsFound)
        {
            return;
        }

        if (wordSearchBM?.revealButton != null)
        {
            wordSearchBM.revealButton.Interactable = true;
        }

        if (wordSearchController != null)
        {
            wordSearchController.wordToReveal = chineseText;
        }

        PlayAudio();
    }

    public void PlayAudio() => wordSearchBM?.PlayAudio(audioFileName);
}
