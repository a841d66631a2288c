/*
 * Gives the player's saved progress, purchases, settings and one-time markers typed static
 * properties over a key-value store. A read or write goes from the property to the Value of its
 * private pref object, which holds the key, the default and the rule. The key texts are the save
 * format: a property can be renamed freely, but under a changed key the old value is no longer
 * found. Item ids are keys in the store too, so a new key must not equal one. UserPrefs.clearAll
 * deletes the saved values, after which the defaults apply again.
 */
using static Vestara.Game.Data.PrefRule;

namespace Vestara.Game.Data;

// The saved player state: each property reads its key from the preference store on every access and writes
// it at once, after its setter rule. Each pair of lines below is one property: key, default, rule.
public static partial class ZynGameConstants
{
    // Coins and progress
    static readonly ObservedIntPref coinBalanceP = new("coinBalance", () => IngameCoin, ZeroBelowOne);
    /// <summary>
    /// The default is a lambda because IngameCoinP is declared further down and is still null while
    /// coinBalanceP is being built; reading IngameCoin directly in that initializer would fail. On
    /// a new install the balance is thus IngameCoin, 2500, and a first credit of 200 saves 2700.
    /// Once the key is saved, a change of IngameCoin no longer moves the balance. Change coins
    /// through Wallet, which updates the matching counters along with this property.
    /// </summary>
    public static int coinBalance { get => coinBalanceP.Value; set => coinBalanceP.Value = value; }
    /// <summary>The balance as the coin counters watch it; every write of <see cref="coinBalance"/> reaches them.</summary>
    public static IObservedValue<int> ObservedCoinBalance => coinBalanceP;
    /// <summary>
    /// The starting balance, not the current one: it serves as the default of coinBalance. Raising
    /// it gives nothing to a player whose balance has already been saved, while a player without a
    /// saved balance sees the new amount on the next read.
    /// </summary>
    static readonly IntPref IngameCoinP = new("IngameCoin", 2500);
    public static int IngameCoin { get => IngameCoinP.Value; set => IngameCoinP.Value = value; }
    /// <summary>
    /// Goes up with credits from play, daily rewards, contests and votes, and down with each
    /// spending except the Developer one. Wallet.TrySpend compares the price with coinBalance only,
    /// so the subtraction here can go below zero: with 100 earned and a price of 300 the setter
    /// receives -200. The ZeroBelowOne rule is what deals with such a value before it is stored.
    /// </summary>
    static readonly IntPref EarnedCoinP = new("EarnedCoin", 0, ZeroBelowOne);
    public static int EarnedCoin { get => EarnedCoinP.Value; set => EarnedCoinP.Value = value; }
    /// <summary>
    /// Raised by the same credits as EarnedCoin, but Wallet never lowers it, so it serves as a
    /// running total. After a level award of 200 and an item bought for 150, this total has grown
    /// by 200 while EarnedCoin has grown by 50.
    /// </summary>
    static readonly IntPref coinsEarnedOverallP = new("coinsEarnedOverall");
    public static int coinsEarnedOverall { get => coinsEarnedOverallP.Value; set => coinsEarnedOverallP.Value = value; }
    /// <summary>
    /// Easily mistaken for EarnedCoin, which has its own key. Wallet.Credit raises this one only
    /// for CoinSource.FreeGift, together with rewardSystemCoinsEarned; that field starts at 0 in
    /// each run, whereas this total is saved.
    /// </summary>
    static readonly IntPref CoinsEarnedP = new("CoinsEarned", 0, ZeroBelowOne);
    public static int CoinsEarned { get => CoinsEarnedP.Value; set => CoinsEarnedP.Value = value; }
    /// <summary>
    /// Wallet.TrySpend raises it for mode unlocks and items. Bought time and the Developer spending
    /// return before that step, so this total is not the sum of all coins that left the balance.
    /// </summary>
    static readonly IntPref totalCoinSpentP = new("totalCoinSpent");
    public static int totalCoinSpent { get => totalCoinSpentP.Value; set => totalCoinSpentP.Value = value; }
    /// <summary>
    /// Falls back to LevelBonusCoin through a lambda for the same reason as coinBalance:
    /// LevelBonusCoinP is declared below and does not exist yet at this point. Until a bonus has
    /// been saved under its own key, a new LevelBonusCoin shows through here; afterwards the two
    /// are independent.
    /// </summary>
    static readonly IntPref LevelBonusP = new("LevelBonus", () => LevelBonusCoin);
    public static int LevelBonus { get => LevelBonusP.Value; set => LevelBonusP.Value = value; }
    static readonly IntPref LevelBonusCoinP = new("LevelBonusCoin");
    public static int LevelBonusCoin { get => LevelBonusCoinP.Value; set => LevelBonusCoinP.Value = value; }
    static readonly IntPref BonusIncrementP = new("BonusIncrement", 50);
    public static int BonusIncrement { get => BonusIncrementP.Value; set => BonusIncrementP.Value = value; }
    /// <summary>
    /// The rule is the third argument, so the default 0 has to be written out to reach it. Keep
    /// WriteOnChange when editing the line: dropping it still compiles and silently changes how the
    /// setter stores the value.
    /// </summary>
    static readonly IntPref LevelsPlayedP = new("LevelsPlayed", 0, WriteOnChange);
    public static int LevelsPlayed { get => LevelsPlayedP.Value; set => LevelsPlayedP.Value = value; }
    static readonly IntPref defaultLevelsUnlockedP = new("defaultLevelsUnlocked", 1);
    public static int defaultLevelsUnlocked { get => defaultLevelsUnlockedP.Value; set => defaultLevelsUnlockedP.Value = value; }
    /// <summary>
    /// The spelling "Unlockled" is part of the saved key. Correcting it in the C# names is
    /// harmless, but correcting it in the string would leave the count of existing players behind
    /// under the old key.
    /// </summary>
    static readonly IntPref defaultUnlockledLevelsPlayedP = new("defaultUnlockledLevelsPlayed");
    public static int defaultUnlockledLevelsPlayed { get => defaultUnlockledLevelsPlayedP.Value; set => defaultUnlockledLevelsPlayedP.Value = value; }
    static readonly IntPref GracePlayP = new("GracePlay", 3);
    public static int GracePlay { get => GracePlayP.Value; set => GracePlayP.Value = value; }
    static readonly IntPref currentPageNumP = new("currentPageNum", 1);
    public static int currentPageNum { get => currentPageNumP.Value; set => currentPageNumP.Value = value; }
    /// <summary>
    /// Not another view of LAST_PLAYED_LEVEL: this is a string under its own key, with a level name
    /// as default, and the other is an integer. Writing one does not update the other, so code that
    /// records a level has to set each one it needs.
    /// </summary>
    static readonly StringPref lastPlayedLevelP = new("lastPlayedLevel", "SD - Level1");
    public static string lastPlayedLevel { get => lastPlayedLevelP.Value; set => lastPlayedLevelP.Value = value; }
    static readonly IntPref LAST_PLAYED_LEVELP = new("LAST_PLAYED_LEVEL");
    public static int LAST_PLAYED_LEVEL { get => LAST_PLAYED_LEVELP.Value; set => LAST_PLAYED_LEVELP.Value = value; }
    static readonly IntPref GamePlayCountP = new("GamePlayCount", 0, WriteOnChange);
    public static int GamePlayCount { get => GamePlayCountP.Value; set => GamePlayCountP.Value = value; }
    static readonly IntPref sessionCountP = new("sessionCount");
    public static int sessionCount { get => sessionCountP.Value; set => sessionCountP.Value = value; }
    static readonly IntPref ConsecutiveDayP = new("ConsecutiveDay");
    public static int ConsecutiveDay { get => ConsecutiveDayP.Value; set => ConsecutiveDayP.Value = value; }
    static readonly IntPref totalScoreP = new("totalScore");
    public static int totalScore { get => totalScoreP.Value; set => totalScoreP.Value = value; }
    static readonly IntPref offlineLevelPlayedCountP = new("offlineLevelPlayedCount");
    public static int offlineLevelPlayedCount { get => offlineLevelPlayedCountP.Value; set => offlineLevelPlayedCountP.Value = value; }
    static readonly IntPref FBOfflinePlayedLevelCountP = new("FBOfflinePlayedLevelCount");
    public static int FBOfflinePlayedLevelCount { get => FBOfflinePlayedLevelCountP.Value; set => FBOfflinePlayedLevelCountP.Value = value; }

