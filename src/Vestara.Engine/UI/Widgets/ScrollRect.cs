/*
 * Scrolls a content rectangle by changing its anchored position. Drag and wheel handlers compute a
 * target and pass it to SetContentPosition, which holds locked axes still and raises the change
 * event; LateUpdate then carries on the motion with inertia, springing or clamping, and measures
 * the speed during a drag. Setting a normalized position moves the content directly. Bounds
 * supplies both rectangles in the viewport's space, and CalculateOffset derives from them the
 * correction that closes a gap at an edge. Begin, drag and end share the dragging flag and the
 * start positions, so moves without an accepted begin are ignored.
 */
using System.Numerics;
using Vestara.Engine.Rendering;

namespace Vestara.Engine.UI;

/// <summary>
/// Moves its content inside the viewport by dragging and the wheel, horizontally and/or vertically. Released, the
/// content glides on (inertia) and springs back inside (elastic) or stops at the edges (clamped).
/// <see cref="OnEndDrag"/> runs when a drag ends.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum Movement { Unrestricted, Elastic, Clamped }

    /// <summary>
    /// The pointer start is in viewport space and the content start is an anchored position, both
    /// taken when a drag begins. The previous position is the content's at the end of the last
    /// LateUpdate, for measuring speed.
    /// </summary>
    private Vector2 _pointerStartLocal, _contentStartPosition, _previousPosition;
    private bool _dragging;
    private Vector2 _velocity;

    public RectTransform? Content { get; set; }
    /// <summary>The visible area; the scroll view's own rectangle when unset.</summary>
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public Movement MovementType { get; set; } = Movement.Elastic;
    /// <summary>
    /// Smoothing time of the spring in seconds; smaller values pull the content back faster.
    /// </summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Share of the speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>UI units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 80f;

    public UiEvent<Vector2> OnValueChanged { get; private set; } = new();
    /// <summary>Runs when the player lets go after dragging the content.</summary>
    public UiEvent OnEndDrag { get; private set; } = new();

    protected internal override void OnCloned(Component original, CloneMap map)
    {
        OnValueChanged = OnValueChanged.Copy(map);
        OnEndDrag = OnEndDrag.Copy(map);
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    public Vector2 Velocity { get => _velocity; set => _velocity = value; }
    public bool IsDragging => _dragging;

    private RectTransform ViewRect => Viewport ?? (RectTransform)Transform;

    protected override void Awake()
    {
        // ViewRect casts Transform when no viewport is set, so a RectTransform has to exist.
        if (Transform is not UI.RectTransform) GameObject.AddComponent<RectTransform>();
    }

    /// <summary>A view hidden mid-drag gets no end of the drag: it lets go here, so it springs back when shown again.</summary>
    protected override void OnDisable()
    {
        // An end of the drag that still arrives later finds the flag down, so OnEndDrag is not
        // raised for it.
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>0..1 per axis: 0 shows the left / bottom end of the content, 1 the right / top end.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(NormalizedAxis(0), NormalizedAxis(1));
        set
        {
            // The axes are set one after the other, so OnValueChanged can run twice, the first
            // time with only x moved.
            SetNormalizedAxis(value.X, 0);
            SetNormalizedAxis(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition { get => NormalizedAxis(0); set => SetNormalizedAxis(value, 0); }
    public float VerticalNormalizedPosition { get => NormalizedAxis(1); set => SetNormalizedAxis(value, 1); }

    private float NormalizedAxis(int axis)
    {
        if (Content is null) return 0;
        var (view, content) = Bounds();
        float contentSize = RectTransform.Axis(content.Size, axis), viewSize = RectTransform.Axis(view.Size, axis);
        float contentMin = RectTransform.Axis(content.Min, axis), viewMin = RectTransform.Axis(view.Min, axis);
        // Also keeps the division below from a zero divisor. Content that fits has no range to
        // scroll, so the result is just one end or the other.
        if (contentSize <= viewSize) return viewMin > contentMin ? 1 : 0;
        // With a view from 0 to 100 and content of 300 starting at -60, this is 60 / 200 = 0.3.
        // Content pulled past an edge gives values outside 0..1.
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalizedAxis(float value, int axis)
    {
        if (Content is null) return;
        var (view, content) = Bounds();
        float hidden = RectTransform.Axis(content.Size, axis) - RectTransform.Axis(view.Size, axis);
        // Inverse of NormalizedAxis: 0.3 with 200 hidden puts the content's start at -60. The
        // value is not clamped, so 1.2 places the content beyond its end.
        float newMin = RectTransform.Axis(view.Min, axis) - value * hidden;
        float delta = newMin - RectTransform.Axis(content.Min, axis);
        if (MathF.Abs(delta) < 0.01f) return;
        var p = Content.AnchoredPosition;
        RectTransform.SetAxis(ref p, axis, RectTransform.Axis(p, axis) + delta);
        Content.AnchoredPosition = p;
        // Stops the glide on this axis, which would otherwise carry the content away from the
        // position just set.
        _velocity = WithAxis(_velocity, axis, 0);
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private static Vector2 WithAxis(Vector2 v, int axis, float value)
    {
        RectTransform.SetAxis(ref v, axis, value);
        return v;
    }

    /// <summary>
    /// The viewport's rectangle and the content's, both in the viewport's space, from the current fields (not the
    /// last layout), so drags see their own moves at once. Content smaller than the view counts as the view's size.
    /// </summary>
    private (RectF View, RectF Content) Bounds()
    {
        var viewRect = ViewRect.Rect;
        var content = Content!;
        RectF contentRect;
        // For a direct child the position is computed from its own fields, so a move made earlier
        // in the frame is already included.
        if (content.Parent == ViewRect)
        {
            var pos = content.ComputeLocalPosition(viewRect.Size, ViewRect.Pivot);
            var r = content.Rect;
            var s = new Vector2(content.LocalScale.X, content.LocalScale.Y);
            contentRect = new RectF(pos.X + r.X * s.X, pos.Y + r.Y * s.Y, r.Width * s.X, r.Height * s.Y);
        }
        else
        {
            // For deeper content the corners go from canvas space back into the viewport's space,
            // and the box around them is used.
            var corners = content.GetCanvasCorners();
            Matrix3x2.Invert(ViewRect.CanvasMatrix, out var inverse);
            Span<Vector2> local = stackalloc Vector2[4];
            for (int i = 0; i < 4; i++) local[i] = Vector2.Transform(corners[i], inverse);
            contentRect = RectF.Bounds(local);
        }
        // Content smaller than the view is treated as view-sized around its pivot, so it rests where it is placed.
        var size = contentRect.Size;
        var center = contentRect.Center;
        var pivot = content.Pivot;
        var excess = viewRect.Size - size;
        if (excess.X > 0)
        {
            // Keeps the pivot side in place while the size grows. A view of 0 to 100 with content
            // of 0 to 40 and pivot 0 has an excess of 60, so the centre moves from 20 to 50 and
            // the content counts as 0 to 100.
            center.X -= excess.X * (pivot.X - 0.5f);
            size.X = viewRect.Width;
        }
        if (excess.Y > 0)
        {
            center.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = viewRect.Height;
        }
        return (viewRect, new RectF(center.X - size.X / 2, center.Y - size.Y / 2, size.X, size.Y));
    }

    /// <summary>How far the content must move to be back inside, if it moved by delta.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == Movement.Unrestricted || Content is null) return offset;
        var (view, content) = Bounds();
        var min = content.Min + delta;
        var max = content.Max + delta;
        if (Horizontal)
        {
            // A negative minOffset is a gap at the left, a positive maxOffset one at the right.
            // With a view of 0 to 100 and content at 20 to 320 the offset is -20. Content is at
            // least as large as the view, so both gaps do not occur together, and the small
            // tolerance ignores rounding.
            float minOffset = view.X - min.X, maxOffset = view.XMax - max.X;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (Vertical)
        {
            float minOffset = view.Y - min.Y, maxOffset = view.YMax - max.Y;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    /// <summary>
    /// Needs Content to be set, which the callers check. An unchanged position raises no event.
    /// </summary>
    private void SetContentPosition(Vector2 position)
    {
        var p = Content!.AnchoredPosition;
        if (!Horizontal) position.X = p.X;
        if (!Vertical) position.Y = p.Y;
        if (position == p) return;
        Content.AnchoredPosition = position;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>
    /// Pressing down already stops a glide, before any drag has begun.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData data) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData data)
    {
        if (!IsActiveAndEnabled || Content is null) return;
        // Starts from where the pointer went down, so the distance covered before the drag was
        // recognised counts too. If the point cannot be converted, no drag starts.
        if (!ViewRect.ScreenPointToLocal(data.PressPosition, out _pointerStartLocal)) return;
        _contentStartPosition = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData data)
    {
        if (!_dragging || Content is null) return;
        if (!ViewRect.ScreenPointToLocal(data.Position, out var local)) return;
        // Measured from the start of the drag rather than added up per event, so edge corrections
        // do not accumulate and the content comes back with the pointer.
        var position = _contentStartPosition + (local - _pointerStartLocal);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        // Puts the content exactly on the edge; for elastic movement the lines below give back a
        // damped part of the overshoot.
        position += offset;
        if (MovementType == Movement.Elastic)
        {
            var view = ViewRect.Rect;
            if (offset.X != 0) position.X -= RubberDelta(offset.X, view.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, view.Height);
        }
        SetContentPosition(position);
    }

    /// <summary>
    /// Implemented explicitly because the public name OnEndDrag belongs to the event. The velocity
    /// is kept, so LateUpdate can go on gliding.
    /// </summary>
    void IEndDragHandler.OnEndDrag(PointerEventData data)
    {
        if (!_dragging) return;
        _dragging = false;
        OnEndDrag.Invoke();
    }

    public void OnScroll(PointerEventData data)
    {
        if (!IsActiveAndEnabled || Content is null) return;
        // The wheel's y is positive away from the player. Down shows what lies below (the content moves up);
        // a view that only scrolls sideways takes the wheel as "down = further right".
        var raw = data.ScrollDelta;
        Vector2 delta;
        // Takes the stronger wheel axis. A step of -1 in y becomes +1 and moves the content up by
        // 80 at the default sensitivity.
        if (Vertical && !Horizontal) delta = new Vector2(0, -(MathF.Abs(raw.X) > MathF.Abs(raw.Y) ? raw.X : raw.Y));
        else if (Horizontal && !Vertical) delta = new Vector2(MathF.Abs(raw.Y) > MathF.Abs(raw.X) ? raw.Y : -raw.X, 0);
        else delta = new Vector2(-raw.X, -raw.Y);
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        // Elastic content may pass the edge here, and LateUpdate springs it back.
        if (MovementType == Movement.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentPosition(position);
    }

    protected override void LateUpdate()
    {
        if (Content is null) return;
        // Unscaled time keeps scrolling alive when the game's time scale is zero.
        float dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float v = RectTransform.Axis(_velocity, axis);
                float p = RectTransform.Axis(position, axis);
                float o = RectTransform.Axis(offset, axis);
                if (MovementType == Movement.Elastic && o != 0)
                {
                    // The offset leads from the current position to the edge, so p + o is the
                    // resting place. The spring takes over the current speed and updates it.
                    p = SmoothDamp(p, p + o, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (Inertia)
                {
                    // Raising the rate to the power of dt makes the slowdown independent of frame
                    // rate: at 0.135 a speed of 1000 is 135 after one second.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else
                {
                    v = 0;
                }
                RectTransform.SetAxis(ref _velocity, axis, v);
                RectTransform.SetAxis(ref position, axis, p);
            }
            if (MovementType == Movement.Clamped)
            {
                // Checked against the position about to be set, so the content never shows past
                // the edge, and the speed is dropped on the axis that hit it.
                offset = CalculateOffset(position - Content.AnchoredPosition);
                position += offset;
                if (offset.X != 0) _velocity.X = 0;
                if (offset.Y != 0) _velocity.Y = 0;
            }
            SetContentPosition(position);
        }
        if (_dragging && Inertia && dt > 0)
        {
            var newVelocity = (Content.AnchoredPosition - _previousPosition) / dt;
            // Blends towards the latest speed, by about a sixth per frame at 60 frames a second.
            // This evens out jitter, and holding the pointer still before release lets the speed
            // die away.
            _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1, dt * 10));
        }
        // Recorded in every frame with content, dragging or not, so the first speed sample of a
        // drag covers a single frame.
        _previousPosition = Content.AnchoredPosition;
    }

    /// <summary>
    /// Resistance that grows with the pull and stays below the view size. In a view of 100, an
    /// overshoot of 50 gives 1 - 1 / 1.275, about 21.6, with the sign of the input.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring towards the target.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // Keeps omega finite when the elasticity is zero.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        // Polynomial approximation of e to the power of -x. From 20 towards 0 at rest, with a
        // smoothing time of 0.1 and dt 0.02, omega is 20, x is 0.4 and this is about 0.67; temp is
        // 8, so the output is about 18.8 and the velocity about -107.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // Both comparisons agree when the step has passed the target, from either side: going from
        // 8 to 10, an output of 10.5 is set to 10 and the velocity becomes zero, so the spring
        // does not swing.
        if (target - current > 0 == output > target)
        {
            output = target;
            velocity = (output - target) / MathF.Max(dt, 1e-6f);
        }
        return output;
    }
}
