using SkiaSharp;
using Vestara.ContentGen.Art.Core;
using Vestara.ContentGen.Art.Items;
using Vestara.ContentGen.Art.Model;

namespace Vestara.ContentGen.Art;

public static class ArtGenerator
{
    public static int Run(string outDir, string[] args)
    {
        string dir = args.Length > 1 && args[1] == "--preview" ? args[2] : outDir;
        Directory.CreateDirectory(dir);
        var themes = Themes.Names;
        using var sheet = Pictures.NewBitmap(560 * 6, 1200);
        using (var c = new SKCanvas(sheet))
        {
            c.Clear(SKColors.White);
            for (int i = 0; i < 6; i++)
            {
                c.Save(); c.Translate(560 * i, 0);
                BodyPainter.DrawBody(c, 6);
                BodyPainter.DrawFace(c);
                FacePainter.DrawEyes(c, FacePainter.DefaultEyes);
                FacePainter.DrawLips(c, FacePainter.DefaultLips);
                var st = Themes.Of(themes[i]);
                var dress = new ItemSpec("dress", int.Parse(args.Length > 3 ? args[3] : "1") + i, themes[i], new[] { st.Colour(i), st.Colour(i + 3), st.Trim }, st.Prints[i % st.Prints.Length], Array.Empty<string>(), "", "");
                var w = ItemRenderer.Render(dress);
                ItemRenderer.Place(c, w);
                var shoe = dress with { Word = "shoes" };
                ItemRenderer.Place(c, ItemRenderer.Render(shoe));
                c.Restore();
            }
        }
        File.WriteAllBytes(Path.Combine(dir, "preview.png"), Pictures.Png(sheet));
        return 0;
    }
}
