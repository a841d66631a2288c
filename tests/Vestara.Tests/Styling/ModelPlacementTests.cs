using System.Numerics;
using Vestara.Engine;
using Vestara.Engine.Rendering;
using Vestara.Engine.UI;
using Vestara.Game.Data;
using Vestara.Game.Shell;
using Vestara.Game.Results;
using Vestara.Game.Rewards;
using Vestara.Game.Services;
using Vestara.Game.Styling;
using Vestara.Sdk.Ads;
using Vestara.Tests.Screens;

namespace Vestara.Tests.Styling;

/// <summary>
/// Where the styling and comparison screens put things on screen. The models, while the banner keeps the top strip:
/// the interface is laid out below the strip and the cameras draw the whole window, so a model placed by canvas
/// units alone stood a strip too high, its hair and hat under the level's title and the comparison's score cards.
/// The tray, on a phone and on a tablet's wider screen.
/// </summary>
[Collection("Engine")]
public sealed class ModelPlacementTests
{
    static void BannerUp(RoadHost host)
    {
        ZynGameConstants.ZynConsentShown = 2;
        var settings = new AdStandInSettings { InitSeconds = 0.1f };
        settings.Banner.LoadSeconds = 0.1f;
        AdMediation.Settings = settings;
        GameObject.DontDestroyOnLoad(ZynAdHelper.Create().GameObject);
        Assert.True(host.Host.RunUntil(() => AdMediation.IsInitialized, 5), "the ad SDK did not start");
    }

    /// <summary>Top and bottom of an interface box in window pixels.</summary>
    static (float Top, float Bottom) Box(string path)
    {
        var rect = SceneObjects.Find(path)!.GetComponent<RectTransform>()!;
        var canvas = Canvas.RootOf(rect)!;
        var corners = rect.GetCanvasCorners();
        return (canvas.CanvasToScreen(corners[1]).Y, canvas.CanvasToScreen(corners[0]).Y);
    }

    /// <summary>Top and bottom of a model's frame (hats included) in window pixels.</summary>
    static (float Top, float Bottom) Frame(ModelLayers model)
    {
        var camera = Camera.Main!;
        var position = model.Transform.Position;
        float half = ModelLayers.FrameSize.Y / 2 * model.Transform.LossyScale.Y;
        return (camera.WorldToScreenPoint(position + new Vector3(0, half, 0)).Y, camera.WorldToScreenPoint(position - new Vector3(0, half, 0)).Y);
    }

    static void StandsIn(ModelLayers model, string box)
    {
        var (top, bottom) = Frame(model);
        var area = Box(box);
        Assert.InRange(top, area.Top - 2, area.Bottom);
        Assert.InRange(bottom, area.Top, area.Bottom + 2);
    }

    [Fact]
    public void The_styling_model_stands_in_its_box_below_the_level_title()
    {
        using var host = new RoadHost();
        BannerUp(host);
        bool seen = false;
        host.Play(new DiaryStylingRoad(), (_, shot) =>
        {
            if (shot.State != "top") return;
            seen = true;
            Assert.True(Screen.ReservedTop > 0, "the banner keeps no strip");
            StandsIn(InGameScript.instance!.model, "ModelArea");
            Assert.True(Box("EventHeader").Bottom <= Frame(InGameScript.instance!.model).Top, "the title covers the head");
        });
        Assert.True(seen);
    }

    // On a tablet the columns also stood at the left of the wider screen.
    [Theory]
    [InlineData("phone")]
    [InlineData("tablet")]
    public void On_the_comparison_both_models_stand_below_their_score_cards_and_the_winner_mark_clears_the_bars(string formFactor)
    {
        using var host = new RoadHost(formFactor: formFactor);
        BannerUp(host);
        bool seen = false;
        host.Play(new ContestWonRoad(), (_, shot) =>
        {
            if (shot.Label != "CompareScreen-won") return;
            seen = true;
            Assert.True(Screen.ReservedTop > 0, "the banner keeps no strip");
            var screen = CompareScreen.instance!;
            StandsIn(screen.playerModel, "PlayerLookBox");
            StandsIn(screen.botModel, "BotLookBox");
            Assert.True(Box("PlayerHeader").Bottom <= Frame(screen.playerModel).Top, "the score card covers the player's head");
            Assert.True(Box("winPatch").Bottom <= Box("PlayerBarRow").Top, "the winner mark covers the score bar");
            var (left, right) = (Span("PlayerHeader").Left, Span("BotHeader").Right);
            var canvas = Span("CompareCanvas");
            Assert.InRange(left - canvas.Left - (canvas.Right - right), -2, 2);
        });
        Assert.True(seen);
    }

    // On a tablet the tray's pages kept a phone's width: six columns and about 200 px empty at the right, and the
    // shoes' row cut its ninth thumbnail at the viewport's edge.
    [Theory]
    [InlineData("phone")]
    [InlineData("tablet")]
    public void The_tray_fills_its_width_and_shows_only_whole_thumbnails(string formFactor)
    {
        using var host = new RoadHost(formFactor: formFactor);
        var seen = new List<string>();
        host.Play(new DiaryStylingRoad(), (_, shot) =>
        {
            if (shot.State is not ("top" or "shoes")) return;
            seen.Add(shot.State);
            var viewport = Span("Tray/Viewport");
            var shown = InGameScript.instance!.thumbnailsGameObject.Where(t => t.ActiveInHierarchy)
                .Select(t => Span(SceneObjects.PathOf(t))).Where(c => c.Right > viewport.Left + 1 && c.Left < viewport.Right - 1).ToList();
            Assert.NotEmpty(shown);
            Assert.All(shown, c => Assert.True(c.Left >= viewport.Left - 1 && c.Right <= viewport.Right + 1,
                $"{shot.State}: a thumbnail at {c.Left:0}..{c.Right:0} is cut by the viewport {viewport.Left:0}..{viewport.Right:0}"));
            float empty = viewport.Right - shown.Max(c => c.Right);
            Assert.True(empty < TrayPager.CellSize.X / 2, $"{shot.State}: {empty:0} empty at the right of the tray");
        });
        Assert.Equal(["top", "shoes"], seen);
    }

    /// <summary>Left and right of an interface box in canvas units.</summary>
    static (float Left, float Right) Span(string path)
    {
        var corners = SceneObjects.Find(path)!.GetComponent<RectTransform>()!.GetCanvasCorners();
        return (corners.Min(c => c.X), corners.Max(c => c.X));
    }
}
