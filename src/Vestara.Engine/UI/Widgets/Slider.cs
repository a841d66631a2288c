/*
 * Turns pointer presses and drags, or values set from code, into one stored number, and moves two
 * optional rectangles to match. Setters for the value and its limits end in Set, which clamps,
 * rounds, stores and redraws before it raises the change event. Pointer input takes the same path
 * through NormalizedValue, so it does notify, while moving a limit does not. Set the limits before
 * the value: with the default 0 to 1 range, assigning 50 stores 1.
 */
using System.Numerics;

namespace Vestara.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, shown by a fill rectangle and a handle; pressed or dragged, it takes
/// the value under the pointer.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    private float _value;
    private float _min, _max = 1f;

    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;
    public bool WholeNumbers { get; set; }
    public UiEvent<float> OnValueChanged { get; private set; } = new();

    protected internal override void OnCloned(Component original, CloneMap map)
    {
        base.OnCloned(original, map);
        OnValueChanged = OnValueChanged.Copy(map);
    }

    public float MinValue
    {
        get => _min;
        set { _min = value; Set(_value, notify: false); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; Set(_value, notify: false); }
    }

    public float Value
    {
        // Switching WholeNumbers on does not touch the stored value, so a fraction may remain
        // until the next Set and is rounded here. Halves go to the even number: 2.5 reads as 2.
        get => WholeNumbers ? MathF.Round(_value) : _value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        // Equal limits would divide by zero. A reversed range still works: from 10 to 0, 7.5 gives
        // -2.5 / -10 = 0.25.
        get => _max == _min ? 0 : Math.Clamp((Value - _min) / (_max - _min), 0, 1);
        set => Value = _min + (_max - _min) * value;
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private void Set(float input, bool notify)
    {
        // Math.Clamp throws when its lower bound exceeds the upper, which happens if MinValue is
        // raised past MaxValue before that is set.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        float v = Math.Clamp(input, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        bool changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    /// <summary>
    /// Assigning a rectangle or Direction redraws nothing by itself, so the initial anchors are set
    /// here.
    /// </summary>
    protected override void Start() => UpdateVisuals();

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
    private int AxisIndex => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    /// <summary>Stretches the fill from the start to the value and moves the handle's anchors to it.</summary>
    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = AxisIndex;
        if (FillRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // At 0.25 the fill spans anchors 0 to 0.25, or 0.75 to 1 when reversed.
            if (Reversed) RectTransform.SetAxis(ref min, axis, 1 - n);
            else RectTransform.SetAxis(ref max, axis, n);
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            float at = Reversed ? 1 - n : n;
            RectTransform.SetAxis(ref min, axis, at);
            RectTransform.SetAxis(ref max, axis, at);
            HandleRect.AnchorMin = min;
            HandleRect.AnchorMax = max;
        }
    }

    private void ValueFromPointer(PointerEventData data)
    {
        // Anchors are fractions of the parent's rectangle, so the pointer is measured in that same
        // area.
        var area = HandleRect?.Parent as RectTransform ?? FillRect?.Parent as RectTransform ?? RectTransform;
        if (!area.ScreenPointToLocal(data.Position, out var local)) return;
        var rect = area.Rect;
        int axis = AxisIndex;
        float size = RectTransform.Axis(rect.Size, axis);
        if (size <= 0) return;
        // With a left edge of -100 and a size of 200, a pointer at -50 gives 0.25.
        float n = Math.Clamp((RectTransform.Axis(local, axis) - RectTransform.Axis(rect.Min, axis)) / size, 0, 1);
        NormalizedValue = Reversed ? 1 - n : n;
    }

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        if (IsInteractable()) ValueFromPointer(data);
    }

    public void OnDrag(PointerEventData data)
    {
        if (IsActiveAndEnabled && IsInteractable()) ValueFromPointer(data);
    }
}
