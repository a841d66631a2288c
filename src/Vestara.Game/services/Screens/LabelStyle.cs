using Vestara.Engine.Text;

namespace Vestara.Game.Services;

/// <summary>
/// A named text style of the interface. Labels shrink towards <see cref="MinSize"/> when a translation is long
/// rather than lose lines; the screen audit reports a label that needed its minimum.
/// </summary>
public sealed record LabelStyle(float Size, float MinSize, Color Colour, FontStyle Weight = FontStyle.Bold,
    TextAnchor Alignment = TextAnchor.MiddleCenter)
{
    /// <summary>A screen's or card's title.</summary>
    public static readonly LabelStyle Title = new(76, 44, KitColours.Ink);
    /// <summary>The message of a card.</summary>
    public static readonly LabelStyle Message = new(58, 34, KitColours.Ink);
    /// <summary>Smaller running text, rows and hints.</summary>
    public static readonly LabelStyle Body = new(44, 28, KitColours.Ink, FontStyle.Normal);
    /// <summary>A number that stands out (counts, prices).</summary>
    public static readonly LabelStyle Count = new(72, 40, KitColours.Accent);
    /// <summary>The caption of a coloured button.</summary>
    public static readonly LabelStyle Caption = new(60, 34, KitColours.OnButton);

    public LabelStyle WithColour(Color colour) => this with { Colour = colour };
    public LabelStyle WithAlignment(TextAnchor alignment) => this with { Alignment = alignment };
}
