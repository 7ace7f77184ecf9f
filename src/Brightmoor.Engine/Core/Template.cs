namespace Brightmoor.Engine;

/// <summary>
/// A recipe for a fresh element subtree. Instantiating builds it under a parent as one unit,
/// so Awake runs after every reference of the subtree is set. This is how rows, buttons and
/// pooled cells are made.
/// </summary>
public sealed class Template(string name, Action<Element> build)
{
    public string Name { get; } = name;

    /// <summary>Builds a copy under <paramref name="parent"/> (a new root when null) and returns its root element.</summary>
    public Element Instantiate(Element? parent, Game? game = null)
    {
        var g = parent?.Game ?? game ?? throw new ArgumentException("a parent or a game is needed", nameof(game));
        return g.Build(() =>
        {
            var e = parent is null ? g.CreateRoot(Name) : parent.CreateChild(Name);
            build(e);
            return e;
        });
    }
}
