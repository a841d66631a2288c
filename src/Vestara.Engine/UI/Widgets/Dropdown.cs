/*
 * Shows one option out of a list in a caption and lets the player pick another from a pop-up built
 * on demand. Changes of the value pass through Set, which clamps, refreshes the caption and raises
 * the event; ClearOptions alone resets the value directly. Show creates two objects, a blocker
 * covering the root canvas and the list itself, and Hide destroys both. Clicking the dropdown
 * toggles between them, while picking an item or hitting the blocker closes the list. The state is
 * the chosen index plus the references to those two objects, which are set together and cleared
 * together.
 */
using System.Numerics;
using Vestara.Engine.Rendering;
using Vestara.Engine.Text;

namespace Vestara.Engine.UI;

/// <summary>
/// A choice among text options: the caption shows the chosen option; a click opens the list over everything
/// (a blocker behind it closes it), and picking an item sets <see cref="Value"/>.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    public sealed record OptionData(string Text, Sprite? Image = null);

    /// <summary>
    /// Index into Options. It may lie outside the list, since Set cannot clamp while Options is
    /// empty and the list can be changed directly, so readers must check the range.
    /// </summary>
    private int _value;
    private GameObject? _list, _blocker;

    public List<OptionData> Options { get; } = new();
    /// <summary>Shows the chosen option's text.</summary>
    public Text? CaptionText { get; set; }
    public Image? CaptionImage { get; set; }
    public UiEvent<int> OnValueChanged { get; private set; } = new();

    protected internal override void OnCloned(Component original, CloneMap map)
    {
        base.OnCloned(original, map);
        OnValueChanged = OnValueChanged.Copy(map);
        // The open list belongs to the original. With its references kept, the copy would count as
        // expanded and its Hide would destroy the original's objects.
        _list = _blocker = null;
    }

    /// <summary>Height of one item of the open list, in UI units.</summary>
    public float ItemHeight { get; set; } = 90f;
    /// <summary>The open list's background (sliced when it has borders); the dropdown's own sprite when unset.</summary>
    public Sprite? ListSprite { get; set; }
    public Color ListColor { get; set; } = Color.White;
    public Color ItemHighlightColor { get; set; } = Color.FromRgba(220, 230, 245);

    /// <summary>
    /// The alive check matters because the list can be destroyed from elsewhere, for example with a
    /// parent, leaving a reference that is not null.
    /// </summary>
    public bool IsExpanded => _list is not null && _list.IsAlive();

    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    private void Set(int value, bool notify)
    {
        // With three options, 7 becomes 2 and -1 becomes 0. With none, the value is stored as
        // given, so an index set before the options are added takes effect once they arrive.
        if (Options.Count > 0) value = Math.Clamp(value, 0, Options.Count - 1);
        if (value == _value)
        {
            // Setting the same index raises no event, but the caption is still rewritten because
            // the option behind that index may have changed.
            RefreshShownValue();
            return;
        }
        _value = value;
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(_value);
    }

    public void AddOptions(IEnumerable<string> options)
    {
        foreach (var o in options) Options.Add(new OptionData(o));
        // The stored index may point at an option that exists only now, so the caption is
        // refreshed. Adding to Options directly skips this step.
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<OptionData> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        // Written to the field rather than through Value, so clearing does not raise
        // OnValueChanged.
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>Puts the chosen option into the caption.</summary>
    public void RefreshShownValue()
    {
        var option = _value >= 0 && _value < Options.Count ? Options[_value] : null;
        if (CaptionText is not null) CaptionText.Value = option?.Text ?? "";
        if (CaptionImage is not null)
        {
            CaptionImage.Sprite = option?.Image;
            // An Image without a sprite draws a flat coloured rectangle, so it is switched off
            // when the option has no picture.
            CaptionImage.Enabled = option?.Image is not null;
        }
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // The blocker sits under the root canvas, not under this object, so it would stay behind
        // and keep covering the screen if it were not removed here.
        Hide();
    }

    /// <summary>Opens the list under the dropdown (above it when there is no room below).</summary>
    public void Show()
    {
        if (IsExpanded || Options.Count == 0) return;
        var root = Canvas.RootOf(Transform);
        if (root is null) return;

        // Parented to the root so that it spans the whole canvas. Its sorting order is one below
        // the list's 30000, so items stay clickable above it while clicks elsewhere reach the
        // blocker.
        _blocker = UiFactory.Rect("Blocker", root.Transform);
        var blockerRect = (RectTransform)_blocker.Transform;
        UiFactory.Stretch(blockerRect);
        var blockerCanvas = _blocker.AddComponent<Canvas>();
        blockerCanvas.OverrideSorting = true;
        blockerCanvas.SortingOrder = 29999;
        _blocker.AddComponent<Image>().Color = Color.Clear;
        _blocker.AddComponent<Button>().OnClick.AddListener(Hide);

        _list = UiFactory.Rect("Dropdown List", Transform);
        var listCanvas = _list.AddComponent<Canvas>();
        listCanvas.OverrideSorting = true;
        listCanvas.SortingOrder = 30000;
        var listRect = (RectTransform)_list.Transform;
        var own = RectTransform.Rect;
        // The 16 is 8 units of padding at the top and at the bottom: three items of 90 give 286.
        float height = ItemHeight * Options.Count + 16;
        bool below = FitsBelow(height);
        // Below, the list's top edge (pivot 1) hangs from the dropdown's bottom edge (anchor 0);
        // above, its bottom edge stands on the top edge. The anchors span 0 to 1 sideways, so a
        // SizeDelta.X of 0 gives the dropdown's width.
        listRect.AnchorMin = new Vector2(0, below ? 0 : 1);
        listRect.AnchorMax = new Vector2(1, below ? 0 : 1);
        listRect.Pivot = new Vector2(0.5f, below ? 1 : 0);
        listRect.AnchoredPosition = Vector2.Zero;
        listRect.SizeDelta = new Vector2(0, height);
        var background = _list.AddComponent<Image>();
        background.Sprite = ListSprite ?? (TargetGraphic as Image)?.Sprite;
        background.Type = background.Sprite is { } s && s.Border != Vector4.Zero ? Image.ImageType.Sliced : Image.ImageType.Simple;
        background.Color = ListColor;

        // Items are a snapshot of Options, and later changes show when the list is next opened.
        for (int i = 0; i < Options.Count; i++) MakeItem(i, listRect, own.Width);
    }

    private bool FitsBelow(float height)
    {
        var root = Canvas.RootOf(Transform);
        if (root is null) return true;
        var corners = RectTransform.GetCanvasCorners();
        // Takes the first corner's y as the dropdown's lower edge and 0 as the canvas bottom. With
        // a height of 286, an edge at 300 leaves 14 and fits; at 200 it gives -86, so the list
        // opens upward, where room is not checked.
        return corners[0].Y - height >= 0;
    }

    private void MakeItem(int index, RectTransform listRect, float width)
    {
        var option = Options[index];
        var item = UiFactory.Rect($"Item {index}: {option.Text}", listRect);
        var rect = (RectTransform)item.Transform;
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = new Vector2(-16, ItemHeight);
        // Measured down from the list's top: with a height of 90 the items start at -8, -98 and
        // -188, and the third ends at -278, 8 above the bottom of a 286 list.
        rect.AnchoredPosition = new Vector2(0, -8 - index * ItemHeight);
        var background = item.AddComponent<Image>();
        background.Color = index == _value ? ItemHighlightColor : Color.Clear;
        var button = item.AddComponent<Button>();
        button.Colors = ColorBlock.Default with { Highlighted = ItemHighlightColor, Pressed = ItemHighlightColor };
        int chosen = index;
        button.OnClick.AddListener(() =>
        {
            // Closes before setting the value, so a listener of OnValueChanged finds the list
            // already gone and may call Show again.
            Hide();
            Value = chosen;
        });

        var label = UiFactory.Rect("Item Label", rect);
        var labelRect = (RectTransform)label.Transform;
        UiFactory.Stretch(labelRect, 24, 0, 24, 0);
        var text = label.AddComponent<Text>();
        text.Value = option.Text;
        text.FontSize = CaptionText?.FontSize ?? 40;
        text.Color = CaptionText?.Color ?? Color.Black;
        text.Font = CaptionText?.Font ?? FontLibrary.DefaultFamily;
        text.Alignment = TextAnchor.MiddleLeft;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
    }

    /// <summary>Closes the open list.</summary>
    public void Hide()
    {
        if (_list is not null && _list.IsAlive()) GameObject.Destroy(_list);
        if (_blocker is not null && _blocker.IsAlive()) GameObject.Destroy(_blocker);
        // Cleared at once, so IsExpanded is false right after this call and a repeated Hide does
        // nothing.
        _list = _blocker = null;
    }
}
