namespace Vestara.Engine.Text;

/// <summary>Everything that decides how a text looks, apart from the text and its box. Compared by value.</summary>
public sealed record TextStyle
{
    /// <summary>Font family in the <see cref="FontLibrary"/>; unknown names use the default family.</summary>
    public string Font { get; init; } = FontLibrary.DefaultFamily;
    public FontStyle FontStyle { get; init; } = FontStyle.Normal;
    /// <summary>Em size in canvas units.</summary>
    public float FontSize { get; init; } = 32;
    public Color Color { get; init; } = Color.Black;
    public TextAnchor Alignment { get; init; } = TextAnchor.UpperLeft;
    /// <summary>Step from one line to the next, as a multiple of the line height; negative values put later lines above.</summary>
    public float LineSpacing { get; init; } = 1;
    public HorizontalWrapMode HorizontalOverflow { get; init; } = HorizontalWrapMode.Wrap;
    public VerticalWrapMode VerticalOverflow { get; init; } = VerticalWrapMode.Overflow;
    /// <summary>Use the largest whole size between <see cref="MinSize"/> and <see cref="MaxSize"/> that fits the box.</summary>
    public bool BestFit { get; init; }
    public float MinSize { get; init; } = 10;
    public float MaxSize { get; init; } = 40;
}
