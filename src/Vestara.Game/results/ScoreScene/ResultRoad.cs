using Vestara.Game.Rewards;

namespace Vestara.Game.Results;

/// <summary>The result screen after a diary level with a high and with a low score, its best-outfits panel, the
/// rate-us box on the day's third result screen, a contest win, the promotion video at its turn, and the
/// daily-reward calendar on its own.</summary>
public sealed class ResultRoad : Road
{
    public override int Order => 400;

    public override void Play(RoadRun run)
    {
        var data = StandaloneState.Ensure();
        Finish(run, data, index: 4, score: 93);
        run.Shot(ScoreHandlerScript.SceneName, "high");
        // After other roads' result screens the day's rate-us box may be up: the player closes it with the back key
        // ("Later" would open the feedback form over the screen).
        if (SceneObjects.Find("LaterButton") is not null)
        {
            run.Back();
            run.Until(() => SceneObjects.Find("LaterButton") is null, "the rate-us box to close", 5);
        }
        run.Click("BestLook1");
        run.Until(() => ScoreHandlerScript.instance?.bestScorePanel?.ActiveSelf == true, "the best-outfits panel to open", 5);
        run.Shot(ScoreHandlerScript.SceneName, "bestlooks");
        run.Back();
        run.Expect(ScoreHandlerScript.instance?.bestScorePanel?.ActiveSelf == false, "back to close the panel");

        // The box shows once a day, and earlier result screens of the run (other roads', the one above) may have
        // shown today's: the next result is the third of a day that has not had it.
        int boxDay = RateUsSchedule.FirstDayWithoutBox();
        run.Expect(boxDay > 0 && !ZynGameConstants.RateUsDone, "a day without the rate-us box");
        var day = ScoreHandlerScript.Today;
        ScoreHandlerScript.Today = () => boxDay;
        RateUsSchedule.SetCount(boxDay, ZynGameConstants.APP_RATER_LEVEL - 1);
        Finish(run, data, index: 5, score: 22);
        ScoreHandlerScript.Today = day;
        run.Expect(ScoreHandlerScript.instance?.appRater?.ActiveSelf == true, "the rate-us box on the day's third result");
        run.Shot(ScoreHandlerScript.SceneName, "rateus");
        run.Click("RateCloseButton");
        run.Shot(ScoreHandlerScript.SceneName, "low");

        data.onlineContest = true;
        data.EventCount = "2";
        data.contestId = 2;
        data.myCurrentScore = 87;
        data.botScore = 61;
        run.Boot(ScoreHandlerScript.SceneName);
        run.Shot(ScoreHandlerScript.SceneName, "contest-win");
        data.onlineContest = false;

        PromotionVideo(run, data);

        run.OpenOverlay(DailyRewardCalendar.SceneName, "");
        run.Shot(DailyRewardCalendar.SceneName);
        // Once a calendar day: a start earlier today on the same data folder took today's reward, and its button is gone.
        if (!DailyRewardCalendar.Claimable) return;
        run.Click("ClaimButton");
        run.Shot(DailyRewardCalendar.SceneName, "claimed");
    }

    // The clip cached from the content host, then a result screen at the video's turn.
    static void PromotionVideo(RoadRun run, GameDatas data)
    {
        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        PromotionRoadSetup.Caches().CheckForPromoCaching();
        run.Until(() => PromoCaching.VideoFlickoLoaded, "the promotion clip to be cached");
        int every = ZynGameConstants.VideoFLICKOLevel;
        ZynGameConstants.VideoFLICKOLevel = 1;
        Finish(run, data, index: 6, score: 71);
        run.Until(() => VideoFlicko.instance is { videoPlayerFlicko.IsPlaying: true }, "the promotion video to play");
        run.Shot(ScoreHandlerScript.SceneName, "promo-video");
        ZynGameConstants.VideoFLICKOLevel = every;
    }

    static void Finish(RoadRun run, GameDatas data, int index, float score)
    {
        // The level as the list starts it, its theme pack copied as for the styling screen.
        Styling.LevelEntry.Diary(index);
        data.myCurrentScore = score;
        // The name the styling screen leaves for the level it set up last.
        var level = DiaryCatalogue.Use() is { } levels ? LevelDefinition.FindById(levels, data.SinglePlayerEventID) : null;
        data.eventName = level is null ? "" : LevelDefinition.Name(level);
        if (Styling.InGameScript.instance is { } styling) styling.EventName = data.eventName;
        run.Boot(ScoreHandlerScript.SceneName);
        run.Step(8);
    }
}
