/*
 * Builds the small square picture that stands for one item. Make chooses by the item's word: some
 * kinds are redrawn on a piece of the model through Closeup, and the rest reuse the worn picture
 * that the caller already has, cropped to its visible pixels. Closeup draws a whole model frame,
 * cuts out a window or the visible bounds, and scales that piece into the square. The small
 * helpers Feet, Torso, NeckOnly and HeadOnly only supply the backdrop, so they run before the item
 * is drawn over them.
 */
using SkiaSharp;
using Vestara.ContentGen.Art.Core;
using Vestara.ContentGen.Art.Model;

namespace Vestara.ContentGen.Art.Items;

/// <summary>Tray thumbnails: the item alone, fitted into a square; make-up and skin are shown on a piece of the face.</summary>
public static class Thumbnails
{
    public const int Size = 128;
    /// <summary>
    /// Leaves 128 - 2 * 8 = 112 pixels a side for the picture itself.
    /// </summary>
    private const int Pad = 8;

    /// <summary>
    /// The caller owns the returned bitmap and keeps ownership of the worn picture, which is only
    /// read here.
    /// </summary>
    public static SKBitmap Make(ItemDrawing item, WornPicture worn)
    {
        switch (item.Word)
        {
            // The window is centred on x = 280 and spans both eyes, which sit at y = 124.
            case "eyes": return Closeup(c => { BodyPainter.DrawBody(c, SkinTones.Base); ItemPainters.DrawWorn(c, item); }, new SKRect(228, 96, 332, 150));
            case "lips": return Closeup(c => { BodyPainter.DrawBody(c, SkinTones.Base); ItemPainters.DrawWorn(c, item); }, new SKRect(250, 138, 310, 180));
            case "skintone": return Closeup(c => { BodyPainter.DrawBody(c, item.Main); BodyPainter.DrawFace(c); }, new SKRect(200, 50, 360, 250));
            case "jewellery": return Closeup(c => { NeckOnly(c); ItemPainters.DrawWorn(c, item); }, new SKRect(220, 124, 340, 292));
            // A belt gets a tight window around the waist and hips; other body accessories need
            // the long one, down to y = 560. Accessories whose layer is neither this nor empty
            // match no case and use the worn picture below.
            case "accessory" when item.Layer is "bodyaccessory":
                return Closeup(c => { Torso(c); ItemPainters.DrawWorn(c, item); }, item.Silhouette == "belt" ? new SKRect(200, 330, 360, 470) : new SKRect(180, 200, 380, 560));
            case "accessory" when item.Layer is "":
                return Closeup(c => { Torso(c); ItemPainters.DrawWorn(c, item); }, new SKRect(200, 180, 360, 400));
            // With no window the crop follows everything drawn, so the backdrop sets the framing
            // too. That is why hair gets just a head and neck: a full body would shrink the hair
            // to a small patch.
            case "hair": return Closeup(c => { HeadOnly(c); ItemPainters.DrawWorn(c, item); }, null);
            // Long shoes show the leg from y = 600, above the knee at 790; others start at 1000,
            // just above the ankle at 1065.
            case "shoes": return Closeup(c => { Feet(c, item.Layer == "longshoes" ? 600 : 1000); ItemPainters.DrawWorn(c, item); }, null);
        }
        var bmp = Pictures.NewBitmap(Size, Size);
        var r = Pictures.OpaqueBounds(worn.Bitmap);
        // A worn picture with no visible pixels has nothing to crop, so the new bitmap is returned
        // without drawing on it.
        if (r.IsEmpty) return bmp;
        using var part = Pictures.Crop(worn.Bitmap, r);
        using var c2 = new SKCanvas(bmp);
        Pictures.DrawFitted(c2, part, new SKRect(Pad, Pad, Size - Pad, Size - Pad));
        return bmp;
    }

    /// <summary>The lower legs under shoes, so open shoes read as shoes.</summary>
    private static void Feet(SKCanvas c, float fromY)
    {
        using var legs = Shapes.Union(Figure.LegL(), Figure.LegR());
        // The lower edge lies beyond the soles at 1165, so only fromY trims the legs.
        using var cut = Shapes.Rect(0, fromY, 560, 1300);
        using var feet = Shapes.Intersect(legs, cut);
        using var f = Ink.Fill(SkinTones.Base);
        c.DrawPath(feet, f);
        using var o = Ink.Stroke(SkinTones.Line(SkinTones.Base), 2);
        c.DrawPath(feet, o);
    }

    /// <summary>A plain dress form: neck, shoulders and torso in a soft grey, to hang belts, sashes and scarves on.</summary>
    private static void Torso(SKCanvas c)
    {
        using var form = Shapes.Union(Figure.Neck(), Figure.Torso());
        using var f = Ink.Fill(Ink.Hex("#ece6ea"));
        c.DrawPath(form, f);
        using var o = Ink.Stroke(Ink.Hex("#b9aeb8"), 2);
        c.DrawPath(form, o);
    }

    private static void NeckOnly(SKCanvas c)
    {
        using var skin = Shapes.Union(Figure.Head(), Figure.Ears(), Figure.Neck(), Figure.Torso());
        using var f = Ink.Fill(SkinTones.Base);
        c.DrawPath(skin, f);
        using var o = Ink.Stroke(SkinTones.Line(SkinTones.Base), 2);
        c.DrawPath(skin, o);
        HairPainter.DrawDefault(c);
    }

    private static void HeadOnly(SKCanvas c)
    {
        using var head = Shapes.Union(Figure.Head(), Figure.Ears(), Figure.Neck());
        using var f = Ink.Fill(SkinTones.Base);
        c.DrawPath(head, f);
        using var o = Ink.Stroke(SkinTones.Line(SkinTones.Base), 2);
        c.DrawPath(head, o);
        // Eyes and lips are added by hand because this backdrop skips BodyPainter, which also
        // means no brows or nose.
        FacePainter.DrawEyes(c, FacePainter.DefaultEyes);
        FacePainter.DrawLips(c, FacePainter.DefaultLips);
    }

    /// <summary>Draws in figure coordinates and fits either the given window or everything drawn into the thumbnail.</summary>
    private static SKBitmap Closeup(Action<SKCanvas> draw, SKRect? window)
    {
        using var full = ItemRenderer.DrawFrame(draw, margin: 0);
        SKRectI r;
        if (window is SKRect w)
        {
            // Windows are given in figure coordinates, but the frame places the figure further
            // right, so x needs the offset while y is used as it is.
            float ox = ItemRenderer.FigureOffsetX;
            r = new SKRectI((int)(w.Left + ox), (int)w.Top, (int)(w.Right + ox), (int)w.Bottom);
        }
        else r = Pictures.OpaqueBounds(full);
        using var part = Pictures.Crop(full, r);
        var bmp = Pictures.NewBitmap(Size, Size);
        using var c = new SKCanvas(bmp);
        Pictures.DrawFitted(c, part, new SKRect(Pad, Pad, Size - Pad, Size - Pad));
        return bmp;
    }
}
