using System.Numerics;

namespace Vestara.Engine.UI;

/// <summary>The pointer as the event system reports it: screen pixels, y down from the top.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 ScrollDelta { get; internal set; }
    public bool Dragging { get; internal set; }
    public bool EligibleForClick { get; internal set; }
    /// <summary>The object that took the press (the one that gets up and click).</summary>
    public GameObject? PointerPress { get; internal set; }
    public GameObject? PointerDrag { get; internal set; }
    /// <summary>The topmost graphic under the pointer.</summary>
    public Graphic? PointerCurrentRaycast { get; internal set; }
    /// <summary>Set by a handler to stop the event from going further (only for bubbling events).</summary>
    public bool Used { get; set; }
}

public interface IEventSystemHandler { }
public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData data); }
public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData data); }
public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData data); }
public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData data); }
public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData data); }
public interface IInitializePotentialDragHandler : IEventSystemHandler { void OnInitializePotentialDrag(PointerEventData data); }
public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData data); }
public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData data); }
public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData data); }
public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData data); }
public interface ISelectHandler : IEventSystemHandler { void OnSelect(); }
public interface IDeselectHandler : IEventSystemHandler { void OnDeselect(); }
