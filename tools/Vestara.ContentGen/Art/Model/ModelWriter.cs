/*
 * Exports the undressed model as PNG files through the asset sink, so that its layers can be
 * stacked like worn items. Write first goes through the Parts table and renders each entry with
 * Frame, then adds skins 5 and 6 from the item list, and last the default hair cropped to the hair
 * layer's box. Frame is the common path from a drawing action to PNG bytes.
 */
using SkiaSharp;
using Vestara.ContentGen.Art.Core;
using Vestara.ContentGen.Art.Items;
using Vestara.ContentGen.Model;

namespace Vestara.ContentGen.Art.Model;

/// <summary>Writes the bare model's layers: each is a whole model frame (600 x 1200) placed at the model's origin.</summary>
public static class ModelWriter
{
    public const string PartsFolder = "Resources/All_Character";

    /// <summary>
    /// Name becomes the file name and Purpose goes to the sink with the picture. A new entry is
    /// written without further code, provided its action draws in figure coordinates.
    /// </summary>
    public static readonly (string Name, string Purpose, Action<SKCanvas> Draw)[] Parts =
    {
        ("Model_face", "model_face: blush and highlight over the body's face", BodyPainter.DrawFace),
        ("Model_eyes", "default_eyes: the model's own eyes", c => FacePainter.DrawEyes(c, FacePainter.DefaultEyes)),
        ("Model_lips", "default_lips: the model's own lips", c => FacePainter.DrawLips(c, FacePainter.DefaultLips)),
        ("Model_lips_dark", "dark lips (comparison screen, model numbers above 3)", c => FacePainter.DrawLips(c, FacePainter.DarkLips)),
        ("Model_hair", "default_hair: the model's own hair (a neat bun)", HairPainter.DrawDefault),
        ("Model_inner_top", "inner_top: the model's under-top", DefaultWear.DrawInnerTop),
        ("Model_inner_bottom", "inner_bottom: the model's briefs", DefaultWear.DrawInnerBottom),
        ("Model_shoes", "default_shoe: the model's plain shoes", DefaultWear.DrawShoes),
    };

    /// <summary>
    /// Skins are taken from the given items; if number 5 or 6 is absent, its file is simply not
    /// written.
    /// </summary>
    public static void Write(AssetSink sink, IReadOnlyList<ItemModel> items)
    {
        foreach (var (name, purpose, draw) in Parts)
            sink.Write($"{PartsFolder}/{name}.png", Frame(draw), purpose);

        // the resource copies of the skins the screens load by resource path
        foreach (var skin in items.Where(i => i.Word == "skintone" && i.Number is 5 or 6))
        {
            var drawing = ItemDrawing.From(skin);
            sink.Write($"Resources/skintone/skintone_{skin.Number}.png", Frame(c => BodyPainter.DrawBody(c, drawing.Main)),
                $"model_body skin {skin.Number} as a resource");
        }

        // the default hair as the hair layer shows it after a reset (hair box frame)
        var hairBox = ModelLayout.For("hair", "");
        // Uses the same painter as Model_hair, but framed by the hair layout instead of the whole
        // model frame.
        var hair = ItemRenderer.Render(HairPainter.DrawDefault, hairBox);
        sink.Write("Resources/Hair/Hair_1.png", Pictures.Png(hair.Bitmap), "default hair for hairSprite (hair box frame)");
        // Released only now, because the PNG above is encoded from it.
        hair.Bitmap.Dispose();
    }

    /// <summary>
    /// The bitmap lives only inside this call; the caller receives encoded bytes and has nothing to
    /// dispose.
    /// </summary>
    public static byte[] Frame(Action<SKCanvas> draw)
    {
        using var bmp = ItemRenderer.DrawFrame(draw, margin: 0);
        return Pictures.Png(bmp);
    }
}
