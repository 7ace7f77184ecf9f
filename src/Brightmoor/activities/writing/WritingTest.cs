using System.Collections;
using System.Globalization;
using System.Numerics;
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>
/// The writing test and dictation. In a test the learner writes the chosen entry stroke by stroke,
/// one square per character; each stroke is judged on release against the next expected stroke. A
/// right stroke is replaced by the clean stroke; a wrong one fades with a short message, and with
/// hints on the expected stroke flashes after three misses. Dictation plays a random entry's clip and
/// shows its English, judges the same way without hints, and shows the answer at the end. Each
/// finished entry is scored, kept in the store with its date, and sent to the writing list under the pass mark.
/// </summary>
public sealed class WritingTest : Component
{
    public enum Mode
    {
        Off = 0,
        Test = 1,
        Dictation = 2,
    }

    public const float FadeSeconds = 0.45f;
    public const float MessageSeconds = 1.8f;
    public const float HintSeconds = 1.4f;
    public const float HintFlashes = 3;
    public const float FaintOutline = 0.16f;
    public const string ChooseFirst = "Choose a character in the strip first";
    public const string NoStrokes = "There are no strokes to test for this entry";

    public WritingManager? manager;
    public DrawingCanvas? canvas;

    /// <summary>Shown in place of the animation while a test runs, with its texts and buttons.</summary>
    public Element? testPanel;
    public Label? titleText;
    public Label? promptText;
    public Label? progressText;
    public Label? messageText;
    public Label? scoreText;
    public Element? runningButtons;
    public Element? finishedButtons;
    public Button? outlineButton;

    /// <summary>Cover the character strips of both layouts in dictation, so that the answer is not in sight.</summary>
    public Element? stripCover;
    public Element? stripCover2;
    public Button? hearAgainButton;

    /// <summary>Arranges the panel for a wide, low card (true) or a squarer one.</summary>
    public Action<bool>? arrangePanel;

    /// <summary>The drawing tools, faded and closed to input while a test runs.</summary>
    public CanvasGroup? tools;
    public Button? nextWordButton;

    /// <summary>The animation cards of the normal and the full-screen layout: the panel moves to the one in use.</summary>
    public Element? panelHost;
    public Element? panelHost2;
    public Toast? toast;

    /// <summary>The small numbered mark put at the start of each stroke when the entry is graded.</summary>
    public Template? markTemplate;

    public Color inkColor = Color.Black;
    public Color hintColor = Color.FromBytes(38, 128, 110);
    public Color answerColor = Color.FromBytes(196, 62, 48, 150);
    public Color cleanMarkColor = Color.FromBytes(38, 150, 72);
    public Color missMarkColor = Color.FromBytes(214, 160, 54);
    public Color hintMarkColor = Color.FromBytes(214, 48, 49);

    /// <summary>The setting: the outline of the strokes still to write shows faintly in a test.</summary>
    public bool showOutline;

    private StrokeAnimationEntry? entry;
    private CharacterAttempt[] attempts = [];
    private StrokeRenderer? renderer;
    private PixelImage? strokeImage, hintImage;
    private SheetLayers? layers;
    private float[] fractions = [];
    private float[] hintFractions = [];
    private float hintTime = -1;
    private float messageUntil;
    private bool strokesChanged;
    private (DrawingCanvas.Mode Mode, int Size, Color Color) savedTool;
    private int lastDictated;
    private TextureDrawingAux? fading;
    private bool panelWide;

    public Mode Running { get; private set; }

    public StrokeAnimationEntry? Entry => entry;

    /// <summary>The grades of the finished entry, one per character; empty while it is being written.</summary>
    public IReadOnlyList<CharacterGrade> Grades { get; private set; } = [];

    /// <summary>The finished entry's score, or null while it is being written or no test runs.</summary>
    public int? Score { get; private set; }

