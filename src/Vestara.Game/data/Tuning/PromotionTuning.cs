using System.Text.Json.Nodes;

namespace Vestara.Game.Data;

/// <summary>
/// The remote tuning of the cross-promotion sequence: its entries and the counters that pace it. The remote
/// configuration writes them here; the promotion popup shows them under the same names.
/// </summary>
public static class PromotionTuning
{
    public static string? PromotionSequenceData;
    public static JsonNode? PromotionSequence;
    public static int FirebaseImpressionCounter = 10;
    public static int FirebasePromotionLoopCounter = 0;
    public static int FirebaseShowPromotion = 1;
}