    // Contest statistics ("MultiplayerLevelsPlayed" has two views: the capped one and the write-on-change one)
    static readonly IntPref MultiPlayerLevelsPlayedP = new("MultiplayerLevelsPlayed", 0, CapAt100);
    public static int MultiPlayerLevelsPlayed { get => MultiPlayerLevelsPlayedP.Value; set => MultiPlayerLevelsPlayedP.Value = value; }
    /// <summary>
    /// Differs from the property above only in the case of one letter, and both use the same key. A
    /// value written through either one is read by both; only the setter rule differs. Raising the
    /// count through MultiPlayerLevelsPlayed applies CapAt100, while raising it here applies
    /// WriteOnChange instead, so the choice of spelling decides whether the cap takes part in that
    /// write.
    /// </summary>
    static readonly IntPref MultiplayerLevelsPlayedP = new("MultiplayerLevelsPlayed", 0, WriteOnChange);
    public static int MultiplayerLevelsPlayed { get => MultiplayerLevelsPlayedP.Value; set => MultiplayerLevelsPlayedP.Value = value; }
    static readonly IntPref EventsParticipatedP = new("EventsParticipated");
    public static int EventsParticipated { get => EventsParticipatedP.Value; set => EventsParticipatedP.Value = value; }
    /// <summary>
    /// A float total under its own key, separate from the integer multiplayerTotalScore below. The
    /// names are near anagrams, but neither is derived from the other, and a fractional score fits
    /// only this one.
    /// </summary>
    static readonly FloatPref totalMultiplayerScoreP = new("totalMultiplayerScore");
    public static float totalMultiplayerScore { get => totalMultiplayerScoreP.Value; set => totalMultiplayerScoreP.Value = value; }
    static readonly IntPref multiplayerTotalScoreP = new("multiplayerTotalScore");
    public static int multiplayerTotalScore { get => multiplayerTotalScoreP.Value; set => multiplayerTotalScoreP.Value = value; }
    static readonly IntPref TotalMultiplayerWinP = new("TotalMultiplayerWin");
    public static int TotalMultiplayerWin { get => TotalMultiplayerWinP.Value; set => TotalMultiplayerWinP.Value = value; }
    static readonly IntPref Multiplayer_Win_CounterP = new("Multiplayer_Win_Counter");
    public static int Multiplayer_Win_Counter { get => Multiplayer_Win_CounterP.Value; set => Multiplayer_Win_CounterP.Value = value; }
    static readonly IntPref FBOnlinePlayedLevelCountP = new("FBOnlinePlayedLevelCount");
    public static int FBOnlinePlayedLevelCount { get => FBOnlinePlayedLevelCountP.Value; set => FBOnlinePlayedLevelCountP.Value = value; }

