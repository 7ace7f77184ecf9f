/*
 * Shows one ReviewSession on screen: the session decides which card comes next and how an answer
 * is rated, and this component turns that into labels, buttons and the writing pad. StartSitting
 * creates the session, and Show draws its current question. Answers come in through Choose,
 * ShowAnswer, SelfGrade or OnStroke, and each passes the answer to the session. Once the session
 * has rated the card, Settled saves the schedule, reveals the answer and offers the next button.
 * Next then leads back to Show, or to ShowEnd when the queue is empty.
 */
using System.Globalization;
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>
/// The review screen's rules: asks today's due cards one at a time in their skill's form, grades
/// each answer, saves the schedule at once, and ends with a summary. Writing cards are written in
/// squares and judged stroke by stroke; a character without stroke data is shown and self-graded.
/// </summary>
public sealed class ReviewManager : Component, IMarksAnswers
{
    public Label? counterText;
    public Label? skillText;
    public Label? captionText;
    public Label? promptText;
    public Label? pinyinText;
    public Label? feedbackText;
    public Label? padCaption;
    /// <summary>
    /// Position matters: button i shows Choices[i] of the current question, so its index is also
    /// the answer passed to Choose.
    /// </summary>
    public Button[] choiceButtons = [];
    public Element? choicesArea;
    public Element? writingArea;
    public ReviewWritingPad? pad;
    public Button? hearButton;
    public Element? listenMark;
    public Button? showAnswerButton;
    public Button? knewButton;
    public Button? didNotKnowButton;
    public Button? nextButton;
    public Element? questionPanel;
    public Element? endPanel;
    public Label? endHeading;
    public Label[] endLines = [];
    public Button? endFirstButton;
    public Element? nothingPanel;
    public Label? nothingHeading;
    public Label? nothingText;
    public Button? nothingFirstButton;
    public AudioSource? audioSource;
    public Color right = Color.FromBytes(181, 215, 156);
    public Color wrong = Color.FromBytes(241, 150, 140);
    /// <summary>The current theme's colours for the answer buttons; a mark is made on a copy of them.</summary>
    public Func<ColorBlock>? themeButtonColors;
    /// <summary>
    /// The unmarked look that marks and resets start from. Show refreshes it from the theme for
    /// each question with choices; until then it is the default block.
    /// </summary>
    private ColorBlock original = ColorBlock.Default;

    private ReviewDeck? deck;
    private ReviewSession? session;
    private IReadOnlyList<Lesson?> lessons = [];
    /// <summary>
    /// Stroke data by lesson number, kept so that further cards from a lesson do not load its set
    /// again.
    /// </summary>
    private readonly Dictionary<int, StrokeAnimationSet> strokeSets = [];
    private List<StrokeCharacter> toWrite = [];
    /// <summary>
    /// Index in toWrite of the character now on the pad.
    /// </summary>
    private int writing;
    /// <summary>
    /// Totals over the whole card, not one character, because a word of several characters gets a
    /// single rating.
    /// </summary>
    private int writeMisses, writeHints;
    /// <summary>
    /// True while the current writing card has no usable strokes. It makes ShowAnswer reveal the
    /// text and wait for SelfGrade instead of settling the card.
    /// </summary>
    private bool selfGraded;

    public ReviewSession? Session => session;

    protected override void Start()
    {
        // Both must be set before StartSitting, which returns without a word when there is no deck
        // and hands the lessons to the session.
        deck = ReviewBook.Deck(Game);
        lessons = ReviewBook.Lessons(Game);
        StartSitting();
    }

    /// <summary>Begins a sitting with whatever is due now.</summary>
    public void StartSitting()
    {
        if (deck is null) return;
        var now = ReviewBook.Now(Game);
        // The session takes its list of due cards here, once. A card that falls due later waits
        // for another sitting.
        session = new ReviewSession(deck, lessons, Game.Random, now);
        endPanel?.SetActive(false);
        nothingPanel?.SetActive(false);
        questionPanel?.SetActive(true);
        if (!session.Next(now)) ShowEnd();
        else Show();
    }

    /// <summary>A choice button was pressed (index 0–3).</summary>
    public void Choose(int index)
    {
        // The index check matters because the session counts any index other than the right one as
        // a miss, and a question may have fewer choices than there are buttons.
        if (session?.Current is not { } q || session.Settled || index < 0 || index >= q.Choices.Count) return;
        var answer = session.Choose(index, ReviewBook.Now(Game));
        if (!answer.Settled)
        {
            Mark(index, wrong);
            // Taken after Mark, since Misses reads the state of the buttons. With one button out
            // of play, 3 - 1 leaves 2 tries.
            int left = ReviewSession.Tries - Misses();
            SetFeedback($"Not quite. {left.ToString(CultureInfo.InvariantCulture)} {(left == 1 ? "try" : "tries")} left.");
            return;
        }
        // Reached on the right answer or on the last allowed miss; in the second case both the
        // wrong pick and the right one are coloured. Marks go on before Settled, which resets the
        // buttons that are still interactable.
        if (!answer.Right) Mark(index, wrong);
        Mark(q.RightIndex, right);
        Settled(answer);
    }

