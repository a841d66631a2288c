using Vestara.Engine.Text;
using UiText = Vestara.Engine.UI.Text;

namespace Vestara.Tests;

/// <summary>What a label draws, as glyphs, beside what a text shaped exactly once would draw in the label's style.</summary>
static class DrawnGlyphs
{
    /// <summary>The glyphs the label draws on its one line (it fails when the label takes more than one).</summary>
    public static ushort[] Of(UiText label)
    {
        var layout = label.Layout();
        Assert.True(layout.Lines.Count == 1, $"'{label.Value}' takes {layout.Lines.Count} lines; pick a shorter text");
        return Glyphs(layout);
    }

    /// <summary>
    /// The glyphs of a text in reading order shaped once, in the label's fonts: the shaper's visual order put straight
    /// through the glyph shaper, past the layout's own rule, so a layout that shapes again cannot agree with it.
    /// </summary>
    public static ushort[] ShapedOnce(UiText label, string readingOrder)
    {
        string visual = ArabicShaper.Shape(readingOrder);
        var chain = FontLibrary.Shared.Chain(label.Font, label.FontStyle);
        return [.. FontRunSplitter.Split(visual, 0, visual.Length, chain).SelectMany(run => GlyphShaper.Shape(visual, run, chain).Glyphs)];
    }

    static ushort[] Glyphs(TextLayout layout) => [.. layout.Lines.SelectMany(l => l.Runs).SelectMany(r => r.Glyphs)];
}
