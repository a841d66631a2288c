using SkiaSharp;
using Vestara.Servers.Seeding;

namespace Vestara.Servers.Pictures;

/// <summary>
/// Draws the picture of a contest look on the model frame of the content model: the base body, then each
/// item's picture in its layer box. Where the art is missing (no content model, or no picture for an
/// item) a plain figure and plain shapes stand in, coloured from the item id.
/// </summary>
public sealed class LookPainter(ContentModel model, string assetsDir)
{
    public const int Width = 300;
    public const int Height = 600;
    public const string BaseBody = "skintone_6";

    // Drawing order of the model's layers, back to front.
    private static readonly string[] LayerOrder =
    [
        "model_body", "stokingPantSprite", "pantSprite", "pantSkirtSprite", "shoesSprite", "longshoesSprite", "dressSprite",
        "dressHijabSprite", "beachSprite", "topSprite", "accessoryBodySprite", "jewellerySprite", "bagSprite", "hairSprite",
        "eyesSprite", "lipsSprite", "accessorySprite", "accessoryHijabSprite", "accessoryFaceSprite", "propSprite",
    ];

    private readonly Dictionary<string, ModelItem> _items = model.Items.GroupBy(i => i.Id).ToDictionary(g => g.Key, g => g.First());

    public byte[] Paint(int lookId, IReadOnlyList<string> itemIds) => PlainPictures.Draw(Width, Height, canvas =>
    {
        var (back, _) = PlainPictures.Palette(lookId * 5 + 2);
        canvas.Clear(back);
        canvas.Scale(Width / (float)ContentModel.ModelWidth, Height / (float)ContentModel.ModelHeight);
        if (!DrawItem(canvas, BaseBody)) PlainFigure.Draw(canvas);
        var ordered = itemIds.Where(id => id != BaseBody)
            .OrderBy(id => _items.TryGetValue(id, out var item) ? Array.IndexOf(LayerOrder, item.Layer) : LayerOrder.Length);
        foreach (string id in ordered)
        {
            if (!DrawItem(canvas, id)) PlainFigure.DrawShape(canvas, id);
        }
    });

    private bool DrawItem(SKCanvas canvas, string itemId)
    {
        if (!_items.TryGetValue(itemId, out ModelItem? item)) return false;
        string path = Path.Combine(assetsDir, "StreamingAssets", item.PicturePath);
        if (!File.Exists(path)) return false;
        using SKImage? image = SKImage.FromEncodedData(path);
        if (image is null) return false;
        // The item's box is centred at (X, Y) model units; the model's centre is the frame's centre, y up.
        float left = ContentModel.ModelWidth / 2f + item.X * ContentModel.PixelsPerUnit - item.Width / 2f;
        float top = ContentModel.ModelHeight / 2f - item.Y * ContentModel.PixelsPerUnit - item.Height / 2f;
        canvas.DrawImage(image, SKRect.Create(left, top, item.Width, item.Height), new SKSamplingOptions(SKFilterMode.Linear));
        return true;
    }
}

/// <summary>The stand-in figure and item shapes, drawn on the 600 x 1200 model frame.</summary>
public static class PlainFigure
{
    private static readonly Dictionary<string, SKRect> Places = new(StringComparer.Ordinal)
    {
        ["bottom"] = new SKRect(250, 660, 350, 1120), ["pant"] = new SKRect(250, 660, 350, 1120),
        ["swim"] = new SKRect(240, 400, 360, 760), ["beach"] = new SKRect(240, 400, 360, 760),
        ["top"] = new SKRect(230, 380, 370, 680), ["dress"] = new SKRect(220, 380, 380, 940),
        ["shoes"] = new SKRect(240, 1120, 360, 1190), ["jewellery"] = new SKRect(270, 370, 330, 420),
        ["accessory"] = new SKRect(245, 110, 355, 150), ["bag"] = new SKRect(390, 640, 470, 760),
        ["hair"] = new SKRect(240, 120, 360, 200), ["eyes"] = new SKRect(270, 210, 330, 225),
        ["lips"] = new SKRect(285, 280, 315, 292), ["prop"] = new SKRect(70, 600, 150, 840),
    };

    public static void Draw(SKCanvas canvas)
    {
        using var skin = new SKPaint { Color = new SKColor(0xE8, 0xC0, 0xA0), IsAntialias = true };
        canvas.DrawCircle(300, 240, 80, skin);
        canvas.DrawRect(275, 310, 50, 60, skin);
        canvas.DrawRoundRect(240, 370, 120, 320, 40, 40, skin);
        canvas.DrawRect(255, 680, 40, 460, skin);
        canvas.DrawRect(305, 680, 40, 460, skin);
        canvas.DrawRect(195, 390, 40, 320, skin);
        canvas.DrawRect(365, 390, 40, 320, skin);
    }

    public static void DrawShape(SKCanvas canvas, string itemId)
    {
        int cut = itemId.IndexOf('_');
        if (!Places.TryGetValue(cut < 0 ? itemId : itemId[..cut], out SKRect place)) return;
        var (_, colour) = PlainPictures.Palette(PlainPictures.StableHash(itemId));
        using var paint = new SKPaint { Color = colour, IsAntialias = true };
        canvas.DrawRoundRect(place, 20, 20, paint);
    }
}
