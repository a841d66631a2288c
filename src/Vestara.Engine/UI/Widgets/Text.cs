using System.Numerics;
using Vestara.Engine.Rendering;
using Vestara.Engine.Text;

namespace Vestara.Engine.UI;

/// <summary>
/// A text in its rectangle: font size in UI units, alignment, wrapping, line spacing (negative draws later lines
/// above) and best fit. It is shaped and rasterised at the pixel size it is drawn at, white, and tinted by its
/// colour, so colour changes and fades reuse the picture.
/// </summary>
public sealed class Text : Graphic
{
    private RenderedText? _rendered;
    private Texture2D? _texture;
    private (string Text, TextStyle Style, Vector2 Box, float Scale) _renderedKey;
    private TextStyle? _style;
    private (string? Text, TextStyle? Style, FontLibrary? Fonts) _widthKey;
    private float _preferredWidth;
    private (string? Text, TextStyle? Style, FontLibrary? Fonts, float Width) _heightKey;
    private float _preferredHeight;

    private string _value = "";
    public string Value { get => _value; set => LayoutChanges.Set(ref _value, value); }
    private string _font = FontLibrary.DefaultFamily;
    public string Font { get => _font; set => LayoutChanges.Set(ref _font, value); }
    private FontStyle _fontStyle = FontStyle.Normal;
    public FontStyle FontStyle { get => _fontStyle; set => LayoutChanges.Set(ref _fontStyle, value); }
    private float _fontSize = 40;
    public float FontSize { get => _fontSize; set => LayoutChanges.Set(ref _fontSize, value); }
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    public TextAnchor Alignment { get => _alignment; set => LayoutChanges.Set(ref _alignment, value); }
    private float _lineSpacing = 1;
    public float LineSpacing { get => _lineSpacing; set => LayoutChanges.Set(ref _lineSpacing, value); }
    private HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    public HorizontalWrapMode HorizontalOverflow { get => _horizontalOverflow; set => LayoutChanges.Set(ref _horizontalOverflow, value); }
    private VerticalWrapMode _verticalOverflow = VerticalWrapMode.Truncate;
    public VerticalWrapMode VerticalOverflow { get => _verticalOverflow; set => LayoutChanges.Set(ref _verticalOverflow, value); }
    private bool _resizeTextForBestFit;
    public bool ResizeTextForBestFit { get => _resizeTextForBestFit; set => LayoutChanges.Set(ref _resizeTextForBestFit, value); }
    private float _resizeTextMinSize = 10;
    public float ResizeTextMinSize { get => _resizeTextMinSize; set => LayoutChanges.Set(ref _resizeTextMinSize, value); }
    private float _resizeTextMaxSize = 40;
    public float ResizeTextMaxSize { get => _resizeTextMaxSize; set => LayoutChanges.Set(ref _resizeTextMaxSize, value); }

    /// <summary>A copy draws its own picture (the original's texture stays the original's).</summary>
    protected internal override void OnCloned(Component original, CloneMap map)
    {
        _rendered = null;
        _texture = null;
        _widthKey = default;
        _heightKey = default;
    }

    internal override void ReleaseDrawing()
    {
        _rendered = null;
        _texture = null;
    }

    public Text()
    {
        Color = Color.FromRgba(50, 50, 50);
        RaycastTarget = false;
    }

    /// <summary>The style of the current settings; the same instance until one of them changes.</summary>
    public TextStyle Style
    {
        get
        {
            if (_style is not { } s || s.Font != Font || s.FontStyle != FontStyle || s.FontSize != FontSize ||
                s.Alignment != Alignment || s.LineSpacing != LineSpacing || s.HorizontalOverflow != HorizontalOverflow ||
                s.VerticalOverflow != VerticalOverflow || s.BestFit != ResizeTextForBestFit ||
                s.MinSize != ResizeTextMinSize || s.MaxSize != ResizeTextMaxSize)
            {
                _style = new TextStyle
                {
                    Font = Font, FontStyle = FontStyle, FontSize = FontSize, Color = Color.White, Alignment = Alignment,
                    LineSpacing = LineSpacing, HorizontalOverflow = HorizontalOverflow, VerticalOverflow = VerticalOverflow,
                    BestFit = ResizeTextForBestFit, MinSize = ResizeTextMinSize, MaxSize = ResizeTextMaxSize,
                };
            }
            return _style;
        }
    }

