/*
 * Plays the diary and contest lists to the point where locked rows are on show, then compares
 * canvas boxes: each padlock must lie within its row's picture and clear of the row's visible
 * texts.
 */
using Vestara.Engine;
using Vestara.Engine.UI;
using Vestara.Game.Contests;
using Vestara.Game.Services;
using Vestara.Game.Shell;
using Vestara.Tests.Screens;

namespace Vestara.Tests.Shell;

/// <summary>The padlock of a locked row (diary levels, contest levels) sat over the row's name.</summary>
[Collection("Engine")]
public sealed class LevelRowLayoutTests
{
    public static TheoryData<string> Lists() => ["diary", "contests"];

    /// <summary>
    /// Gives the road to play, the shot at which to measure and the object that holds the row's
    /// picture.
    /// </summary>
    static (Road Road, string Shot, string Picture) List(string name) => name switch
    {
        "diary" => (new LevelListRoad(), "locked", "Header"),
        _ => (new VotingRoad(), "contests", "mySprite"),
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void A_locked_rows_padlock_sits_on_its_picture_and_leaves_its_texts_readable(string list)
    {
        var (road, state, picture) = List(list);
        using var host = new RoadHost();
        int locked = 0;
        host.Play(road, (_, shot) =>
        {
            if (shot.State != state) return;
            foreach (var cover in SceneObjects.FindAll("inActivePanel"))
            {
                var row = cover.Transform.Parent!.GameObject;
                // The cover may carry an image of its own, so it is left out; Single then fails
                // unless exactly one other active image remains.
                var padlock = Box(cover.GetComponentsInChildren<Image>(false).Single(i => i.GameObject != cover).GameObject);
                Assert.True(Inside(padlock, Box(SceneObjects.GetUnder(row, picture))), "the padlock leaves the row's picture");
                foreach (var text in row.GetComponentsInChildren<Vestara.Engine.UI.Text>(false))
                    Assert.False(Overlap(padlock, Box(text.GameObject)), $"the padlock covers {text.GameObject.Name} \"{text.Value}\"");
                // Counted because a list without locked rows would otherwise pass with nothing
                // measured.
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

    /// <summary>
    /// Boxes that only touch do not overlap: 0 to 10 and 10 to 20 give 10 &gt; 10, which is false.
    /// </summary>
    static bool Overlap((float L, float R, float B, float T) a, (float L, float R, float B, float T) b) =>
        MathF.Min(a.R, b.R) > MathF.Max(a.L, b.L) && MathF.Min(a.T, b.T) > MathF.Max(a.B, b.B);

    static bool Inside((float L, float R, float B, float T) inner, (float L, float R, float B, float T) outer) =>
        inner.L >= outer.L && inner.R <= outer.R && inner.B >= outer.B && inner.T <= outer.T;
}
