using Brightmoor.Engine;
using FlexibleUI;

namespace Brightmoor;

/// <summary>
/// The writing screen's test pieces: the mode tabs over the practice sheet, the panel that takes the
/// animation's place while a test runs, the cover over the strip in dictation, and the layers each
/// canvas image carries above its ink.
/// </summary>
public static class WritingTestPanel
{
    private const float TabWidth = 200;
    private const float MarkSide = 46;

    /// <summary>The controller and its panel; the panel starts in <paramref name="card"/> and moves to the card of the layout in use.</summary>
    public static WritingTest Build(Element root, WritingManager m, DrawingCanvas canvas, Element card, Element fullCard, Toast? toast)
    {
        var test = root.AddComponent<WritingTest>();
        test.manager = m;
        test.canvas = canvas;
        test.panelHost = card;
        test.panelHost2 = fullCard;
        test.toast = toast;
        Paint(test, Themed.Current(root.Game));
        root.AddComponent<FlexibleUIPaint>().paint = t => Paint(test, t);
        test.markTemplate = MarkTemplate;
        // A test writes in ink with the pencil: the tools rest meanwhile.
        test.tools = root.Find("DrawingTools")?.AddComponent<CanvasGroup>();
        m.writingTest = test;

        var panel = Ui.Fill(card, "TestPanel");
        Ui.Card(panel, Palette.Sheet, shadow: false);
        test.testPanel = panel;
        test.titleText = Ui.Text(panel.CreateChild("TestTitle"), "", TextSize.Heading, Palette.Ink, TextAlignment.Center);
        test.promptText = Ui.Text(panel.CreateChild("TestPrompt"), "", TextSize.Body, Palette.Ink, TextAlignment.Center);
        test.promptText.AutoSize = true;
        test.promptText.MinFontSize = TextSize.Smallest;
        test.progressText = Ui.Text(panel.CreateChild("TestProgress"), "", TextSize.Caption, Palette.MutedInk, TextAlignment.Center);
        test.messageText = Ui.Text(panel.CreateChild("TestMessage"), "", TextSize.Feedback, Palette.Seal, TextAlignment.Center);
        test.scoreText = Ui.Text(panel.CreateChild("TestScore"), "", TextSize.Body, Palette.Ink, TextAlignment.Center);
        test.scoreText.AutoSize = true;
        test.scoreText.MinFontSize = TextSize.Smallest;
        var running = Ui.Fill(panel, "RunningButtons");
        var tools = Row(running, "TestTools");
        test.outlineButton = Ui.ButtonAt(tools, "OutlineButton", "Show outline", test.ToggleOutline, Ui.MiddleLeft, 0, 0, 290, BoxSize.DialogButtonHeight, ButtonStyle.Secondary, TextSize.ButtonSmall);
        test.hearAgainButton = Ui.ButtonAt(tools, "HearAgainButton", "Hear it again", test.PlayClip, Ui.MiddleLeft, 0, 0, 290, BoxSize.DialogButtonHeight, ButtonStyle.Secondary, TextSize.ButtonSmall);
        Ui.ButtonAt(Row(running, "TestGiveUp"), "ShowAnswerButton", "Show answer", test.ShowAnswer, Ui.MiddleLeft, 0, 0, 400, BoxSize.DialogButtonHeight, ButtonStyle.Secondary, TextSize.ButtonSmall);
        test.runningButtons = running;

        var finished = Row(panel, "FinishedButtons");
        Ui.ButtonAt(finished, "TryAgainButton", "Try again", test.TryAgain, Ui.MiddleLeft, 0, 0, 290, BoxSize.DialogButtonHeight, ButtonStyle.Secondary, TextSize.ButtonSmall);
        test.nextWordButton = Ui.ButtonAt(finished, "NextWordButton", "Next word", test.StartDictation, Ui.MiddleLeft, 0, 0, 290, BoxSize.DialogButtonHeight, ButtonStyle.Primary, TextSize.ButtonSmall);
        test.finishedButtons = finished;
        test.arrangePanel = wide => Arrange(panel, wide);
        Arrange(panel, wide: false);
        panel.SetActive(false);
        return test;
    }