    // Mode unlocks ("SinglePlayerUnlocked" and "multiPlayerUnlocked" each have an integer and a boolean view)
    static readonly IntPref singlePlayer_UnlockedP = new("SinglePlayerUnlocked", 0, SaveAtOnce);
    public static int singlePlayer_Unlocked { get => singlePlayer_UnlockedP.Value; set => singlePlayer_UnlockedP.Value = value; }
    /// <summary>
    /// The boolean view of the key that singlePlayer_Unlocked holds as an integer, so setting
    /// either one changes what the other reads. Their rules differ: the integer view writes with
    /// SaveAtOnce, this one without it. A change to how one view encodes its value must keep the
    /// other able to read it.
    /// </summary>
    static readonly BoolPref SinglePlayerUnlockedP = new("SinglePlayerUnlocked");
    public static bool SinglePlayerUnlocked { get => SinglePlayerUnlockedP.Value; set => SinglePlayerUnlockedP.Value = value; }
    static readonly IntPref multiPlayer_UnlockedP = new("multiPlayerUnlocked");
    public static int multiPlayer_Unlocked { get => multiPlayer_UnlockedP.Value; set => multiPlayer_UnlockedP.Value = value; }
    /// <summary>
    /// Shares its key with multiPlayer_Unlocked in the same way, but here the boolean view carries
    /// the rule, WriteOnChange, and the integer view has none. The explicit false is needed only to
    /// reach the third argument.
    /// </summary>
    static readonly BoolPref multiPlayerUnlockedP = new("multiPlayerUnlocked", false, WriteOnChange);
    public static bool multiPlayerUnlocked { get => multiPlayerUnlockedP.Value; set => multiPlayerUnlockedP.Value = value; }
    static readonly BoolPref votingUnlockedP = new("votingUnlocked");
    public static bool votingUnlocked { get => votingUnlockedP.Value; set => votingUnlockedP.Value = value; }
    static readonly BoolPref winnerUnlockedP = new("winnerUnlocked");
    public static bool winnerUnlocked { get => winnerUnlockedP.Value; set => winnerUnlockedP.Value = value; }
    /// <summary>
    /// One letter away from SinglePlayerUnlocked and quite different: this is a number with its own
    /// key and a default of 10000, not the unlocked flag. The same goes for multiplayerUnlock
    /// beside multiPlayerUnlocked, and for votingUnlock and winnerUnlock beside their flags.
    /// </summary>
    static readonly IntPref SinglePlayeUnlockP = new("SinglePlayeUnlock", 10000);
    public static int SinglePlayeUnlock { get => SinglePlayeUnlockP.Value; set => SinglePlayeUnlockP.Value = value; }
    static readonly IntPref SinglePlayeUnlockViaLevelP = new("SinglePlayeUnlockViaLevel", 40);
    public static int SinglePlayeUnlockViaLevel { get => SinglePlayeUnlockViaLevelP.Value; set => SinglePlayeUnlockViaLevelP.Value = value; }
    static readonly IntPref multiplayerUnlockP = new("multiplayerUnlock", 10000);
    public static int multiplayerUnlock { get => multiplayerUnlockP.Value; set => multiplayerUnlockP.Value = value; }
    static readonly IntPref multiplayerUnlockViaLevelP = new("multiplayerUnlockViaLevel", 40);
    public static int multiplayerUnlockViaLevel { get => multiplayerUnlockViaLevelP.Value; set => multiplayerUnlockViaLevelP.Value = value; }
    static readonly IntPref votingUnlockP = new("votingUnlock", 500);
    public static int votingUnlock { get => votingUnlockP.Value; set => votingUnlockP.Value = value; }
    /// <summary>
    /// Gives no default, unlike the 10000 and 500 of the unlock numbers above it. The companion
    /// value WinnerUnlockViaMultiplayer does have one, 1.
    /// </summary>
    static readonly IntPref winnerUnlockP = new("winnerUnlock");
    public static int winnerUnlock { get => winnerUnlockP.Value; set => winnerUnlockP.Value = value; }
    static readonly IntPref WinnerUnlockViaMultiplayerP = new("WinnerUnlockViaMultiplayer", 1);
    public static int WinnerUnlockViaMultiplayer { get => WinnerUnlockViaMultiplayerP.Value; set => WinnerUnlockViaMultiplayerP.Value = value; }
    static readonly IntPref showUnlockPopupP = new("showUnlockPopup");
    public static int showUnlockPopup { get => showUnlockPopupP.Value; set => showUnlockPopupP.Value = value; }
    static readonly IntPref PopupSessionCountP = new("PopupSessionCount", 5);
    public static int PopupSessionCount { get => PopupSessionCountP.Value; set => PopupSessionCountP.Value = value; }

