using SkiaSharp;
using Vestara.ContentGen.Art.Model;

namespace Vestara.ContentGen.Art.Items;

/// <summary>Chooses the painter of an item's category.</summary>
public static class ItemPainters
{
    public static void DrawWorn(SKCanvas c, ItemSpec item)
    {
        switch (item.Word)
        {
            case "dress": DressPainter.Draw(c, item); break;
            case "shoes": ShoesPainter.Draw(c, item); break;
            case "skintone": BodyPainter.DrawBody(c, item.Number); break;
            default: throw new ArgumentException($"no painter for {item.Word}");
        }
    }
}
