using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>The pieces every screen shares: the paper background, the header bar and the toast.</summary>
public static class ScreenChrome
{
    public const float HeaderHeight = 150;

    /// <summary>Where a screen's title starts in the header, right of its back button.</summary>
    public const float TitleLeft = 420;

    /// <summary>The title's width when the header's right-hand row is short.</summary>
    public const float TitleWidth = 700;

    /// <summary>A screen's title in its header, right of the back button, as wide as the buttons on the right leave free.</summary>
    public static Label Title(Element header, string text, float width = TitleWidth) =>
        Ui.Text(Ui.Box(header, "Title", Ui.MiddleLeft, TitleLeft, 20, width, 90), text, TextSize.Title, Palette.Ink);

    /// <summary>The line under a header's title (the lesson and what the screen is for).</summary>
    public static Label Subtitle(Element header, string text, float width) =>
        Ui.Text(Ui.Box(header, "Subtitle", Ui.MiddleLeft, TitleLeft + 2, -40, width, 46), text, TextSize.Caption, Palette.MutedInk);

    /// <summary>The header's back button at its left edge.</summary>
    public static Button BackButton(Element header, string text, Action onClick, float width = BoxSize.BackButtonWidth,
        float fontSize = TextSize.HeaderButton)
    {
        var button = Ui.ButtonAt(header, "BackButton", text, onClick, Ui.MiddleLeft, BoxSize.Inset, 0, width, BoxSize.HeaderButtonHeight, ButtonStyle.Secondary, fontSize);
        // Escape goes where this button goes.
        button.Element.AddComponent<BackAction>();
        return button;
    }

    /// <summary>
    /// The first piece of every screen: its theme switcher (which also sets the clear colour), and
    /// the background. Everything built after it takes the current theme's colours.
    /// </summary>
    public static void Background(Element root)
    {
        ArgumentNullException.ThrowIfNull(root);
        FlexibleUI.Themed.Attach(root);
        var bg = Ui.Fill(root, "Background");
        Ui.Fill(bg, Palette.Background);
    }

    /// <summary>The bar across the top of every screen, on which its title and buttons sit.</summary>
    public static Element HeaderBar(Element root)
    {
        var header = root.CreateChild("Header");
        header.Place(new(0, 1), new(1, 1), new(0.5f, 1), new(0, 0), new(0, HeaderHeight));
        Ui.Fill(header, Palette.Surface);
        header.AddComponent<NavigationGroup>();
        var rule = header.CreateChild("Rule");
        rule.Place(new(0, 0), new(1, 0), new(0.5f, 1), new(0, 0), new(0, 3));
        Ui.Fill(rule, Palette.Divider);
        return header;
    }

    /// <summary>The header strip across the top with a seal-like mark, a title and a subtitle.</summary>
    public static Element Header(Element root, string title, string subtitle, out Label titleLabel)
    {
        var header = HeaderBar(root);
        var seal = Ui.Box(header, "Seal", Ui.MiddleLeft, 56, 0, 96, 96);
        Ui.Card(seal, Palette.Seal, shadow: false, sprite: Shapes.SmallRoundedRect);
        Ui.TextChild(seal, "Glyph", "汉", TextSize.SealGlyph, Palette.OnSeal, TextAlignment.Center);
        var t = Ui.Box(header, "Title", Ui.MiddleLeft, 180, 22, 1100, 80);
        titleLabel = Ui.Text(t, title, TextSize.BrandTitle, Palette.Ink);
        var s = Ui.Box(header, "Subtitle", Ui.MiddleLeft, 182, -36, 1100, 46);
        Ui.Text(s, subtitle, TextSize.Caption, Palette.MutedInk);
        return header;
    }

    /// <summary>
    /// Marks one of a set of choices as the one on (a tab, a setting): an accent bar along the
    /// button's foot and a matching outline, shown while <paramref name="isOn"/> holds.
    /// </summary>
    public static void SelectedMark(Button button, Func<bool> isOn)
    {
        ArgumentNullException.ThrowIfNull(button);
        var e = button.Element;
        var mark = e.CreateChild("SelectedMark");
        mark.Place(new(0, 0), new(1, 0), new(0.5f, 0), new(0, 6), new(-28, 8));
        var bar = mark.AddComponent<Picture>();
        bar.Sprite = Shapes.SmallRoundedRect;
        bar.Color = Palette.Accent;
        bar.RaycastTarget = false;
        var root = e.Game.ScreenRoot ?? e;
        (root.GetComponent<ActiveMarks>() ?? root.AddComponent<ActiveMarks>()).Add(mark, isOn);
        mark.SetActive(isOn());
    }

    public static Toast Toast(Element root)
    {
        // Low enough to clear the cards of the lesson menu.
        var e = Ui.Box(root, "Toast", Ui.BottomCenter, 0, 24, 900, 90);
        Ui.Card(e, Palette.Ink.WithAlpha(0.92f), shadow: false);
        var group = e.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var label = Ui.TextChild(e, "Text", "", TextSize.BodySmall, Palette.OnInk, TextAlignment.Center, 20);
        var toast = e.AddComponent<Toast>();
        toast.label = label;
        toast.group = group;
        e.SetActive(false);
        return toast;
    }

    /// <summary>The dialog that tells the learner about damaged data and failed saves; built last, so it lies over everything.</summary>
    public static Notice Notice(Element root)
    {
        var notice = root.AddComponent<Notice>();
        var (panel, body) = Ui.Modal(root, "NoticePanel", "Your saved data", 1300, 560, notice.Close);
        panel.AddComponent<ModalPanel>().onEscape = notice.Close;
        var text = Ui.TextChild(body, "Text", "", TextSize.Feedback, Palette.Ink, TextAlignment.TopLeft);
        text.LineSpacing = 1.1f;
        notice.panel = panel;
        notice.label = text;
        notice.closeButton = panel.Find("Card/CloseButton")?.GetComponent<Button>();
        panel.SetActive(false);
        return notice;
    }

    /// <summary>A modal dialog that also closes with Escape; returns the panel and its body.</summary>
    public static (Element Panel, Element Body) Dialog(Element root, string name, string title, float width, float height)
    {
        var (panel, body) = Ui.Modal(root, name, title, width, height);
        panel.AddComponent<ModalPanel>();
        return (panel, body);
    }

    /// <summary>A dialog holding a block of text.</summary>
    public static Element TextDialog(Element root, string name, string title, string text, float width = 1200, float height = 760)
    {
        var (panel, body) = Dialog(root, name, title, width, height);
        var l = Ui.TextChild(body, "Text", text, TextSize.Body, Palette.Ink, TextAlignment.TopLeft);
        l.LineSpacing = 1.08f;
        return panel;
    }
}
