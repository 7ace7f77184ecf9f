using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>Shows each mark while its condition holds: the colour, tool, size and sticker in use, the chosen settings.</summary>
public sealed class ActiveMarks : Component
{
    public List<(Element Mark, Func<bool> InUse)> marks = [];

    public void Add(Element mark, Func<bool> inUse) => marks.Add((mark, inUse));

    protected override void LateUpdate()
    {
        foreach (var (mark, inUse) in marks)
        {
            bool on = inUse();
            if (mark.ActiveSelf != on) mark.SetActive(on);
        }
    }
}
