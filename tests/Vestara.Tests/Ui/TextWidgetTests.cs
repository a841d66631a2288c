/*
 * Covers how text is measured, placed and drawn through the UI widgets. MakeText supplies the
 * labels; after a host step the tests compare a fitted rectangle with the layout engine's own
 * measurement, or look up the item drawn in the last frame by its owner. Drawn positions are in
 * screen pixels with y down, and one canvas unit is one pixel here. Changes to text or focus are
 * followed by another step before the result is read.
 */
using System.Numerics;
using Vestara.Engine;
using Vestara.Engine.Rendering;
using Vestara.Engine.Text;
using Vestara.Engine.UI;
using UiText = Vestara.Engine.UI.Text;

namespace Vestara.Tests.Ui;

[Collection("Engine")]
public class TextWidgetTests
{
    private const string Long = "A long sentence that has to wrap over several lines in a narrow box";

    /// <summary>
    /// Font size 40 is shared by the tests. The size is only a starting value where a fitter or a
    /// stretch later replaces it.
    /// </summary>
    private static UiText MakeText(Transform parent, string name, string value, Vector2 size)
    {
        var text = UiFactory.Rect(name, parent).AddComponent<UiText>();
        text.Value = value;
        text.FontSize = 40;
        text.RectTransform.SizeDelta = size;
        return text;
    }

    [Fact]
    public void Size_fitters_follow_the_measured_text_in_the_same_frame()
    {
        using var ui = new UiHost();
        var canvas = UiHost.Canvas();
        // The height of 10 is far too small on purpose: only the fitter can bring it to the
        // measured value, while the width of 300 stays and decides the wrapping.
        var wrapped = MakeText(canvas.Transform, "Wrapped", Long, new Vector2(300, 10));
        wrapped.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var badge = MakeText(canvas.Transform, "Badge", "Sized to its text", new Vector2(10, 60));
        // Keeps the badge on one line; its starting width of 10 must not make the text wrap before
        // it is fitted.
        badge.HorizontalOverflow = HorizontalWrapMode.Overflow;
        badge.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        ui.Host.Step();

        // Computed directly from the text, style and width, independently of the fitter, so both
        // must agree after a single step.
        float expectedHeight = TextLayoutEngine.PreferredHeight(Long, wrapped.Style, 300);
        Assert.True(expectedHeight > 2 * 48, "the sentence wraps to three or more lines");
        Assert.Equal(expectedHeight, wrapped.RectTransform.Rect.Height, 2);
        Assert.Equal(TextLayoutEngine.PreferredWidth("Sized to its text", badge.Style), badge.RectTransform.Rect.Width, 2);

        // Measured sizes are kept between frames: a new text, size or width must still be measured again.
        float before = badge.RectTransform.Rect.Width;
        badge.Value = "Sized to its new and longer text";
        ui.Host.Step();
        Assert.True(badge.RectTransform.Rect.Width > before, "a longer text widens the badge");
        badge.FontSize = 20;
        ui.Host.Step();
        Assert.Equal(TextLayoutEngine.PreferredWidth(badge.Value, badge.Style), badge.RectTransform.Rect.Width, 2);
        // Only the width changes and the fitted height is passed back in. A height remembered for
        // width 300 would be too large at 600 and fail the checks below.
        wrapped.RectTransform.SizeDelta = new Vector2(600, wrapped.RectTransform.SizeDelta.Y);
        ui.Host.Step();
        Assert.Equal(TextLayoutEngine.PreferredHeight(Long, wrapped.Style, 600), wrapped.RectTransform.Rect.Height, 2);
        Assert.True(wrapped.RectTransform.Rect.Height < expectedHeight, "a wider box needs fewer lines");
    }

    [Theory]
    [InlineData(TextAnchor.MiddleCenter)]
    [InlineData(TextAnchor.UpperLeft)]
    [InlineData(TextAnchor.LowerRight)]
    public void Text_is_drawn_whole_pixels_inside_its_box_at_its_alignment(TextAnchor alignment)
    {
        using var ui = new UiHost();
        var canvas = UiHost.Canvas();
        var box = UiHost.Box(canvas.Transform, "Box", new Vector2(540, 960), new Vector2(600, 200));
        // Turns off only the image component; the object stays active and its rectangle still
        // places the label.
        box.Enabled = false;
        var text = MakeText(box.Transform, "Label", "Hello", Vector2.Zero);
        UiFactory.Stretch(text.RectTransform);
        text.Alignment = alignment;
        ui.Host.Step();

        // Exactly one drawn item may belong to the label. P0 and P2 are opposite corners, so their
        // average is the centre of the drawn text.
        var item = Assert.Single(Graphics.LastFrame!.ScreenItems, i => i.Owner == text);
        // The box spans x 240..840 and y 860..1060 on screen.
        Assert.Equal(MathF.Round(item.P0.X), item.P0.X);
        Assert.Equal(MathF.Round(item.P0.Y), item.P0.Y);
        // The limits allow 2 pixels of slack on each side of the box, for rounding to whole
        // pixels.
        Assert.InRange(item.P0.X, 238, 842);
        Assert.InRange(item.P2.X, 238, 842);
        Assert.InRange(item.P0.Y, 858, 1062);
        Assert.InRange(item.P2.Y, 858, 1062);
        float centreX = (item.P0.X + item.P2.X) / 2;
        float centreY = (item.P0.Y + item.P2.Y) / 2;
        // Splits the alignment's number into a 3 x 3 grid, row by row from the top left.
        // MiddleCenter is 4, giving column 1 and row 1. This relies on the order of the enum's
        // values.
        int column = (int)alignment % 3, row = (int)alignment / 3;
        // Centres within 100 pixels of x 540 count as the middle column, and within 30 of y 960 as
        // the middle row. Smaller y is higher on screen, so row 0 is the top.
        Assert.Equal(column, centreX < 440 ? 0 : centreX > 640 ? 2 : 1);
        Assert.Equal(row, centreY < 930 ? 0 : centreY > 990 ? 2 : 1);
    }

    [Fact]
    public void A_focused_input_field_draws_its_caret_after_the_last_character()
    {
        using var ui = new UiHost();
        var box = UiHost.Box(UiHost.Canvas().Transform, "Field", new Vector2(540, 960), new Vector2(600, 90));
        var field = box.GameObject.AddComponent<InputField>();
        var text = MakeText(box.Transform, "Text", "", Vector2.Zero);
        UiFactory.Stretch(text.RectTransform, 20, 0, 20, 0);
        text.Alignment = TextAnchor.MiddleLeft;
        field.TextComponent = text;
        ui.Host.Step();

        // The click gives the field focus, which typing needs; the step afterwards draws the text
        // and caret that the next lines look up.
        ui.Host.Click("Field");
        ui.Host.Type("Hello");
        ui.Host.Step();
        var caret = Assert.Single(Graphics.LastFrame!.ScreenItems, i => i.Owner?.Name == "Caret");
        // The text starts at x 260 (box 240..840 with 20 inset).
        float expected = 260 + TextLayoutEngine.PreferredWidth("Hello", text.Style);
        // Compares the middle of the caret, so its thickness does not matter, and rounds to whole
        // pixels.
        Assert.Equal(expected, (caret.P0.X + caret.P2.X) / 2, 0);

        field.DeactivateInputField();
        ui.Host.Step();
        // Losing focus must remove the caret from the next frame, although the typed text remains.
        Assert.DoesNotContain(Graphics.LastFrame!.ScreenItems, i => i.Owner?.Name == "Caret");
    }
}