    // Items, closet and saved looks
    static readonly IntPref lockedItemCountP = new("lockedItemCount", 242);
    public static int lockedItemCount { get => lockedItemCountP.Value; set => lockedItemCountP.Value = value; }
    static readonly IntPref ItemUnlockCounterP = new("ItemUnlockCounter");
    public static int ItemUnlockCounter { get => ItemUnlockCounterP.Value; set => ItemUnlockCounterP.Value = value; }
    static readonly IntPref outfitUnlockCountP = new("outfitUnlockCount", 0, WriteOnChange);
    public static int outfitUnlockCount { get => outfitUnlockCountP.Value; set => outfitUnlockCountP.Value = value; }
    /// <summary>
    /// The default comes from a factory that builds a new array of 2000 empty strings, so callers
    /// do not share one default array that an element write could alter. To save a change, read the
    /// array, edit it and assign it back: writing unlockedOutfits[5] = id changes only the array
    /// just read, because the setter does not run. Read it once before a loop too, since each
    /// access goes to the store again.
    /// </summary>
    static readonly StringArrayPref unlockedOutfitsP = new("unlockedOutfits", () => Enumerable.Repeat("", 2000).ToArray());
    public static string[] unlockedOutfits { get => unlockedOutfitsP.Value; set => unlockedOutfitsP.Value = value; }
    /// <summary>
    /// Wallet.TrySpend raises it by the price of each ItemUnlock spending, after totalCoinSpent. An
    /// item bought for 500 therefore adds 500 to both, while a mode bought for 10000 adds only to
    /// totalCoinSpent. Items unlocked without a spending do not pass through that step.
    /// </summary>
    static readonly IntPref totalClosetValueP = new("totalClosetValue");
    public static int totalClosetValue { get => totalClosetValueP.Value; set => totalClosetValueP.Value = value; }
    static readonly IntPref item_unlock_options_threshold_coinsP = new("item_unlock_options_threshold_coins", 10000);
    public static int item_unlock_options_threshold_coins { get => item_unlock_options_threshold_coinsP.Value; set => item_unlock_options_threshold_coinsP.Value = value; }
    static readonly IntPref saveImageCounterP = new("saveImageCounter");
    public static int saveImageCounter { get => saveImageCounterP.Value; set => saveImageCounterP.Value = value; }
    static readonly IntPref submitImageCounterP = new("submitImageCounter");
    public static int submitImageCounter { get => submitImageCounterP.Value; set => submitImageCounterP.Value = value; }
    static readonly IntPref ProfileImageCounterP = new("ProfileImageCounter");
    public static int ProfileImageCounter { get => ProfileImageCounterP.Value; set => ProfileImageCounterP.Value = value; }
    static readonly IntPref profile_SinglePlayerEventsCapP = new("profile_SinglePlayerEventsCap", 16);
    public static int profile_SinglePlayerEventsCap { get => profile_SinglePlayerEventsCapP.Value; set => profile_SinglePlayerEventsCapP.Value = value; }
    static readonly IntPref profile_MultiPlayerEventsCapP = new("profile_MultiPlayerEventsCap", 16);
    public static int profile_MultiPlayerEventsCap { get => profile_MultiPlayerEventsCapP.Value; set => profile_MultiPlayerEventsCapP.Value = value; }
    /// <summary>
    /// An integer marker with the SaveAtOnce rule, which singlePlayer_Unlocked uses as well; the
    /// alert counters below it have no rule.
    /// </summary>
    static readonly IntPref SHOW_MAKEUP_NEW_TAGP = new("SHOW_MAKEUP_NEW_TAG", 0, SaveAtOnce);
    public static int SHOW_MAKEUP_NEW_TAG { get => SHOW_MAKEUP_NEW_TAGP.Value; set => SHOW_MAKEUP_NEW_TAGP.Value = value; }
    static readonly IntPref HijabHairAlertCountP = new("HijabHairAlertCount");
    public static int HijabHairAlertCount { get => HijabHairAlertCountP.Value; set => HijabHairAlertCountP.Value = value; }
    static readonly IntPref HijabJewelAlertCountP = new("HijabJewelAlertCount");
    public static int HijabJewelAlertCount { get => HijabJewelAlertCountP.Value; set => HijabJewelAlertCountP.Value = value; }
    static readonly IntPref HijabDressAlertCountP = new("HijabDressAlertCount");
    public static int HijabDressAlertCount { get => HijabDressAlertCountP.Value; set => HijabDressAlertCountP.Value = value; }
    static readonly IntPref HijabAccessoryAlertCountP = new("HijabAccessoryAlertCount");
    public static int HijabAccessoryAlertCount { get => HijabAccessoryAlertCountP.Value; set => HijabAccessoryAlertCountP.Value = value; }

    // Contest countdown
    static readonly IntPref multiplayerTimerP = new("multiplayerTimer", 120);
    public static int multiplayerTimer { get => multiplayerTimerP.Value; set => multiplayerTimerP.Value = value; }
    static readonly IntPref additionalMultiplayerSecondsP = new("additionalMultiplayerSeconds", 20);
    public static int additionalMultiplayerSeconds { get => additionalMultiplayerSecondsP.Value; set => additionalMultiplayerSecondsP.Value = value; }
    /// <summary>
    /// A Wallet spending of 300 as CoinSpending.BuyTime lowers coinBalance and EarnedCoin by 300
    /// and leaves totalCoinSpent and totalClosetValue as they were. TrySpend returns false and
    /// changes nothing when the balance is short, so time may be added only after it has returned
    /// true.
    /// </summary>
    static readonly IntPref additionalMultiplayerTimeCostP = new("additionalMultiplayerTimeCost", 300);
    public static int additionalMultiplayerTimeCost { get => additionalMultiplayerTimeCostP.Value; set => additionalMultiplayerTimeCostP.Value = value; }

