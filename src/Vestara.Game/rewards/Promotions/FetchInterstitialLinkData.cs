using System.Collections;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vestara.Game.Rewards;

/// <summary>
/// A one-shot read of the service host's game-init answer for four settings: the newest app version, the starting
/// coins, the remote configuration's cache time and the thirty daily-reward texts. It does nothing when it starts,
/// and nothing in the game starts <see cref="FetchIntersData"/>: these settings come from their built-in values and
/// the remote configuration, which sets the first three from keys of the same names.
/// </summary>
public class FetchInterstitialLinkData : Behaviour
{
    const string DailyRewardsKey = "DailyRewards";

    public IEnumerator FetchIntersData()
    {
        using var request = WebRequest.Get(ZynGameConstants.interstitialLink);
        request.MaxResponseBytes = AnswerLimits.Table;
        request.Send();
        yield return request;
        if (request.Error.Length > 0) yield break;
        Apply(request.Text);
    }

    /// <summary>Applies the answer's settings; a member that is missing or does not read leaves its setting as it was.</summary>
    public static void Apply(string answer)
    {
        JsonNode? root;
        try { root = JsonNode.Parse(answer); }
        catch (JsonException) { return; }
        if (root is not JsonObject top || top["result"] is not JsonObject result) return;
        if (result["extras"] is not JsonObject extras) return;

        if (Number(extras["latest_version"]) is { } version) ZynGameConstants.latest_version = version;
        if (WholeNumber(extras["coin_balance"]) is { } coins) ZynGameConstants.IngameCoin = coins;
        int remoteCoins = RemoteConfigHelper.FetchDefaultCoinValue();
        if (remoteCoins > 0) ZynGameConstants.IngameCoin = remoteCoins;
        if (WholeNumber(extras["remote_config_cache_seconds"]) is { } seconds) ZynGameConstants.RemoteConfigCacheSeconds = seconds;

        if (result["prizes"] is not JsonObject prizes || prizes["dailyrewards"] is not JsonObject days) return;
        var texts = new string[ZynGameConstants.dailyRewards.Length];
        for (int day = 1; day <= texts.Length; day++)
        {
            if (days["day" + day.ToString(CultureInfo.InvariantCulture)] is not { } value) return;
            texts[day - 1] = TextOf(value);
        }
        PrefEncoding.SetStringArray(DailyRewardsKey, texts);
    }

    // A JSON string's own text, a number in its plain form, anything else in the JSON library's text form.
    static string TextOf(JsonNode value) =>
        value is JsonValue v && v.TryGetValue(out string? text) ? text : value.ToJsonString();

    static float? Number(JsonNode? node)
    {
        if (node is not JsonValue value) return null;
        if (value.GetValueKind() == JsonValueKind.Number) return value.GetValue<float>();
        return value.TryGetValue(out string? text)
            && float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.GetCultureInfo("en-US"), out var parsed) ? parsed : null;
    }

    static int? WholeNumber(JsonNode? node)
    {
        if (node is not JsonValue value) return null;
        var text = value.GetValueKind() == JsonValueKind.Number ? value.ToJsonString() : value.TryGetValue(out string? s) ? s : null;
        return text is not null && int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var parsed)
            ? parsed : null;
    }
}