    /// <summary>The character now being written (its square).</summary>
    public int CurrentSquare
    {
        get
        {
            for (int i = 0; i < attempts.Length; i++)
                if (!attempts[i].Finished) return i;
            return attempts.Length;
        }
    }

    public bool Finished => Running != Mode.Off && attempts.Length > 0 && attempts.All(a => a.Finished);

    /// <summary>Tests the chosen entry, or says to choose one.</summary>
    public void StartTest()
    {
        if (manager?.currentCharacter is null || FindEntry(manager.characterIndex) is not { } e)
        {
            toast?.Show(manager?.currentCharacter is null ? ChooseFirst : NoStrokes, 3);
            return;
        }
        Begin(Mode.Test, e);
    }

    /// <summary>Another character was chosen in the strip: a test moves on to it, a dictation ends (its word is given away).</summary>
    public void CharacterChosen()
    {
        if (Running == Mode.Test) StartTest();
        else if (Running == Mode.Dictation) Stop();
    }

    /// <summary>Dictates a random entry of the lesson, another than last time when there are several.</summary>
    public void StartDictation()
    {
        var lesson = manager?.lesson;
        if (lesson is null) return;
        var candidates = lesson.characters.Select((c, i) => (c, i)).Where(x => FindEntry(x.c.characterAnimationIndex) is not null).ToList();
        if (candidates.Count == 0) return;
        if (candidates.Count > 1) candidates.RemoveAll(x => x.i == lastDictated - 1);
        var (character, index) = candidates[Game.Random.Range(0, candidates.Count)];
        lastDictated = index + 1;
        manager!.currentCharacter = character;
        manager.characterIndex = character.characterAnimationIndex;
        Begin(Mode.Dictation, FindEntry(character.characterAnimationIndex)!);
        manager.PlayAudio();
    }

    /// <summary>Writes the same entry again, in the same mode.</summary>
    public void TryAgain()
    {
        if (Running == Mode.Off || entry is null) return;
        Begin(Running, entry);
        if (Running == Mode.Dictation) manager?.PlayAudio();
    }

    /// <summary>Ends the test and gives the sheet back for free drawing.</summary>
    public void Stop()
    {
        if (Running == Mode.Off) return;
        Running = Mode.Off;
        if (canvas is not null)
        {
            canvas.strokeEnded = null;
            canvas.strokeStarting = null;
            canvas.mode = savedTool.Mode;
            canvas.drawingSize = savedTool.Size;
            canvas.drawingColor = savedTool.Color;
            canvas.ClearCanvas();
        }
        ShowLayers(null);
        entry = null;
        attempts = [];
        testPanel?.SetActive(false);
        stripCover?.SetActive(false);
        stripCover2?.SetActive(false);
        ShowChosen(true);
        Rest(tools, false);
        if (manager is not null)
        {
            manager.MarkChosen();
            manager.AnimateCharacter();
        }
    }

    /// <summary>Gives up the strokes not yet written: they count as shown, and the answer appears.</summary>
    public void ShowAnswer()
    {
        if (Running == Mode.Off || Finished) return;
        foreach (var a in attempts) a.GiveUp();
        Complete();
    }

    public void ToggleOutline()
    {
        showOutline = !showOutline;
        strokesChanged = true;
        RefreshTexts();
    }

    public void PlayClip() => manager?.PlayAudio();

    /// <summary>Draws the layers again in the current colours (after a change of theme).</summary>
    public void Repaint()
    {
        strokesChanged = true;
        if (Running != Mode.Off && canvas is not null) canvas.drawingColor = inkColor;
    }

