using Vestara.Engine;

namespace Vestara.Game.Rewards;

/// <summary>The promotion creatives' caches; here, the impression counter that full-window ads raise.</summary>
public static partial class PromoCaching
{
    static readonly Data.IntPref IngameImpressionCounterP = new("IngameImpressionCounter");

    /// <summary>Impressions counted toward the promotion popup, saved under "IngameImpressionCounter".</summary>
    public static int IngameImpressionCounter
    {
        get => IngameImpressionCounterP.Value;
        set => IngameImpressionCounterP.Value = value;
    }

    /// <summary>Counts one impression. The promotion popup, built with the promotion caches, reads the counter.</summary>
    public static void incrementPromoCounter() => IngameImpressionCounter++;
}
