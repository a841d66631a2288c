/*
 * Lays the listed picture files out in square cells, row by row, and saves one PNG for each page.
 */
using SkiaSharp;
using Vestara.ContentGen.Art.Core;

namespace Vestara.ContentGen.Art.Sheets;

/// <summary>Review pictures of the written scenery and interface files: a grid of the pictures on a checkered ground.</summary>
public static class Gallery
{
    public static void Write(string dir, string name, IReadOnlyList<string> files, int cell, int columns, int perPage = 1000)
    {
        Directory.CreateDirectory(dir);
        // An empty list gives no page, so nothing is written.
        for (int page = 0; page * perPage < files.Count; page++)
        {
            var list = files.Skip(page * perPage).Take(perPage).ToList();
            // Rounds up so that a part-filled last row still gets its height: 7 pictures in 3
            // columns give (7 + 2) / 3 = 3 rows.
            int rows = (list.Count + columns - 1) / columns;
            using var bmp = Pictures.NewBitmap(columns * cell, rows * cell);
            using var c = new SKCanvas(bmp);
            using (var a = Ink.Fill(Ink.Hex("#e6e1e6"))) c.DrawRect(0, 0, bmp.Width, bmp.Height, a);
            using (var b = Ink.Fill(Ink.Hex("#f6f3f6")))
                for (int y = 0; y < bmp.Height; y += 16) for (int x = (y / 16 % 2) * 16; x < bmp.Width; x += 32) c.DrawRect(x, y, 16, 16, b);
            for (int i = 0; i < list.Count; i++)
            {
                using var pic = SKBitmap.Decode(list[i]);
                // A file that can't be decoded leaves its cell blank, so later pictures keep their
                // places.
                if (pic == null) continue;
                Pictures.DrawFitted(c, pic, SKRect.Create(i % columns * cell + 4, i / columns * cell + 4, cell - 8, cell - 8));
            }
            // The page number joins the name only when the files need more than one page.
            File.WriteAllBytes(Path.Combine(dir, perPage >= files.Count ? $"{name}.png" : $"{name}_{page + 1}.png"), Pictures.Png(bmp));
        }
    }
}
