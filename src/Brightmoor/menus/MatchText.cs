using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>Gives the picture on its element the colour of a text, so that an icon matches its label.</summary>
public sealed class MatchText : Component
{
    public Label? textComponent;

    protected override void Start()
    {
        if (textComponent is not null && GetComponent<Picture>() is { } picture)
            picture.Color = textComponent.Color;
    }
}
