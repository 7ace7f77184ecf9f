using System.Numerics;

namespace Brightmoor.Engine;

/// <summary>
/// Turns the difference between two input snapshots into pointer events on the topmost element
/// under each pointer, and keeps the keyboard selection: arrows and Tab move it, Return, keypad
/// Enter and Space press the selected button, Escape closes the open dialog or goes back.
/// </summary>
public sealed class EventSystem
{
    /// <summary>How far (layout units) a pressed pointer moves before it counts as a drag.</summary>
    public const float DragThreshold = 10f;

    private readonly Game game;
    private readonly Dictionary<int, PointerEventData> pointers = [];
    private readonly List<int> ended = [];
    private Element? selected;
    private bool focusPending = true;

    internal EventSystem(Game game) => this.game = game;

    public Element? CurrentSelected => selected is { IsDestroyed: false } && selected.ActiveInHierarchy ? selected : null;

    /// <summary>Whether the selection was last moved by the keyboard, so a focus ring should show.</summary>
    public bool KeyboardFocusVisible { get; private set; }

    /// <summary>The element that was pressed last, for behaviours that restore a lost selection.</summary>
    public Element? LastSelected { get; private set; }

    public IEnumerable<PointerEventData> Pointers => pointers.Values;

    /// <summary>When set (an open dialog), the keyboard reaches only the selectables inside this element.</summary>
    public Element? NavigationScope { get; set; }

    public void SetSelected(Element? e, bool fromPointer = false)
    {
        if (fromPointer) KeyboardFocusVisible = false;
        if (e == selected) return;
        var old = selected;
        selected = e;
        if (old is { IsDestroyed: false })
            foreach (var h in old.GetComponents<IDeselectHandler>().ToArray()) h.OnDeselect();
        if (e is not null)
        {
            LastSelected = e;
            foreach (var h in e.GetComponents<ISelectHandler>().ToArray()) h.OnSelect();
        }
    }

    /// <summary>Selects with the keyboard look (a focus ring), as an arrow key would.</summary>
    public void SelectWithKeyboard(Selectable s)
    {
        SetSelected(s.Element);
        KeyboardFocusVisible = true;
    }

    internal void Reset()
    {
        pointers.Clear();
        selected = null;
        NavigationScope = null;
        DefaultSelection = null;
        LastSelected = null;
        focusPending = true;
    }

    internal void Process(InputState input)
    {
        var now = input.Current;
        // Presses and releases first, in the order they came, so that a click shorter than a frame still lands.
        var changes = now.PointerChanges;
        for (int i = 0; i < changes.Count; i++) ProcessPointer(changes[i], now, withWheel: false);
        var current = now.Pointers;
        for (int i = 0; i < current.Count; i++) ProcessPointer(current[i], now, withWheel: true);
        // Touches that ended release their pointer.
        ended.Clear();
        foreach (var id in pointers.Keys)
            if (id != PointerState.MouseId && !Holds(current, id)) ended.Add(id);
        foreach (var id in ended)
        {
            var data = pointers[id];
            var last = new PointerState(id, data.Position, false);
            ProcessPointer(last, now, withWheel: false);
            if (data.PointerEnter is not null) ChangeHover(data, null);
            pointers.Remove(id);
        }
        KeepFocusInScope();
        var presses = input.Presses;
        for (int i = 0; i < presses.Count; i++) ProcessKey(presses[i], input);
        FocusScreenStart();
    }

    /// <summary>An open dialog holds the focus: a selection left behind it moves to the dialog's first control.</summary>
    private void KeepFocusInScope()
    {
        if (NavigationScope is not { IsDestroyed: false, ActiveInHierarchy: true } scope) return;
        for (var e = CurrentSelected; e is not null; e = e.Parent)
            if (e == scope) return;
        if (FirstSelectable() is { } first) SetSelected(first.Element);
    }

    /// <summary>
    /// A new screen starts with its default control focused, so that Return works at once; a press
    /// of the pointer before that leaves the choice to the learner.
    /// </summary>
    private void FocusScreenStart()
    {
        if (!focusPending) return;
        if (CurrentSelected is not null)
        {
            focusPending = false;
            return;
        }
        if (FirstSelectable() is { } first)
        {
            SelectWithKeyboard(first);
            focusPending = false;
        }
    }

