using Brightmoor;
using Brightmoor.Engine;

namespace FlexibleUI;

/// <summary>The pictures a theme file may name.</summary>
public static class ThemeSprites
{
    public static Sprite? ByName(string name) => name switch
    {
        "RoundedRect" => Shapes.RoundedRect,
        "SmallRoundedRect" => Shapes.SmallRoundedRect,
        "Disc" => Shapes.Disc,
        "SoftShadow" => Shapes.SoftShadow,
        _ => null,
    };

    /// <summary>The shipped themes, with their pictures.</summary>
    public static IReadOnlyList<FlexibleUIData> Shipped(Game game) => ThemeAsset.For(game, ByName);

    /// <summary>The shipped themes of an assets folder, read once.</summary>
    public static IReadOnlyList<FlexibleUIData> Shipped(string assetsPath, Log log) => ThemeAsset.For(assetsPath, ByName, log);
}
