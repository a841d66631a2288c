namespace Vestara.Game.Authoring;

/// <summary>The items a designer marked hot, perfect or trending in one level of one mode.</summary>
public class HotPerfectItemDetails
{
    public int levelNum;
    public List<string> hotItems = [];
    public List<string> perfectItems = [];
    public List<string> trendingItems = [];

    public HotPerfectItemDetails() { }

    /// <summary>Reads one level object; a missing key or a value of the wrong type throws <see cref="FormatException"/>.</summary>
    public HotPerfectItemDetails(IDictionary<string, object?> json)
    {
        levelNum = DesignerJson.LevelNumber(json);
        hotItems = DesignerJson.SplitList(json, "hotItems");
        perfectItems = DesignerJson.SplitList(json, "perfectItems");
        trendingItems = DesignerJson.SplitList(json, "trendingItems");
    }

    public OrderedDictionary<string, object?> Serialize() => new()
    {
        ["levelNum"] = levelNum,
        ["hotItems"] = string.Join(",", hotItems),
        ["perfectItems"] = string.Join(",", perfectItems),
        ["trendingItems"] = string.Join(",", trendingItems),
    };

    public override string ToString() => PlainJson.Serialize(Serialize());
}