    private static bool Holds(IReadOnlyList<PointerState> current, int id)
    {
        for (int i = 0; i < current.Count; i++)
            if (current[i].Id == id) return true;
        return false;
    }

    private void ProcessPointer(PointerState p, InputSnapshot snap, bool withWheel)
    {
        if (!pointers.TryGetValue(p.Id, out var data))
        {
            data = new PointerEventData { PointerId = p.Id, Position = p.Position };
            pointers[p.Id] = data;
        }
        data.Delta = p.Position - data.Position;
        data.Position = p.Position;
        data.Used = false;
        var hit = Raycast(p.Position);
        data.PointerCurrentRaycast = hit;
        ChangeHover(data, hit);

        bool wasPressed = data.Pressed;
        if (p.Pressed && !wasPressed) PressBegan(data, hit);
        else if (p.Pressed && wasPressed) PressMoved(data);
        else if (!p.Pressed && wasPressed) PressEnded(data, hit);

        if (withWheel && p.Id == PointerState.MouseId && snap.Wheel != 0 && hit is not null)
        {
            data.ScrollDelta = new Vector2(0, snap.Wheel);
            ExecuteHierarchy<IScrollHandler>(hit, h => h.OnScroll(data));
            data.ScrollDelta = Vector2.Zero;
        }
    }

    private void PressBegan(PointerEventData data, Element? hit)
    {
        data.Pressed = true;
        data.PressPosition = data.Position;
        data.Dragging = false;
        data.EligibleForClick = true;
        KeyboardFocusVisible = false;
        focusPending = false;
        var newSelection = hit is null ? null : HandlerInHierarchy<Selectable>(hit)?.Element;
        if (newSelection != CurrentSelected) SetSelected(newSelection, fromPointer: true);
        data.PointerPress = hit is null ? null : ExecuteHierarchy<IPointerDownHandler>(hit, h => h.OnPointerDown(data));
        data.ClickTarget = hit is null ? null : (HandlerInHierarchy<IPointerClickHandler>(hit) as Component)?.Element;
        data.PointerPress ??= data.ClickTarget;
        data.PointerDrag = hit is null ? null : (HandlerInHierarchy<IDragHandler>(hit) as Component)?.Element;
    }

    private void PressMoved(PointerEventData data)
    {
        if (data.PointerDrag is { IsDestroyed: false } drag)
        {
            if (!data.Dragging && Vector2.Distance(data.Position, data.PressPosition) >= DragThreshold)
            {
                data.Dragging = true;
                foreach (var h in drag.GetComponents<IBeginDragHandler>().ToArray()) h.OnBeginDrag(data);
                if (data.PointerPress is not null && data.PointerPress != drag)
                {
                    // A drag that belongs to something else (a scroll view) cancels the press of a button in it.
                    foreach (var h in data.PointerPress.GetComponents<IPointerUpHandler>().ToArray()) h.OnPointerUp(data);
                    data.PointerPress = null;
                    data.EligibleForClick = false;
                }
            }
            if (data.Dragging && data.Delta != Vector2.Zero)
                foreach (var h in drag.GetComponents<IDragHandler>().ToArray()) h.OnDrag(data);
        }
    }

    private void PressEnded(PointerEventData data, Element? hit)
    {
        data.Pressed = false;
        if (data.PointerPress is { IsDestroyed: false } press)
            foreach (var h in press.GetComponents<IPointerUpHandler>().ToArray()) h.OnPointerUp(data);
        var clickNow = hit is null ? null : (HandlerInHierarchy<IPointerClickHandler>(hit) as Component)?.Element;
        if (data.EligibleForClick && data.ClickTarget is { IsDestroyed: false } target && target == clickNow && target.ActiveInHierarchy)
            foreach (var h in target.GetComponents<IPointerClickHandler>().ToArray()) h.OnPointerClick(data);
        if (data.Dragging && data.PointerDrag is { IsDestroyed: false } drag)
            foreach (var h in drag.GetComponents<IEndDragHandler>().ToArray()) h.OnEndDrag(data);
        data.Dragging = false;
        data.PointerPress = null;
        data.PointerDrag = null;
        data.ClickTarget = null;
        data.EligibleForClick = false;
    }