    // Voting
    static readonly IntPref votedImageCounterP = new("votedImageCounter");
    public static int votedImageCounter { get => votedImageCounterP.Value; set => votedImageCounterP.Value = value; }
    static readonly IntPref ImagesVotedOnP = new("ImagesVotedOn");
    public static int ImagesVotedOn { get => ImagesVotedOnP.Value; set => ImagesVotedOnP.Value = value; }
    static readonly BoolPref voteBackAlertShownP = new("voteBackAlertShown");
    public static bool voteBackAlertShown { get => voteBackAlertShownP.Value; set => voteBackAlertShownP.Value = value; }
    static readonly BoolPref votingTutorialShownP = new("votingTutorialShown");
    public static bool votingTutorialShown { get => votingTutorialShownP.Value; set => votingTutorialShownP.Value = value; }

    // Ads, reward videos and timed rewards
    static readonly BoolPref removeAdsP = new("removeAds");
    public static bool removeAds { get => removeAdsP.Value; set => removeAdsP.Value = value; }
    static readonly IntPref WatchedVideCount_NoAdsP = new("WatchedVideCount_NoAds");
    public static int WatchedVideCount_NoAds { get => WatchedVideCount_NoAdsP.Value; set => WatchedVideCount_NoAdsP.Value = value; }
    static readonly IntPref AdFreeAlertShownP = new("AdFreeAlertShown");
    public static int AdFreeAlertShown { get => AdFreeAlertShownP.Value; set => AdFreeAlertShownP.Value = value; }
    static readonly IntPref InterstitialCounterP = new("InterstitialCounter");
    public static int InterstitialCounter { get => InterstitialCounterP.Value; set => InterstitialCounterP.Value = value; }
    static readonly IntPref VideoCountP = new("VideoCount");
    public static int VideoCount { get => VideoCountP.Value; set => VideoCountP.Value = value; }
    static readonly IntPref RewardVideoCounterP = new("RewardVideoCounter", 0, WriteOnChange);
    public static int RewardVideoCounter { get => RewardVideoCounterP.Value; set => RewardVideoCounterP.Value = value; }
    static readonly IntPref DoubleCoinCounterP = new("DoubleCoinCounter");
    public static int DoubleCoinCounter { get => DoubleCoinCounterP.Value; set => DoubleCoinCounterP.Value = value; }
    /// <summary>
    /// The key is "RewardInterval", without the "Time" of the property. Use the key text, not the
    /// property name, when looking for this value in the store.
    /// </summary>
    static readonly FloatPref RewardIntervalTimeP = new("RewardInterval", 0.1167f);
    public static float RewardIntervalTime { get => RewardIntervalTimeP.Value; set => RewardIntervalTimeP.Value = value; }
    /// <summary>
    /// The default is a day decades in the past, so the time elapsed since it exceeds any ordinary
    /// waiting interval when no reward date has been saved. Its kind is Unspecified: subtracting
    /// dates ignores the kind, but ToUniversalTime would treat the value as local time and shift
    /// it.
    /// </summary>
    static readonly DatePref RewardStoredDateP = new("RewardStoredDate", new DateTime(1985, 8, 18, 0, 0, 0, DateTimeKind.Unspecified));
    public static DateTime RewardStoredDate { get => RewardStoredDateP.Value; set => RewardStoredDateP.Value = value; }
    static readonly IntPref Pause_Interstitial_TimerP = new("Pause_Interstitial_Timer", 120);
    public static int Pause_Interstitial_Timer { get => Pause_Interstitial_TimerP.Value; set => Pause_Interstitial_TimerP.Value = value; }
    /// <summary>
    /// Computed on each read from the seconds above, so it has no key and cannot be set. The
    /// divisor is a float to keep the fraction: 120 gives 2 and 90 gives 1.5, where integer
    /// division would give 1. The result is widened to double only after the division, so a value
    /// such as 100 / 60 carries float precision and should not be tested for equality.
    /// </summary>
    public static double Pause_Interstital_Timer_Minutes => Pause_Interstitial_Timer / 60f;
    static readonly IntPref RemoteConfigCacheSecondsP = new("RemoteConfigCacheSeconds", 30);
    public static int RemoteConfigCacheSeconds { get => RemoteConfigCacheSecondsP.Value; set => RemoteConfigCacheSecondsP.Value = value; }

    // Rate-us popup
    static readonly IntPref RateUs_CountDay_1P = new("RateUs_CountDay_1");
    public static int RateUs_CountDay_1 { get => RateUs_CountDay_1P.Value; set => RateUs_CountDay_1P.Value = value; }
    static readonly IntPref RateUs_CountDay_2P = new("RateUs_CountDay_2");
    public static int RateUs_CountDay_2 { get => RateUs_CountDay_2P.Value; set => RateUs_CountDay_2P.Value = value; }
    static readonly IntPref RateUs_CountDay_3P = new("RateUs_CountDay_3");
    public static int RateUs_CountDay_3 { get => RateUs_CountDay_3P.Value; set => RateUs_CountDay_3P.Value = value; }
    static readonly IntPref RateUsPopupCountP = new("RateUsPopupCount");
    public static int RateUsPopupCount { get => RateUsPopupCountP.Value; set => RateUsPopupCountP.Value = value; }
    static readonly BoolPref RateUs_PopupShownDay_1P = new("RateUs_PopupShownDay_1");
    public static bool RateUs_PopupShownDay_1 { get => RateUs_PopupShownDay_1P.Value; set => RateUs_PopupShownDay_1P.Value = value; }
    static readonly BoolPref RateUs_PopupShownDay_2P = new("RateUs_PopupShownDay_2");
    public static bool RateUs_PopupShownDay_2 { get => RateUs_PopupShownDay_2P.Value; set => RateUs_PopupShownDay_2P.Value = value; }
    static readonly BoolPref RateUs_PopupShownDay_3P = new("RateUs_PopupShownDay_3");
    public static bool RateUs_PopupShownDay_3 { get => RateUs_PopupShownDay_3P.Value; set => RateUs_PopupShownDay_3P.Value = value; }
    static readonly BoolPref RateUsDoneP = new("RateUsDone");
    public static bool RateUsDone { get => RateUsDoneP.Value; set => RateUsDoneP.Value = value; }
    /// <summary>
    /// Separate from RateUsPopupCount above, with its own key. Resetting the rating prompts means
    /// resetting both counters, the numbered day values and RateUsDone, as no property here clears
    /// another.
    /// </summary>
    static readonly IntPref RatePopupCountP = new("RatePopupCount");
    public static int RatePopupCount { get => RatePopupCountP.Value; set => RatePopupCountP.Value = value; }

