using System.Text.Json.Nodes;
using System.Xml;
using Vestara.Game.Tiers;

namespace Vestara.Game.Styling;

/// <summary>
/// What a look is scored on, as the screen that sends it hands it over: the level's category slots in order, the
/// record of the item worn in each (none scores 0), and whether an item of another theme is on.
/// </summary>
public sealed record ScoredLook(IReadOnlyList<Category> Slots, EventInfo? Worn, bool OtherTheme);

/// <summary>
/// Scores a submitted look out of 100: each category slot of the level earns a share of its base points by the
/// tier that lists the worn item, the total is multiplied by the level's score multiplier and capped at 100, and
/// a contest bot's score is then scaled by the level's bot factor. The look comes in as a parameter and the level
/// from the state object; the score goes back to the caller, with <see cref="boughtItemWorn"/> for its closet flag.
/// On the way it files every worn item in the state object's applied-item lists.
/// Data that misses a tier row or list scores the item as unlisted, a slot without base points earns nothing, and
/// a missing multiplier or bot factor counts as 1, so scoring never throws at the player.
/// </summary>
public class ScoreCalculator : Behaviour
{
    public static ScoreCalculator? instance;

    /// <summary>The base points of the level being scored, one per category slot.</summary>
    public List<int> myScores = [];
    /// <summary>The level's score multiplier as the last diary or contest scoring left it.</summary>
    public float scoreMultiplier = 1f;
    /// <summary>The item id last built for a slot.</summary>
    public string applied_Item = "";
    /// <summary>Whether the look scored last wears an item bought with coins (in any slot, hair included).</summary>
    public bool boughtItemWorn;

    /// <summary>Where the diary and the contest tier tables come from (the shipped tables unless replaced).</summary>
    public Func<int[][][][]> offlineTiers = () => OfflineScoring.instance.ScoreArray;
    public Func<int[][][][]> onlineTiers = () => OnlineScoring.instance.ScoreArray;

    protected override void Awake() => instance = this;

    /// <summary>The diary score of the player's look.</summary>
    public float calculateofflineScore(ScoredLook look)
    {
        boughtItemWorn = false;
        if (!TryGetLevel(out var data) || look.Worn is not { } record) return 0f;
        scoreMultiplier = MultiplierOf(data.contestId, true);
        float total = ScoreSlots(data, look, record, TiersOf(offlineTiers, data.SinglePlayerEventID), emptySlotHasId: true);
        float score = MathF.Min(total * scoreMultiplier, 100f);
        Log.Info("totalScore " + total + " scoreMultiplier " + scoreMultiplier);
        return score;
    }

    /// <summary>The contest score of the player's look, or of the bot's look (then scaled by the bot factor).</summary>
    public float calculateOnlineScore(ScoredLook look, bool IsBotScore)
    {
        boughtItemWorn = false;
        if (!TryGetLevel(out var data) || look.Worn is not { } record) return 0f;
        int position = int.TryParse(data.EventCount, NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) ? p : 0;
        scoreMultiplier = MultiplierOf(data.MultiPlayerEventID, false);
        float total = ScoreSlots(data, look, record, TiersOf(onlineTiers, data.SinglePlayerEventID), emptySlotHasId: false);
        float score = MathF.Min(total * scoreMultiplier, 100f);
        if (IsBotScore)
        {
            float factor = BotFactorOf(position);
            if (factor > 0f && factor < 1f) score *= factor;
        }
        Log.Info("contest totalScore " + total + " scoreMultiplier " + scoreMultiplier + " bot " + IsBotScore + " score " + score);
        return score;
    }

    /// <summary>
    /// The running total of one look over the level's slots, filing every slot's item id on the way (in the diary an
    /// empty slot files its prefix and -1, in a contest the empty text). Leaves a 0 multiplier as 1.
    /// </summary>
    float ScoreSlots(GameDatas data, ScoredLook look, EventInfo record, int[][][]? tiers, bool emptySlotHasId)
    {
        myScores = getScoreFromXml();
        data.ResetModelAppliedItem();
        float total = 0f;
        for (int i = 0; i < look.Slots.Count; i++)
        {
            var category = look.Slots[i];
            int item = record.getDressIndex(category);
            if (item == -1 && !emptySlotHasId) applied_Item = "";
            else checkAppliedItemName(category, item);
            data.InitModelAppliedItem(applied_Item, category);
            int basePoints = BasePointsAt(i);
            if (item == -1 || category == Category.Hair) continue;
            total += SlotPoints(tiers, i, item, basePoints, total, look.OtherTheme);
        }
        if (scoreMultiplier == 0f) scoreMultiplier = 1f;
        return total;
    }

