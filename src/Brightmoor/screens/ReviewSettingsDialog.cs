/*
 * Builds the dialog for the review's settings and gives its buttons to a ReviewSettingsControl,
 * which reacts to presses and shows the chosen values. Each row of choices is made from one of the
 * control's value lists, and a press reports the position in that list. The colours for on and off
 * come from the theme and are handed over again whenever it changes.
 */
using System.Globalization;
using Brightmoor.Engine;
using FlexibleUI;

namespace Brightmoor;

/// <summary>The review's settings dialog: finished lessons, retention, and the quick-answer threshold.</summary>
public static class ReviewSettingsDialog
{
    /// <summary>
    /// Returns the panel so that the caller can open and close it; ReviewScreen hides it straight
    /// after building.
    /// </summary>
    public static Element Build(Element root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var (panel, body) = ScreenChrome.Dialog(root, "SettingsPanel", "Settings", 1300, 690 + ThemeControls.Height);
        var c = panel.AddComponent<ReviewSettingsControl>();
        // The control paints the fills itself, so it needs plain colours worked out for this
        // theme, and Show must follow to apply them.
        FlexibleUI.Themed.OnChange(root, t =>
        {
            c.on = Palette.Accent.In(t);
            c.off = Palette.Surface.In(t);
            c.onInk = Palette.OnAccent.In(t);
            c.offInk = Palette.Ink.In(t);
            c.Show();
        });

        var box = Ui.Box(body, "FinishedLessonsToggle", Ui.TopLeft, 0, -10, 80, 80);
        c.finishedToggle = Ui.Button(box, null, c.ToggleFinished, ButtonStyle.Secondary);
        // These buttons show the chosen value in their own fill, which the theme must leave alone.
        box.GetComponent<FlexibleUIButton>()!.role = ButtonRole.OwnFill;
        c.finishedCheck = Ui.TextChild(box, "Check", "✓", TextSize.Check, Palette.OnAccent, TextAlignment.Center);
        // The tick lies on top of the button, so it must not catch the press meant for the button.
        c.finishedCheck.RaycastTarget = false;
        var label = Ui.TextChild(Ui.Box(body, "FinishedLessonsLabel", Ui.TopLeft, 110, -4, 1060, 100), "Text",
            "Also review every character of a lesson once its reading or listening test is done", TextSize.BodySmall, Palette.Ink, TextAlignment.TopLeft);
        label.AutoSize = true;

        // Labels keep the order of Retentions, because only the index reaches ChooseRetention. A
        // value of 0.9 would read "90 %".
        c.retentionButtons = Choices(body, "Retention", "Aim to remember this much when a card comes back", -130,
            ReviewSettingsControl.Retentions.Select(r => (r * 100).ToString("0", CultureInfo.InvariantCulture) + " %").ToArray(), c.ChooseRetention);
        c.easyButtons = Choices(body, "EasyTime", "A right answer counts as easy within", -310,
            ReviewSettingsControl.EasyTimes.Select(t => t.ToString(CultureInfo.InvariantCulture) + " s").ToArray(), c.ChooseEasyTime);
        ThemeControls.Add(body, 490);
        return panel;
    }

    private static Button[] Choices(Element body, string name, string caption, float y, string[] texts, Action<int> choose)
    {
        Ui.TextChild(Ui.Box(body, name + "Caption", Ui.TopLeft, 0, y, 1180, 60), "Text", caption, TextSize.BodySmall, Palette.Ink);
        var buttons = new Button[texts.Length];
        for (int i = 0; i < texts.Length; i++)
        {
            // A for loop has one variable for all its rounds, so a lambda using i would see its
            // final value. The copy gives each button its own index.
            int at = i;
            // Buttons are 240 wide in steps of 260, leaving 20 between them. Four take 1020 units;
            // a fifth would pass the caption's width of 1180.
            buttons[i] = Ui.ButtonAt(body, name + "Button" + (i + 1).ToString(CultureInfo.InvariantCulture), texts[i], () => choose(at),
                Ui.TopLeft, i * 260, y - 66, 240, BoxSize.DialogButtonHeight, ButtonStyle.Secondary, TextSize.ButtonSmall);
            buttons[i].Element.GetComponent<FlexibleUIButton>()!.role = ButtonRole.OwnFill;
        }
        return buttons;
    }
}