    // Achievement flags
    static readonly BoolPref voteFirstTimeP = new("voteFirstTime");
    public static bool voteFirstTime { get => voteFirstTimeP.Value; set => voteFirstTimeP.Value = value; }
    static readonly BoolPref submitEntryFirstTimeP = new("submitEntryFirstTime");
    public static bool submitEntryFirstTime { get => submitEntryFirstTimeP.Value; set => submitEntryFirstTimeP.Value = value; }
    /// <summary>
    /// Setting this flag only records the fact. It does not look at submitImageCounter, and the
    /// achievement id itself is in ORV_SUBMIT_10_DESIGNS, so the caller has to compare the count,
    /// report the achievement and then set the flag.
    /// </summary>
    static readonly BoolPref submitTenDesignP = new("submitTenDesign");
    public static bool submitTenDesign { get => submitTenDesignP.Value; set => submitTenDesignP.Value = value; }
    static readonly BoolPref submitHundredDesignP = new("submitHundredDesign");
    public static bool submitHundredDesign { get => submitHundredDesignP.Value; set => submitHundredDesignP.Value = value; }
    static readonly BoolPref voteTenDesignP = new("voteTenDesign");
    public static bool voteTenDesign { get => voteTenDesignP.Value; set => voteTenDesignP.Value = value; }
    static readonly BoolPref voteHundredDesignP = new("voteHundredDesign");
    public static bool voteHundredDesign { get => voteHundredDesignP.Value; set => voteHundredDesignP.Value = value; }
    static readonly BoolPref scoredAboveEightP = new("scoredAboveEight");
    public static bool scoredAboveEight { get => scoredAboveEightP.Value; set => scoredAboveEightP.Value = value; }
    static readonly BoolPref leaderBoardTopperP = new("leaderBoardTopper");
    public static bool leaderBoardTopper { get => leaderBoardTopperP.Value; set => leaderBoardTopperP.Value = value; }
    static readonly BoolPref unlockedAllP = new("unlockedAll");
    public static bool unlockedAll { get => unlockedAllP.Value; set => unlockedAllP.Value = value; }
    static readonly BoolPref winnerSeenP = new("winnerSeen");
    public static bool winnerSeen { get => winnerSeenP.Value; set => winnerSeenP.Value = value; }

    // Sound and language
    static readonly BoolPref isSoundOnP = new("isSoundOn", true);
    public static bool isSoundOn { get => isSoundOnP.Value; set => isSoundOnP.Value = value; }
    /// <summary>
    /// The codes used as keys in feedbackButtonText and feedbackPopupText include this default, so
    /// a new install finds its texts. The integer currentLanguage has its own key and is not
    /// computed from this code; a language switch has to keep the two in agreement itself.
    /// </summary>
    static readonly StringPref GameLanguageP = new("GameLanguage", "en");
    public static string GameLanguage { get => GameLanguageP.Value; set => GameLanguageP.Value = value; }
    static readonly IntPref currentLanguageP = new("currentLanguage");
    public static int currentLanguage { get => currentLanguageP.Value; set => currentLanguageP.Value = value; }
    static readonly BoolPref changedLanguageP = new("changedLanguage");
    public static bool changedLanguage { get => changedLanguageP.Value; set => changedLanguageP.Value = value; }

