using System.Globalization;
using System.Numerics;
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>
/// Builds the writing screen: the character strip, the animation card beside the practice sheet,
/// the animation controls on the left, the drawing tools on the right, the full-screen layout, and
/// the list, settings and help dialogs.
/// </summary>
public static class WritingScreen
{
    // Level with the strip's card, which keeps the rails' first buttons ahead of the strip in Tab order.
    private const float RailTop = 178;
    private const float ColorSwatch = 46;

    public const string HelpText =
        "Pick a character from the strip at the top. Its strokes are drawn one by one in the right order and you hear it spoken."
        + "<br><br>On the left: sound on or off, show the strokes or just the pinyin, normal or slow strokes, pause, replay, full screen, "
        + "and add the character to your personal writing list."
        + "<br><br>Copy the character on the practice sheet. On the right: choose a colour, a pencil or an eraser and its size, "
        + "or a sticker to stamp; clear the sheet, or save it as Drawing.png."
        + "<br><br>Keyboard: Tab and the arrow keys move between buttons, Return presses one, Escape leaves full screen or goes back.";

    public static readonly (string Name, Color Color)[] Colors =
    [
        ("Black", Color.FromBytes(40, 38, 36)),
        ("Red", Color.FromBytes(214, 48, 49)),
        ("Orange", Color.FromBytes(238, 134, 32)),
        ("Green", Color.FromBytes(38, 150, 72)),
        ("Blue", Color.FromBytes(38, 102, 204)),
        ("Purple", Color.FromBytes(128, 68, 178)),
        ("Brown", Color.FromBytes(128, 84, 48)),
        ("Pink", Color.FromBytes(230, 98, 160)),
    ];

    public static readonly (string Name, int Size)[] PencilSizes = [("PencilThinButton", 5), ("PencilButton", WritingManager.PencilSize), ("PencilThickButton", 18)];
    public static readonly (string Name, int Size)[] EraserSizes = [("EraserButton", 20), ("EraserLargeButton", 40)];

    public static void Build(Element root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var game = root.Game;
        ScreenChrome.Background(root);
        var audio = root.AddComponent<AudioSource>();
        var keys = root.AddComponent<WritingKeys>();
        var marks = root.AddComponent<ActiveMarks>();
        var scenes = root.AddComponent<SceneManager>();
        scenes.sceneNames = [.. ScreenNames.All];

        var canvasHost = root.CreateChild("DrawingCanvas");
        var canvas = canvasHost.AddComponent<DrawingCanvas>();
        canvas.guides = true;
        PaintSheet(canvas, FlexibleUI.Themed.Current(game));
        canvasHost.AddComponent<FlexibleUI.FlexibleUIPaint>().paint = t => PaintSheet(canvas, t);

        var manager = root.AddComponent<WritingManager>();
        manager.appDataTemplate = AppData.DefaultTemplate;
        manager.audioSource = audio;
        manager.drawingCanvas = canvas;
        Element? listPanel = null;
        Header(root, LessonOpening.Selected(game).Number, manager, () => listPanel);

        var normal = Ui.Fill(root, "WritingPanel");
        manager.writingPanel = normal;
        var (content, bar) = Strip(normal, 200, 178, 1420, 150);
        manager.content = content;
        manager.scrollbar = bar;
        manager.pinyinText = AnimationCard(normal, 270, 412, 620);
        manager.drawingImage = CanvasCard(normal, 930, 412, 620, canvas);

        var full = Ui.Fill(root, "FullscreenPanel");
        Ui.Fill(full, Palette.Background);
        manager.fullscreenPanel = full;
        var (content2, bar2) = Strip(full, 200, 30, 1420, 160);
        manager.content2 = content2;
        manager.scrollbar2 = bar2;
        manager.pinyinText2 = AnimationCard(full, 200, 272, 690);
        manager.drawingImage2 = CanvasCard(full, 930, 272, 690, canvas);
        full.SetActive(false);

        AnimationControls(root, manager);
        DrawingTools(root, manager, canvas, marks);
        manager.messagePanel = MessagePanel(root);
        listPanel = ListDialog(root, manager);
        SettingsDialog(root, manager, marks);
        manager.helpPanel = ScreenChrome.TextDialog(root, "HelpPanel", "Writing practice", HelpText, 1300, 820);
        manager.toast = ScreenChrome.Toast(root);
        var test = WritingTestPanel.Build(root, manager, canvas, manager.pinyinText.Element.Parent!, manager.pinyinText2.Element.Parent!, manager.toast);
        WritingTestPanel.ModeTabs(normal, 930, 342, test, marks);
        WritingTestPanel.ModeTabs(full, 930, 202, test, marks);
        test.stripCover = WritingTestPanel.StripCover(normal.Find("StripCard")!);
        test.stripCover2 = WritingTestPanel.StripCover(full.Find("StripCard")!);

        manager.characterButtonTemplate = CharacterButtonTemplate;
        keys.manager = manager;
    }