    private void Begin(Mode mode, StrokeAnimationEntry e)
    {
        if (canvas is null) return;
        if (Running == Mode.Off) savedTool = (canvas.mode, canvas.drawingSize, canvas.drawingColor);
        Running = mode;
        entry = e;
        attempts = e.Characters.Select(c => new CharacterAttempt(c, hints: mode == Mode.Test)).ToArray();
        Grades = [];
        Score = null;
        hintTime = -1;
        manager?.ArrangeFor(e.Characters.Count);
        canvas.SetSquares(e.Characters.Count);
        canvas.TogglePencilWithSize(WritingManager.PencilSize);
        canvas.drawingColor = inkColor;
        canvas.strokeEnded = OnStroke;
        canvas.strokeStarting = EndFade;
        fading = null;
        fractions = new float[e.StrokeCount];
        hintFractions = new float[e.StrokeCount];
        renderer = null;
        strokesChanged = true;
        if (layers?.marks is { } marks) marks.DestroyChildren();
        PlacePanel();
        testPanel?.SetActive(true);
        stripCover?.SetActive(mode == Mode.Dictation);
        stripCover2?.SetActive(mode == Mode.Dictation);
        ShowChosen(mode != Mode.Dictation);
        Rest(tools, true);
        if (messageText is not null) messageText.Text = "";
        RefreshTexts();
    }

    private void OnStroke(IReadOnlyList<Vector2> points)
    {
        if (Running == Mode.Off || canvas?.textureDrawingAux is not { } surface || entry is null) return;
        int square = CurrentSquare;
        if (square >= attempts.Length)
        {
            surface.FadeStroke(0);
            return;
        }
        var sheet = canvas.Sheet;
        Span<Vector2> box = points.Count <= 512 ? stackalloc Vector2[points.Count] : new Vector2[points.Count];
        for (int i = 0; i < box.Length; i++) box[i] = sheet.ToBox(points[i], square);
        var outcome = attempts[square].Submit(box);
        // The sheet shows the test's strokes in its own layers; nothing written is kept for a redraw.
        canvas.ForgetDrawing();
        if (outcome.Accepted)
        {
            surface.FadeStroke(0);
            fractions[StrokeIndex(square, outcome.StrokeIndex)] = 1;
            strokesChanged = true;
            Say("");
        }
        else
        {
            StartRoutine(FadeOut(surface));
            Say(outcome.Verdict.Message);
            if (outcome.ShowHint) Hint(StrokeIndex(square, outcome.StrokeIndex));
        }
        if (Finished) Complete();
        else RefreshTexts();
    }

    private IEnumerator FadeOut(TextureDrawingAux surface)
    {
        fading = surface;
        for (float t = 0; t < FadeSeconds && fading == surface; t += Game.DeltaTime)
        {
            surface.FadeStroke(1 - t / FadeSeconds);
            yield return null;
        }
        EndFade();
    }

    // A new stroke takes over the surface's memory of the last one, so a fading stroke goes at once.
    private void EndFade()
    {
        if (fading is null) return;
        if (canvas?.textureDrawingAux == fading) fading.FadeStroke(0);
        fading = null;
    }

    private void PlacePanel()
    {
        var host = manager is { fullscreenOn: true } ? panelHost2 : panelHost;
        if (testPanel is null || host is null) return;
        if (testPanel.Parent != host)
        {
            testPanel.SetParent(host);
            testPanel.SetAsLastSibling();
        }
        var size = host.Size;
        bool wide = size.X > 2 * size.Y;
        if (wide == panelWide) return;
        panelWide = wide;
        arrangePanel?.Invoke(wide);
        RefreshTexts();
    }

    private void Hint(int stroke)
    {
        Array.Clear(hintFractions);
        hintFractions[stroke] = 1;
        hintTime = 0;
        strokesChanged = true;
    }

    private void Complete()
    {
        if (entry is null || manager is null) return;
        Grades = attempts.Select(a => a.Grade()).ToList();
        Score = WritingScores.Score(Grades);
        Array.Fill(fractions, 1);
        // Dictation ends by showing the answer over what was written.
        Array.Fill(hintFractions, 1);
        hintTime = -1;
        strokesChanged = true;
        var text = manager.currentCharacter?.chinese ?? entry.Text;
        WritingScores.Record(Game, manager.lessonNumber, text, Running == Mode.Test ? WritingScores.TestMode : WritingScores.DictationMode, Score.Value);
        if (Score < WritingScores.PassMark) manager.AddToPersonalListOnce();
        Say("");
        PlaceMarks();
        RefreshTexts();
    }

