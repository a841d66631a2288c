/*
 * Edits a string with the keyboard while focused and mirrors it into a text graphic and a
 * placeholder. Activation sets the focus flag, selects the object in the event system and creates
 * the caret graphic; after that Update reads the frame's input, changes the text and caret, and
 * raises the change event. Losing the selection, being disabled, becoming non-interactable or
 * pressing Enter in a single-line or read-only field leads to DeactivateInputField, which reports
 * the final text once. Code that sets the text goes through SetText instead, which applies the
 * limit and strips line breaks. The caret graphic reads its position and blink phase back from the
 * field when drawn.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Vestara.Engine.Rendering;

namespace Vestara.Engine.UI;

/// <summary>
/// An editable text: a click gives it the keyboard, typed characters go in at the caret up to the character
/// limit, Backspace / Delete / arrows edit, Enter ends a single-line field. The placeholder shows while empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    public enum LineTypes { SingleLine, MultiLineNewline }

    private string _text = "";
    /// <summary>
    /// Index in UTF-16 units, kept within 0 and the text's length; Insert and the removals rely on
    /// that range.
    /// </summary>
    private int _caret;
    /// <summary>
    /// Moment the blink cycle starts from. Focusing and editing reset it, so the caret is visible
    /// right after either.
    /// </summary>
    private float _blinkStart;
    private InputCaret? _caretGraphic;

    public Text? TextComponent { get; set; }
    public Graphic? Placeholder { get; set; }
    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }
    public LineTypes LineType { get; set; } = LineTypes.SingleLine;
    public bool ReadOnly { get; set; }
    public Color CaretColor { get; set; } = Color.FromRgba(50, 50, 50);
    public float CaretWidth { get; set; } = 3f;
    public float CaretBlinkRate { get; set; } = 0.85f;

    public UiEvent<string> OnValueChanged { get; private set; } = new();
    public UiEvent<string> OnEndEdit { get; private set; } = new();

    protected internal override void OnCloned(Component original, CloneMap map)
    {
        base.OnCloned(original, map);
        OnValueChanged = OnValueChanged.Copy(map);
        OnEndEdit = OnEndEdit.Copy(map);
        // The copy must not start out focused, or both fields would take the same typing. It makes
        // its own caret when first activated, since the original's caret reads the original field.
        IsFocused = false;
        _caretGraphic = null;
    }

    public bool IsFocused { get; private set; }

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    public int CaretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    /// <summary>
    /// Shared path of both setters. Null counts as empty, and unchanged text refreshes the display
    /// without raising the event.
    /// </summary>
    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        if (LineType == LineTypes.SingleLine) value = value.Replace("\r", "").Replace("\n", "");
        if (value == _text)
        {
            ShowText();
            return;
        }
        _text = value;
        // Shorter text can leave the caret past the end: at 8 with a new text of 5 characters it
        // moves to 5.
        _caret = Math.Clamp(_caret, 0, _text.Length);
        ShowText();
        if (notify) OnValueChanged.Invoke(_text);
    }

    protected override void Start() => ShowText();

    private void ShowText()
    {
        if (TextComponent is not null) TextComponent.Value = _text;
        if (Placeholder is not null) Placeholder.Enabled = _text.Length == 0;
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        ActivateInputField();
        // The caret goes to the end wherever the click landed.
        _caret = _text.Length;
    }

    /// <summary>Gives the field the keyboard.</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable()) return;
        IsFocused = true;
        _caret = Math.Clamp(_caret, 0, _text.Length);
        _blinkStart = Time.RealtimeSinceStartup;
        // Skipped when already selected. The focus flag is set earlier, so selection callbacks
        // already see a focused field.
        if (EventSystem.CurrentSelected != GameObject) EventSystem.SetSelected(GameObject);
        EnsureCaret();
    }

    /// <summary>Takes the keyboard away and reports the final text.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        // Cleared before the selection changes, because deselecting can call back through
        // OnDeselect; the check above then stops a second OnEndEdit.
        IsFocused = false;
        // When focus is lost to another object, the selection may already be that object's and
        // must be left alone.
        if (EventSystem.CurrentSelected == GameObject) EventSystem.SetSelected(null);
        OnEndEdit.Invoke(_text);
    }

    public override void OnDeselect()
    {
        base.OnDeselect();
        DeactivateInputField();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    protected override void Update()
    {
        base.Update();
        if (!IsFocused) return;
        // A field that loses its interactable state while focused ends its edit here, before any
        // of this frame's input is taken.
        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }
        bool edited = false;
        if (!ReadOnly)
        {
            // Whole characters, so the limit never keeps half of a surrogate pair.
            foreach (var rune in Input.TypedText.EnumerateRunes())
            {
                // Control characters are dropped; a line break comes in through the Enter key
                // below instead.
                if (Rune.IsControl(rune)) continue;
                // The compound assignment runs Insert for every character, even after one has
                // succeeded. One that does not fit is skipped and later ones are still tried: with
                // one unit left, a surrogate pair is refused but a following letter goes in.
                edited |= Insert(rune.ToString());
            }
            if (Input.GetKeyDown(Key.Backspace) && _caret > 0)
            {
                int start = PreviousBoundary(_caret);
                _text = _text.Remove(start, _caret - start);
                _caret = start;
                edited = true;
            }
            if (Input.GetKeyDown(Key.Delete) && _caret < _text.Length)
            {
                int end = NextBoundary(_caret);
                _text = _text.Remove(_caret, end - _caret);
                edited = true;
            }
        }
        // Outside the ReadOnly check, so the caret can still be moved in a read-only field.
        if (Input.GetKeyDown(Key.Left) && _caret > 0) _caret = PreviousBoundary(_caret);
        if (Input.GetKeyDown(Key.Right) && _caret < _text.Length) _caret = NextBoundary(_caret);
        // Typing, Backspace and Delete in one frame share a single event.
        if (edited)
        {
            _blinkStart = Time.RealtimeSinceStartup;
            ShowText();
            OnValueChanged.Invoke(_text);
        }
        // Handled after the edits are reported, so OnEndEdit includes characters typed in the same
        // frame and follows their OnValueChanged.
        if (Input.GetKeyDown(Key.Enter))
        {
            if (LineType == LineTypes.MultiLineNewline && !ReadOnly)
            {
                if (Insert("\n"))
                {
                    ShowText();
                    OnValueChanged.Invoke(_text);
                }
            }
            else
            {
                DeactivateInputField();
            }
        }
    }

    /// <summary>
    /// Inserts all of s or nothing, counting UTF-16 units against the limit, and moves the caret
    /// behind it. Display and event are left to the caller.
    /// </summary>
    private bool Insert(string s)
    {
        if (CharacterLimit > 0 && _text.Length + s.Length > CharacterLimit) return false;
        _text = _text.Insert(_caret, s);
        _caret += s.Length;
        return true;
    }

    /// <summary>Start of the text element before the caret (keeps surrogate pairs and marks together).</summary>
    private int PreviousBoundary(int index)
    {
        int last = 0;
        // Starts come in ascending order, so the last one below the index wins. For "a" followed
        // by "e" and a combining accent the starts are 0 and 1, so from index 3 the result is 1
        // and Backspace removes letter and accent together.
        foreach (int start in TextElementStarts())
        {
            if (start >= index) break;
            last = start;
        }
        return last;
    }

    private int NextBoundary(int index)
    {
        foreach (int start in TextElementStarts())
            if (start > index) return start;
        // No later start means the index is in the last element, whose end is the end of the text.
        return _text.Length;
    }

    private IEnumerable<int> TextElementStarts()
    {
        var e = StringInfo.GetTextElementEnumerator(_text);
        while (e.MoveNext()) yield return e.ElementIndex;
    }

    private void EnsureCaret()
    {
        // Keeps a caret that is still alive. Without a text component there is nothing to measure
        // against, so none is made.
        if (_caretGraphic is not null && _caretGraphic.GameObject.IsAlive() || TextComponent is null) return;
        // The caret shares the text's parent because it copies the text's anchors, which give the
        // same rectangle only under the same parent.
        var parent = TextComponent.Transform.Parent ?? Transform;
        var go = UiFactory.Rect("Caret", parent);
        go.Transform.SetSiblingIndex(TextComponent.Transform.GetSiblingIndex() + 1);
        // Keeps a layout group on the parent from placing the caret as one of its items.
        go.AddComponent<LayoutElement>().IgnoreLayout = true;
        _caretGraphic = go.AddComponent<InputCaret>();
        _caretGraphic.Field = this;
        _caretGraphic.RaycastTarget = false;
    }

    /// <summary>
    /// Visible for the first half of each cycle: at a rate of 0.85 a cycle lasts about 1.18 seconds
    /// and the caret shows for 0.59. A rate of 0 or less keeps it on and avoids the division.
    /// </summary>
    internal bool CaretVisible =>
        IsFocused && (CaretBlinkRate <= 0 || (Time.RealtimeSinceStartup - _blinkStart) % (1f / CaretBlinkRate) < 0.5f / CaretBlinkRate);
}

/// <summary>The blinking caret of an input field, drawn over the field's text.</summary>
internal sealed class InputCaret : Graphic
{
    public InputField? Field { get; set; }

    protected internal override void Populate(UiDrawContext context)
    {
        if (Field is null || Field.TextComponent is not { } text || !Field.CaretVisible) return;
        // The caret object copies the text's rectangle so it shares its space.
        var own = RectTransform;
        var target = text.RectTransform;
        own.AnchorMin = target.AnchorMin;
        own.AnchorMax = target.AnchorMax;
        own.Pivot = target.Pivot;
        own.AnchoredPosition = target.AnchoredPosition;
        own.SizeDelta = target.SizeDelta;
        var rect = target.Rect;
        var (x, top, height) = text.CaretAt(Field.CaretPosition);
        // CaretAt's top is measured down from the upper edge while local y runs up. With YMax 20,
        // top 5 and height 30 the bar spans -15 to 15. Half the width is taken off x to centre it.
        var local = new RectF(rect.X + x - Field.CaretWidth / 2, rect.YMax - top - height, Field.CaretWidth, height);
        context.AddRect(TextureSource.None, local, new RectF(0, 0, 1, 1), WithAlpha(Field.CaretColor, context.Alpha), this);
    }

    private static Color WithAlpha(Color c, float alpha) => new(c.R, c.G, c.B, c.A * alpha);
}
