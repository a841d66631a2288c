using System.Numerics;
using Vestara.Engine.Rendering;

namespace Vestara.Engine.UI;

/// <summary>
/// Gives the pointer to the UI once per frame, before the behaviours update: down, up and click go to the
/// topmost raycast target (by canvas order, then sibling order) or the nearest parent that handles them; a press
/// that moves past the drag threshold becomes a drag of the nearest drag handler, which cancels the click of
/// a different pressed object (a button in a scroll view). The wheel goes to the nearest scroll handler.
/// </summary>
public static class EventSystem
{
    private static PointerEventData? _press;
    private static readonly List<GameObject> Hovered = new();

    /// <summary>Screen pixels the pointer must travel before a press becomes a drag.</summary>
    public static float DragThreshold { get; set; } = 10f;

    /// <summary>The selected control (the input field that takes the keyboard), if any.</summary>
    public static GameObject? CurrentSelected { get; private set; }

    /// <summary>Whether the pointer is over a raycast target of any canvas (as of this frame's input pass).</summary>
    public static bool IsPointerOverGameObject() => LastHit is not null;

    /// <summary>The topmost raycast target under the pointer in this frame's input pass.</summary>
    public static Graphic? LastHit { get; private set; }

    public static void SetSelected(GameObject? selected)
    {
        if (CurrentSelected == selected) return;
        var previous = CurrentSelected;
        CurrentSelected = selected;
        if (previous is not null && previous.IsAlive()) Send<IDeselectHandler>(previous, h => h.OnDeselect());
        if (selected is not null) Send<ISelectHandler>(selected, h => h.OnSelect());
    }

    /// <summary>Forgets the pointer state (hosts call it on start and shutdown).</summary>
    public static void Reset()
    {
        _press = null;
        Hovered.Clear();
        CurrentSelected = null;
        LastHit = null;
    }

    /// <summary>
    /// The screen point at the centre of the one active object with that name or path, for scripted clicks; null
    /// when there is none. Two matches fail, naming both, rather than press whichever comes first.
    /// </summary>
    public static Vector2? Locate(string path) => SceneObjects.Find(path) is { } go ? Locate(go) : null;

    /// <summary>The screen point at the centre of the object (one of several of a name, say); null when nothing shows where.</summary>
    public static Vector2? Locate(GameObject go)
    {
        CanvasSystem.PrepareForInput(Screen.Width, Screen.Height);
        if (go.Transform is RectTransform rt && Canvas.RootOf(rt) is not null) return rt.ScreenCenter();
        if (go.GetComponent<SpriteRenderer>() is { } sprite && Camera.Main is { } camera &&
            sprite.TryGetWorldCorners(out var tl, out _, out var br, out _))
            return camera.WorldToScreenPoint(new Vector3((tl + br) / 2, 0));
        return Camera.Main?.WorldToScreenPoint(go.Transform.Position);
    }

    /// <summary>One frame of pointer handling.</summary>
    public static void Process()
    {
        CanvasSystem.PrepareForInput(Screen.Width, Screen.Height);
        var position = Input.PointerPosition;
        var hit = CanvasSystem.RaycastTop(position);
        LastHit = hit;
        var hitObject = hit?.GameObject;

        UpdateHover(hitObject, position);

        if (Input.GetPointerDown()) PressDown(hitObject, hit, position);
        if (_press is not null && (Input.GetPointer() || Input.GetPointerUp())) Move(position);
        if (_press is not null && Input.GetPointerUp()) Release(hitObject, position);

        var scroll = Input.ScrollDelta;
        if (scroll != Vector2.Zero && hitObject is not null && FindHandler<IScrollHandler>(hitObject) is { } scrollTarget)
        {
            var data = new PointerEventData { Position = position, ScrollDelta = scroll, PointerCurrentRaycast = hit };
            Send<IScrollHandler, PointerEventData>(scrollTarget, data, static (h, d) => h.OnScroll(d));
        }
    }

