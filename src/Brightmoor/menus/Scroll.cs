using System.Collections;
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>
/// Page Up and Page Down move a list by one page per press, keeping one row of the old page in
/// sight; a held key repeats at the keyboard's rate. While a dialog is open only its lists move.
/// </summary>
public sealed class Scroll : Component
{
    public const float ResetDelay = 0.1f;

    public ScrollView? scrollRect;
    public Element? viewport;
    public Element? content;
    public float speed = 400;
    public bool scrollHorizontal;
    public float scrollDirection;

    protected override void Awake()
    {
        scrollRect ??= GetComponent<ScrollView>();
        viewport ??= scrollRect?.View;
        content ??= scrollRect?.Content;
    }

    protected override void OnEnable() => StartRoutine(ResetLater());

    private IEnumerator ResetLater()
    {
        yield return new WaitForSeconds(ResetDelay);
        ResetScrollbar();
    }

    /// <summary>Puts the list's scroll bar at its start (the top of a vertical list).</summary>
    public void ResetScrollbar()
    {
        var bar = GetComponent<Scrollbar>()
                  ?? (scrollHorizontal ? scrollRect?.HorizontalScrollbar : scrollRect?.VerticalScrollbar);
        if (bar is not null) bar.Value = 1;
    }

    protected override void Update()
    {
        scrollDirection = 0;
        var input = Game.Input;
        bool down = input.GetKeyDownOrRepeat("pagedown"), up = input.GetKeyDownOrRepeat("pageup");
        if (scrollHorizontal) scrollDirection = down ? 1 : up ? -1 : 0;
        else scrollDirection = down ? -1 : up ? 1 : 0;
        if (scrollDirection == 0 || scrollRect is null || !InOpenDialog()) return;
        // Page Down goes towards the end of the list: down a vertical one, right along a sideways one.
        scrollRect.Page(down ? 1 : -1, scrollHorizontal);
    }

    private bool InOpenDialog()
    {
        var scope = Game.EventSystem.NavigationScope;
        if (scope is null || !scope.ActiveInHierarchy) return true;
        for (var e = Element; e is not null; e = e.Parent)
            if (e == scope) return true;
        return false;
    }
}