    private static void ChangeHover(PointerEventData data, Element? hit)
    {
        var old = data.PointerEnter is { IsDestroyed: false } o ? o : null;
        if (old == hit) return;
        var oldChain = Chain(old, []);
        var newChain = Chain(hit, []);
        foreach (var e in oldChain)
            if (!newChain.Contains(e))
                foreach (var h in e.GetComponents<IPointerExitHandler>().ToArray()) h.OnPointerExit(data);
        data.PointerEnter = hit;
        foreach (var e in newChain)
            if (!oldChain.Contains(e))
                foreach (var h in e.GetComponents<IPointerEnterHandler>().ToArray()) h.OnPointerEnter(data);
    }

    // The ancestors of an element and itself: a few, so a list is cheaper than a set.
    private static List<Element> Chain(Element? e, List<Element> into)
    {
        for (var x = e; x is not null; x = x.Parent) into.Add(x);
        return into;
    }

    private void ProcessKey(KeyPress press, InputState input)
    {
        var current = CurrentSelected;
        if (current is not null && current.GetComponent<Selectable>() is { } cs && (!cs.IsInteractable() || !cs.InScope()))
            current = null;

        MoveDirection? move = press.Key switch
        {
            "up" => MoveDirection.Up,
            "down" => MoveDirection.Down,
            "left" => MoveDirection.Left,
            "right" => MoveDirection.Right,
            _ => null,
        };
        if (move is { } dir)
        {
            var from = current?.GetComponent<Selectable>();
            if (current is not null && UsesMove(current, dir))
                KeyboardFocusVisible = true;
            else
            {
                var next = from is null ? FirstSelectable() : from.FindSelectable(dir);
                if (next is not null) SelectWithKeyboard(next);
                else if (from is not null) KeyboardFocusVisible = true;
            }
            return;
        }
        if (press.Key == "tab")
        {
            Tab(current, input.GetKey("shift"));
            return;
        }
        if (press.Repeat) return;
        if (press.Key is "return" or "kp_enter" or "space")
        {
            if (current is null) return;
            foreach (var h in current.GetComponents<ISubmitHandler>().ToArray()) h.OnSubmit();
        }
        else if (press.Key == "escape")
        {
            Cancel();
        }
    }

    /// <summary>
    /// Escape: the open dialog takes it when there is one; else the screen's own uses of the key
    /// (leaving full screen), the element drawn last first; else its back button.
    /// </summary>
    private void Cancel()
    {
        var scope = NavigationScope is { IsDestroyed: false, ActiveInHierarchy: true } s ? s : null;
        var handlers = scope is null
            ? game.FindObjectsOfType<ICancelHandler>()
            : scope.GetComponents<ICancelHandler>().ToList();
        foreach (bool back in new[] { false, true })
            for (int i = handlers.Count - 1; i >= 0; i--)
                if (handlers[i] is Component { IsActiveAndEnabled: true } && handlers[i] is BackAction == back && handlers[i].OnCancel())
                    return;
    }

    /// <summary>
    /// Where Tab goes: the groups in reading order (top to bottom, then left to right), each
    /// group's members in reading order; a control in no group is a group of its own. Controls that
    /// a scroll view hides now are included, since selecting one scrolls it into sight.
    /// </summary>
    public List<Selectable> TabOrder()
    {
        var items = Selectable.Navigable(game).Select(s => (Item: s, Group: NavigationGroup.Of(s.Element))).ToList();
        var groupRects = new Dictionary<NavigationGroup, Rect>();
        var firstSeen = new Dictionary<NavigationGroup, int>();
        foreach (var (item, group) in items)
        {
            if (group is null) continue;
            firstSeen.TryAdd(group, firstSeen.Count);
            var r = item.Element.WorldRect;
            groupRects[group] = groupRects.TryGetValue(group, out var had) ? Union(had, r) : r;
        }
        foreach (var g in groupRects.Keys.ToArray())
            if (g.Element.WorldRect is { Width: > 0, Height: > 0 } own) groupRects[g] = own;
        return items
            .OrderByDescending(x => Row(x.Group is null ? x.Item.Element.WorldRect : groupRects[x.Group]))
            .ThenBy(x => (x.Group is null ? x.Item.Element.WorldRect : groupRects[x.Group]).X)
            .ThenBy(x => x.Group is null ? -1 : firstSeen[x.Group])
            .ThenByDescending(x => Row(x.Item.Element.WorldRect))
            .ThenBy(x => x.Item.Element.WorldRect.X)
            .Select(x => x.Item)
            .ToList();
    }