    public void ShowAnswer()
    {
        if (session?.Current is not { } q || session.Settled) return;
        // This first step only reveals the text. The session stays unsettled, so nothing is rated
        // or saved until SelfGrade is called.
        if (q.Skill == ReviewSkill.Writing && selfGraded)
        {
            // Self-graded: the answer is shown first, then the learner says whether they knew it.
            if (promptText is not null) promptText.Text = q.Card.Chinese;
            showAnswerButton?.Element.SetActive(false);
            knewButton?.Element.SetActive(true);
            didNotKnowButton?.Element.SetActive(true);
            Focus(knewButton);
            SetFeedback("Did you know it?");
            return;
        }
        if (q.Skill == ReviewSkill.Writing)
        {
            pad?.GiveUp();
            writeHints++;
        }
        // The session rates a shown answer Again, however many tries were left. Writing questions
        // have no choices and a right index of -1, hence the check before marking.
        var answer = session.ShowAnswer(ReviewBook.Now(Game));
        if (q.Choices.Count > 0) Mark(q.RightIndex, right);
        Settled(answer);
    }

    public void SelfGrade(bool knewIt)
    {
        // Ignores a second press: once the card is settled, a further grade must not reach Settled
        // and redraw the result.
        if (session?.Current is null || session.Settled) return;
        Settled(session.SelfGraded(knewIt, ReviewBook.Now(Game)));
    }

    public void Next()
    {
        if (session is null) return;
        // Relies on the card being settled first, which is why the next button appears only then.
        // The session would otherwise drop the unanswered card from this sitting without a rating.
        if (!session.Next(ReviewBook.Now(Game))) ShowEnd();
        else Show();
    }

    public void PlaySound()
    {
        // Does nothing for a card without a sound, so callers need not check.
        if (session?.Current is not { } q || audioSource is null || string.IsNullOrEmpty(q.Card.Sound)) return;
        var clip = Game.Assets.LoadClip("PinyinSounds/" + q.Card.Sound);
        if (clip is null) return;
        audioSource.Clip = clip;
        audioSource.Play();
    }

    /// <summary>
    /// Counts choices on show that can no longer be pressed. ActiveSelf leaves out the spare
    /// buttons, which Show hides and also resets as not interactable.
    /// </summary>
    private int Misses() => choiceButtons.Count(b => !b.IsInteractable() && b.Element.ActiveSelf);

    private void Show()
    {
        // Call only after session.Next has returned true, which guarantees a current question.
        var q = session!.Current!;
        var card = q.Card;
        questionPanel?.SetActive(true);
        // The cap is for cards that come round again, as Done counts each card once. With 5 of 5
        // settled and one card back, 5 + 1 is held to 5 and the label stays "5 / 5".
        if (counterText is not null)
            counterText.Text = Math.Min(session.Done + 1, session.Total).ToString(CultureInfo.InvariantCulture) + " / " + session.Total.ToString(CultureInfo.InvariantCulture);
        if (skillText is not null) skillText.Text = card.Skill + "  ·  lesson " + card.LessonNumber.ToString(CultureInfo.InvariantCulture);
        SetFeedback("");
        nextButton?.Element.SetActive(false);
        knewButton?.Element.SetActive(false);
        didNotKnowButton?.Element.SetActive(false);
        showAnswerButton?.Element.SetActive(true);
        // Must be cleared for each question; only BeginWriting sets it again.
        selfGraded = false;
        // Each form holds back what would give it away: the pinyin when reading, the characters
        // when listening or writing. Settled fills them in afterwards.
        switch (q.Skill)
        {
            case ReviewSkill.Reading:
                Caption("What does this mean?", card.Chinese, "");
                break;
            case ReviewSkill.Listening:
                Caption("Which one did you hear?", "", "");
                break;
            default:
                Caption("Write the Chinese for", card.English, Ui.Pinyin(card.Pinyin));
                break;
        }
        bool choices = q.Choices.Count > 0;
        choicesArea?.SetActive(choices);
        writingArea?.SetActive(!choices);
        hearButton?.Element.SetActive(q.Skill != ReviewSkill.Reading);
        listenMark?.SetActive(q.Skill == ReviewSkill.Listening);
        if (choices)
        {
            // Fetched for each question, so a theme change reaches the buttons from the next
            // question on.
            if (themeButtonColors is not null) original = themeButtonColors();
            for (int i = 0; i < choiceButtons.Length; i++)
            {
                var b = choiceButtons[i];
                bool used = i < q.Choices.Count;
                b.Element.SetActive(used);
                ButtonFeedback.Reset(b, original, used);
                if (used && ButtonFeedback.LabelOf(b) is { } label) label.Text = q.Choices[i];
            }
            // Comes after the buttons are activated, because Focus ignores one that is not active
            // in the hierarchy.
            Focus(choiceButtons.FirstOrDefault());
        }
        else
        {
            BeginWriting(card);
        }
        if (q.Skill != ReviewSkill.Reading) PlaySound();
    }

