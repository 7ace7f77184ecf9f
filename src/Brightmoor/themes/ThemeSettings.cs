using Brightmoor.Engine;

namespace FlexibleUI;

/// <summary>
/// The colour settings of a settings dialog: the theme in use (with the control that switches to
/// the next one) and the switch that shows pinyin tones in colour.
/// </summary>
public sealed class ThemeSettings : FlexibleUIBase
{
    public Label? themeNameText;
    public Picture? toneSwitch;
    public Element? toneCheck;

    public void ChangeTheme()
    {
        var theme = Theme.Living(Game);
        if (theme is null) return;
        theme.ChangeTheme();
        Show();
    }

    public void ToggleToneColors()
    {
        ToneColors.Toggle(Game);
        Show();
    }

    protected override void OnSkinUI() => Show();

    private void Show()
    {
        Theme.Living(Game)?.SetThemeName(themeNameText);
        bool on = ToneColors.IsOn(Game);
        toneCheck?.SetActive(on);
        if (toneSwitch is not null)
            toneSwitch.Color = new Paint(on ? ThemeColor.Accent : ThemeColor.Surface).In(Theme.Living(Game)?.GetTheme());
    }
}