    protected override void Update()
    {
        if (Running == Mode.Off || canvas?.textureDrawingAux is not { } surface || entry is null) return;
        PlacePanel();
        var current = canvas.imageCanvas?.Element.GetComponent<SheetLayers>();
        if (current != layers)
        {
            ShowLayers(current);
            strokesChanged = true;
            if (Finished) PlaceMarks();
        }
        // The layers are drawn at the window's resolution of the sheet, not the surface's finer one:
        // preparing the clean strokes is the cost of starting a test.
        float scale = Math.Clamp(Game.CanvasScale, 0.25f, surface.Scale);
        int w = Math.Max(1, (int)MathF.Ceiling(surface.Width / surface.Scale * scale));
        int h = Math.Max(1, (int)MathF.Ceiling(surface.Height / surface.Scale * scale));
        if (renderer is null || renderer.Width != w || renderer.Height != h)
        {
            renderer = new StrokeRenderer(entry, w, h);
            strokeImage = new PixelImage(w, h);
            hintImage = new PixelImage(w, h);
            ShowLayers(layers);
            strokesChanged = true;
        }
        if (strokesChanged)
        {
            strokesChanged = false;
            float outline = Running == Mode.Test && showOutline && !Finished ? FaintOutline : 0;
            renderer.Render(fractions, inkColor, outline, strokeImage!);
            renderer.Render(hintFractions, Finished ? answerColor : hintColor, 0, hintImage!);
        }
        if (layers?.hint is { } hint)
        {
            float alpha = 0;
            if (Finished && Running == Mode.Dictation) alpha = 1;
            else if (hintTime >= 0)
            {
                hintTime += Game.DeltaTime;
                if (hintTime >= HintSeconds) hintTime = -1;
                else alpha = 0.5f - 0.5f * MathF.Cos(hintTime / HintSeconds * HintFlashes * 2 * MathF.PI);
            }
            hint.Color = Color.White.WithAlpha(alpha);
        }
        if (messageText is not null && messageUntil > 0 && Game.Time >= messageUntil)
        {
            messageUntil = 0;
            messageText.Text = "";
        }
    }

    private void ShowLayers(SheetLayers? next)
    {
        if (layers is not null && layers != next)
        {
            layers.strokes?.Element.SetActive(false);
            layers.hint?.Element.SetActive(false);
            layers.marks?.DestroyChildren();
        }
        layers = next;
        if (next is null) return;
        if (next.strokes is { } s && strokeImage is not null)
        {
            s.Sprite = new Sprite(Texture.FromImage(strokeImage));
            s.Element.SetActive(true);
        }
        if (next.hint is { } h && hintImage is not null)
        {
            h.Sprite = new Sprite(Texture.FromImage(hintImage));
            h.Color = Color.White.WithAlpha(0);
            h.Element.SetActive(true);
        }
    }