    private void BeginWriting(ReviewCard card)
    {
        toWrite = StrokesOf(card);
        writing = 0;
        writeMisses = writeHints = 0;
        // An empty list is how StrokesOf says that the pad cannot judge this card.
        selfGraded = toWrite.Count == 0;
        pad?.Element.SetActive(!selfGraded);
        if (selfGraded)
        {
            if (padCaption is not null) padCaption.Text = "Write it on paper, then show the answer.";
            Focus(showAnswerButton);
            return;
        }
        // Assigned rather than added, so one stroke calls OnStroke once however many cards have
        // been written.
        if (pad is not null) pad.onStroke = OnStroke;
        BeginCharacter();
        Focus(showAnswerButton);
    }

    private void BeginCharacter()
    {
        // Needs writing to be a valid index: BeginWriting calls this only with a non-empty list,
        // and OnStroke only while characters remain.
        pad?.Begin(toWrite[writing]);
        if (padCaption is not null)
            padCaption.Text = toWrite.Count == 1 ? "Write it stroke by stroke in the square."
                : $"Character {(writing + 1).ToString(CultureInfo.InvariantCulture)} of {toWrite.Count.ToString(CultureInfo.InvariantCulture)}: write it stroke by stroke.";
    }

    private void OnStroke(StrokeOutcome outcome)
    {
        // A stroke that arrives after the answer was shown must not grade the card a second time
        // or overwrite the result text.
        if (session?.Current is null || session.Settled) return;
        if (!outcome.Accepted)
            SetFeedback(outcome.ShowHint ? "Watch the hint, then try that stroke again." : "Not quite: " + StrokeAdvice(outcome.Verdict));
        else
            SetFeedback("");
        if (!outcome.Finished) return;
        // Each character's grade is added to the card's totals: 1 miss in the first and 2 in the
        // second make 3.
        var grade = pad!.Attempt!.Grade();
        writeMisses += grade.Misses;
        writeHints += grade.Hints;
        writing++;
        if (writing < toWrite.Count)
        {
            BeginCharacter();
            return;
        }
        // The card is reported as one mark because the session settles it once. Misses alone lead
        // to Hard, while a hint anywhere in the word leads to Again.
        var marks = new List<StrokeMark> { new(writeMisses, writeHints > 0) };
        var answer = session.Written(new CharacterGrade(session.Current.Card.Chinese, marks, WritingScores.Score(writeMisses, writeHints)), ReviewBook.Now(Game));
        Settled(answer);
    }

    private static string StrokeAdvice(StrokeVerdict verdict) => verdict.Fault switch
    {
        StrokeFault.Start => "the next stroke starts somewhere else.",
        StrokeFault.End => "the next stroke ends somewhere else.",
        StrokeFault.Direction => "the next stroke runs the other way.",
        StrokeFault.Length => "the next stroke is longer or shorter than that.",
        _ => "the next stroke has another shape.",
    };

    private List<StrokeCharacter> StrokesOf(ReviewCard card)
    {
        // The loaded set is kept whatever it holds, so a lesson without usable entries is not
        // loaded again for its next card.
        if (!strokeSets.TryGetValue(card.LessonNumber, out var set))
        {
            set = StrokeAnimationSet.Load(Game.AssetsPath, WritingManager.AnimationSetPrefix + card.LessonNumber.ToString(CultureInfo.InvariantCulture),
                w => Game.Log.Warning("[ReviewManager] " + w));
            strokeSets[card.LessonNumber] = set;
        }
        var entry = set.Entries.FirstOrDefault(e => e.Text == card.Chinese);
        // One character without strokes rules out the whole word: if the second of two has none,
        // the learner grades both together.
        if (entry is null || entry.Characters.Count == 0 || entry.Characters.Any(c => c.Strokes.Count == 0)) return [];
        return [.. entry.Characters];
    }

