namespace Vestara.Engine.UI;

/// <summary>Colours a control's target graphic takes in each state (multiplied with the graphic's own colour).</summary>
public sealed record ColorBlock
{
    public Color Normal { get; init; } = Color.White;
    public Color Highlighted { get; init; } = Color.FromRgba(245, 245, 245);
    public Color Pressed { get; init; } = Color.FromRgba(200, 200, 200);
    public Color Selected { get; init; } = Color.FromRgba(245, 245, 245);
    public Color Disabled { get; init; } = Color.FromRgba(200, 200, 200, 128);
    public float ColorMultiplier { get; init; } = 1f;

    public static ColorBlock Default { get; } = new();
}

public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

/// <summary>
/// The base of the controls: an interactable flag (also off when a canvas group above says so) and the tint of
/// the target graphic for the normal, hovered, pressed, selected and disabled states.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    ISelectHandler, IDeselectHandler
{
    private bool _pressed, _hovered, _selected;

    public bool Interactable { get; set; } = true;
    public bool UseColorTint { get; set; } = true;
    public ColorBlock Colors { get; set; } = ColorBlock.Default;
    public Graphic? TargetGraphic { get; set; }

    public RectTransform RectTransform => (RectTransform)Transform;

    protected override void Awake()
    {
        if (Transform is not UI.RectTransform) GameObject.AddComponent<RectTransform>();
        TargetGraphic ??= GetComponent<Graphic>();
    }

    /// <summary>A copy starts released, with its own listener lists (holding the same listeners).</summary>
    protected internal override void OnCloned(Component original, CloneMap map)
    {
        _pressed = _hovered = _selected = false;
    }

    protected override void OnDisable()
    {
        _pressed = _hovered = false;
        ApplyTint();
    }

    protected override void Update() => ApplyTint();

    /// <summary>Interactable and not inside a canvas group that switches interaction off.</summary>
    public bool IsInteractable()
    {
        if (!Interactable) return false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<CanvasGroup>() is not { IsActiveAndEnabled: true } group) continue;
            if (!group.Interactable) return false;
            if (group.IgnoreParentGroups) break;
        }
        return true;
    }

    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : _pressed ? SelectionState.Pressed
        : _selected ? SelectionState.Selected
        : _hovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    protected bool IsPressed => _pressed;

    /// <summary>Puts the state's colour on the target graphic.</summary>
    protected void ApplyTint()
    {
        if (!UseColorTint || TargetGraphic is null) return;
        var c = CurrentState switch
        {
            SelectionState.Disabled => Colors.Disabled,
            SelectionState.Pressed => Colors.Pressed,
            SelectionState.Selected => Colors.Selected,
            SelectionState.Highlighted => Colors.Highlighted,
            _ => Colors.Normal,
        };
        float m = Colors.ColorMultiplier;
        TargetGraphic.TintColor = new Color(Math.Min(1, c.R * m), Math.Min(1, c.G * m), Math.Min(1, c.B * m), Math.Min(1, c.A * m));
    }

    public virtual void OnPointerDown(PointerEventData data)
    {
        if (IsInteractable()) _pressed = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData data)
    {
        _pressed = false;
        ApplyTint();
    }

    public virtual void OnPointerEnter(PointerEventData data)
    {
        _hovered = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData data)
    {
        _hovered = false;
        ApplyTint();
    }

    public virtual void OnSelect()
    {
        _selected = true;
        ApplyTint();
    }

    public virtual void OnDeselect()
    {
        _selected = false;
        ApplyTint();
    }
}

/// <summary>Runs its listeners when clicked while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; private set; } = new();

    protected internal override void OnCloned(Component original, CloneMap map)
    {
        base.OnCloned(original, map);
        OnClick = OnClick.Copy(map);
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }
}