    /// <summary>A numbered mark at the start of every stroke, coloured by how it went.</summary>
    private void PlaceMarks()
    {
        if (layers?.marks is not { } marks || markTemplate is null || entry is null || canvas is null) return;
        marks.DestroyChildren();
        var sheet = canvas.Sheet;
        for (int c = 0; c < Grades.Count && c < entry.Characters.Count; c++)
        {
            var strokes = entry.Characters[c].Strokes;
            for (int s = 0; s < strokes.Count && s < Grades[c].Strokes.Count; s++)
            {
                var mark = Grades[c].Strokes[s];
                var e = markTemplate.Instantiate(marks);
                e.Name = "StrokeMark" + (c + 1).ToString(CultureInfo.InvariantCulture) + "_" + (s + 1).ToString(CultureInfo.InvariantCulture);
                var at = sheet.FromBox(strokes[s].Median[0], c);
                e.Place(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), at, e.SizeDelta);
                if (e.GetComponent<Picture>() is { } dot)
                    dot.Color = mark.Hinted ? hintMarkColor : mark.Misses > 0 ? missMarkColor : cleanMarkColor;
                if (e.GetComponentInChildren<Label>() is { } label) label.Text = (s + 1).ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    private void RefreshTexts()
    {
        var character = manager?.currentCharacter;
        if (titleText is not null) titleText.Text = Running == Mode.Dictation ? "Dictation" : "Test me";
        if (promptText is not null && character is not null)
            promptText.Text = Running == Mode.Dictation
                ? "Write the word for<br>“" + character.english + "”"
                : "Write " + character.chinese + "<br>" + character.pinyin + " · " + character.english;
        if (progressText is not null)
        {
            int square = CurrentSquare;
            progressText.Text = Finished || square >= attempts.Length ? ""
                : (attempts.Length > 1 ? "Character " + (square + 1).ToString(CultureInfo.InvariantCulture) + " of " + attempts.Length.ToString(CultureInfo.InvariantCulture) + ", " : "")
                  + "stroke " + (attempts[square].NextStroke + 1).ToString(CultureInfo.InvariantCulture) + " of " + attempts[square].Character.Strokes.Count.ToString(CultureInfo.InvariantCulture);
        }
        if (scoreText is not null)
        {
            scoreText.Text = Score is { } score ? ScoreLine(score) : "";
            scoreText.Element.SetActive(Score is not null);
        }
        promptText?.Element.SetActive(!(Finished && panelWide));
        runningButtons?.SetActive(!Finished);
        finishedButtons?.SetActive(Finished);
        hearAgainButton?.Element.SetActive(Running == Mode.Dictation);
        nextWordButton?.Element.SetActive(Running == Mode.Dictation);
        if (outlineButton is not null)
        {
            outlineButton.Element.SetActive(Running == Mode.Test && !Finished);
            if (outlineButton.GetComponentInChildren<Label>() is { } label) label.Text = showOutline ? "Hide outline" : "Show outline";
        }
    }

    private string ScoreLine(int score)
    {
        string line = "Score " + score.ToString(CultureInfo.InvariantCulture);
        if (Running == Mode.Dictation && manager?.currentCharacter is { } c) line = c.chinese + " " + c.pinyin + "<br>" + line;
        int misses = Grades.Sum(g => g.Misses), hints = Grades.Sum(g => g.Hints);
        line += "<br>" + (misses == 0 && hints == 0 ? "every stroke right"
            : misses.ToString(CultureInfo.InvariantCulture) + (misses == 1 ? " miss" : " misses")
              + (hints > 0 ? ", " + hints.ToString(CultureInfo.InvariantCulture) + (hints == 1 ? " stroke shown" : " strokes shown") : ""));
        return line;
    }

    private void Say(string message)
    {
        if (messageText is null) return;
        messageText.Text = message;
        messageUntil = message.Length > 0 ? Game.Time + MessageSeconds : 0;
    }

    private static void Rest(CanvasGroup? group, bool resting)
    {
        if (group is null) return;
        group.Interactable = !resting;
        group.BlocksRaycasts = !resting;
        group.Alpha = resting ? 0.45f : 1;
    }

    // The line naming the entry would give a dictated word away.
    private void ShowChosen(bool on)
    {
        manager?.chosenText?.Element.SetActive(on);
        manager?.chosenText2?.Element.SetActive(on);
    }

    private int StrokeIndex(int character, int stroke)
    {
        int offset = 0;
        for (int i = 0; i < character; i++) offset += entry!.Characters[i].Strokes.Count;
        return offset + stroke;
    }

    private StrokeAnimationEntry? FindEntry(int index) => index > 0 ? manager?.animator?.AnimationSet.Find(index) : null;
}
