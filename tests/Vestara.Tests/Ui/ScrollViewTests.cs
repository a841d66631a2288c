/*
 * Drives a scroll view with simulated pointer and wheel input and checks where its content ends
 * up. Build wires a view, its content and a clickable row into a Fixture, whose counters are
 * raised by the row's click and the view's end-of-drag events. Each test picks a movement type,
 * steps the host once before the first input, and then reads the content's anchored position. Time
 * passes only as the host is stepped or run, so glide and spring-back are checked after a set
 * number of frames or seconds.
 */
using System.Numerics;
using Vestara.Engine;
using Vestara.Engine.UI;

namespace Vestara.Tests.Ui;

[Collection("Engine")]
public class ScrollViewTests
{
    private sealed class Fixture
    {
        public required ScrollRect Scroll;
        public required RectTransform Content;
        public required Button Row;
        public int Clicks, EndDrags;
    }

    /// <summary>A 600 x 600 view at the screen's centre over a 600 x 2000 content (top-anchored) holding a button row.</summary>
    private static Fixture Build(ScrollRect.Movement movement, bool vertical = true, bool horizontal = false)
    {
        var canvas = UiHost.Canvas();
        var view = UiHost.Box(canvas.Transform, "View", new Vector2(540, 960), new Vector2(600, 600));
        view.GameObject.AddComponent<RectMask2D>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.MovementType = movement;
        scroll.Vertical = vertical;
        scroll.Horizontal = horizontal;
        var content = (RectTransform)UiFactory.Rect("Content", view.Transform).Transform;
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(0, 1);
        // With anchors and pivot at the top-left corner, an anchored position of zero is the
        // start. Scrolling towards the end raises y, because the content moves up, and lowers x,
        // because it moves left.
        content.Pivot = new Vector2(0, 1);
        // Content is longer than the 600-unit view only along an enabled axis, which leaves 2000 -
        // 600 = 1400 to scroll; the other axis has nothing to scroll.
        content.SizeDelta = new Vector2(horizontal ? 2000 : 600, vertical ? 2000 : 600);
        scroll.Content = content;
        // The centre is measured from the content's bottom-left corner, so the row covers y 1800
        // to 2000, the first 200 units a user sees.
        var row = UiHost.Box(content, "Row", new Vector2(300, 1900), new Vector2(600, 200));
        var f = new Fixture { Scroll = scroll, Content = content, Row = row.GameObject.AddComponent<Button>() };
        f.Row.OnClick.AddListener(() => f.Clicks++);
        scroll.OnEndDrag.AddListener(() => f.EndDrags++);
        return f;
    }

    [Fact]
    public void A_tap_on_a_row_clicks_it_and_a_drag_from_it_scrolls_instead()
    {
        using var ui = new UiHost();
        var f = Build(ScrollRect.Movement.Clamped);
        // Without inertia the content stops at release, so the distance can be compared with the
        // 300 pixels dragged.
        f.Scroll.Inertia = false;
        ui.Host.Step();

        ui.Host.Click("Row");
        Assert.Equal(1, f.Clicks);
        Assert.Equal(0, f.EndDrags);

        // The row sits at the view's top (screen y 660 + 100); drag it 300 pixels up.
        ui.Drag(new Vector2(540, 760), new Vector2(540, 460));
        // The press began on the row, but the count stays at 1: once a press becomes a drag it
        // must not also click.
        Assert.Equal(1, f.Clicks);
        Assert.Equal(1, f.EndDrags);
        Assert.Equal(300, f.Content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Released_content_glides_on_then_stops_inside_a_clamped_range()
    {
        using var ui = new UiHost();
        var f = Build(ScrollRect.Movement.Clamped);
        ui.Host.Step();

        ui.Drag(new Vector2(540, 900), new Vector2(540, 700), steps: 4);
        // Read straight after release and before another frame, so any further growth comes from
        // the glide and not from the pointer.
        float atRelease = f.Content.AnchoredPosition.Y;
        ui.Host.Steps(5);
        Assert.True(f.Content.AnchoredPosition.Y > atRelease, "inertia keeps the content moving after release");
        ui.Host.RunFor(5);
        Assert.Equal(Vector2.Zero, f.Scroll.Velocity);

        // A long fling never passes the end: 2000 of content in a 600 view scrolls at most 1400.
        ui.Drag(new Vector2(540, 1200), new Vector2(540, 0), steps: 2);
        ui.Host.RunFor(5);
        Assert.Equal(1400, f.Content.AnchoredPosition.Y, 2);
        Assert.Equal(0, f.Scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Elastic_content_pulled_past_the_start_springs_back()
    {
        using var ui = new UiHost();
        var f = Build(ScrollRect.Movement.Elastic);
        ui.Host.Step();

        ui.Drag(new Vector2(540, 700), new Vector2(540, 1000));
        Assert.True(f.Content.AnchoredPosition.Y < 0, "the content follows the pointer past its start");
        // Pulling 300 pixels down from the start must give a value between -300 and 0: some
        // movement, but less than the pointer's.
        Assert.True(f.Content.AnchoredPosition.Y > -300, "rubber banding gives less than the pointer moved");
        ui.Host.RunFor(2);
        Assert.Equal(0, f.Content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void A_view_hidden_in_the_middle_of_a_drag_springs_back_when_shown_again()
    {
        using var ui = new UiHost();
        var f = Build(ScrollRect.Movement.Elastic);
        ui.Host.Step();

        // The press, moves and release are sent one by one because the view has to be hidden
        // between the last move and the release, which Drag cannot do.
        ui.Host.PointerDown(new Vector2(540, 700));
        for (int y = 760; y <= 1000; y += 60) ui.Host.PointerMove(new Vector2(540, y));
        Assert.True(f.Content.AnchoredPosition.Y < 0, "pulled past the start");
        f.Scroll.GameObject.SetActive(false); // e.g. the panel closes while the finger is still down
        ui.Host.PointerUp(new Vector2(540, 1000));
        f.Scroll.GameObject.SetActive(true);

        ui.Host.RunFor(2);
        // The release happened while the view was hidden, so the drag state must have been cleared
        // without it. Both the flag and the return to the start are checked.
        Assert.False(f.Scroll.IsDragging);
        Assert.Equal(0, f.Content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Horizontal_view_scrolls_sideways_with_the_wheel_and_ignores_vertical_drags()
    {
        using var ui = new UiHost();
        var f = Build(ScrollRect.Movement.Clamped, vertical: false, horizontal: true);
        f.Scroll.ScrollSensitivity = 50;
        ui.Host.Step();

        // The wheel event carries no position, so the pointer is first placed over the view. One
        // notch of -1 times a sensitivity of 50 then moves the content to x -50.
        ui.Host.PointerMove(new Vector2(540, 960));
        ui.Host.Scroll(new Vector2(0, -1));
        Assert.Equal(-50, f.Content.AnchoredPosition.X, 2);
        Assert.Equal(0, f.Content.AnchoredPosition.Y, 2);

        ui.Drag(new Vector2(540, 960), new Vector2(540, 700));
        Assert.Equal(-50, f.Content.AnchoredPosition.X, 2);
        Assert.Equal(0, f.Content.AnchoredPosition.Y, 2);
        // The vertical drag moves nothing, but the view still takes it as a drag and reports its
        // end once.
        Assert.Equal(1, f.EndDrags);
    }
}