    /// <summary>Width of the longest line without wrapping.</summary>
    public override float PreferredWidth
    {
        get
        {
            if (Value.Length == 0) return 0;
            var style = Style;
            // Layout groups ask several times per frame: measure again only when the text or its style changed.
            var fonts = FontLibrary.Shared;
            if (!ReferenceEquals(_widthKey.Text, Value) || !ReferenceEquals(_widthKey.Style, style) || !ReferenceEquals(_widthKey.Fonts, fonts))
            {
                _widthKey = (Value, style, fonts);
                _preferredWidth = TextLayoutEngine.PreferredWidth(Value, style with { BestFit = false });
            }
            return _preferredWidth;
        }
    }

    /// <summary>Height of the text wrapped at the current width.</summary>
    public override float PreferredHeight
    {
        get
        {
            if (Value.Length == 0) return 0;
            var style = Style;
            float width = HorizontalOverflow == HorizontalWrapMode.Wrap ? RectTransform.Rect.Width : float.PositiveInfinity;
            var fonts = FontLibrary.Shared;
            if (!ReferenceEquals(_heightKey.Text, Value) || !ReferenceEquals(_heightKey.Style, style) ||
                !ReferenceEquals(_heightKey.Fonts, fonts) || !_heightKey.Width.Equals(width))
            {
                _heightKey = (Value, style, fonts, width);
                _preferredHeight = TextLayoutEngine.PreferredHeight(Value, style with { BestFit = false }, width);
            }
            return _preferredHeight;
        }
    }

    /// <summary>The text laid out in the current rectangle (lines, size used after best fit).</summary>
    public TextLayout Layout() => TextLayoutEngine.Layout(Value, Style, RectTransform.Rect.Size);

    /// <summary>
    /// Wrapped or truncated text keeps its ink near its box (a margin of two lines covers overhangs and marks);
    /// text that overflows its box has no bounds.
    /// </summary>
    internal override bool TryGetDrawBounds(out RectF local)
    {
        local = RectTransform.Rect;
        if (HorizontalOverflow == HorizontalWrapMode.Overflow || VerticalOverflow == VerticalWrapMode.Overflow) return false;
        float margin = 2 * MathF.Max(FontSize, ResizeTextForBestFit ? ResizeTextMaxSize : 0) * MathF.Max(LineSpacing, 1);
        local = new RectF(local.X - margin, local.Y - margin, local.Width + 2 * margin, local.Height + 2 * margin);
        return true;
    }

    protected internal override void Populate(UiDrawContext context)
    {
        if (Value.Length == 0) return;
        var rect = RectTransform.Rect;
        float scale = MathF.Max(context.PixelScale, 0.01f);
        var key = (Value, Style, rect.Size, scale);
        if (_rendered is null || key != _renderedKey)
        {
            _renderedKey = key;
            _rendered = TextRasterizer.Render(Value, key.Style, rect.Size, scale);
            _texture = _rendered.Image is { } fresh ? TextureUtil.FromImage(fresh, _texture) : null;
        }
        if (_texture is null || _rendered.Image is not { } image) return;
        // Box top-left in local units (y up), then the ink's offset (y down).
        var topLeft = new Vector2(rect.X + _rendered.Offset.X, rect.YMax - _rendered.Offset.Y);
        var target = Vector2.Transform(topLeft, context.LocalToTarget);
        var snapped = new Vector2(MathF.Round(target.X), MathF.Round(target.Y));
        var pixel = new RectF(snapped.X, snapped.Y, image.Width, image.Height);
        context.List.AddRect(TextureSource.Of(_texture), pixel, new RectF(0, 0, 1, 1), DrawColor(context.Alpha), this);
    }

    /// <summary>Where the caret before a character goes: x and top from the box's top-left (y down), and its height.</summary>
    internal (float X, float Top, float Height) CaretAt(int index)
    {
        var layout = Layout();
        var (line, x) = layout.GetCaret(Math.Clamp(index, 0, Value.Length));
        float top = line >= 0 && line < layout.Lines.Count ? layout.Lines[line].Top : layout.Position.Y;
        return (x, top, layout.LineHeight);
    }
}
