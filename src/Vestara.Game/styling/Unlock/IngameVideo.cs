/*
 * Counts paid-out reward videos towards one locked item and unlocks it when enough have been
 * watched. DisplayCounter must run first: it sets ItemUnlockCount and fills the shared Record with
 * the item and its watched count. WatchVideoToUnlockOutfit then subscribes the grant and shows the
 * video; when it pays out, UnlockOutfit finds the row by Record.Item, raises and saves its count,
 * and refreshes the counters. The same component serves the styling screen and the buy-this-look
 * screen, so most steps first ask which one is open.
 */
using Vestara.Game.Rewards;

namespace Vestara.Game.Styling;

/// <summary>
/// Unlocking a locked item with reward videos: how many videos it takes, the remaining count on the popups, the
/// video asked for under its placement, and the grant that counts one video when it pays out (kept on the item's
/// catalogue row and under its "_videos" key, so the count survives restarts). The last video unlocks the item.
/// </summary>
public class IngameVideo : Behaviour, IItemVideo
{
    /// <summary>An item-unlock video is on screen; the contest countdowns hold still while it is set (the ads keep it).</summary>
    public static bool isWatchingVideo { get => ZynAdHelper.isWatchingVideo; set => ZynAdHelper.isWatchingVideo = value; }

    /// <summary>
    /// The live component, set in Awake and cleared in OnDestroy; callers must expect null.
    /// </summary>
    public static IngameVideo? instance;

    /// <summary>The number of watched videos that unlocks the current item.</summary>
    public int ItemUnlockCount;
    /// <summary>
    /// Implemented explicitly because a field cannot satisfy an interface property.
    /// </summary>
    int IItemVideo.ItemUnlockCount => ItemUnlockCount;

    protected override void Awake()
    {
        // A live earlier component keeps its place and the newcomer removes only itself, not its
        // GameObject. A destroyed predecessor is replaced.
        if (instance is { IsDestroyed: false } live && live != this)
        {
            GameObject.Destroy(this);
            return;
        }
        instance = this;
        StylingLevel.ItemVideo = this;
    }

    public Text? videoCount, videoCountShoes;
    [NotBound] public Text? oocVideoCount;
    public GameObject? videoButton, buyNowButton, videoShoesButton, buyNowShoesButton;

    /// <summary>
    /// Held in a field so that subscribing and unsubscribing use the same delegate.
    /// </summary>
    readonly Action grant;

    public IngameVideo() => grant = UnlockOutfit;

    static bool Online => GameDatas.instance?.onlineContest ?? false;

    /// <summary>
    /// Null while the styling screen is closed, which the methods below read as being on another
    /// screen.
    /// </summary>
    static InGameScript? Styling => InGameScript.IsOpen ? InGameScript.instance : null;

    /// <summary>Videos needed for a cost: one per <paramref name="coinsPerVideo"/> coins, one more for a remainder of at least half, at least 1.</summary>
    public static int VideosFor(int cost, int coinsPerVideo)
    {
        // At least 2, so that v / 2 below is never zero. With 100 coins per video, a cost of 250
        // gives 2 + 50 / 50 = 3, 249 gives 2 + 49 / 50 = 2, and 30 gives 0, which is raised to 1.
        int v = Math.Max(coinsPerVideo, 2);
        int q = cost / v;
        int r = (int)MathF.Round((float)cost % v);
        int count = q + r / (v / 2);
        return Math.Max(count, 1);
    }

    public void DisplayCounter()
    {
        var screen = Styling;
        int cost = screen?.unlockCoin ?? GameDatas.unlockCost;
        ItemUnlockCount = VideosFor(cost, ZynGameConstants.OneVideoEquivalentCoin);
        // The buy-this-look screen takes precedence over the styling screen; with neither open,
        // Record keeps its last item and count.
        if (AssetPurchase.IsOpen)
        {
            Record.Item = GameDatas.currentItem ?? "";
            // The watched count is read back from the screen's own text; text that is not a number
            // leaves the earlier count standing.
            if (int.TryParse(AssetPurchase.instance!.videoText?.Value, out int watched)) Record.Watched = watched;
        }
        else if (screen is not null)
        {
            Record.Item = screen.currentItem ?? "";
            Record.Watched = screen.VideoCount;
        }
        var remaining = (ItemUnlockCount - Record.Watched).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (screen is not null)
        {
            if (oocVideoCount is not null) oocVideoCount.Value = remaining;
            if (videoCount is not null) videoCount.Value = remaining;
            if (videoCountShoes is not null) videoCountShoes.Value = remaining;
        }
        else if (oocVideoCount is not null)
        {
            oocVideoCount.Value = remaining;
            if (videoCount is not null) videoCount.Value = remaining;
            if (videoCountShoes is not null) videoCountShoes.Value = remaining;
        }
        var word = Record.Item.Split('_')[0];
        // The item word is the id's part before the first "_": "pant_12" is reported as "bottom",
        // "beach_3" as "swim", and other words keep their spelling and case.
        ZynGameConstants.FirebaseItemName = word.ToLowerInvariant() switch { "pant" => "bottom", "beach" => "swim", _ => word };
    }

    public void HandleButtonPlacements()
    {
        if (ZynGameConstants.HandleOutfitUnlockByViedo != 1) return;
        var screen = Styling;
        bool shoes = screen is not null && InGameScript.UsesShoePanel(screen.currentItem ?? "");
        // Shoe-panel items have their own pair of buttons. Without the styling screen the ordinary
        // pair is used, at other positions.
        var (video, buy, videoX, buyX) = screen is null ? (videoButton, buyNowButton, -212f, 156f)
            : shoes ? (videoShoesButton, buyNowShoesButton, -188f, 186f) : (videoButton, buyNowButton, -189f, 186f);
        video?.SetActive(true);
        MoveX(video, videoX);
        MoveX(buy, buyX);
        ZynGameConstants.InGameVideoFrom = 2;
    }

