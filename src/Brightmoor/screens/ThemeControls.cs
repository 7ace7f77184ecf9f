using Brightmoor.Engine;
using FlexibleUI;

namespace Brightmoor;

/// <summary>The colour settings that every settings dialog carries: the theme, and tones in colour.</summary>
public static class ThemeControls
{
    /// <summary>The height the controls take in a dialog's body.</summary>
    public const float Height = 260;

    /// <summary>A settings dialog that holds only the colour settings, for screens with no settings of their own.</summary>
    public static Element Dialog(Element root)
    {
        var (panel, body) = ScreenChrome.Dialog(root, "SettingsPanel", "Settings", 1100, 204 + Height);
        Add(body, 0);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>Adds the controls to a settings dialog's body, their top edge <paramref name="top"/> below the body's.</summary>
    public static ThemeSettings Add(Element body, float top)
    {
        ArgumentNullException.ThrowIfNull(body);
        var area = Ui.Box(body, "ColourSettings", Ui.TopLeft, 0, -top, 1000, Height);
        var settings = area.AddComponent<ThemeSettings>();
        ActivityChrome.SettingHeading(area, "ColoursHeading", "Colours", 0);
        Ui.ButtonAt(area, "ThemeButton", "Change theme", settings.ChangeTheme, Ui.TopLeft, 0, -70, 300, 80, ButtonStyle.Secondary, TextSize.ButtonSmall);
        settings.themeNameText = Ui.Text(Ui.Box(area, "ThemeName", Ui.TopLeft, 330, -70, 600, 80), "", TextSize.Body, Palette.Ink, TextAlignment.Left);

        var toggle = Ui.Box(area, "ToneColoursButton", Ui.TopLeft, 0, -175, 80, 80);
        var button = Ui.Button(toggle, null, settings.ToggleToneColors, ButtonStyle.Secondary);
        toggle.GetComponent<FlexibleUIButton>()!.role = ButtonRole.OwnFill;
        settings.toneSwitch = button.TargetGraphic as Picture;
        settings.toneCheck = Ui.TextChild(toggle, "Check", "✓", TextSize.Check, Palette.OnAccent, TextAlignment.Center).Element;
        Ui.TextChild(Ui.Box(area, "ToneColoursLabel", Ui.TopLeft, 110, -175, 880, 80), "Text",
            "Pinyin tones in colour:   " + Ui.Pinyin("mā  má  mǎ  mà  ma"), TextSize.Body, Palette.Ink, TextAlignment.Left);
        return settings;
    }
}
