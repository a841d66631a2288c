/*
 * Checks that a kept layout is renewed when something changes and left alone when nothing does.
 * BuildRow makes one row of picture, label and picture, Apply makes a single named change to it,
 * and Drawn turns the last frame into text that can be compared. The change test compares the
 * frame after the change with one drawn after LayoutChanges.Mark, which serves as the fresh
 * layout. The test at rest compares UiLayout.Pass before and after idle frames.
 */
using System.Numerics;
using Vestara.Engine;
using Vestara.Engine.Rendering;
using Vestara.Engine.UI;
using UiText = Vestara.Engine.UI.Text;

namespace Vestara.Tests.Ui;

/// <summary>
/// Canvases keep their layout while nothing changes: every kind of change must still show in the very next
/// frame exactly as a layout made from scratch would draw it, and a screen at rest is not laid out again.
/// </summary>
[Collection("Engine")]
public class LayoutReuseTests
{
    private sealed class Row
    {
        public required HorizontalLayoutGroup Group;
        public required LayoutElement WideElement;
        public required Image Wide;
        public required UiText Label;
        public required Image Narrow;
        public required CanvasGroup Fade;
    }

    private static Row BuildRow()
    {
        var canvas = UiHost.Canvas();
        var rowObject = UiFactory.Rect("Row", canvas.Transform);
        UiFactory.Place((RectTransform)rowObject.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(1000, 200));
        var group = rowObject.AddComponent<HorizontalLayoutGroup>();
        // Without expansion the spare width of the 1000 wide row stays unused, so a change in one
        // child's width moves the children after it by just that much.
        group.ChildForceExpandWidth = false;
        group.Spacing = 10;
        var fade = rowObject.AddComponent<CanvasGroup>();
        var wide = UiFactory.Rect("Wide", rowObject.Transform).AddComponent<Image>();
        var element = wide.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = 100;
        var label = UiFactory.Rect("Label", rowObject.Transform).AddComponent<UiText>();
        label.Value = "Hi";
        var narrow = UiFactory.Rect("Narrow", rowObject.Transform).AddComponent<Image>();
        narrow.GameObject.AddComponent<LayoutElement>().PreferredWidth = 50;
        return new Row { Group = group, WideElement = element, Wide = wide, Label = label, Narrow = narrow, Fade = fade };
    }

    /// <summary>
    /// Holds owner, two opposite corners and alpha of each item, in draw order. A change that
    /// touches none of these would not show, so a new case in Changes must alter at least one.
    /// </summary>
    private static string Drawn() => string.Join("; ", Graphics.LastFrame!.ScreenItems
        .Select(i => $"{i.Owner?.Name} {i.P0} {i.P2} {i.Color.A:F2}"));

    /// <summary>
    /// Each name needs a case in Apply, which throws for a name it does not know.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "text grows", "font size", "element width", "hide", "reorder", "padding", "fade", "move", "new child", "destroy",
    };

    private static void Apply(string change, Row row)
    {
        switch (change)
        {
            case "text grows": row.Label.Value = "A much longer label than before"; break;
            case "font size": row.Label.FontSize = 80; break;
            case "element width": row.WideElement.PreferredWidth = 300; break;
            case "hide": row.Wide.GameObject.SetActive(false); break;
            case "reorder": row.Narrow.Transform.SetAsFirstSibling(); break;
            case "padding": row.Group.Padding = new RectOffset(40, 0, 0, 0); break;
            case "fade": row.Fade.Alpha = 0.5f; break;
            case "move": ((RectTransform)row.Group.Transform).AnchoredPosition = new Vector2(-30, 60); break;
            case "new child":
                var extra = UiFactory.Rect("Extra", row.Group.Transform).AddComponent<Image>();
                extra.GameObject.AddComponent<LayoutElement>().PreferredWidth = 70;
                // Put first so that it pushes the whole row along; at the end it would leave the
                // other children where they are.
                extra.Transform.SetAsFirstSibling();
                break;
            case "destroy": GameObject.Destroy(row.Wide.GameObject); break;
            default: throw new ArgumentOutOfRangeException(nameof(change));
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_shows_in_the_next_frame_as_a_fresh_layout_draws_it(string change)
    {
        using var ui = new UiHost();
        var row = BuildRow();
        // Lets the layout settle, so that the later difference comes from the change alone.
        ui.Host.Steps(3);
        string before = Drawn();

        Apply(change, row);
        ui.Host.Step();
        if (change == "destroy") ui.Host.Step(); // destruction takes effect at the end of the frame
        // Must be read before the mark below, or the frame under test would itself be a fresh
        // layout.
        string after = Drawn();

        // Makes the next frame lay everything out anew although nothing else changed; that frame
        // is the reference.
        LayoutChanges.Mark();
        ui.Host.Step();
        // Guards the comparison below, which would also hold if the change had no effect at all.
        Assert.NotEqual(before, after);
        Assert.Equal(Drawn(), after);
    }

    [Fact]
    public void A_child_moved_by_hand_inside_a_layout_group_goes_back_where_the_group_places_it()
    {
        using var ui = new UiHost();
        var row = BuildRow();
        ui.Host.Steps(3);
        string before = Drawn();

        // The group decides its children's places, so this write has to be noticed as a change and
        // undone by the next layout; with the old layout simply kept, the child would stay moved.
        row.Wide.RectTransform.AnchoredPosition += new Vector2(200, 50);
        ui.Host.Step();

        Assert.Equal(before, Drawn());
    }

    [Fact]
    public void A_screen_at_rest_is_not_laid_out_again_and_still_takes_clicks()
    {
        using var ui = new UiHost();
        var row = BuildRow();
        int clicks = 0;
        // Added before the settling frames, so that any layout it causes is over when the pass is
        // read.
        var button = row.Narrow.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks++);
        ui.Host.Steps(3);
        int pass = UiLayout.Pass;

        ui.Host.Steps(5);
        // Clicked only after the idle frames, so the button must be found through the kept layout.
        // The pass is compared after the click, which therefore may not cause a layout either.
        ui.Host.Click(row.Narrow.RectTransform.ScreenCenter());

        Assert.Equal(pass, UiLayout.Pass);
        Assert.Equal(1, clicks);
    }
}
