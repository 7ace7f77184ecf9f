/*
 * Keeps the clue entries on screen in step with the board being played. Initialize builds the two
 * entry pools, Setup fills the list from a board's words, and SetWordFound marks a clue or moves
 * sequential play on; Clear hands the entries back, and Setup runs it first. Normal play makes an
 * entry for each word at once, while sequential play takes words one at a time from the front of a
 * queue. Both go through CreateWordListItem, which joins the board's word to its texts in the
 * lesson.
 */
using System.Globalization;
using System.Numerics;
using Brightmoor;
using Brightmoor.Engine;

namespace WordSearch;

/// <summary>
/// The clues of the words to find, one entry per word of the board, keyed by the Chinese word. In sequential
/// play only the current word is listed; when it is found it slides out and the next slides in.
/// </summary>
public sealed class WordList : Component, IWordListView
{
    public const int PoolSize = 10;
    public const float SlideDuration = 1000;

    public int lessonNumber = 1;
    public Element? wordListContainer;
    public Template? wordListItemTemplate;
    public CanvasGroup? wordListOpacity;
    public Element? sequentialContainer;
    public Template? sequentialItemTemplate;
    public WordSearchController? wordSearchController;
    public WordSearchManager? wordSearchBM;

    /// <summary>The scrolling list of normal play, put away in sequential play; optional.</summary>
    public Element? normalListView;

    /// <summary>Says which word of how many sequential play is on ("Word 3 of 8"); optional.</summary>
    public Label? sequentialCaption;

    private ObjectPool? wordListItemPool;
    private ObjectPool? sequentialItemPool;
    /// <summary>
    /// In sequential play the entries of words already passed stay in here until Clear, so a key
    /// does not prove that its clue is visible.
    /// </summary>
    private readonly Dictionary<string, WordListItem> wordListItems = new(StringComparer.Ordinal);
    /// <summary>
    /// A queue of words still to come in sequential play, without the current one; in normal play
    /// it keeps the whole board's words.
    /// </summary>
    private readonly List<string> sequentialWords = [];
    /// <summary>
    /// Empty when no word is current: before the first, after the last, and after Clear.
    /// </summary>
    private string currentSequentialWord = "";
    private Lesson? lesson;

    public IReadOnlyDictionary<string, WordListItem> WordListItems => wordListItems;
    public IReadOnlyList<string> SequentialWords => sequentialWords;
    public string CurrentSequentialWord => currentSequentialWord;

    protected override void Awake()
    {
        wordSearchController ??= Game.FindObjectOfType<WordSearchController>();
        wordSearchBM ??= Game.FindObjectOfType<WordSearchManager>();
        lesson = LessonOpening.Open(Game, null, ref lessonNumber, createAppData: false);
    }

    private bool Sequential => wordSearchController is { IsSequentialMode: true };

    /// <summary>
    /// Must run before Setup, since without a pool no entry is made. A pool is built only when both
    /// its template and its container are set.
    /// </summary>
    public void Initialize()
    {
        if (wordListItemTemplate != null && wordListContainer != null)
        {
            wordListItemPool = new ObjectPool(wordListItemTemplate, PoolSize, wordListContainer);
        }

        if (sequentialItemTemplate != null && sequentialContainer != null)
        {
            sequentialItemPool = new ObjectPool(sequentialItemTemplate, PoolSize, sequentialContainer);
        }

        wordListItems.Clear();
        sequentialWords.Clear();
    }

    public void Setup(Board board)
    {
        ArgumentNullException.ThrowIfNull(board);
        Clear();
        // The words are copied, so taking them off the queue leaves the board's own list whole.
        sequentialWords.AddRange(board.usedWords);
        // Taken now because the queue shrinks during sequential play and the caption needs the
        // full count.
        boardWordCount = board.usedWords.Count;
        // Both views are switched on each Setup, since the next board may be played in another
        // mode.
        normalListView?.SetActive(!Sequential);
        sequentialContainer?.SetActive(Sequential);
        sequentialCaption?.Element.SetActive(Sequential);
        if (Sequential)
        {
            NextSequentialWord(false);
        }
        else if (wordListItemPool != null)
        {
            foreach (string word in sequentialWords)
            {
                CreateWordListItem(word, wordListItemPool);
            }
        }

        if (wordListOpacity != null)
        {
            Tween.GroupAlpha(wordListOpacity, TweenStyle.EaseOut, 0, 1, 400);
        }
    }

