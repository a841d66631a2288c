namespace Vestara.Game.Rewards;

/// <summary>The saved counters that pace the promotion popup, and the built-in sequence.</summary>
public partial class PromotionsManager
{
    /// <summary>The kind of a cross-promotion entry of the sequence.</summary>
    public const string ALSOPLAY_PROMOTION = "AlsoPlay";
    /// <summary>The kind of a paid entry, which the popup passes over.</summary>
    public const string IAP_PROMOTION = "IAP";

    static readonly IntPref IngameImpressionCounterP = new("IngameImpressionCounter");
    static readonly IntPref PromotionCounterP = new("PromotionCounter");
    static readonly IntPref PromotionLoopCounterP = new("PromotionLoopCounter");
    static readonly IntPref AppearanceCounterP = new("AppearanceCounter");

    /// <summary>Interstitial chances since the popup last opened.</summary>
    public static int IngameImpressionCounter { get => IngameImpressionCounterP.Value; set => IngameImpressionCounterP.Value = value; }
    /// <summary>Entries of the sequence used up in this pass; the next entry's key is this value + 1.</summary>
    public static int PromotionCounter { get => PromotionCounterP.Value; set => PromotionCounterP.Value = value; }
    /// <summary>Completed passes over the sequence; never reset.</summary>
    public static int PromotionLoopCounter { get => PromotionLoopCounterP.Value; set => PromotionLoopCounterP.Value = value; }
    /// <summary>Openings that got past the loop limit; never reset.</summary>
    public static int AppearanceCounter { get => AppearanceCounterP.Value; set => AppearanceCounterP.Value = value; }

    /// <summary>The sequence text in force: the remote one, else the built-in one-entry sequence.</summary>
    public static string SequenceText => PromotionSequenceData ?? BuiltInSequence();

    /// <summary>One cross-promotion of this game, its creative on the content host.</summary>
    public static string BuiltInSequence()
    {
        var settings = DeploymentSettings.Current;
        var link = settings.AppStore + "/store/apps/details?id=com.lumetra.vestara&referrer=utm_source%3Dalso%26utm_campaign%3Dvq_android_also";
        return new System.Text.Json.Nodes.JsonObject
        {
            ["1"] = new System.Text.Json.Nodes.JsonObject
            {
                ["promotion_type"] = ALSOPLAY_PROMOTION,
                ["creative_url"] = settings.ContentHost + "/orvanta/promotions/alsoplay_popup.png",
                ["promotion_url"] = link,
            },
        }.ToJsonString(PromoEntries.Writer);
    }
}