    // Sign-in, identity and consent
    static readonly StringPref googlePlayerIdP = new("googlePlayerId", "", id => id.Replace(":", "_"));
    /// <summary>
    /// The rule replaces each colon with an underscore before the id is stored, so "a:1" is read
    /// back as "a_1". Compare a fresh id from the sign-in service only after the same replacement,
    /// otherwise an id with a colon never matches the saved one. The rule belongs to the setter, so
    /// reading does not convert anything.
    /// </summary>
    public static string googlePlayerId { get => googlePlayerIdP.Value; set => googlePlayerIdP.Value = value; }
    /// <summary>
    /// A missing name reads as "Unknown", not as empty text, so testing for an empty string does
    /// not tell whether a name was ever saved.
    /// </summary>
    static readonly StringPref googlePlayerNameP = new("googlePlayerName", "Unknown");
    public static string googlePlayerName { get => googlePlayerNameP.Value; set => googlePlayerNameP.Value = value; }
    static readonly StringPref googlePlayerAvatarUrlP = new("googlePlayerAvatarUrl");
    public static string googlePlayerAvatarUrl { get => googlePlayerAvatarUrlP.Value; set => googlePlayerAvatarUrlP.Value = value; }
    static readonly BoolPref dontShowGPGSignInP = new("dontShowGPGSignIn");
    public static bool dontShowGPGSignIn { get => dontShowGPGSignInP.Value; set => dontShowGPGSignInP.Value = value; }
    /// <summary>
    /// Not the negation of dontShowGPGSignIn: the two are saved under separate keys and can both be
    /// true or both be false. Code that changes one has to decide about the other.
    /// </summary>
    static readonly BoolPref showGPGSignInP = new("showGPGSignIn");
    public static bool showGPGSignIn { get => showGPGSignInP.Value; set => showGPGSignInP.Value = value; }
    /// <summary>
    /// The key starts with a small "i" although the property starts with a capital. Keys are
    /// compared exactly, so deriving this one from the property name would miss the saved value;
    /// ZynConsentShown, saved as "ZYNCONSENTSHOWN", is another such case.
    /// </summary>
    static readonly IntPref IsUserLogedInFBFirstTimeP = new("isUserLogedInFBFirstTime");
    public static int IsUserLogedInFBFirstTime { get => IsUserLogedInFBFirstTimeP.Value; set => IsUserLogedInFBFirstTimeP.Value = value; }
    static readonly StringPref PNSRegistrationIDP = new("PNSRegistrationID");
    public static string PNSRegistrationID { get => PNSRegistrationIDP.Value; set => PNSRegistrationIDP.Value = value; }
    static readonly IntPref ZynConsentShownP = new("ZYNCONSENTSHOWN");
    public static int ZynConsentShown { get => ZynConsentShownP.Value; set => ZynConsentShownP.Value = value; }
    static readonly BoolPref MopubGDPRPopupShownP = new("MopubGDPRPopupShown");
    public static bool MopubGDPRPopupShown { get => MopubGDPRPopupShownP.Value; set => MopubGDPRPopupShownP.Value = value; }
    static readonly BoolPref MoPubConsentShownP = new("MoPubConsentShown");
    public static bool MoPubConsentShown { get => MoPubConsentShownP.Value; set => MoPubConsentShownP.Value = value; }
    static readonly BoolPref MopubGDPRConsentDoneP = new("MopubGDPRConsentDone");
    public static bool MopubGDPRConsentDone { get => MopubGDPRConsentDoneP.Value; set => MopubGDPRConsentDoneP.Value = value; }
    static readonly IntPref isLocationPermissionAskedP = new("isLocationPermissionAsked");
    public static int isLocationPermissionAsked { get => isLocationPermissionAskedP.Value; set => isLocationPermissionAskedP.Value = value; }

    // First-use markers (0 until the step was logged once, then 1)
    static readonly IntPref ftue_introP = new("ftue_intro");
    public static int ftue_intro { get => ftue_introP.Value; set => ftue_introP.Value = value; }
    /// <summary>
    /// Separate from ftue_intro: the step and its "shown" marker are saved under two keys, as for
    /// ftue_ad_permission. Setting one leaves the other at its old value.
    /// </summary>
    static readonly IntPref ftue_intro_shownP = new("ftue_intro_shown");
    public static int ftue_intro_shown { get => ftue_intro_shownP.Value; set => ftue_intro_shownP.Value = value; }
    static readonly IntPref ftue_ad_permission_shownP = new("ftue_ad_permission_shown");
    public static int ftue_ad_permission_shown { get => ftue_ad_permission_shownP.Value; set => ftue_ad_permission_shownP.Value = value; }
    static readonly IntPref ftue_ad_permissionP = new("ftue_ad_permission");
    public static int ftue_ad_permission { get => ftue_ad_permissionP.Value; set => ftue_ad_permissionP.Value = value; }
    static readonly IntPref ftue_chapter_name_sdP = new("ftue_chapter_name_sd");
    public static int ftue_chapter_name_sd { get => ftue_chapter_name_sdP.Value; set => ftue_chapter_name_sdP.Value = value; }
    static readonly IntPref ftue_chapter_name_seP = new("ftue_chapter_name_se");
    public static int ftue_chapter_name_se { get => ftue_chapter_name_seP.Value; set => ftue_chapter_name_seP.Value = value; }
    static readonly IntPref ftue_tap_levelP = new("ftue_tap_level");
    public static int ftue_tap_level { get => ftue_tap_levelP.Value; set => ftue_tap_levelP.Value = value; }
    static readonly IntPref ftue_start_levelP = new("ftue_start_level");
    public static int ftue_start_level { get => ftue_start_levelP.Value; set => ftue_start_levelP.Value = value; }
    static readonly IntPref ftue_end_levelP = new("ftue_end_level");
    public static int ftue_end_level { get => ftue_end_levelP.Value; set => ftue_end_levelP.Value = value; }
    static readonly IntPref ftue_profileP = new("ftue_profile");
    public static int ftue_profile { get => ftue_profileP.Value; set => ftue_profileP.Value = value; }
    static readonly IntPref ftue_open_storeP = new("ftue_open_store");
    public static int ftue_open_store { get => ftue_open_storeP.Value; set => ftue_open_storeP.Value = value; }
    static readonly IntPref ftue_settingP = new("ftue_setting");
    public static int ftue_setting { get => ftue_settingP.Value; set => ftue_settingP.Value = value; }
    /// <summary>
    /// A boolean among integer markers, and not a view of ftue_profile, which has its own key.
    /// Marking the profile step as logged does not mark the tutorial as shown.
    /// </summary>
    static readonly BoolPref ProfileTutorialShownP = new("ProfileTutorialShown");
    public static bool ProfileTutorialShown { get => ProfileTutorialShownP.Value; set => ProfileTutorialShownP.Value = value; }