    private WordListItem? CreateWordListItem(string word, ObjectPool? pool)
    {
        if (wordListItems.ContainsKey(word))
        {
            Game.Log.Warning("[WordList] Board contains duplicate words. Word: " + word);
            return null;
        }

        // The index ties the parallel lesson lists together. It is -1 when there is no lesson or
        // the word is not in it, and then no clue is made; past the check below, the lesson is
        // known to exist.
        int i = lesson?.wordSearchChinese.IndexOf(word) ?? -1;
        if (i < 0 || pool == null)
        {
            return null;
        }

        Element e = pool.GetObject();
        WordListItem? item = e.GetComponent<WordListItem>();
        if (item == null)
        {
            return null;
        }

        e.Name = "Clue_" + word;
        item.chineseText = lesson!.wordSearchChinese[i];
        item.englishText = At(lesson.wordSearchEnglish, i);
        item.pinyinText = At(lesson.wordSearchPinyin, i);
        item.audioFileName = "L" + lesson.name + "_W" + (i + 1).ToString(CultureInfo.InvariantCulture);
        if (item.wordText != null)
        {
            item.wordText.Text = item.englishText;
        }

        e.SetActive(true);
        // A pooled entry may still carry the mark of an earlier board, and WordListItem.IsFound
        // reads that mark to ignore taps.
        item.foundIndicator?.SetActive(false);
        wordListItems[word] = item;
        if (item.wordText != null)
        {
            wordSearchBM?.wordButtonList.Add(item.wordText);
        }

        return item;
    }

    private int boardWordCount;

    /// <summary>
    /// The English and pinyin lists may be shorter than the Chinese one; a missing or null form
    /// becomes empty text.
    /// </summary>
    private static string At(List<string> list, int i) => i < list.Count ? list[i] ?? "" : "";

    /// <summary>Shows the next word of sequential play, sliding the old one out and the new one in when animated.</summary>
    public void NextSequentialWord(bool doAnimation)
    {
        // Looked up before currentSequentialWord is overwritten below, otherwise the old clue
        // could no longer be found and hidden.
        WordListItem? outgoing = currentSequentialWord.Length > 0 && wordListItems.TryGetValue(currentSequentialWord, out WordListItem? o) ? o : null;
        WordListItem? incoming = null;
        string next = "";
        if (sequentialWords.Count > 0)
        {
            next = sequentialWords[0];
            sequentialWords.RemoveAt(0);
            incoming = CreateWordListItem(next, sequentialItemPool);
        }

        currentSequentialWord = next;
        if (sequentialCaption != null)
        {
            // With 8 words the first call leaves 7 in the queue, and 8 - 7 gives "Word 1 of 8".
            // Once the words run out the caption is blank.
            sequentialCaption.Text = next.Length == 0 ? "" : string.Format(CultureInfo.InvariantCulture, "Word {0} of {1}",
                boardWordCount - sequentialWords.Count, boardWordCount);
        }

        float w = sequentialContainer?.Size.X ?? 0;
        if (doAnimation)
        {
            if (outgoing != null)
            {
                // With a container 400 wide, the old clue goes from 0 to -400 while the new one
                // comes from 400 to 0, so they move side by side. The old one is switched off only
                // when its slide ends.
                Tween slide = Tween.PositionX(outgoing.Element, TweenStyle.EaseOut, 0, -w, SlideDuration);
                slide.useLayoutPosition = true;
                slide.finishCallback = e => e.SetActive(false);
            }

            if (incoming != null)
            {
                Tween slide = Tween.PositionX(incoming.Element, TweenStyle.EaseOut, w, 0, SlideDuration);
                slide.useLayoutPosition = true;
                incoming.Element.AnchoredPosition = incoming.Element.AnchoredPosition with { X = w };
            }
        }
        else
        {
            outgoing?.Element.SetActive(false);
            if (incoming != null)
            {
                // A slide still running on this entry would move it away again after it is put in
                // place.
                Tween.RemoveTween(incoming.Element, TweenType.PositionX);
                incoming.Element.AnchoredPosition = Vector2.Zero;
            }
        }
    }

    /// <summary>
    /// Handles both a word found now and the words of a resumed game, which come in no set order.
    /// With A, B, C on the board and A, B already found, Setup shows A; if B comes first it is only
    /// dropped from the queue, and A then brings up C.
    /// </summary>
    public void SetWordFound(string word, bool fromSave)
    {
        if (wordListItems.TryGetValue(word, out WordListItem? item))
        {
            // The reveal button was armed for one tapped clue, so after a find the player has to
            // tap a clue again.
            wordSearchBM?.SetRevealButtonInteractable(false);
            if (Sequential)
            {
                NextSequentialWord(!fromSave);
            }
            else
            {
                item.foundIndicator?.SetActive(true);

                // A resumed game is marked quietly; only a word found now is heard.
                if (!fromSave)
                {
                    item.PlayAudio();
                }
            }

            return;
        }

        if (Sequential)
        {
            sequentialWords.Remove(word);
        }
        else
        {
            Game.Log.Error("[WordList] Word does not exist in the word list: " + word);
        }
    }

    public void Clear()
    {
        wordListItemPool?.ReturnAllObjectsToPool();
        sequentialItemPool?.ReturnAllObjectsToPool();
        wordListItems.Clear();
        sequentialWords.Clear();
        currentSequentialWord = "";
        if (wordListOpacity != null)
        {
            // A fade still running from Setup would raise the alpha again after it is set to 0.
            Tween.RemoveTween(wordListOpacity.Element, TweenType.GroupAlpha);
            wordListOpacity.Alpha = 0;
        }
    }
}
