using System.Text;

namespace Vestara.Game.Authoring;

/// <summary>The bot looks of one contest level: one text per look, item ids joined with "|"; null for an absent look.</summary>
public class BotLookDetails
{
    public const int LooksPerLevel = 5;

    public int levelNum;
    public List<string?> botLooks = [];

    public BotLookDetails() { }

    /// <summary>Reads one look object; an element that is not a string is kept as an absent look.</summary>
    public BotLookDetails(IDictionary<string, object?> json)
    {
        levelNum = DesignerJson.LevelNumber(json);
        if (!json.TryGetValue("botLooks", out var looks) || looks is not List<object?> list)
            throw new FormatException("\"botLooks\" is missing or not an array");
        foreach (var look in list) botLooks.Add(look as string);
    }

    public OrderedDictionary<string, object?> Serialize() => new()
    {
        ["levelNum"] = levelNum,
        ["botLooks"] = botLooks,
    };

    public override string ToString() => PlainJson.Serialize(Serialize());

    /// <summary>The export form: the level's looks in the shape of a level definition's bot-look child (texts are written as they stand).</summary>
    public string ToXMLString()
    {
        var text = new StringBuilder();
        text.Append("<event>\n");
        text.Append("<id>").Append(levelNum).Append("</id>\n");
        text.Append("<BestScore>\n");
        foreach (var look in botLooks) text.Append("<Best>").Append(look ?? "").Append("</Best>\n");
        text.Append("</BestScore>\n");
        text.Append("</event>\n");
        return text.ToString();
    }
}