    // Versions and downloaded tables
    static readonly FloatPref INSTALLED_VERSIONP = new("INSTALLED_VERSION");
    /// <summary>
    /// A float like latest_version, so the two can be compared without a conversion. Compare with
    /// float literals as well: a saved 3.3f is not equal to the double 3.3, while 3.5 is exact in
    /// both types.
    /// </summary>
    public static float INSTALLED_VERSION { get => INSTALLED_VERSIONP.Value; set => INSTALLED_VERSIONP.Value = value; }
    /// <summary>
    /// The key has no underscore before "Content", unlike the property name. Copying the property
    /// name into the key would make an update that was already done look as if it had not been.
    /// </summary>
    static readonly BoolPref V1_3_ContentUpdatedP = new("V1_3ContentUpdated");
    public static bool V1_3_ContentUpdated { get => V1_3_ContentUpdatedP.Value; set => V1_3_ContentUpdatedP.Value = value; }
    static readonly IntPref UpdateAlertCountP = new("UpdateAlertCount");
    public static int UpdateAlertCount { get => UpdateAlertCountP.Value; set => UpdateAlertCountP.Value = value; }
    /// <summary>
    /// The version of a downloaded table, starting at 1 for this table and those below it. It does
    /// not take part in the download address: ApplyDeployment writes the file names, such as
    /// LockedItemCoin_v1.json, as fixed text. Raising the saved number therefore does not select
    /// another file, and a new address does not raise the number.
    /// </summary>
    static readonly FloatPref LockItemCoinDataVersionP = new("LockItemCoinDataVersion", 1f);
    public static float LockItemCoinDataVersion { get => LockItemCoinDataVersionP.Value; set => LockItemCoinDataVersionP.Value = value; }
    static readonly FloatPref CoinMultiplierDataVersionP = new("CoinMultiplierDataVersion", 1f);
    public static float CoinMultiplierDataVersion { get => CoinMultiplierDataVersionP.Value; set => CoinMultiplierDataVersionP.Value = value; }
    static readonly FloatPref MultiplayerCoinMultiplierDataVersionP = new("MultiplayerCoinMultiplierDataVersion", 1f);
    public static float MultiplayerCoinMultiplierDataVersion { get => MultiplayerCoinMultiplierDataVersionP.Value; set => MultiplayerCoinMultiplierDataVersionP.Value = value; }
    static readonly FloatPref ScoreMultiplierDataVersionP = new("ScoreMultiplierDataVersion", 1f);
    public static float ScoreMultiplierDataVersion { get => ScoreMultiplierDataVersionP.Value; set => ScoreMultiplierDataVersionP.Value = value; }
    static readonly FloatPref MultiplayerScoreMultiplierDataVersionP = new("MultiplayerScoreMultiplierDataVersion", 1f);
    public static float MultiplayerScoreMultiplierDataVersion { get => MultiplayerScoreMultiplierDataVersionP.Value; set => MultiplayerScoreMultiplierDataVersionP.Value = value; }
    static readonly FloatPref MultiplayerScoreMappingDataVersionP = new("MultiplayerScoreMappingDataVersion", 1f);
    public static float MultiplayerScoreMappingDataVersion { get => MultiplayerScoreMappingDataVersionP.Value; set => MultiplayerScoreMappingDataVersionP.Value = value; }
    static readonly FloatPref SinglePlayerLevelOrderDataVersionP = new("SinglePlayerLevelOrderDataVersion", 1f);
    public static float SinglePlayerLevelOrderDataVersion { get => SinglePlayerLevelOrderDataVersionP.Value; set => SinglePlayerLevelOrderDataVersionP.Value = value; }
    static readonly FloatPref OutfitCategoryDataVersionP = new("OutfitCategoryDataVersion", 1f);
    public static float OutfitCategoryDataVersion { get => OutfitCategoryDataVersionP.Value; set => OutfitCategoryDataVersionP.Value = value; }
    /// <summary>
    /// The key says "Online" where the property says "Multiplayer". This is the one table version
    /// here whose key differs from its property name, so a search of the store for the property
    /// name finds nothing.
    /// </summary>
    static readonly FloatPref MultiplayerOutfitCategoryDataVersionP = new("OnlineOutfitCategoryDataVersion", 1f);
    public static float MultiplayerOutfitCategoryDataVersion { get => MultiplayerOutfitCategoryDataVersionP.Value; set => MultiplayerOutfitCategoryDataVersionP.Value = value; }
    static readonly FloatPref SpecialEventDataVersionP = new("SpecialEventDataVersion", 1f);
    public static float SpecialEventDataVersion { get => SpecialEventDataVersionP.Value; set => SpecialEventDataVersionP.Value = value; }
    static readonly FloatPref StorePositionDataVersionP = new("StorePositionDataVersion", 1f);
    public static float StorePositionDataVersion { get => StorePositionDataVersionP.Value; set => StorePositionDataVersionP.Value = value; }

    // Other
    static readonly IntPref noInternetCountP = new("noInternetCount");
    public static int noInternetCount { get => noInternetCountP.Value; set => noInternetCountP.Value = value; }
    static readonly IntPref bestscoreCountP = new("bestscoreCount");
    public static int bestscoreCount { get => bestscoreCountP.Value; set => bestscoreCountP.Value = value; }
    /// <summary>
    /// A single slot: saving a contest id replaces the previous one, so only the last id written
    /// survives to the next run.
    /// </summary>
    static readonly IntPref CONTESTIDP = new("CONTESTID");
    public static int CONTESTID { get => CONTESTIDP.Value; set => CONTESTIDP.Value = value; }
}
