using System.Text;

namespace Vestara.Game.Styling;

/// <summary>
/// The outfit id string analytics carry for a look: one token per chosen category in a fixed order, its tag and
/// the item number with at least three digits. Top, dress and swimwear tokens take no separator before them.
/// </summary>
public static class OutfitId
{
    public enum Form { Contest, Diary, Restyle }

    static readonly (Category Category, string Tag, bool Separated, Form Last)[] Tokens =
    [
        (Category.Top, "TOPS_", false, Form.Restyle), (Category.Pant, "PANT_", true, Form.Restyle),
        (Category.Dress, "DRES_", false, Form.Restyle), (Category.Beach, "BECH_", false, Form.Restyle),
        (Category.Hair, "HAIR_", true, Form.Restyle), (Category.Shoes, "SHOE_", true, Form.Restyle),
        (Category.Bag, "BAGS_", true, Form.Restyle), (Category.Jewellery, "JWLS_", true, Form.Restyle),
        (Category.Accessory, "ACCS_", true, Form.Restyle), (Category.Prop, "PROP_", true, Form.Restyle),
        (Category.Eyes, "EYES_", true, Form.Diary), (Category.Lips, "LIPS_", true, Form.Diary),
        (Category.Skintone, "SKINTONE_", true, Form.Contest),
    ];

    public static string Build(EventInfo look, Form form)
    {
        string separator = form == Form.Contest ? "|" : ",";
        var text = new StringBuilder();
        foreach (var (category, tag, separated, last) in Tokens)
        {
            // Later tokens belong to fewer forms: the contest form has all, the restyle form the fewest.
            if (form > last) continue;
            int n = look.getDressIndex(category);
            if (n == -1) continue;
            if (separated) text.Append(separator);
            text.Append(tag).Append(n.ToString("000", CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }
}
