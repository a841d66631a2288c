using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Shell;
using Vestara.Game.Styling;
using static Vestara.Tests.Legacy.SaveFileWriter;

namespace Vestara.Tests.EndToEnd;

/// <summary>
/// A player of the earlier edition installs this one: the old save lies in the data folder, the first start
/// imports it, the player goes on from the old progress, and later starts do not import it again.
/// </summary>
[Collection("Engine")]
public sealed class LegacyImportEndToEndTests : IDisposable
{
    readonly GameSession game = new();

    public void Dispose() => game.Dispose();

    void LeaveAnOldSave(int levelsDone)
    {
        var folder = game.LegacyStore + "#SharedObjects/Or#/radev.swf/";
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(folder + GameDatas.LegacySaveFileName, SaveFile(amf3: true,
        [
            ("multiPlayerUnlocked", Amf3.Bool(true)),
            ("totalScore", Amf3.Int(900)),
            ("offlineLevelCompleted", Amf3.List([.. Enumerable.Range(0, 55).Select(i => Amf3.Bool(i < levelsDone))])),
        ]));
    }

    [Fact]
    public void The_old_progress_is_imported_at_the_first_start_played_on_from_and_not_imported_again()
    {
        LeaveAnOldSave(levelsDone: 4);
        game.Start();

        Assert.Equal(4, ZynGameConstants.LevelsPlayed);
        Assert.Equal(900, ZynGameConstants.totalScore);
        Assert.False(GameSession.Shown("btnOnline/onlineLockpatch"), "the contests bought in the old edition show their lock");

        // The diary goes on at the fifth level.
        DiaryLevels.OpenFromMenu(game);
        DiaryLevels.AwaitStyling(game, 5);
        Assert.Equal(4, GameDatas.instance!.contestId);
        DiaryLevels.DressAndSend(game, 5);
        Assert.Equal(5, ZynGameConstants.LevelsPlayed);

        game.Stop();
        game.Start();
        Assert.Equal(5, ZynGameConstants.LevelsPlayed);
        Assert.Equal(1, ZynGameConstants.multiPlayer_Unlocked);
        Assert.Empty(GameSession.Errors());
    }
}