    private void Settled(ReviewAnswer answer)
    {
        var q = session!.Current!;
        // Looked up again by id because the due time shown below must be the one after this
        // answer. The question's own card is used if the deck no longer has it.
        var card = deck!.Find(q.Card.Id) ?? q.Card;
        ReviewBook.Save(Game);
        // Only buttons still interactable are reset, so one that a mark has disabled keeps its
        // colour.
        foreach (var b in choiceButtons)
            if (b.IsInteractable()) ButtonFeedback.Reset(b, original, interactable: false);
        showAnswerButton?.Element.SetActive(false);
        knewButton?.Element.SetActive(false);
        didNotKnowButton?.Element.SetActive(false);
        if (q.Skill == ReviewSkill.Reading && pinyinText is not null) pinyinText.Text = Ui.Pinyin(card.Pinyin);
        if (q.Skill == ReviewSkill.Listening && promptText is not null) promptText.Text = card.Chinese;
        listenMark?.SetActive(false);
        hearButton?.Element.SetActive(!string.IsNullOrEmpty(card.Sound));
        if (q.Skill == ReviewSkill.Writing && promptText is not null) promptText.Text = card.Chinese;
        // Hard covers two cases: right after a miss, and right at the first try but slower than
        // SlowSeconds.
        string verdict = answer.Rating switch
        {
            ReviewRating.Easy => "Right, and quick!",
            ReviewRating.Good => "Right.",
            ReviewRating.Hard => "Right in the end.",
            _ => answer.Right ? "Keep practising this one." : "The answer:",
        };
        var until = ReviewBook.Until(card.Memory.Due - ReviewBook.Now(Game));
        SetFeedback($"{verdict} {card.Chinese}  {Ui.Pinyin(card.Pinyin)}  {card.English}<br>You will see it again {until}.");
        nextButton?.Element.SetActive(true);
        Focus(nextButton);
    }

    private void ShowEnd()
    {
        var summary = session?.Summary() ?? new ReviewSummary(0, 0, deck?.NextDue());
        var now = ReviewBook.Now(Game);
        string next = summary.NextDue is { } due ? ReviewBook.Until(due - now) : "when you add characters to a list";
        // Total is fixed when the sitting begins, so zero means that nothing was due, not that the
        // cards have run out. A sitting that had cards goes on to the summary below.
        if (session is null || session.Total == 0)
        {
            // Nothing to ask: a card in place of the question, the header (settings, help) still to hand.
            questionPanel?.SetActive(false);
            // A deck with cards has only to wait, while an empty one needs the learner to add
            // some, so the two get different texts.
            if (nothingHeading is not null) nothingHeading.Text = deck?.Cards.Count > 0 ? "Nothing is due now." : "There is nothing to review yet.";
            if (nothingText is not null)
                nothingText.Text = deck?.Cards.Count > 0
                    ? "Next review " + next + ". Come back then, or see your progress."
                    : "Characters you miss in a reading or listening test, or add to a list while writing, come back here on the day you are about to forget them.";
            nothingPanel?.SetActive(true);
            Focus(nothingFirstButton);
            return;
        }
        if (endHeading is not null) endHeading.Text = "Today's review is done.";
        SetLine(0, "Cards reviewed: " + summary.Reviewed.ToString(CultureInfo.InvariantCulture));
        SetLine(1, "Right first time: " + summary.RightFirstTime.ToString(CultureInfo.InvariantCulture));
        SetLine(2, "Next review " + next + ".");
        endPanel?.SetActive(true);
        Focus(endFirstButton);
    }

    private void SetLine(int i, string text)
    {
        // Lines without a label to hold them are dropped, so a layout may have fewer than the
        // summary offers.
        if (i < endLines.Length) endLines[i].Text = text;
    }

    private void Caption(string caption, string prompt, string pinyin)
    {
        if (captionText is not null) captionText.Text = caption;
        if (promptText is not null) promptText.Text = prompt;
        if (pinyinText is not null) pinyinText.Text = pinyin;
    }

    private void SetFeedback(string text)
    {
        if (feedbackText is not null) feedbackText.Text = text;
    }

    private void Mark(int index, Color color)
    {
        if (index >= 0 && index < choiceButtons.Length) ButtonFeedback.Mark(choiceButtons[index], original, color);
    }

    private void Focus(Button? button)
    {
        // Callers must show the button and its parents before asking for focus, or the request is
        // dropped.
        if (button is null || !button.Element.ActiveInHierarchy) return;
        var events = Game.EventSystem;
        // Set in both cases, so keyboard navigation has a starting point even when the learner has
        // been using the pointer.
        events.DefaultSelection = button.Element;
        if (events.KeyboardFocusVisible) events.SelectWithKeyboard(button);
        else events.SetSelected(button.Element);
    }

    // A mark is made on a fresh copy of the theme's button colours, so only right and wrong are kept.
    public void Recolour(Color right, Color wrong, ColorBlock buttons)
    {
        // Affects marks made from now on; buttons already marked are not repainted here.
        this.right = right;
        this.wrong = wrong;
    }
}
