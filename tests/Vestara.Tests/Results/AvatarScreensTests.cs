/*
 * Checks that three places on two screens load the player's avatar from the file name derived from
 * its address. The test signs in with an awkward address, writes a picture of known width to the
 * path OnlineAPIHelper gives, opens the screen and measures the sprite shown there.
 */
using Vestara.Engine;
using Vestara.Engine.UI;
using Vestara.Game.Contests;
using Vestara.Game.Results;
using Vestara.Game.Services;
using Vestara.Game.Shell;

namespace Vestara.Tests.Results;

/// <summary>
/// The contest client stores the signed-in player's avatar under the safe name of its address (query dropped, odd
/// characters replaced); every screen that shows the avatar reads that same file.
/// </summary>
[Collection("Engine")]
public sealed class AvatarScreensTests : IDisposable
{
    readonly PlayerRoad road = new();

    /// <summary>
    /// Makes the draw return its lower bound, so the result screen behaves the same on each run.
    /// </summary>
    public AvatarScreensTests() => ScoreHandlerScript.Draw = (min, _) => min;

    public void Dispose() => road.Dispose();

    [Theory]
    [InlineData(ScoreHandlerScript.SceneName, "result's avatar")]
    [InlineData(ScoreHandlerScript.SceneName, "result's profile tutorial")]
    [InlineData(OfflineEventsListsManager.SceneName, "level list's profile button")]
    public void A_screen_shows_the_avatar_stored_for_an_address_with_a_query_and_odd_characters(string scene, string image)
    {
        const string url = "https://avatars.example/u/mira%20lee.png?size=96";
        // Set before signing in, so that the sign-in picks up this address.
        Application.Settings["player-avatar"] = url;
        GooglePlus.SignIn();
        road.Host.Steps(2);
        // Written after the sign-in has been stepped, replacing whatever may already be at that
        // path. The width of 64 is the mark checked at the end.
        File.WriteAllBytes(OnlineAPIHelper.AvatarFile(url)!, ImageCodec.EncodePng(new ImageData(64, 64)));
        road.Data.onlineContest = false;
        road.Data.contestId = 0;
        road.Data.SinglePlayerEventID = Vestara.Game.Data.GameDataManager.GetLevelOrder(true)[0];
        road.Data.myCurrentScore = 50;

        road.Open(scene);

        Image? shown = image switch
        {
            "result's avatar" => ScoreHandlerScript.instance?.googlePlayerImage,
            "result's profile tutorial" => ScoreHandlerScript.instance?.googlePlayerTutorial,
            _ => OfflineEventsListsManager.instance?.googlePlayerImage,
        };
        // A missing screen, image or sprite turns into null, which fails the comparison instead of
        // throwing.
        Assert.Equal(64, shown?.Sprite?.Texture.Width);
    }
}