    // The sheet is the card's own paper, its guides the practice grid's lines.
    private static void PaintSheet(DrawingCanvas canvas, FlexibleUI.FlexibleUIData? theme) =>
        canvas.SetPaper(Palette.Sheet.In(theme), Palette.Guide.WithAlpha(0.45f).In(theme), Palette.Guide.WithAlpha(0.2f).In(theme));

    private static void Header(Element root, int lessonNumber, WritingManager manager, Func<Element?> listPanel)
    {
        var header = ScreenChrome.HeaderBar(root);
        ScreenChrome.BackButton(header, "← Lesson Menu", () => root.Game.LoadScreen(ScreenNames.LessonMenu));
        Ui.Text(Ui.Box(header, "Title", Ui.MiddleLeft, ScreenChrome.TitleLeft, 20, 700, 90), "Writing", TextSize.Title, Palette.Ink);
        Ui.Text(Ui.Box(header, "Subtitle", Ui.MiddleLeft, ScreenChrome.TitleLeft + 2, -40, 800, 46),
            "Lesson " + lessonNumber.ToString(CultureInfo.InvariantCulture) + "  ·  watch, listen, then write", TextSize.Caption, Palette.MutedInk);
        Ui.HeaderButtons(header, BoxSize.HeaderButtonHeight,
            new("HelpButton", "Help", 170, () => manager.helpPanel?.SetActive(true)),
            new("SettingsButton", "Settings", 210, () => manager.settingsPanel?.SetActive(true)),
            new("PersonalListButton", "My list", 200, () => OpenList(manager, listPanel(), personal: true)),
            new("LessonListButton", "Lesson list", 250, () => OpenList(manager, listPanel(), personal: false)));
    }

    private static void OpenList(WritingManager manager, Element? panel, bool personal)
    {
        if (personal) manager.ShowPersonalList();
        else manager.ShowLessonList();
        panel?.SetActive(true);
    }

    /// <summary>The card with the sideways scrolling strip of character buttons and its scroll bar.</summary>
    private static (Element Content, Scrollbar Bar) Strip(Element parent, float x, float top, float width, float height)
    {
        var card = Ui.Box(parent, "StripCard", Ui.TopLeft, x, -top, width, height);
        Ui.Card(card, Palette.Surface);
        card.AddComponent<NavigationGroup>();
        var area = Ui.Fill(card, "Strip", 14, 34, 14, 12);
        var view = area.AddComponent<ScrollView>();
        var viewport = Ui.Fill(area, "Viewport");
        viewport.AddComponent<RectMask>();
        Ui.HitArea(viewport);
        var content = viewport.CreateChild("Content");
        content.Place(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 0));
        var row = content.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 20;
        row.Padding = new Padding(10, 10, 0, 0);
        row.ChildAlignment = TextAlignment.Left;
        row.ControlChildWidth = false;
        row.ControlChildHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        view.Content = content;
        view.Viewport = viewport;
        view.Horizontal = true;
        view.Vertical = false;
        view.ScrollSensitivity = 150;

