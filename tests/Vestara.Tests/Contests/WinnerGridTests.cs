using Vestara.Engine;
using Vestara.Engine.UI;
using Vestara.Game.Contests;
using Vestara.Game.Services;
using Vestara.Tests.Screens;

namespace Vestara.Tests.Contests;

/// <summary>The winners' looks, reached by the winners road, fill the width of their list on a phone and on a tablet.</summary>
[Collection("Engine")]
public sealed class WinnerGridTests
{
    [Theory]
    [InlineData("phone", 2)]
    [InlineData("tablet", 3)]
    public void The_looks_fill_the_width_of_the_list(string formFactor, int columns)
    {
        using var road = new RoadHost(formFactor: formFactor);
        (int Columns, float EmptyRight)? seen = null;
        road.Play(GameRoads.Named("WinnerRoad"), (_, shot) =>
        {
            if (shot.Scene != WinnerScene.Name || seen is not null) return;
            var content = SceneObjects.Get(nameof(WinnerDetail.winnerContentHolder)).GetComponent<RectTransform>()!;
            var cells = content.Transform.Children.Select(c => c.GetComponent<RectTransform>()!).Where(c => c.GameObject.ActiveSelf).ToArray();
            float right = content.GetCanvasCorners()[2].X;
            float lastRight = cells.Max(c => c.GetCanvasCorners()[2].X);
            int inFirstRow = cells.Count(c => MathF.Abs(c.GetCanvasCorners()[1].Y - cells[0].GetCanvasCorners()[1].Y) < 1);
            seen = (inFirstRow, right - lastRight);
        });
        Assert.NotNull(seen);
        Assert.Equal(columns, seen.Value.Columns);
        // What stays free on the right is the list's own margin.
        Assert.InRange(seen.Value.EmptyRight, 0, 60);
        Assert.Empty(Log.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Text));
    }
}
