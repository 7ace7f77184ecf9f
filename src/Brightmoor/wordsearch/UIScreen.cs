using Brightmoor.Engine;

namespace WordSearch;

/// <summary>One of the word search's sliding screens.</summary>
public abstract class UIScreen : Component
{
    /// <summary>"main" or "game".</summary>
    public string id = "";

    /// <summary>Elements outside the screen's layer that slide with it, positioned on the canvas.</summary>
    public List<Element> worldObjects = [];

    /// <summary>Where the keyboard lands when the screen is shown.</summary>
    public Selectable? firstSelectable;

    /// <summary>Once, when the switcher starts.</summary>
    public virtual void Initialize()
    {
    }

    /// <summary>Each time the screen is shown.</summary>
    public virtual void OnShowing(string data)
    {
    }
}
