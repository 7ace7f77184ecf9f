/*
 * Builds the small test screens on which the theme switcher and themed widgets are tried without
 * the full app. Open registers a screen named "Test", puts the Theme component on its root, lets
 * the caller add widgets, then loads the screen and lets it come to rest. Box and ThemedButton are
 * the parts a caller builds with, and Switcher finds the Theme again afterwards.
 */
using System.Numerics;
using Brightmoor.Engine;
using Brightmoor.Engine.Testing;
using FlexibleUI;

namespace Brightmoor.Tests.Themes;

/// <summary>Small screens with a theme switcher and three plain themes told apart by their colours.</summary>
internal static class ThemeFixture
{
    /// <summary>
    /// Each colour uses a different channel, so a failed comparison shows at once which theme was
    /// painted.
    /// </summary>
    public static readonly Color[] Backgrounds = [Color.FromBytes(10, 0, 0), Color.FromBytes(0, 20, 0), Color.FromBytes(0, 0, 30)];

    /// <summary>
    /// Makes new objects on each call, so a test may take expected values from a second call and
    /// compare by value. The index is worked into many colours: the normal button label is (100, 0,
    /// 0) in theme 0 and (101, 0, 0) in theme 1.
    /// </summary>
    public static List<FlexibleUIData> Themes() =>
    [
        .. Backgrounds.Select((bg, i) => new FlexibleUIData
        {
            themeName = "Theme " + i,
            backgroundColor = bg,
            panelColor = bg with { a = 0.5f },
            buttonColorBlock = ColorBlock.Default with { HighlightedColor = Color.FromBytes(1, 2, 3 + i) },
            buttonTextColorBlock = new ColorBlock(
                Color.FromBytes(100 + i, 0, 0), Color.FromBytes(0, 100 + i, 0), Color.FromBytes(0, 0, 100 + i),
                Color.FromBytes(50 + i, 50, 0), Color.FromBytes(9, 9, 9 + i, 128)),
            textColorBlock = new ColorBlock(
                Color.FromBytes(200, i, 0), Color.FromBytes(0, 200, i), Color.FromBytes(0, 0, 200),
                Color.FromBytes(200, 200, i), Color.FromBytes(9, 9, 9, 128)),
            hyperLinkColorBlock = new ColorBlock(
                Color.FromBytes(1, 1, 200), Color.FromBytes(2, 2, 200), Color.FromBytes(3, 3, 200),
                Color.FromBytes(4, 4, 200), Color.FromBytes(5, 5, 200, 128)),
            sceneObjectColorBlock = ColorBlock.Default with { NormalColor = Color.FromBytes(30 + i, 0, 0), SelectedColor = Color.FromBytes(0, 30 + i, 0) },
        }),
    ];

    /// <summary>A host whose "Test" screen carries a switcher over the given themes and what the build adds.</summary>
    public static HeadlessHost Open(Action<Element, Theme> build, string? dataDir = null, List<FlexibleUIData>? themes = null, bool cameraBackground = true)
    {
        // Passing the data directory of another host lets this one read what that host stored,
        // which is how tests set a theme index beforehand or imitate a restart.
        var host = new HeadlessHost(g => g.RegisterScreen("Test", root =>
        {
            var theme = root.AddComponent<Theme>();
            // Only null selects the three default themes; an empty list is kept and gives a
            // switcher with no themes.
            theme.themes = themes ?? Themes();
            theme.cameraBackgroundColor = cameraBackground;
            build(root, theme);
        }), dataDir: dataDir, assetsPath: TestPaths.Assets);
        host.LoadScreen("Test");
        // A screen starts with its first button focused; these widgets start at rest, faded back in full.
        host.Game.EventSystem.SetSelected(null);
        // Time for the fade of the deselected button to finish, so colours read next are final.
        return host.Advance(0.3f);
    }

    /// <summary>
    /// The Picture gives themed widgets something to colour and gives the pointer an area to hit.
    /// </summary>
    public static Element Box(this Element parent, string name, float x, float y, float w = 200, float h = 80)
    {
        var e = parent.CreateChild(name);
        e.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new(x, y), new(w, h));
        e.AddComponent<Picture>();
        return e;
    }

    /// <summary>A button with a label and a themed-button widget.</summary>
    public static FlexibleUIButton ThemedButton(this Element parent, string name, float x, float y)
    {
        // The Button and its label are in place before the themed widget that colours them is
        // added.
        var e = parent.Box(name, x, y);
        e.AddComponent<Button>();
        e.CreateChild("Text").AddComponent<Label>().Text = name;
        return e.AddComponent<FlexibleUIButton>();
    }

    /// <summary>
    /// Expects a Theme in the loaded screen; the result is not checked for null.
    /// </summary>
    public static Theme Switcher(this HeadlessHost host) => host.Game.FindObjectOfType<Theme>()!;
}
