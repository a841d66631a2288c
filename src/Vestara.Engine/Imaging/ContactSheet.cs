using SkiaSharp;
using Vestara.Engine.Text;

namespace Vestara.Engine;

/// <summary>
/// One picture holding many: each picture scaled into a cell of a grid, in the order given, with its file name
/// under it, so a whole tour can be looked over at once and the faulty picture found by name.
/// </summary>
public static class ContactSheet
{
    public const string FileName = "contact-sheet.png";
    public const int Columns = 8;
    public const int CellWidth = 240;
    public const int PictureHeight = 427; // a portrait 9:16 picture at the cell's width
    public const int CaptionHeight = 40;
    public const int Gap = 12;

    static readonly SKColor Paper = new(0x2B, 0x26, 0x33);
    static readonly SKColor Ink = new(0xF2, 0xEE, 0xF6);
    static readonly SKColor Missing = new(0x80, 0x20, 0x30);

    /// <summary>
    /// Writes the sheet of <paramref name="pictures"/> (paths) to <paramref name="output"/>; a picture that cannot be
    /// read gets a red cell with its name, so it is seen rather than left out. Answers the number of cells drawn.
    /// </summary>
    public static int Write(IReadOnlyList<string> pictures, string output)
    {
        int rows = Math.Max(1, (pictures.Count + Columns - 1) / Columns);
        int width = Gap + Columns * (CellWidth + Gap);
        int height = Gap + rows * (PictureHeight + CaptionHeight + Gap);
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(Paper);
        using var typeface = CaptionFace();
        using var font = new SKFont(typeface, 18);
        using var ink = new SKPaint { Color = Ink, IsAntialias = true };
        using var missing = new SKPaint { Color = Missing };

        for (int i = 0; i < pictures.Count; i++)
        {
            float x = Gap + i % Columns * (CellWidth + Gap), y = Gap + i / Columns * (PictureHeight + CaptionHeight + Gap);
            var cell = SKRect.Create(x, y, CellWidth, PictureHeight);
            using (var picture = Read(pictures[i]))
            {
                if (picture is null) canvas.DrawRect(cell, missing);
                else
                {
                    using var image = SKImage.FromBitmap(picture);
                    canvas.DrawImage(image, Fit(picture.Width, picture.Height, cell), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                }
            }
            string caption = Fitted(Path.GetFileName(pictures[i]), font, CellWidth);
            canvas.DrawText(caption, x + CellWidth / 2f, y + PictureHeight + CaptionHeight - 14, SKTextAlign.Center, font, ink);
        }

        using var snapshot = surface.Snapshot();
        using var data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        var folder = Path.GetDirectoryName(Path.GetFullPath(output));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using (var file = File.Create(output)) data.SaveTo(file);
        return pictures.Count;
    }

    static SKBitmap? Read(string path)
    {
        try
        {
            var bitmap = File.Exists(path) ? SKBitmap.Decode(path) : null;
            if (bitmap is { Width: > 0, Height: > 0 }) return bitmap;
            bitmap?.Dispose();
            return null;
        }
        catch (Exception e) when (e is IOException or ArgumentException) { return null; }
    }

    /// <summary>The picture's place in the cell: as large as fits, its shape kept, centred.</summary>
    static SKRect Fit(int width, int height, SKRect cell)
    {
        float scale = Math.Min(cell.Width / width, cell.Height / height);
        float w = width * scale, h = height * scale;
        return SKRect.Create(cell.MidX - w / 2, cell.MidY - h / 2, w, h);
    }

    /// <summary>The name as it fits the cell: whole when it does, else its end kept behind an ellipsis (the end tells pictures apart).</summary>
    static string Fitted(string name, SKFont font, float width)
    {
        if (font.MeasureText(name) <= width) return name;
        for (int cut = 1; cut < name.Length; cut++)
        {
            string shorter = "…" + name[cut..];
            if (font.MeasureText(shorter) <= width) return shorter;
        }
        return name;
    }

    static SKTypeface CaptionFace()
    {
        try
        {
            var path = Path.Combine(FontLibrary.Shared.Folder, "NotoSans-Regular.ttf");
            if (File.Exists(path) && SKTypeface.FromFile(path) is { } face) return face;
        }
        catch (DirectoryNotFoundException) { /* the default face then */ }
        return SKTypeface.Default;
    }
}
