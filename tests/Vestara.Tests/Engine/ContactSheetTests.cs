using Vestara.Engine;

namespace Vestara.Tests.Engine;

public sealed class ContactSheetTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "vestara-sheet-" + Guid.NewGuid().ToString("N"));

    public ContactSheetTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string Picture(string name, int width, int height, Color colour)
    {
        var image = new ImageData(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) image.SetPixel(x, y, colour);
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, ImageCodec.EncodePng(image));
        return path;
    }

    static Color At(ImageData sheet, int cell, float fx, float fy)
    {
        int x = ContactSheet.Gap + cell % ContactSheet.Columns * (ContactSheet.CellWidth + ContactSheet.Gap) + (int)(fx * ContactSheet.CellWidth);
        int y = ContactSheet.Gap + cell / ContactSheet.Columns * (ContactSheet.PictureHeight + ContactSheet.CaptionHeight + ContactSheet.Gap)
            + (int)(fy * ContactSheet.PictureHeight);
        return sheet.GetPixel(x, y);
    }

    [Fact]
    public void Every_picture_gets_a_cell_in_order_with_its_shape_kept_and_an_unreadable_one_a_red_cell()
    {
        var broken = Path.Combine(folder, "03-Broken.png");
        File.WriteAllBytes(broken, [1, 2, 3]);
        string[] pictures =
        [
            Picture("01-Portrait.png", 90, 160, Color.FromRgba(0, 0, 255)),
            Picture("02-Landscape.png", 160, 90, Color.FromRgba(0, 255, 0)),
            broken,
            .. Enumerable.Range(4, 7).Select(i => Picture($"{i:00}-More.png", 9, 16, Color.FromRgba(255, 255, 0))),
        ];
        var output = Path.Combine(folder, ContactSheet.FileName);

        ContactSheet.Write(pictures, output);

        var sheet = ImageCodec.Decode(File.ReadAllBytes(output));
        Assert.Equal(ContactSheet.Gap + ContactSheet.Columns * (ContactSheet.CellWidth + ContactSheet.Gap), sheet.Width);
        Assert.Equal(ContactSheet.Gap + 2 * (ContactSheet.PictureHeight + ContactSheet.CaptionHeight + ContactSheet.Gap), sheet.Height);
        Assert.Equal(Color.FromRgba(0, 0, 255), At(sheet, 0, 0.5f, 0.05f));
        // A landscape picture keeps its shape: the middle of its cell is green, the top is the sheet's paper.
        Assert.Equal(Color.FromRgba(0, 255, 0), At(sheet, 1, 0.5f, 0.5f));
        Assert.NotEqual(Color.FromRgba(0, 255, 0), At(sheet, 1, 0.5f, 0.05f));
        Assert.True(At(sheet, 2, 0.5f, 0.5f).R > 0.4f, "the unreadable picture has no marked cell");
        Assert.Equal(Color.FromRgba(255, 255, 0), At(sheet, 9, 0.5f, 0.5f));
    }
}
