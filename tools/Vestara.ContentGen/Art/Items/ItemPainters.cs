/*
 * Routes an item to the code that paints it, by its category word alone. ItemRenderer calls it
 * with a canvas already shifted to figure coordinates, so the painters need no offset of their
 * own. The match is exact and case-sensitive, and an unknown word throws instead of leaving an
 * empty picture.
 */
using SkiaSharp;
using Vestara.ContentGen.Art.Model;

namespace Vestara.ContentGen.Art.Items;

/// <summary>Chooses the painter of an item's category.</summary>
public static class ItemPainters
{
    public static void DrawWorn(SKCanvas c, ItemDrawing item)
    {
        switch (item.Word)
        {
            case "dress": DressPainter.Draw(c, item); break;
            case "top": TopPainter.Draw(c, item); break;
            case "bottom": BottomPainter.Draw(c, item); break;
            case "shoes": ShoesPainter.Draw(c, item); break;
            case "bag": BagPainter.Draw(c, item); break;
            case "hair": HairPainter.Draw(c, item); break;
            case "accessory": AccessoryPainter.Draw(c, item); break;
            case "jewellery": JewelleryPainter.Draw(c, item); break;
            case "swim": SwimPainter.Draw(c, item); break;
            case "prop": PropPainter.Draw(c, item); break;
            // Make-up takes two steps: MakeupPainter turns the item into a look, and FacePainter
            // draws that look.
            case "eyes": FacePainter.DrawEyes(c, MakeupPainter.Eyes(item)); break;
            case "lips": FacePainter.DrawLips(c, MakeupPainter.Lips(item)); break;
            case "skintone": BodyPainter.DrawBody(c, item.Main); break;
            default: throw new ArgumentException($"no painter for the category word '{item.Word}'");
        }
    }
}
