using System.Numerics;
using Vestara.Engine;
using Vestara.Engine.Rendering;
using Vestara.Engine.UI;
using UiText = Vestara.Engine.UI.Text;

namespace Vestara.Tests.Ui;

/// <summary>What lies entirely outside its mask or the screen is not drawn; what reaches in is drawn whole.</summary>
[Collection("Engine")]
public class CullingTests
{
    private static string[] DrawnNames() =>
        Graphics.LastFrame!.ScreenItems.Select(i => i.Owner?.Name ?? "").Distinct().ToArray();

    /// <summary>A 450-unit-high masked view over a column of 100-unit rows, each an image and a text.</summary>
    private static RectTransform MaskedColumn(int rows)
    {
        var canvas = UiHost.Canvas();
        var view = UiHost.Box(canvas.Transform, "View", new Vector2(540, 960), new Vector2(600, 450));
        view.GameObject.AddComponent<Mask>();
        var content = (RectTransform)UiFactory.Rect("Content", view.Transform).Transform;
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, rows * 100);
        for (int r = 0; r < rows; r++)
        {
            var row = UiHost.Box(content, "Row" + r, Vector2.Zero, new Vector2(600, 100));
            row.RectTransform.AnchorMin = row.RectTransform.AnchorMax = new Vector2(0.5f, 1);
            row.RectTransform.AnchoredPosition = new Vector2(0, -50 - r * 100);
            var label = UiFactory.Rect("Text" + r, row.Transform).AddComponent<UiText>();
            label.Value = "Row " + r;
        }
        return content;
    }

    [Fact]
    public void A_masked_list_draws_only_the_rows_inside_its_mask_and_the_rest_once_scrolled_in()
    {
        using var ui = new UiHost();
        var content = MaskedColumn(30);
        ui.Host.Step();

        // Rows 0..3 fill the 450-unit view and half of row 4 shows.
        Assert.Equal(["View", "Row0", "Text0", "Row1", "Text1", "Row2", "Text2", "Row3", "Text3", "Row4", "Text4"], DrawnNames());

        content.AnchoredPosition = new Vector2(0, 2050); // the lower half of row 20 down to row 24 show
        ui.Host.Step();
        Assert.Equal(["View", "Row20", "Text20", "Row21", "Text21", "Row22", "Text22", "Row23", "Text23", "Row24", "Text24"], DrawnNames());
        var partial = Graphics.LastFrame!.ScreenItems.First(i => i.Owner?.Name == "Row20");
        Assert.Equal(UiHost.Screen(0, 1235).Y, partial.P0.Y, 2); // drawn whole, cut by the scissor only
    }

    [Fact]
    public void Quads_entirely_off_screen_are_dropped_and_those_reaching_in_are_kept()
    {
        using var ui = new UiHost();
        var canvas = UiHost.Canvas();
        UiHost.Box(canvas.Transform, "Left", new Vector2(-60, 500), new Vector2(100, 100));
        UiHost.Box(canvas.Transform, "LeftEdge", new Vector2(-40, 700), new Vector2(100, 100));
        UiHost.Box(canvas.Transform, "Below", new Vector2(300, -51), new Vector2(100, 100));
        UiHost.Box(canvas.Transform, "Right", new Vector2(1200, 500), new Vector2(100, 100));
        // Unturned it would reach 15 units onto the screen; turned upright it lies wholly beyond the right edge.
        var turned = UiHost.Box(canvas.Transform, "TurnedOut", new Vector2(1095, 900), new Vector2(100, 20));
        turned.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        ui.Host.Step();

        Assert.Equal(["LeftEdge"], DrawnNames());
    }
}