        var barArea = card.CreateChild("StripScrollbar");
        barArea.Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(-40, 16));
        var bar = UiScroll.Bar(barArea, BarDirection.RightToLeft);
        var link = card.AddComponent<StripScroll>();
        link.view = view;
        link.scrollbar = bar;
        return (content, bar);
    }

    public static readonly Template CharacterButtonTemplate = new("CharacterButton", e =>
    {
        e.At(Ui.MiddleLeft, 0, 0, WritingManager.StripButtonWidth - 20, 100);
        Ui.Button(e, null, null, ButtonStyle.Secondary);
        var label = Ui.TextChild(e, "Text", "", 34, Palette.Ink, TextAlignment.Center, 14);
        label.AutoSize = true;
        label.MinFontSize = 20;
        label.LineSpacing = 1.05f;
        e.AddComponent<Word>();
        e.AddComponent<StripButton>();
    });

    /// <summary>The square card of the stroke animation, with the pinyin label that can take its place.</summary>
    private static Label AnimationCard(Element parent, float x, float top, float side)
    {
        var card = Ui.Box(parent, "AnimationCard", Ui.TopLeft, x, -top, side, side);
        Ui.Card(card, Palette.Sheet);
        PracticeGrid(card, "AnimationGrid", 30);
        var animation = Ui.Fill(card, "Animation", 30, 30, 30, 30);
        var picture = animation.AddComponent<Picture>();
        picture.RaycastTarget = false;
        var player = animation.AddComponent<StrokeAnimator>();
        player.Color = Palette.Stroke.In(parent.Game);
        animation.AddComponent<FlexibleUI.FlexibleUIPaint>().paint = t => player.Color = Palette.Stroke.In(t);
        var pinyin = Ui.TextChild(card, "PinyinText", "", side / 5, Palette.Accent, TextAlignment.Center, 30);
        pinyin.AutoSize = true;
        pinyin.MinFontSize = 40;
        pinyin.Element.SetActive(false);
        return pinyin;
    }

    /// <summary>The practice sheet: the canvas image, whose surface paints its own guides beneath the ink.</summary>
    private static Picture CanvasCard(Element parent, float x, float top, float side, DrawingCanvas canvas)
    {
        var card = Ui.Box(parent, "CanvasCard", Ui.TopLeft, x, -top, side, side);
        Ui.Card(card, Palette.Sheet);
        var image = Ui.Fill(card, "Canvas", 20, 20, 20, 20);
        var picture = image.AddComponent<Picture>();
        var input = image.AddComponent<CanvasInput>();
        input.drawingCanvas = canvas;
        WritingTestPanel.Layers(picture);
        return picture;
    }

    /// <summary>A 米字格: the border, the two centre lines and the two diagonals, faint and deaf to the pointer.</summary>
    private static void PracticeGrid(Element card, string name, float inset)
    {
        var grid = Ui.Fill(card, name, inset, inset, inset, inset);
        float side = card.Size.X - 2 * inset;
        var border = Palette.Guide.WithAlpha(0.45f);
        var inner = Palette.Guide.WithAlpha(0.2f);
        Line(grid, "Top", new(0, 1), new(1, 1), new(0.5f, 1), new(0, 3), border);
        Line(grid, "Bottom", new(0, 0), new(1, 0), new(0.5f, 0), new(0, 3), border);
        Line(grid, "Left", new(0, 0), new(0, 1), new(0, 0.5f), new(3, 0), border);
        Line(grid, "Right", new(1, 0), new(1, 1), new(1, 0.5f), new(3, 0), border);
        Line(grid, "Across", new(0, 0.5f), new(1, 0.5f), Ui.Center, new(0, 2), inner);
        Line(grid, "Down", new(0.5f, 0), new(0.5f, 1), Ui.Center, new(2, 0), inner);
        float diagonal = side * MathF.Sqrt(2);
        Line(grid, "Rising", Ui.Center, Ui.Center, Ui.Center, new(diagonal, 2), inner).Rotation = 45;
        Line(grid, "Falling", Ui.Center, Ui.Center, Ui.Center, new(diagonal, 2), inner).Rotation = -45;
    }

    private static Element Line(Element grid, string name, Vector2 min, Vector2 max, Vector2 pivot, Vector2 size, FlexibleUI.Paint color)
    {
        var e = grid.CreateChild(name).Place(min, max, pivot, Vector2.Zero, size);
        var p = e.AddComponent<Picture>();
        FlexibleUI.Themed.Paint(p, color);
        p.RaycastTarget = false;
        return e;
    }

    /// <summary>The rail of animation controls on the left, shared by both layouts.</summary>
    private static void AnimationControls(Element root, WritingManager m)
    {
        var rail = Ui.Box(root, "AnimationControls", Ui.TopLeft, 40, -RailTop, BoxSize.RailButtonWidth, 7 * BoxSize.RailButtonHeight + 6 * BoxSize.RailGap);
        rail.AddComponent<NavigationGroup>();
        m.audioOnSprite = WritingIcons.SoundOn;
        m.audioOffSprite = WritingIcons.SoundOff;
        m.visibleOnSprite = WritingIcons.VisibleOn;
        m.visibleOffSprite = WritingIcons.VisibleOff;
        m.animationNormalSprite = WritingIcons.SpeedNormal;
        m.animationSlowSprite = WritingIcons.SpeedSlow;
        m.animationPauseSprite = WritingIcons.Pause;
        m.animationPlaySprite = WritingIcons.Play;
        m.fullscreenSprite = WritingIcons.FullScreen;
        m.exitFullscreenSprite = WritingIcons.ExitFullScreen;
        int i = 0;
        m.audioButton = RailButton(rail, "SoundButton", i++, m.SetAudio, (WritingIcons.SoundOn, "Sound on"), (WritingIcons.SoundOff, "Sound off"));
        m.visibleButton = RailButton(rail, "VisibilityButton", i++, m.SetVisibility, (WritingIcons.VisibleOn, "Strokes"), (WritingIcons.VisibleOff, "Pinyin"));
        m.animationSpeedButton = RailButton(rail, "SpeedButton", i++, m.SetAnimationSpeed, (WritingIcons.SpeedNormal, "Normal"), (WritingIcons.SpeedSlow, "Slow"));
        m.pauseButton = RailButton(rail, "PauseButton", i++, m.PauseAnimation, (WritingIcons.Pause, "Pause"), (WritingIcons.Play, "Resume"));
        RailButton(rail, "ReplayButton", i++, m.ReplayCurrentCharacter, (WritingIcons.Replay, "Replay"));
        m.fullscreenButton = RailButton(rail, "FullScreenButton", i++, m.Expand, (WritingIcons.FullScreen, "Full screen"), (WritingIcons.ExitFullScreen, "Exit"));
        RailButton(rail, "AddToListButton", i, m.AddToPersonalList, (WritingIcons.AddToList, "Add to list"));
    }

    private static Button RailButton(Element rail, string name, int index, Action onClick, params (Sprite Sprite, string Caption)[] states)
    {
        var e = Ui.Box(rail, name, Ui.TopLeft, 0, -index * (BoxSize.RailButtonHeight + BoxSize.RailGap), BoxSize.RailButtonWidth, BoxSize.RailButtonHeight);
        var button = Ui.Button(e, null, onClick, ButtonStyle.Secondary);
        var icon = Ui.Icon(e, "Icon", null, Palette.AccentDark, Ui.TopCenter, 0, -10, BoxSize.RailIcon);
        var caption = Ui.Text(Ui.Box(e, "Caption", Ui.BottomCenter, 0, 8, 124, 34), "", TextSize.RailButton, Palette.MutedInk, TextAlignment.Center);
        caption.AutoSize = true;
        caption.MinFontSize = TextSize.Smallest;
        caption.Wrap = false;
        var state = e.AddComponent<StateImage>();
        state.icon = icon;
        state.caption = caption;
        foreach (var (sprite, text) in states) state.captions[sprite] = text;
        state.Show(states[0].Sprite);
        return button;
    }

    private static Element MessagePanel(Element root)
    {
        var panel = Ui.Box(root, "MessagePanel", Ui.TopLeft, 190, -(RailTop + 6 * (BoxSize.RailButtonHeight + BoxSize.RailGap)) + 10, 380, 130);
        Ui.Card(panel, Palette.Ink.WithAlpha(0.92f), shadow: false);
        var group = panel.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var label = Ui.TextChild(panel, "Text", "", 34, Palette.OnInk, TextAlignment.Center, 16);
        label.AutoSize = true;
        label.MinFontSize = 22;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The tools card on the right: colours, pencil and eraser sizes, stickers, clear and save.</summary>
    private static void DrawingTools(Element root, WritingManager m, DrawingCanvas canvas, ActiveMarks marks)
    {
        var card = Ui.Box(root, "DrawingTools", Ui.TopRight, -40, -RailTop, 240, 850);
        Ui.Card(card, Palette.Surface);
        card.AddComponent<NavigationGroup>();
        Heading(card, "ColorHeading", "Colour", 16);
        for (int i = 0; i < Colors.Length; i++)
        {
            var (name, color) = Colors[i];
            float x = 20 + i % 4 * 52, y = -62 - i / 4 * 54;
            var mark = Ui.SelectionRing(card, "ColorMark" + name, x, y, ColorSwatch, ColorSwatch, Shapes.Disc, Palette.Ink);
            var e = Ui.Box(card, "ColorButton" + name, Ui.TopLeft, x, y, ColorSwatch, ColorSwatch);
            var pic = e.AddComponent<Picture>();
            pic.Sprite = Shapes.Disc;
            pic.Color = color;
            var b = e.AddComponent<Button>();
            b.TargetGraphic = pic;
            b.Colors = Ui.StandardColors;
            var set = e.AddComponent<SetColorButton>();
            set.color = color;
            set.drawingCanvas = canvas;
            b.OnClick.AddListener(set.OnClick);
            marks.Add(mark, () => canvas.drawingColor == color);
        }

        Heading(card, "PencilHeading", "Pencil", 180);
        for (int i = 0; i < PencilSizes.Length; i++)
        {
            var (name, size) = PencilSizes[i];
            var b = ToolButton(card, name, 20 + i * 70, -222, 60, 64, marks, () => canvas.mode == DrawingCanvas.Mode.Pencil && canvas.drawingSize == size);
            b.OnClick.AddListener(() => canvas.TogglePencilWithSize(size));
            Dot(b.Element, 8 + size * 1.4f, Palette.Ink);
        }

        Heading(card, "EraserHeading", "Eraser", 302);
        for (int i = 0; i < EraserSizes.Length; i++)
        {
            var (name, size) = EraserSizes[i];
            var b = ToolButton(card, name, 20 + i * 105, -344, 95, 64, marks, () => canvas.mode == DrawingCanvas.Mode.Eraser && canvas.drawingSize == size);
            b.OnClick.AddListener(() => canvas.ToggleEraserWithSize(size));
            Ui.Icon(b.Element, "Icon", WritingIcons.Eraser, Palette.MutedInk, Ui.Center, 0, 0, 34 + size * 0.5f);
        }

        Heading(card, "StickerHeading", "Stickers", 424);
        var stickers = WritingStickers.All;
        for (int i = 0; i < stickers.Count; i++)
        {
            var (name, image) = stickers[i];
            var b = ToolButton(card, "Sticker" + name + "Button", 20 + i % 2 * 105, -466 - i / 2 * 104, 95, 96, marks,
                () => canvas.mode == DrawingCanvas.Mode.Sticker && canvas.stickerTexture == image);
            var set = b.Element.AddComponent<SetSticker>();
            set.texture = image;
            set.drawingCanvas = canvas;
            b.OnClick.AddListener(set.OnClick);
            Ui.Image(b.Element, "Image", IconPainter.ToSprite(image), Ui.Center, 0, 0, 72);
        }

        IconTextButton(card, "ClearButton", "Clear", WritingIcons.Clear, -694, canvas.ClearCanvas, ButtonStyle.Secondary);
        IconTextButton(card, "SaveButton", "Save", WritingIcons.Save, -774, m.SaveDrawing, ButtonStyle.Primary);
    }

    private static void Heading(Element card, string name, string text, float top) =>
        Ui.Text(Ui.Box(card, name, Ui.TopLeft, 22, -top, 200, 40), text, 28, Palette.MutedInk);

    private static Button ToolButton(Element card, string name, float x, float y, float w, float h, ActiveMarks marks, Func<bool> inUse)
    {
        var mark = Ui.SelectionRing(card, name.Replace("Button", "Mark", StringComparison.Ordinal), x, y, w, h, Shapes.SmallRoundedRect, Palette.Accent);
        marks.Add(mark, inUse);
        return Ui.Button(Ui.Box(card, name, Ui.TopLeft, x, y, w, h), null, null, ButtonStyle.Secondary);
    }

    private static void Dot(Element parent, float size, FlexibleUI.Paint color)
    {
        Ui.Icon(parent, "Dot", Shapes.Disc, color, Ui.Center, 0, 0, size);
    }

    private static void IconTextButton(Element card, string name, string text, Sprite icon, float y, Action onClick, ButtonStyle style)
    {
        var e = Ui.Box(card, name, Ui.TopLeft, 20, y, 200, 68);
        Ui.Button(e, null, onClick, style);
        var ink = style == ButtonStyle.Primary ? Palette.OnAccent : Palette.Ink;
        Ui.Icon(e, "Icon", icon, ink, Ui.MiddleLeft, 22, 0, 40);
        Ui.Text(Ui.Box(e, "Text", Ui.MiddleLeft, 74, 0, 116, 60), text, 32, ink);
    }

    private static Element ListDialog(Element root, WritingManager m)
    {
        var (panel, body) = ScreenChrome.Dialog(root, "ListPanel", "Lesson List", 1000, 880);
        m.titleText = panel.Find("Card/Title")?.GetComponentInChildren<Label>();
        Ui.ButtonAt(body, "LessonListTab", "Lesson list", m.ShowLessonList, Ui.TopLeft, 0, 0, 260, 72, ButtonStyle.Secondary, 30);
        Ui.ButtonAt(body, "PersonalListTab", "My list", m.ShowPersonalList, Ui.TopLeft, 280, 0, 220, 72, ButtonStyle.Secondary, 30);
        var holder = Ui.Fill(body, "ListArea", 0, 0, 0, 96);
        UiScroll.ScrollList(holder, "List", out var content);
        m.list = content;
        m.lessonRowTemplate = ActivityChrome.RowTemplate;
        m.personalRowTemplate = PersonalRowTemplate;
        m.emptyListTemplate = EmptyListTemplate;
        panel.SetActive(false);
        return panel;
    }

    private static readonly Lazy<Sprite> RemoveIcon = new(() => IconPainter.ToSprite(IconPainter.Mask(64, IconPainter.Union(
        IconPainter.Line(0.22f, 0.22f, 0.78f, 0.78f, 0.12f), IconPainter.Line(0.22f, 0.78f, 0.78f, 0.22f, 0.12f)))));

    public static readonly Template PersonalRowTemplate = new("Row", row =>
    {
        UiScroll.Row(row, PersonalLists.RowHeight);
        ActivityChrome.Divider(row);
        Ui.Text(Ui.Fill(row, "Text", 16, 0, 150, 0), "", 34, Palette.Ink);
        var remove = Ui.Box(row, "RemoveButton", Ui.MiddleRight, -16, 0, 124, 60);
        Ui.Button(remove, null, null, ButtonStyle.Secondary);
        Ui.Icon(remove, "Icon", RemoveIcon.Value, Palette.Seal, Ui.Center, 0, 0, 34);
        remove.AddComponent<Word>();
    });

    public static readonly Template EmptyListTemplate = ActivityChrome.EmptyListTemplate(
        "Your writing list is empty.<br>Pick a character and press Add to list to keep it here.");

    private static void SettingsDialog(Element root, WritingManager m, ActiveMarks marks)
    {
        var (panel, body) = ScreenChrome.Dialog(root, "SettingsPanel", "Settings", 1100, 654 + ThemeControls.Height);
        m.settingsPanel = panel;
        Choice(body, marks, "Stroke speed", 0, ("NormalSpeedSetting", "Normal", () => !m.animationSpeedIsSlow, m.SetAnimationSpeed),
            ("SlowSpeedSetting", "Slow", () => m.animationSpeedIsSlow, m.SetAnimationSpeed));
        Choice(body, marks, "Sound", -150, ("SoundOnSetting", "On", () => m.audioOn, m.SetAudio),
            ("SoundOffSetting", "Off", () => !m.audioOn, m.SetAudio));
        Ui.TextChild(Ui.Box(body, "SaveNote", Ui.TopLeft, 0, -320, 980, 130), "Text",
            "The save button keeps your drawing as Drawing.png in<br>" + root.Game.PersistentDataPath, 28, Palette.MutedInk, TextAlignment.TopLeft);
        ThemeControls.Add(body, 470);
    }

    // Two buttons for one setting; a button changes the setting only when it is not already the chosen one.
    private static void Choice(Element body, ActiveMarks marks, string title, float y, params (string Name, string Text, Func<bool> Chosen, Action Flip)[] options)
    {
        Ui.Text(Ui.Box(body, title.Replace(" ", "", StringComparison.Ordinal) + "Heading", Ui.TopLeft, 0, y, 400, 50), title, 36, Palette.Ink);
        float x = 0;
        foreach (var (name, text, chosen, flip) in options)
        {
            var mark = Ui.SelectionRing(body, name + "Mark", x, y - 60, 240, BoxSize.DialogButtonHeight, Shapes.SmallRoundedRect, Palette.Accent, ring: 5);
            marks.Add(mark, chosen);
            Ui.ButtonAt(body, name, text, () =>
            {
                if (!chosen()) flip();
            }, Ui.TopLeft, x, y - 60, 240, BoxSize.DialogButtonHeight, ButtonStyle.Secondary, TextSize.ButtonSmall);
            x += 270;
        }
    }
}
