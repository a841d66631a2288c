/*
 * Fills the tray shown when an item costs more coins than the player has, and reports each showing
 * to analytics. displayCoinPack clears both holders, asks InGameScript whether videos are offered
 * for the cost, sends the report, and only then adds a row. The row lends its counter text to
 * IngameVideo, which writes the remaining count into it, and its tap asks IngameVideo for the
 * video.
 */
namespace Vestara.Game.Styling;

/// <summary>
/// The out-of-coins tray of a locked item's popup: rebuilt for each cost; under the video option it holds one
/// watch-video row that unlocks the item with reward videos instead of coins. Each build reports that it showed.
/// </summary>
public sealed class IngameCoinStore : Behaviour
{
    public GameObject ingameStorePatch = null!, ingameStoreShoePatch = null!;
    public Func<Transform, CoinPackHandler> coinPackPrefab = null!;

    static bool Online => GameDatas.instance?.onlineContest ?? false;

    public void displayCoinPack(int coinsRequiredToUnlockItem)
    {
        // Both holders are emptied because the previous build may have used either one.
        foreach (var child in ingameStorePatch.Transform.Children) GameObject.Destroy(child.GameObject);
        foreach (var child in ingameStoreShoePatch.Transform.Children) GameObject.Destroy(child.GameObject);
        ingameStoreShoePatch.SetActive(true);
        ingameStorePatch.SetActive(true);
        ZynGameConstants.InGameVideoFrom = 1;
        bool video = InGameScript.VideoOption(coinsRequiredToUnlockItem);
        // Sent before the return below, so a tray without the video row is reported too, with type
        // "iap".
        CoinPackHandler.handleFirebaseEvent(video);
        if (!video) return;
        var open = GameDatas.instance?.sideCanvasSelected?.getMe();
        // The "or" belongs to the pattern: the shoe holder needs the open styling screen and Shoes
        // or Prop as the category. With no category selected the ordinary holder is used.
        var holder = SceneManager.IsLoaded("Ingame") && InGameScript.IsOpen && open is Category.Shoes or Category.Prop
            ? ingameStoreShoePatch : ingameStorePatch;
        var row = coinPackPrefab(holder.Transform);
        row.instanceID = 1;
        row.initCoinPack(coinsRequiredToUnlockItem);
    }
}

/// <summary>The watch-video row of the out-of-coins tray.</summary>
public sealed class CoinPackHandler : Behaviour
{
    public int instanceID;
    public Button? btn;
    public GameObject watchVideoPatch = null!;
    public Text videoCounter = null!;

    static bool Online => GameDatas.instance?.onlineContest ?? false;

    public void initCoinPack(int coinsRequiredToUnlockItem)
    {
        watchVideoPatch.SetActive(true);
        if (IngameVideo.instance is { } video)
        {
            // The text is handed over first because DisplayCounter writes into the text it was
            // last given.
            video.handleCountForIngame(videoCounter);
            video.DisplayCounter();
        }
        btn ??= watchVideoPatch.GetComponent<Button>();
        var placement = Online ? "assets_video_no_coins_mp" : "assets_video_no_coins_sp";
        // Each call adds another listener, so a row must be initialised only once; displayCoinPack
        // builds a fresh row each time.
        btn?.OnClick.AddListener(() => IngameVideo.instance?.WatchVideoToUnlockOutfit(placement));
    }

    /// <summary>The shown report, worded for the screen the tray is on.</summary>
    public static void handleFirebaseEvent(bool iapWithVideo)
    {
        const string Event = "ooc_ingame_popup_shown";
        var type = iapWithVideo ? "iap_with_video" : "iap";
        // Contest 0 is reported as level 1, and so is a missing state object.
        var level = (GameDatas.instance?.contestId ?? 0) + 1;
        var mode = Online ? ZynFireBaseEvents.STYLE_EVENTS : ZynFireBaseEvents.STYLE_DIARY;
        // When more than one of these scenes is loaded, the first match decides the wording. In
        // each branch only the last parameter is logged with true.
        if (ProfilePageOpen)
        {
            GAHelper.LogFireBaseEvent(Event, "chapter_name", mode, false);
            GAHelper.LogFireBaseEvent(Event, "level", level, false);
            GAHelper.LogFireBaseEvent(Event, "type", type, false);
            GAHelper.LogFireBaseEvent(Event, "source", "profile_screen", true);
        }
        else if (SceneManager.IsLoaded(GameMethods.CompareScene))
        {
            GAHelper.LogFireBaseEvent(Event, "chapter_name", mode, false);
            GAHelper.LogFireBaseEvent(Event, "level", level, false);
            GAHelper.LogFireBaseEvent(Event, "type", type, false);
            GAHelper.LogFireBaseEvent(Event, "event_name", InGameScript.instance?.EventName ?? "", false);
            GAHelper.LogFireBaseEvent(Event, "source", "comp_screen", true);
        }
        else if (SceneManager.IsLoaded(GameMethods.ResultScene))
        {
            // The result screen reports the diary mode even when Online is true.
            GAHelper.LogFireBaseEvent(Event, "chapter_name", ZynFireBaseEvents.STYLE_DIARY, false);
            GAHelper.LogFireBaseEvent(Event, "level", level, false);
            GAHelper.LogFireBaseEvent(Event, "type", type, false);
            GAHelper.LogFireBaseEvent(Event, "source", "design_by_other", true);
        }
        else
        {
            GAHelper.LogFireBaseEvent(Event, "chapter_name", mode, false);
            GAHelper.LogFireBaseEvent(Event, "action", "shown", false);
            GAHelper.LogFireBaseEvent(Event, "level", level, false);
            GAHelper.LogFireBaseEvent(Event, "type", type, false);
            GAHelper.LogFireBaseEvent(Event, "source", Online ? "asset_tray_se" : "asset_tray_sd", true);
        }
    }

    static bool ProfilePageOpen => SceneManager.IsLoaded(GameMethods.ProfileScene);
}
