using SkiaSharp;

namespace Vestara.Servers.Pictures;

/// <summary>
/// Draws the picture of a contest look: the items' own pictures layered over a plain figure where the
/// art has them, else a plain shape in the item's place and a colour taken from its id.
/// </summary>
public sealed class LookPainter(ItemArt art)
{
    public const int Width = 360;
    public const int Height = 640;

    // Drawing order and place of each category word on the figure (x, y, width, height).
    private static readonly (string Word, SKRect Place)[] Places =
    [
        ("skintone", SKRect.Empty),
        ("pant", new SKRect(130, 330, 230, 560)), ("bottom", new SKRect(130, 330, 230, 560)),
        ("beach", new SKRect(125, 200, 235, 380)), ("swim", new SKRect(125, 200, 235, 380)),
        ("top", new SKRect(120, 190, 240, 340)), ("dress", new SKRect(110, 190, 250, 470)),
        ("shoes", new SKRect(125, 560, 235, 600)), ("jewellery", new SKRect(160, 185, 200, 215)),
        ("accessory", new SKRect(135, 70, 225, 95)), ("bag", new SKRect(240, 320, 300, 390)),
        ("hair", new SKRect(130, 75, 230, 112)), ("eyes", new SKRect(160, 115, 200, 125)),
        ("lips", new SKRect(170, 145, 190, 152)), ("prop", new SKRect(40, 300, 100, 420)),
    ];

    public byte[] Paint(int lookId, IReadOnlyList<string> itemIds) => PlainPictures.Draw(Width, Height, canvas =>
    {
        var (back, _) = PlainPictures.Palette(lookId * 5 + 2);
        canvas.Clear(back);
        DrawFigure(canvas);
        foreach (var (word, place) in Places)
        {
            foreach (string item in itemIds.Where(i => CategoryOf(i) == word))
            {
                if (!DrawArt(canvas, item) && !place.IsEmpty) DrawShape(canvas, item, place);
            }
        }
    });

    private static void DrawFigure(SKCanvas canvas)
    {
        using var skin = new SKPaint { Color = new SKColor(0xE8, 0xC0, 0xA0), IsAntialias = true };
        canvas.DrawCircle(180, 130, 45, skin);
        canvas.DrawRect(165, 170, 30, 25, skin);
        canvas.DrawRoundRect(125, 190, 110, 170, 30, 30, skin);
        canvas.DrawRect(135, 340, 35, 240, skin);
        canvas.DrawRect(190, 340, 35, 240, skin);
        canvas.DrawRect(95, 200, 25, 170, skin);
        canvas.DrawRect(240, 200, 25, 170, skin);
    }

    private bool DrawArt(SKCanvas canvas, string itemId)
    {
        string? path = art.PathOf(itemId);
        if (path is null) return false;
        using SKImage? image = SKImage.FromEncodedData(path);
        if (image is null) return false;
        float scale = Math.Min(Width / (float)image.Width, Height / (float)image.Height);
        float w = image.Width * scale, h = image.Height * scale;
        canvas.DrawImage(image, SKRect.Create((Width - w) / 2, (Height - h) / 2, w, h), new SKSamplingOptions(SKFilterMode.Linear));
        return true;
    }

    private static void DrawShape(SKCanvas canvas, string itemId, SKRect place)
    {
        var (_, colour) = PlainPictures.Palette(PlainPictures.StableHash(itemId));
        using var paint = new SKPaint { Color = colour, IsAntialias = true };
        canvas.DrawRoundRect(place, 12, 12, paint);
    }

    /// <summary>The category word of an item id: the text before its first "_".</summary>
    public static string CategoryOf(string itemId)
    {
        int cut = itemId.IndexOf('_');
        return cut < 0 ? itemId : itemId[..cut];
    }
}
