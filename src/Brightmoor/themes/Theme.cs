using System.Collections;
using Brightmoor;
using Brightmoor.Engine;

namespace FlexibleUI;

/// <summary>
/// The theme switcher of one screen: it holds the themes, remembers the chosen one in the store,
/// gathers the themed widgets beneath it and has them repaint when the theme changes. Every screen's
/// switcher reads and writes the same key, so the choice holds everywhere and across restarts.
/// </summary>
public sealed class Theme : Component
{
    public const string ThemeKey = "2869461999";

    public List<FlexibleUIData> themes = [];
    public bool cameraBackgroundColor;
    public List<FlexibleUIBase> flexibleUI = [];
    public int themeIndex;
    public AppData? appData;

    /// <summary>Raised after every switch, for pieces of a screen that are not widgets.</summary>
    public event Action<FlexibleUIData>? ThemeChanged;

    /// <summary>The switcher of the current screen, if it has one.</summary>
    public static Theme? Living(Game game) => game?.FindObjectOfType<Theme>();

    // The index is read as the screen is created, before any widget starts, so that a screen
    // opened after a switch never shows the first theme for a frame.
    protected override void Awake()
    {
        var store = Game.Store;
        if (store.HasKey(ThemeKey)) themeIndex = store.Load(ThemeKey, 0);
        // A stored index from a longer list of themes falls back to the first.
        if (themeIndex < 0 || themeIndex >= themes.Count) themeIndex = 0;
        appData = Game.FindObjectOfType<AppData>();
        if (appData is not null) appData.themeIndex = themeIndex;
        ApplyScreenColors();
    }

    protected override void Start() => StartRoutine(GetFlexibleUI());

    /// <summary>The current theme, or none when there are no themes.</summary>
    public FlexibleUIData? GetTheme() => themes.Count == 0 ? null : themes[Math.Clamp(themeIndex, 0, themes.Count - 1)];

    /// <summary>Gathers every themed widget beneath the switcher, shown or hidden, then applies the theme.</summary>
    public IEnumerator GetFlexibleUI()
    {
        flexibleUI.Clear();
        flexibleUI.AddRange(Element.GetComponentsInChildren<FlexibleUIBase>(includeInactive: true));
        yield return new WaitForSeconds(0.01f);
        SetTheme(themeIndex);
    }

    public void SetTheme(int index)
    {
        if (themes.Count == 0) return;
        themeIndex = index;
        // An index one past the last theme wraps to the first.
        if (themeIndex >= themes.Count || themeIndex < 0) themeIndex = 0;
        if (appData is not null) appData.themeIndex = themeIndex;
        var theme = themes[themeIndex];
        flexibleUI.RemoveAll(w => w.IsDestroyed);
        foreach (var widget in flexibleUI.ToArray())
        {
            widget.skinData = theme;
            widget.UpdateSkinUI();
        }
        ApplyScreenColors();
        ThemeChanged?.Invoke(theme);
    }

    /// <summary>Advances to the next theme (after the last comes the first) and stores the choice.</summary>
    public void ChangeTheme()
    {
        themeIndex++;
        SetTheme(themeIndex);
        SaveTheme();
    }

    public void SaveTheme() => Game.Store.Save(ThemeKey, themeIndex);

    public void SetThemeName(Label? label)
    {
        if (label is not null && GetTheme() is { } theme) label.Text = theme.themeName;
    }

    /// <summary>
    /// Takes in a widget that started after the gathering began (a list row made as the screen
    /// opens, or later), so that switches reach it too; it would otherwise keep the old theme.
    /// </summary>
    internal void Join(FlexibleUIBase widget)
    {
        if (flexibleUI.Contains(widget)) return;
        for (var e = widget.Element; e is not null; e = e.Parent)
            if (e == Element)
            {
                flexibleUI.Add(widget);
                return;
            }
    }

    // What the whole screen takes from the theme: the clear colour, the focus ring and the tone colours of text.
    private void ApplyScreenColors()
    {
        if (GetTheme() is not { } theme) return;
        if (cameraBackgroundColor) Game.BackgroundColor = theme.backgroundColor;
        Game.FocusColor = theme.colors.focus;
        // Rich text may name a role (<color=ink>), so that colour tags follow the theme too.
        foreach (var role in Enum.GetValues<ThemeColor>())
            if (role < ThemeColor.Tone1) Game.SetTextColor(role.ToString(), theme.Get(role));
        ToneColors.Apply(Game, theme);
    }
}
