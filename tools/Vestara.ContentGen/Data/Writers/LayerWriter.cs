using System.Globalization;
using System.Text;
using Vestara.ContentGen.Model;

namespace Vestara.ContentGen.Data.Writers;

/// <summary>
/// Writes the item-layer document and the two placement tables. The layer document holds, under a root element,
/// one element per category word and in it one element "item" + number whose first `category` child names the
/// item's layer. Both placement tables give every item its layer box: "dressCoords" as "x,y,scale" texts, the
/// other as objects with "x_pos", "y_pos" and "scale".
/// </summary>
public static class LayerWriter
{
    public const string LayerPath = "Resources/ItemLayers.xml";
    public const string CoordsPath = "Resources/dressCoords.json";
    public const string CoordsTablePath = "Resources/DressCoordsTable.json";

    private static string F(float v) => v.ToString("0.0##", CultureInfo.InvariantCulture);

    public static string LayerXml(IReadOnlyList<ItemModel> items)
    {
        var sb = new StringBuilder("<layers>\n");
        foreach (var group in items.GroupBy(i => i.Word))
        {
            sb.Append('<').Append(group.Key).Append('>');
            foreach (ItemModel item in group.OrderBy(i => i.Number))
                sb.Append($"<item{item.Number}><category>{item.LayerName}</category></item{item.Number}>");
            sb.Append("</").Append(group.Key).Append(">\n");
        }
        return sb.Append("</layers>\n").ToString();
    }

    public static string Coords(IReadOnlyList<ItemModel> items) =>
        "{\n" + string.Join(",\n", items.Where(Placed).Select(i => $"  \"{i.Id}\": \"{F(i.Placement.X)},{F(i.Placement.Y)},{F(i.Placement.Scale)}\"")) + "\n}\n";

    public static string CoordsTable(IReadOnlyList<ItemModel> items) =>
        "{\n" + string.Join(",\n", items.Where(Placed).Select(i => $"  \"{i.Id}\": {{\"x_pos\": {F(i.Placement.X)}, \"y_pos\": {F(i.Placement.Y)}, \"scale\": {F(i.Placement.Scale)}}}")) + "\n}\n";

    // The skin tone is the model's own base layer; it is never moved.
    private static bool Placed(ItemModel item) => item.Word != "skintone";
}