    /// <summary>
    /// Places the panel's pieces for its card: one column in a square card; in a wide, low card (the
    /// full-screen layout of a word) the texts on the left and the buttons on the right.
    /// </summary>
    private static void Arrange(Element panel, bool wide)
    {
        void Text(string name, float x, float y, float w, float h, float wideX, float wideY, float wideW, float wideH, TextAlignment wideAlign)
        {
            if (panel.Find(name) is not { } e) return;
            if (wide) e.At(Ui.TopLeft, wideX, wideY, wideW, wideH);
            else e.At(Ui.TopCenter, x, y, w, h);
            if (e.GetComponent<Label>() is { } label) label.Alignment = wide ? wideAlign : TextAlignment.Center;
        }
        Text("TestTitle", 0, -34, 600, 64, 40, -24, 600, 60, TextAlignment.Left);
        Text("TestPrompt", 0, -110, 620, 120, 40, -90, 620, 110, TextAlignment.Left);
        Text("TestProgress", 0, -236, 620, 44, 40, -206, 620, 44, TextAlignment.Left);
        Text("TestMessage", 0, -292, 620, 56, 40, -254, 620, 56, TextAlignment.Left);
        // In a wide card the score takes the prompt's place once the entry is finished.
        Text("TestScore", 0, -250, 620, 170, 40, -90, 660, 200, TextAlignment.Left);
        void Buttons(string path, float bottom, float wideBottom)
        {
            if (panel.Find(path) is not { } row) return;
            if (wide) row.Place(new(1, 0), new(1, 0), new(1, 0), new(-30, wideBottom), new(640, BoxSize.DialogButtonHeight));
            else row.Place(new(0, 0), new(1, 0), new(0.5f, 0), new(0, bottom), new(-40, BoxSize.DialogButtonHeight));
        }
        Buttons("RunningButtons/TestTools", 150, 170);
        Buttons("RunningButtons/TestGiveUp", 40, 60);
        Buttons("FinishedButtons", 40, 60);
    }

    private static void Paint(WritingTest test, FlexibleUIData? theme)
    {
        test.inkColor = Palette.Stroke.In(theme);
        test.hintColor = Palette.Accent.In(theme);
        test.answerColor = Palette.Seal.WithAlpha(0.55f).In(theme);
        test.cleanMarkColor = Palette.Accent.In(theme);
        test.missMarkColor = Palette.Gold.In(theme);
        test.hintMarkColor = Palette.Seal.In(theme);
        test.Repaint();
    }

    /// <summary>Practise, Test me and Dictation, side by side above the sheet, with a ring on the mode in use.</summary>
    public static void ModeTabs(Element parent, float x, float top, WritingTest test, ActiveMarks marks)
    {
        (string Name, string Text, Action Choose, Func<bool> InUse)[] tabs =
        [
            ("PractiseButton", "Practise", test.Stop, () => test.Running == WritingTest.Mode.Off),
            ("TestMeButton", "Test me", test.StartTest, () => test.Running == WritingTest.Mode.Test),
            ("DictationButton", "Dictation", test.StartDictation, () => test.Running == WritingTest.Mode.Dictation),
        ];
        float height = BoxSize.TabHeight - 12;
        var row = Ui.Box(parent, "ModeTabs", Ui.TopLeft, x, -top, tabs.Length * (TabWidth + BoxSize.ButtonGap), height);
        row.AddComponent<NavigationGroup>();
        for (int i = 0; i < tabs.Length; i++)
        {
            var (name, text, choose, inUse) = tabs[i];
            float left = i * (TabWidth + BoxSize.ButtonGap);
            marks.Add(Ui.SelectionRing(row, name.Replace("Button", "Mark", StringComparison.Ordinal), left, 0, TabWidth, height, Shapes.SmallRoundedRect, Palette.Accent), inUse);
            Ui.ButtonAt(row, name, text, choose, Ui.TopLeft, left, 0, TabWidth, height, ButtonStyle.Secondary, TextSize.Tab);
        }
    }

    /// <summary>A row of buttons centred in its place (see <see cref="Arrange"/>); hidden buttons leave no gap.</summary>
    private static Element Row(Element parent, string name)
    {
        var row = parent.CreateChild(name);
        var group = row.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = BoxSize.ButtonGap;
        group.ChildAlignment = TextAlignment.Center;
        group.ControlChildWidth = false;
        group.ControlChildHeight = false;
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        return row;
    }

    /// <summary>Covers a strip card while a word is dictated, so that its answer is not in sight.</summary>
    public static Element StripCover(Element stripCard)
    {
        var cover = Ui.Fill(stripCard, "StripCover");
        Ui.Card(cover, Palette.SurfaceAlt, shadow: false);
        Ui.TextChild(cover, "Text", "Dictation: listen, then write the word from memory", TextSize.Body, Palette.MutedInk, TextAlignment.Center, 20);
        cover.SetActive(false);
        return cover;
    }

    /// <summary>The clean strokes, the hint and the stroke marks over a canvas image, deaf to the pointer.</summary>
    public static void Layers(Picture canvasImage)
    {
        var e = canvasImage.Element;
        var layers = e.AddComponent<SheetLayers>();
        layers.strokes = Layer(e, "TestStrokes");
        layers.hint = Layer(e, "TestHint");
        layers.marks = Ui.Fill(e, "StrokeMarks");
    }

    private static Picture Layer(Element parent, string name)
    {
        var p = Ui.Fill(parent, name).AddComponent<Picture>();
        p.RaycastTarget = false;
        p.Element.SetActive(false);
        return p;
    }

    private static readonly Template MarkTemplate = new("StrokeMark", e =>
    {
        e.SizeDelta = new(MarkSide, MarkSide);
        var dot = e.AddComponent<Picture>();
        dot.Sprite = Shapes.Disc;
        dot.RaycastTarget = false;
        Ui.TextChild(e, "Text", "", TextSize.Tab, Palette.OnAccent, TextAlignment.Center);
    });
}
