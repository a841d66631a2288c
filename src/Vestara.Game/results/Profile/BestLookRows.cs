using System.Xml;

namespace Vestara.Game.Results;

/// <summary>
/// The five ready-made looks of a diary level, read from its level definition: one list of catalogue rows per
/// look, in the order the look lists its items. A level that is not in the list, or that has fewer looks, gives
/// empty lists; an item id that does not parse is left out of its look.
/// </summary>
public static class BestLookRows
{
    public const int LookCount = 5;

    public static List<Table>[] Empty() => [.. Enumerable.Range(0, LookCount).Select(_ => new List<Table>())];

    /// <summary>The looks of the first level whose event id is <paramref name="eventId"/>.</summary>
    public static List<Table>[] Read(XmlNodeList? levels, int eventId)
    {
        var looks = Empty();
        if (levels is null || Find(levels, eventId) is not { } level) return looks;
        List<string> texts;
        try
        {
            texts = LevelDefinition.Looks(level);
        }
        catch (FormatException)
        {
            return looks;
        }
        for (int i = 0; i < LookCount && i < texts.Count; i++)
            looks[i].AddRange(LookRows.Of(texts[i]));
        return looks;
    }

    static XmlNode? Find(XmlNodeList levels, int eventId)
    {
        foreach (XmlNode candidate in levels)
        {
            try
            {
                if (LevelDefinition.EventId(candidate) == eventId) return candidate;
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                // A level whose id does not parse cannot be the one asked for.
            }
        }
        return null;
    }

    /// <summary>Puts a row's item into the look held in memory; the look is no saved record.</summary>
    public static void Wear(EventInfo look, Table row) => Wear(look, row.getCategory(), row.getIndex());

    /// <summary>Sets the item of one category of a look in memory only; the model's skin is the screen's own, so a
    /// skin-tone choice changes nothing.</summary>
    public static void Wear(EventInfo look, Category category, int item)
    {
        switch (category)
        {
            case Category.Dress: look.Dress = item; break;
            case Category.Top: look.Top = item; break;
            case Category.Pant: look.Pant = item; break;
            case Category.Shoes: look.Shoes = item; break;
            case Category.Bag: look.Bag = item; break;
            case Category.Hair: look.Hair = item; break;
            case Category.Accessory: look.Accessory = item; break;
            case Category.Beach: look.Beach = item; break;
            case Category.Jewellery: look.Jewellery = item; break;
            case Category.Prop: look.Prop = item; break;
            case Category.Eyes: look.Eyes = item; break;
            case Category.Lips: look.Lips = item; break;
        }
    }

    /// <summary>Takes every item off the look held in memory.</summary>
    public static void Clear(EventInfo look) =>
        look.Dress = look.Top = look.Pant = look.Shoes = look.Bag = look.Hair = look.Accessory = look.Beach =
            look.Jewellery = look.Prop = look.Eyes = look.Lips = look.Skintone = -1;
}
