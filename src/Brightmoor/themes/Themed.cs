using Brightmoor.Engine;

namespace FlexibleUI;

/// <summary>How the screens' vocabulary gives elements their themed widgets.</summary>
public static class Themed
{
    /// <summary>
    /// Gives a screen its switcher over the shipped themes, with the stored choice already read so
    /// that everything built after it takes the right colours from the start.
    /// </summary>
    public static Theme Attach(Element root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var theme = root.GetComponent<Theme>() ?? root.AddComponent<Theme>();
        theme.themes = [.. ThemeSprites.Shipped(root.Game)];
        theme.cameraBackgroundColor = true;
        var store = root.Game.Store;
        int index = store.HasKey(Theme.ThemeKey) ? store.Load(Theme.ThemeKey, 0) : 0;
        theme.themeIndex = index >= 0 && index < theme.themes.Count ? index : 0;
        if (theme.GetTheme() is { } current) root.Game.BackgroundColor = current.backgroundColor;
        return theme;
    }

    /// <summary>The current theme of a game's screen, or none.</summary>
    public static FlexibleUIData? Current(Game game) => Theme.Living(game)?.GetTheme();

    /// <summary>Paints a graphic in a role now and after every switch.</summary>
    public static FlexibleUIGraphic Paint(Graphic graphic, Paint paint)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        graphic.Color = paint.In(graphic.Game);
        var w = graphic.Element.AddComponent<FlexibleUIGraphic>();
        w.graphic = graphic;
        w.role = paint.Role;
        w.alpha = paint.Alpha;
        return w;
    }

    /// <summary>Paints one of a picture's underlays (a shadow, a border) in a role now and after every switch.</summary>
    public static FlexibleUIGraphic PaintUnderlay(Picture picture, int index, Paint paint)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var w = picture.Element.AddComponent<FlexibleUIGraphic>();
        w.graphic = picture;
        w.role = paint.Role;
        w.alpha = paint.Alpha;
        w.underlay = index;
        w.PaintNow(Current(picture.Game) ?? new FlexibleUIData());
        return w;
    }

    /// <summary>Runs an action after every switch of this screen's theme (new feedback colours for a controller).</summary>
    public static void OnChange(Element root, Action<FlexibleUIData> action)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(action);
        if (Theme.Living(root.Game) is not { } theme) return;
        theme.ThemeChanged += action;
        if (theme.GetTheme() is { } now) action(now);
    }
}