    /// <summary>The special-event score of the player's or the bot's look, from the special-event table.</summary>
    public float calculateSpecialScore(ScoredLook look)
    {
        boughtItemWorn = false;
        if (!TryGetLevel(out var data)) return 0f;
        var entry = SpecialEntry(data);
        myScores = ParseBasePoints(TextOf(entry?["Score"]));
        if (look.Worn is not { } record) return 0f;

        float total = 0f;
        for (int i = 0; i < look.Slots.Count; i++)
        {
            var category = look.Slots[i];
            int item = record.getDressIndex(category);
            int basePoints = BasePointsAt(i);
            if (item == -1 || category == Category.Hair) continue;
            // A category or list the table lacks lists nothing.
            var lists = (entry?["Scoring"] as JsonObject)?[category.ToString().ToLowerInvariant()] as JsonObject;
            total += SpecialEventLadder.Points(key => lists is not null && lists.TryGetPropertyValue(key, out var list) ? TextOf(list) : null,
                item.ToString(CultureInfo.InvariantCulture), basePoints, total);
        }
        return MathF.Min(total * scoreMultiplier, 100f);
    }

    /// <summary>The base points of the level in play: child 9 of every level element whose id is the level's.</summary>
    public List<int> getScoreFromXml()
    {
        var points = new List<int>();
        if (GameDatas.instance?.xmls is not { } levels) return points;
        int id = GameDatas.instance.SinglePlayerEventID;
        foreach (XmlNode level in levels)
        {
            try
            {
                if (LevelDefinition.EventId(level) == id) points.AddRange(LevelDefinition.BasePoints(level));
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                Log.Warning("Level element skipped while reading base points: " + e.Message);
            }
        }
        return points;
    }

    /// <summary>Builds the slot's item id ("bottom_4", or the prefix and -1 for an empty slot) into
    /// <see cref="applied_Item"/>, and notes in <see cref="boughtItemWorn"/> when that item was bought with coins.</summary>
    public void checkAppliedItemName(Category category, int index)
    {
        applied_Item = CategoryWords.FolderWord(category) + "_" + index.ToString(CultureInfo.InvariantCulture);
        if (UserPrefs.isItemUnlockedByCoin(applied_Item)) boughtItemWorn = true;
    }

    static bool TryGetLevel(out GameDatas data)
    {
        data = GameDatas.instance!;
        if (data is not null) return true;
        Log.Error("A look cannot be scored without the state object");
        return false;
    }

    static readonly int[][] NoTiers = Enumerable.Range(0, 10).Select(_ => Array.Empty<int>()).ToArray();

    /// <summary>A slot the base points do not reach has no points to share.</summary>
    int BasePointsAt(int slot) => slot < myScores.Count ? myScores[slot] : 0;

    static int SlotPoints(int[][][]? tiers, int slot, int item, int basePoints, float total, bool otherTheme)
    {
        // A level or slot the table lacks lists nothing, so its items earn the unlisted share.
        var slotTiers = tiers is not null && slot < tiers.Length && tiers[slot] is { Length: 10 } listed ? listed : NoTiers;
        return TierLadder.Points(slotTiers, item, basePoints, total, otherTheme);
    }

    static int[][][]? TiersOf(Func<int[][][][]> table, int eventId)
    {
        try
        {
            var levels = table();
            if (eventId >= 0 && eventId < levels.Length) return levels[eventId];
            Log.Warning("The tier table has no level " + eventId + "; its items score as unlisted");
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            Log.Error("The tier table could not be read: " + e.Message);
        }
        return null;
    }

    static float MultiplierOf(int level, bool singlePlayer)
    {
        try
        {
            return GameDataManager.GetScoreMultiplier(level, singlePlayer);
        }
        catch (ArgumentOutOfRangeException)
        {
            Log.Warning("No score multiplier for level " + level + "; 1.0 is used");
            return 1f;
        }
    }

    static float BotFactorOf(int position)
    {
        try
        {
            return GameDataManager.GetMultiplayerBotScoreControllerDataForLevel(position);
        }
        catch (ArgumentOutOfRangeException)
        {
            return 1f;
        }
    }

    static JsonNode? SpecialEntry(GameDatas data) =>
        data.specialEventData is JsonObject table && table.TryGetPropertyValue(data.contestId.ToString(CultureInfo.InvariantCulture), out var entry)
            ? entry
            : null;

    /// <summary>A value of the special-event table as text: a string as it stands, a number by its JSON text.</summary>
    static string? TextOf(JsonNode? node) => node switch
    {
        JsonValue value when value.TryGetValue<string>(out var text) => text,
        JsonValue value => value.ToJsonString(),
        _ => null,
    };

    static List<int> ParseBasePoints(string? text)
    {
        var points = new List<int>();
        if (text is null) return points;
        foreach (var piece in text.Split('|'))
        {
            if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) points.Add(value);
            else Log.Info("Not a whole number : " + piece);
        }
        return points;
    }
}
