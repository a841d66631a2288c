using System.Numerics;
using Vestara.Engine;
using Vestara.Engine.UI;
using Vestara.Game.Shell;
using Vestara.Tests.Screens;

namespace Vestara.Tests.Shell;

/// <summary>
/// Taking an expired row out of a fully laid-out list: the container shrinks to the rows left, is anchored again, and
/// the listed rows are placed again from its top at the pitch of the list's kind.
/// </summary>
[Collection("Engine")]
public sealed class ListRowRemovalTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    sealed record Fixture(ScrollerClass Scroller, RectTransform Container, GameObject Template, List<GameObject> Rows);

    /// <summary>A list of <paramref name="items"/> rows 1000 wide laid out as the game lays it out, in one scene.</summary>
    Fixture Build(string mode, int items, int columns = 1)
    {
        Fixture? made = null;
        host.Boot(TestScene.Register(() =>
        {
            var canvas = UiFactory.Canvas("Canvas");
            var container = (RectTransform)UiFactory.Rect("Container", canvas.Transform).Transform;
            UiFactory.Place(container, new Vector2(0.5f), Vector2.Zero, new Vector2(1000, 1000));
            var template = UiFactory.Rect("Template", canvas.Transform);
            UiFactory.Place((RectTransform)template.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(500, 300));
            template.SetActive(false);
            var scroller = canvas.GameObject.AddComponent<ScrollerClass>();
            scroller.columnCount = columns;
            made = new Fixture(scroller, container, template, []);
        }));
        var fixture = made!;
        fixture.Scroller.loadHeaders(fixture.Container, fixture.Template, items, mode);
        host.Step();
        fixture.Rows.AddRange(fixture.Container.Children.Select(c => c.GameObject));
        return fixture;
    }

    public static TheoryData<string, int, int, float, float> Removals => new()
    {
        // list kind, rows before, columns, the pitch after the removal, the container height after it
        { "voting", 4, 1, 480, 4 * 480 },            // three rows left: an odd count adds a row
        { "styleEvent", 5, 1, 739, 4 * 739 },
        { "winner", 3, 2, 1000 / 2f / 500 * 300, 1 * 300 },  // a column of 500 at the template's shape
        { "winner", 1, 1, 1000 / 500f * 300, 0 },   // the last row: nothing left to place
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void Removing_a_row_resizes_the_list_to_the_rows_left_and_places_them_from_its_top(
        string mode, int items, int columns, float pitch, float height)
    {
        var list = Build(mode, items, columns);
        var removed = list.Rows[0];

        list.Scroller.RemoveRow(removed, list.Template, list.Rows, list.Scroller.RemovalPitch(list.Template));

        Assert.Equal(items - 1, list.Scroller.itemCount);
        Assert.Equal(height, list.Container.Rect.Height, 2);
        Assert.Equal(ScrollerClass.RemovedRowAnchorY, list.Container.AnchoredPosition.Y, 2);
        // The rows still listed sit column by column, a pitch apart, counted down from the container's top.
        for (int i = 0; i < items - 1; i++)
        {
            var rect = (RectTransform)list.Rows[i].Transform;
            int line = i / columns + 1;
            Assert.Equal(height / 2 - pitch * line, rect.OffsetMin.Y, 2);
            Assert.Equal(pitch, rect.OffsetMax.Y - rect.OffsetMin.Y, 2);
            Assert.Equal(1000f / columns * (i % columns) - 500, rect.OffsetMin.X, 2);
        }
        host.Step();
        Assert.True(removed.IsDestroyed);
    }

    [Fact]
    public void A_row_missing_from_the_list_leaves_a_gap_and_the_rows_after_it_keep_their_lines()
    {
        var list = Build("voting", 4);
        GameObject.Destroy(list.Rows[1]);
        host.Step();

        list.Scroller.RemoveRow(list.Rows[3], list.Template, list.Rows, 480);

        // Row 1 is gone and skipped, so row 2 takes line 2 (the line row 1 had).
        var third = (RectTransform)list.Rows[2].Transform;
        Assert.Equal(list.Container.Rect.Height / 2 - 480 * 2, third.OffsetMin.Y, 2);
    }
}
