using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Shell;
using Vestara.Game.Results;
using Vestara.Game.Rewards;
using Vestara.Game.Services;
using Vestara.Game.Styling;

namespace Vestara.CrashTest;

/// <summary>
/// Plays the game's roads in a loop until it is killed: diary levels, an unlock with coins, the free gift. After
/// each road it saves and prints a checkpoint of what is on disk, which the checker later holds the folder to.
/// </summary>
static class Player
{
    public const string CheckpointPrefix = "checkpoint ";
    public const string MomentPrefix = "moment ";
    public const string MomentEndPrefix = "moment over ";

    public static readonly string[] Moments = ["catalogue-replacement", "version-upgrade"];

    /// <summary>Plays the roads in turn; with <paramref name="firstMoment"/>, that moment's road comes first.</summary>
    public static int Run(string dataDir, string? firstMoment = null)
    {
        using var session = new GameSession(dataDir);
        if (!session.StartToMainMenu())
        {
            Console.Error.WriteLine("player: the main menu did not open");
            return 1;
        }
        ReplacementMoment[] moments = [new CatalogueReplacementRoad(), new VersionUpgradeRoad()];
        Road[] roads = [new DiaryPlayRoad { Levels = 2 }, new CoinUnlockRoad(), new FreeGiftRoad()];
        // A moment asked for comes first, after an item bought with coins, so that each replacement has a closet of
        // growing size to keep. (Only then: a kill the loop did not aim at it would find the catalogue cut on purpose.)
        var lead = moments.FirstOrDefault(m => m.Moment == firstMoment) is { } asked ? new Road[] { new CoinUnlockRoad(), asked } : [];
        foreach (var road in lead.Concat(Enumerable.Range(0, int.MaxValue).Select(round => roads[round % roads.Length])))
        {
            try { new RoadRun(road, session.Host).Play(); }
            catch (Exception e) when (e is RoadFailedException or MissingObjectException or AmbiguousObjectException)
            {
                Console.Error.WriteLine($"player: {road.Name}: {e.Message}");
            }
            PlayerPrefs.Save();
            Console.WriteLine(CheckpointPrefix + SavedState.Read(dataDir).ToJson());
        }
        return 0; // the roads go round until the kill
    }
}

/// <summary>Buys the cheapest affordable locked item of the first category of the next diary level.</summary>
sealed class CoinUnlockRoad : Road
{
    public override void Play(RoadRun run)
    {
        LevelEntry.Diary(Math.Clamp(ZynGameConstants.LevelsPlayed, 0, 149));
        run.Boot(StylingScene.Name);
        if (StylingSteps.Screen.inGameTipPanel.ActiveSelf) run.Click("TipOk");
        StylingSteps.OpenCategory(run, StylingSteps.Screen.ItemCategory[0]);
        ZynGameConstants.coinBalance = Math.Max(ZynGameConstants.coinBalance, 5000);
        var locked = StylingSteps.Thumbnails().Where(t => StylingSteps.IsLocked(t.Thumb)).OrderBy(t => t.Thumb.table.score).FirstOrDefault();
        if (locked.Thumb is null) return;
        string item = ThumbnailScript.ItemIdOf(locked.Thumb.image.Sprite!.Name);
        run.Click(StylingSteps.Reveal(run, locked.Thumb.itemID));
        run.Click(InGameScript.UsesShoePanel(item) ? "buyNowShoe" : "LockedPanel/buyNow");
        run.Step(2);
    }
}
