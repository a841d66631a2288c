using System.Numerics;
using Vestara.Engine;
using Vestara.Engine.Rendering;
using Vestara.Engine.UI;
using Vestara.Game.Data;
using Vestara.Game.Results;
using Vestara.Game.Rewards;
using Vestara.Game.Services;
using Vestara.Game.Styling;
using Vestara.Sdk.Ads;
using Vestara.Tests.Screens;

namespace Vestara.Tests.Styling;

/// <summary>
/// Where the models stand on screen while the banner keeps the top strip: the interface is laid out below the strip
/// and the cameras draw the whole window, so a model placed by canvas units alone stood a strip too high, its hair
/// and hat under the level's title and the comparison's score cards.
/// </summary>
[Collection("Engine")]
public sealed class ModelPlacementTests : IDisposable
{
    readonly RoadHost host = new();

    public void Dispose() => host.Dispose();

    void BannerUp()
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
        BannerUp();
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

    [Fact]
    public void On_the_comparison_both_models_stand_below_their_score_cards_and_the_winner_mark_clears_the_bars()
    {
        BannerUp();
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
        });
        Assert.True(seen);
    }
}