    private static float Row(Rect r) => MathF.Round(r.YMax / 20);

    private static Rect Union(Rect a, Rect b)
    {
        float x = MathF.Min(a.X, b.X), y = MathF.Min(a.Y, b.Y);
        return new Rect(x, y, MathF.Max(a.XMax, b.XMax) - x, MathF.Max(a.YMax, b.YMax) - y);
    }

    // Apart from ProcessKeys, whose every frame would otherwise allocate the lambdas' closure.
    private void Tab(Element? current, bool back)
    {
        var order = TabOrder();
        if (order.Count == 0) return;
        int i = current is null ? -1 : order.FindIndex(s => s.Element == current);
        if (i < 0 && FirstSelectable() is { } start)
        {
            SelectWithKeyboard(start);
            return;
        }
        int next = i < 0 ? (back ? order.Count - 1 : 0) : (i + (back ? order.Count - 1 : 1)) % order.Count;
        SelectWithKeyboard(order[next]);
    }

    private static bool UsesMove(Element e, MoveDirection dir)
    {
        foreach (var c in e.Components.ToArray())
            if (c is IMoveHandler h && c.Enabled && h.OnMove(dir)) return true;
        return false;
    }

    /// <summary>Where the keyboard should start on this screen, when it can be operated.</summary>
    public Element? DefaultSelection { get; set; }

    /// <summary>Where the keyboard starts when nothing is selected: the screen's default, else the top-left operable selectable.</summary>
    public Selectable? FirstSelectable()
    {
        var operable = Selectable.Operable(game).ToList();
        if (DefaultSelection?.GetComponent<Selectable>() is { } preferred && operable.Contains(preferred)) return preferred;
        return operable
            .OrderByDescending(s => Row(s.Element.WorldRect))
            .ThenBy(s => s.Element.WorldRect.X)
            .FirstOrDefault();
    }

    /// <summary>The topmost element under a point whose graphic takes the pointer.</summary>
    public Element? Raycast(Vector2 point)
    {
        Element? hit = null;
        var roots = game.Roots;
        for (int i = 0; i < roots.Count; i++)
            Visit(roots[i], point, ref hit, true);
        return hit;
    }

    private static void Visit(Element e, Vector2 point, ref Element? hit, bool rayOk)
    {
        if (!e.ActiveSelf) return;
        if (rayOk) rayOk = CanvasGroup.Allows(e, interaction: false);
        bool masked = e.GetComponent<RectMask>() is { Enabled: true };
        bool inside = e.ContainsWorldPoint(point);
        if (masked && !inside) return;
        if (rayOk && inside)
        {
            var comps = e.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Graphic { Enabled: true, IsDestroyed: false, RaycastTarget: true }) { hit = e; break; }
        }
        var kids = e.Children;
        for (int i = 0; i < kids.Count; i++) Visit(kids[i], point, ref hit, rayOk);
    }

    private static T? HandlerInHierarchy<T>(Element e) where T : class
    {
        for (var x = e; x is not null; x = x.Parent)
        {
            if (!x.ActiveInHierarchy) continue;
            foreach (var c in x.Components)
                if (c is T t && c.Enabled) return t;
        }
        return null;
    }

    /// <summary>Sends an event to the first element up the hierarchy that handles it; returns that element.</summary>
    private static Element? ExecuteHierarchy<T>(Element e, Action<T> send) where T : class
    {
        for (var x = e; x is not null; x = x.Parent)
        {
            var handlers = x.Components.Where(c => c is T && c.Enabled).Cast<T>().ToArray();
            if (handlers.Length == 0) continue;
            foreach (var h in handlers) send(h);
            return x;
        }
        return null;
    }
}
