namespace Vestara.Game.Rewards;

/// <summary>
/// The analytics events and the notice of the ad-free counter, sent through the analytics facade and the
/// navigation. The three hooks are replaceable so that tests can record what is sent.
/// </summary>
public static class AdFreeAnalytics
{
    /// <summary>Sends one parameter of an event: event name, parameter name, value (text or integer), send flag.</summary>
    public static Action<string, string, object, bool> LogEvent = SendParameter;
    /// <summary>Sets an analytics user property to an integer.</summary>
    public static Action<string, int> UserProperty = GAHelper.UserProperty;
    /// <summary>Opens the "AdRemoved" notice in the "NoInternet" overlay.</summary>
    public static Action ShowAdRemovedNotice = () => GameMethods.loadAdditive("NoInternet", "AdRemoved");

    static void SendParameter(string name, string parameter, object value, bool send)
    {
        if (value is int number) GAHelper.LogFireBaseEvent(name, parameter, number, send);
        else GAHelper.LogFireBaseEvent(name, parameter, value.ToString() ?? "", send);
    }

    internal static void Attempt(GameDatas data, string source, int count)
    {
        LogEvent("watch_videos_for_no_ads_attempt", "chapter_name", data.onlineContest ? "style_events" : "style_diary", false);
        LogEvent("watch_videos_for_no_ads_attempt", "video_count", count, false);
        LogEvent("watch_videos_for_no_ads_attempt", "source", source, true);
        UnlockItem(data, "unlock_item_attempt", [("action", "video"), ("count", count)]);
    }

    internal static void Cumulative(GameDatas data, string source, int count)
    {
        LogEvent("watch_videos_for_no_ads_cumulative", "source", source, false);
        LogEvent("watch_videos_for_no_ads_cumulative", "video_count", count, true);
        UnlockItem(data, "unlock_item", [("count", ZynGameConstants.NoAdsVideoCount)]);
    }

    internal static void WatchedVideos(int count) => UserProperty("watched_video", count);

    static void UnlockItem(GameDatas data, string name, (string Name, object Value)[] tail)
    {
        var parameters = new List<(string Name, object Value)>();
        if (data.onlineContest)
        {
            parameters.Add(("content_name", "multiplayer"));
            parameters.Add(("level", int.Parse(data.EventCount) + 1));
        }
        else
        {
            parameters.Add(("content_name", "singleplayer"));
            parameters.Add(("level", data.contestId + 1));
        }
        var source = GameDatas.video_count_source switch
        {
            "tray" => "assets_tray",
            "free_gift" => "freegift_rewards_video",
            "double_coin" => "rewards_video",
            "store" => "get_free_coins_video_store",
            _ => null,
        };
        if (source is not null) parameters.Add(("source", source));
        parameters.Add(("item_type", "no_ads"));
        parameters.Add(("type", "noads_video_levelend"));
        parameters.AddRange(tail);

        for (var i = 0; i < parameters.Count; i++)
            LogEvent(name, parameters[i].Name, parameters[i].Value, i == parameters.Count - 1);
    }
}