    private static void PressDown(GameObject? hitObject, Graphic? hit, Vector2 position)
    {
        var data = new PointerEventData
        {
            Position = position, PressPosition = position, EligibleForClick = true, PointerCurrentRaycast = hit,
        };
        _press = data;
        if (hitObject is null)
        {
            SetSelected(null);
            return;
        }
        var press = FindHandler<IPointerDownHandler>(hitObject) ?? FindHandler<IPointerClickHandler>(hitObject);
        data.PointerPress = press;
        data.PointerDrag = FindHandler<IDragHandler>(hitObject);
        SetSelected(press is not null && FindHandler<ISelectHandler>(press) == press ? press : null);
        if (press is not null) Send<IPointerDownHandler, PointerEventData>(press, data, static (h, d) => h.OnPointerDown(d));
        if (data.PointerDrag is not null) Send<IInitializePotentialDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    /// <summary>Objects destroyed while the pointer is down drop out of the gesture.</summary>
    private static void ForgetDestroyed(PointerEventData data)
    {
        if (data.PointerPress is { IsDestroyed: true }) data.PointerPress = null;
        if (data.PointerDrag is { IsDestroyed: true }) data.PointerDrag = null;
    }

    private static void Move(Vector2 position)
    {
        var data = _press!;
        ForgetDestroyed(data);
        data.Delta = position - data.Position;
        data.Position = position;
        if (data.PointerDrag is null) return;
        if (!data.Dragging && Vector2.Distance(position, data.PressPosition) >= DragThreshold)
        {
            data.Dragging = true;
            Send<IBeginDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnBeginDrag(d));
            if (data.PointerPress is not null && data.PointerPress != data.PointerDrag)
            {
                // The drag takes over: the pressed control lets go and will not be clicked.
                var pressed = data.PointerPress;
                Send<IPointerUpHandler, PointerEventData>(pressed, data, static (h, d) => h.OnPointerUp(d));
                data.EligibleForClick = false;
                data.PointerPress = null;
            }
        }
        if (data.Dragging && data.Delta != Vector2.Zero) Send<IDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnDrag(d));
    }

    private static void Release(GameObject? hitObject, Vector2 position)
    {
        var data = _press!;
        _press = null;
        ForgetDestroyed(data);
        data.Position = position;
        if (data.PointerPress is { } pressed)
        {
            Send<IPointerUpHandler, PointerEventData>(pressed, data, static (h, d) => h.OnPointerUp(d));
            var clickTarget = hitObject is null ? null : FindHandler<IPointerClickHandler>(hitObject);
            if (data.EligibleForClick && clickTarget == pressed) Send<IPointerClickHandler, PointerEventData>(pressed, data, static (h, d) => h.OnPointerClick(d));
        }
        if (data.Dragging && data.PointerDrag is { } dragged) Send<IEndDragHandler, PointerEventData>(dragged, data, static (h, d) => h.OnEndDrag(d));
        data.Dragging = false;
    }

    private static void UpdateHover(GameObject? hitObject, Vector2 position)
    {
        if (HoverUnchanged(hitObject)) return;
        ChangeHover(hitObject, position);
    }

    // Apart from the check above: the handlers' closure is then only made when the hover really changes.
    private static void ChangeHover(GameObject? hitObject, Vector2 position)
    {
        var now = new List<GameObject>();
        for (var t = hitObject?.Transform; t is not null; t = t.Parent) now.Add(t.GameObject);
        var data = new PointerEventData { Position = position };
        foreach (var old in Hovered.ToArray())
            if (!now.Contains(old) && old.IsAlive()) Send<IPointerExitHandler, PointerEventData>(old, data, static (h, d) => h.OnPointerExit(d));
        foreach (var go in now)
            if (!Hovered.Contains(go)) Send<IPointerEnterHandler, PointerEventData>(go, data, static (h, d) => h.OnPointerEnter(d));
        Hovered.Clear();
        Hovered.AddRange(now);
    }

    /// <summary>True when the pointer is over the same chain of objects as last frame (most frames: nothing to send).</summary>
    private static bool HoverUnchanged(GameObject? hitObject)
    {
        int i = 0;
        for (var t = hitObject?.Transform; t is not null; t = t.Parent, i++)
            if (i >= Hovered.Count || !ReferenceEquals(Hovered[i], t.GameObject)) return false;
        return i == Hovered.Count;
    }

    /// <summary>The object itself or its nearest parent with an active handler of the kind.</summary>
    public static GameObject? FindHandler<T>(GameObject start) where T : class, IEventSystemHandler
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
            if (HasHandler<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    private static bool HasHandler<T>(GameObject go) where T : class, IEventSystemHandler
    {
        if (!go.ActiveInHierarchy) return false;
        foreach (var c in go.ComponentList)
            if (c is T && !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled)) return true;
        return false;
    }

    /// <summary>Runs the handler on every active component of the object that has it; a failing handler is logged.</summary>
    public static void Send<T>(GameObject go, Action<T> call) where T : class, IEventSystemHandler =>
        Send<T, Action<T>>(go, call, static (handler, c) => c(handler));

    /// <summary>As <see cref="Send{T}(GameObject, Action{T})"/>, with the argument passed along (no closure per event).</summary>
    internal static void Send<T, TArg>(GameObject go, TArg argument, Action<T, TArg> call) where T : class, IEventSystemHandler
    {
        // The components alive when the event is sent get it, even if a handler removes one of them.
        using var components = PooledCopy.Of(go.ComponentList, static c => !c.IsDestroyed);
        foreach (var c in components.Span)
        {
            if (c is not T handler || (c is Behaviour b && !b.IsActiveAndEnabled)) continue;
            try
            {
                call(handler, argument);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
