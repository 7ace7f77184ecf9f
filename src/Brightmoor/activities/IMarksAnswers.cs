using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>A controller that marks answers right and wrong in the colours of the current theme.</summary>
public interface IMarksAnswers
{
    /// <summary>
    /// Takes a theme's colours for right and wrong and its answer buttons' colours at rest, and
    /// paints what is already marked again: the theme has just repainted the buttons under the marks.
    /// </summary>
    void Recolour(Color right, Color wrong, ColorBlock buttons);
}
