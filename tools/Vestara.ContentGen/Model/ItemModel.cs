using System.Text.Json.Serialization;

namespace Vestara.ContentGen.Model;

/// <summary>
/// One wardrobe item as both content commands see it: the data command writes the catalogue, tables and texts
/// from it, the art command draws the item's picture and thumbnail from it.
/// </summary>
/// <param name="Id">Catalogue label: category word, "_", number (dress_12).</param>
/// <param name="Word">Category word of the label and picture folders ("dress", "bottom", "swim", ...).</param>
/// <param name="Number">Item number within the category.</param>
/// <param name="Category">Name of the game's category value ("Dress", "Pant", "Beach", ...).</param>
/// <param name="Theme">Wardrobe theme: the streaming-assets folder of the picture and the catalogue's category column.</param>
/// <param name="Colours">Main colour first, then the accent colour, as "#RRGGBB".</param>
/// <param name="ColourFamily">Colour family word the style tips speak of ("warm", "pastel", "dark", ...).</param>
/// <param name="Pattern">Surface pattern ("plain", "stripes", "dots", "floral", ...).</param>
/// <param name="StyleTags">Style words the item fits ("elegant", "edgy", ...), best first.</param>
/// <param name="Silhouette">Cut or kind of the item within its category ("maxi", "sneakers", "tiara", ...).</param>
/// <param name="LayerName">Name in the item-layer document that picks the renderer layer; "" for the plain layer.</param>
/// <param name="Layer">Renderer layer the picture lands on (dressSprite, pantSkirtSprite, ...).</param>
/// <param name="Placement">Centre and scale of the layer for this item, and the picture's size in pixels.</param>
/// <param name="Locked">Starts locked in the catalogue.</param>
/// <param name="Cost">Coin cost of unlocking; 0 for items that start unlocked.</param>
public sealed record ItemModel(
    string Id,
    string Word,
    int Number,
    string Category,
    string Theme,
    IReadOnlyList<string> Colours,
    string ColourFamily,
    string Pattern,
    IReadOnlyList<string> StyleTags,
    string Silhouette,
    string LayerName,
    string Layer,
    Placement Placement,
    bool Locked,
    int Cost)
{
    /// <summary>Picture on the model, relative to the streaming-assets folder.</summary>
    public string PicturePath => $"{Theme}/{Word}/{Word}_{Number}.png.bytes";

    /// <summary>Wardrobe thumbnail, relative to the streaming-assets folder.</summary>
    public string ThumbnailPath => $"{Theme}/{Word}_thumb/{Word}_thumb_{Number}.png.bytes";
}

/// <summary>Where a layer sits on the model: centre in model units (100 pixels a unit, y up, origin at the
/// model's centre), uniform scale, and the pixel size the picture is drawn at.</summary>
public sealed record Placement(float X, float Y, float Scale, int Width, int Height);
