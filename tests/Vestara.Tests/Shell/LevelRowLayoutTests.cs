using Vestara.Engine;
using Vestara.Engine.UI;
using Vestara.Game.Shell;
using Vestara.Tests.Screens;

namespace Vestara.Tests.Shell;

/// <summary>The padlock of a locked diary row sat over the level's name.</summary>
[Collection("Engine")]
public sealed class LevelRowLayoutTests
{
    [Fact]
    public void A_locked_rows_padlock_sits_on_its_picture_and_leaves_its_name_and_number_readable()
    {
        using var host = new RoadHost();
        int locked = 0;
        host.Play(new LevelListRoad(), (_, shot) =>
        {
            if (shot.State != "locked") return;
            foreach (var cover in SceneObjects.FindAll("inActivePanel"))
            {
                var card = cover.Transform.Parent!;
                var padlock = Box(SceneObjects.GetUnder(cover, "Lock"));
                Assert.True(Inside(padlock, Box(SceneObjects.GetUnder(card.GameObject, "Header"))), "the padlock leaves the row's picture");
                foreach (var text in new[] { "txtEvent", "LevelNumber", "txtDescription" })
                    Assert.False(Overlap(padlock, Box(SceneObjects.GetUnder(card.GameObject, text))), $"the padlock covers {text}");
                locked++;
            }
        });
        Assert.True(locked > 0, "no locked row was on show");
    }

    static (float L, float R, float B, float T) Box(GameObject go)
    {
        var c = ((RectTransform)go.Transform).GetCanvasCorners();
        return (c.Min(p => p.X), c.Max(p => p.X), c.Min(p => p.Y), c.Max(p => p.Y));
    }

    static bool Overlap((float L, float R, float B, float T) a, (float L, float R, float B, float T) b) =>
        MathF.Min(a.R, b.R) > MathF.Max(a.L, b.L) && MathF.Min(a.T, b.T) > MathF.Max(a.B, b.B);

    static bool Inside((float L, float R, float B, float T) inner, (float L, float R, float B, float T) outer) =>
        inner.L >= outer.L && inner.R <= outer.R && inner.B >= outer.B && inner.T <= outer.T;
}