    public void HandleButtonPlacements_NoVideoButton()
    {
        // With the video button gone, the buy button moves to x 0; HideWatchVideo leaves it where
        // it is.
        videoShoesButton?.SetActive(false);
        videoButton?.SetActive(false);
        MoveX(buyNowShoesButton, 0);
        MoveX(buyNowButton, 0);
    }

    static void MoveX(GameObject? button, float x)
    {
        if (button?.Transform is RectTransform rect) rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
    }

    public void HideWatchVideo()
    {
        videoButton?.SetActive(false);
        videoShoesButton?.SetActive(false);
    }

    public void handleCountForIngame(Text txt) => oocVideoCount = txt;

    public void OnButtonClickWatchVideo()
    {
        var placement = Styling is not null ? (Online ? "assets_video_ingame_mp" : "assets_video_ingame_sp") : "assets_video_cs_mp";
        WatchVideoToUnlockOutfit(placement);
    }

    public void WatchVideoToUnlockOutfit(string placementID)
    {
        // The styling screen's single-player placement is swapped here too, so callers other than
        // the button handler get the contest one.
        if (placementID == "assets_video_ingame_sp" && Online) placementID = "assets_video_ingame_mp";
        // Removing before adding keeps the grant subscribed once; otherwise a second request would
        // make one payout count twice.
        ZynAdHelper.OnRewardedVideoWatched -= grant;
        ZynAdHelper.OnRewardedVideoWatched += grant;
        ZynAdHelper.ShowRewardedVideo(placementID);
    }

    /// <summary>The grant: one paid-out video counted towards the current item.</summary>
    public void UnlockOutfit()
    {
        isWatchingVideo = false;
        var data = GameDatas.instance;
        // The word names the catalogue list to search: taken from the item id on the buy-this-look
        // screen, from the open tray category elsewhere.
        string word = AssetPurchase.IsOpen
            ? (GameDatas.currentItem ?? "").Split('_')[0]
            : data?.sideCanvasSelected?.getMe().ToString() ?? "";
        word = word.ToLowerInvariant();
        var rows = data is null ? null : word == "skintone" ? data.skintone : UnlockBookkeeping.RowsOf(data, word);
        if (data is not null && rows is not null)
        {
            // When no row matches, nothing is counted or saved and only the counters are
            // refreshed.
            var row = rows.FirstOrDefault(r => r.scoreMap == Record.Item);
            if (row is not null)
            {
                // If 3 videos are needed and 1 was watched, this one makes 2 and leaves the lock;
                // the next makes 3 and unlocks the row.
                int n = row.videoCount + 1;
                row.videoCount = n;
                var shopList = Styling?.ShopList(CategoryWords.FromFolderWord(word == "pant" ? "bottom" : word) ?? Category.Dress);
                UpdateVideoCounter(shopList ?? [], n);
                if (n >= ItemUnlockCount) row.lockState = "unlocked";
                try
                {
                    data.connection?.Update(row);
                }
                catch (Exception e) when (e is SQLite.SQLiteException or IOException or UnauthorizedAccessException)
                {
                    // A failed save is only logged: the count still stands in memory and still
                    // goes to the cloud.
                    Log.Error("The video count was not saved: " + e.Message);
                }
                Record.Watched = n;
                // DisplayCounter below reads the watched count back from the screen, so without
                // this the old remainder would show again.
                if (Styling is { } s) s.VideoCount = n;
                ZynGameConstants.UpdateItemVideosCountOnCloud(row.scoreMap, n);
            }
        }
        DisplayCounter();
    }

    public void UpdateVideoCounter(List<Table> currentTable, int counter)
    {
        if (AssetPurchase.IsOpen)
        {
            foreach (var row in GameDatas.instance?.purchasableItems?.FirstOrDefault() ?? [])
            {
                // Rows are matched by label here, but by scoreMap in the shop list below.
                if (row.label != Record.Item) continue;
                row.videoCount = counter;
                GameDatas.videoCount = counter;
                if (AssetPurchase.instance!.videoText is { } text) text.Value = counter.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        else if (currentTable.FirstOrDefault(r => r.scoreMap == Record.Item) is { } shown)
        {
            shown.videoCount = counter;
        }
        // UnlockOutfit raises Record.Watched only after this method returns, so this event carries
        // the count before the current video.
        ZynFireBaseEvents.AssetUnlockByVideo(Record.Watched, true);
        // Only the video that reaches the needed count goes on to the second event, the screen
        // refresh and the "ItemAdded" scene.
        if (counter < ItemUnlockCount) return;
        ZynFireBaseEvents.AssetUnlockByVideo(counter, false);
        if (Styling is { } screen) screen.HandleUI();
        else if (AssetPurchase.IsOpen) AssetPurchase.instance!.HandleUI();
        GameMethods.loadAdditive(GameMethods.NoInternetScene, "ItemAdded");
    }

    protected override void OnDestroy()
    {
        // A closing screen takes its grant with it.
        ZynAdHelper.OnRewardedVideoWatched -= grant;
        // A duplicate removed in Awake also ends here, so the shared references are cleared only
        // if they point to this component.
        if (instance == this) instance = null;
        if (StylingLevel.ItemVideo == this) StylingLevel.ItemVideo = null;
    }

    /// <summary>The item being unlocked by videos: shared by the styling and buy-this-look screens for the run.</summary>
    public static class Record
    {
        public static string Item = "";
        public static int Watched;
    }
}
