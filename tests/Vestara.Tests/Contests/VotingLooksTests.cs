using Vestara.Engine;
using Vestara.Engine.UI;
using Vestara.Game.Contests;
using Vestara.Game.Data;
using Vestara.Game.Services;

namespace Vestara.Tests.Contests;

/// <summary>The voting screen's side-by-side view of a page's looks, which no control of the game uses.</summary>
[Collection("Engine")]
public sealed class VotingLooksTests : IDisposable
{
    readonly GameTestEnvironment env = new(Vestara.Tests.Content.AssetFiles.Root);

    public void Dispose() => env.Dispose();

    [Fact]
    public void Every_look_of_the_page_lies_a_look_apart_and_a_position_without_a_picture_stays_empty()
    {
        Vestara.Game.GameSceneRegistry.Register();
        var data = env.CreateObject<GameDatas>("GameDatas");
        var picture = ResourceLoader.SpriteOver(new Texture2D(40, 60), "look")!;
        // Positions 0 and 2 have pictures; the page counts two entries, so position 1 is shown empty.
        data.onlineVoting = new() { [0] = picture, [2] = picture };
        SceneManager.LoadScene(VotingScene.Name, LoadSceneMode.Additive);
        env.Host.Steps(3);

        var voting = VotingDetail.instance!;
        voting.loadVotingImg();
        env.Host.Steps(2);

        var looks = voting.winnerContentHolder.Children.Where(c => !c.GameObject.IsDestroyed).ToList();
        Assert.Equal(2, looks.Count);
        Assert.Equal([384f, 384f + 768], looks.Select(l => l.LocalPosition.X));
        Assert.All(looks, l => Assert.Equal(-700, l.LocalPosition.Y));
        Assert.Same(picture, looks[0].GetComponent<Image>()!.Sprite);
        Assert.Null(looks[1].GetComponent<Image>()!.Sprite);
    }
}
