/*
 * Builds a small asset folder, starts TestServers on it and checks the pictures they serve. The
 * first test writes a content model with one body and one dress, then reads pixels of the drawn
 * look; each source picture has a single colour, so a pixel's colour tells which item covers that
 * point. The second downloads an item picture and compares it with the file. In both tests the
 * files are in place before the servers start.
 */
using SkiaSharp;

namespace Vestara.Tests.Servers;

/// <summary>Seeded bot looks are made of the content model's items and drawn from their pictures in their layer boxes.</summary>
public sealed class LookPictureTests : IDisposable
{
    private readonly string _assets = Directory.CreateTempSubdirectory("vestara-art-").FullName;

    public void Dispose() => Directory.Delete(_assets, recursive: true);

    /// <summary>
    /// Writes a one-colour PNG below StreamingAssets and creates the folders on the way. PNG is
    /// lossless, so the tests can compare exact colours.
    /// </summary>
    private void WritePicture(string relativePath, int width, int height, SKColor colour)
    {
        string path = Path.Combine(_assets, "StreamingAssets", relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(colour);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }

    [Fact]
    public async Task A_bot_look_shows_the_body_and_each_item_at_its_place_on_the_model()
    {
        Directory.CreateDirectory(Path.Combine(_assets, "ContentModel"));
        // Placements count in units of 100 pixels from the centre of the 600 x 1200 frame, with y
        // pointing up. The dress at y -0.7 is centred 70 pixels below the middle, at (300, 670);
        // half its size each way, 230 and 450, gives its box.
        File.WriteAllText(Path.Combine(_assets, "ContentModel", "items.json"), """
            {"width":600,"height":1200,"pixelsPerUnit":100,"layers":[],"items":[
            {"id":"skintone_6","word":"skintone","theme":"Indian","layer":"model_body","picturePath":"Indian/skintone/skintone_6.png.bytes","placement":{"x":0,"y":0,"scale":1,"width":600,"height":1200}},
            {"id":"dress_1","word":"dress","theme":"Celebrity","layer":"dressSprite","picturePath":"Celebrity/dress/dress_1.png.bytes","placement":{"x":0,"y":-0.7,"scale":1,"width":460,"height":900}}
            ]}
            """);
        // Both levels have id 0 and differ in mode; only the one of mode "contest" may appear in
        // the schedule.
        File.WriteAllText(Path.Combine(_assets, "ContentModel", "levels.json"),
            """[{"mode":"diary","id":0,"theme":"Celebrity","occasion":"Tea"},{"mode":"contest","id":0,"theme":"Celebrity","occasion":"Flower Show"}]""");
        // The pictures have the exact size of their placements, so no stretching blurs the edges
        // between the colours.
        WritePicture("Indian/skintone/skintone_6.png.bytes", 600, 1200, SKColors.Blue);
        WritePicture("Celebrity/dress/dress_1.png.bytes", 460, 900, SKColors.Red);

        using var servers = new TestServers(_assets);
        var schedule = await servers.GetResultList("/contest_schedules?game_id=vq");
        Assert.Equal("Flower Show", (string)Assert.Single(schedule)!["theme"]!);
        var page = await servers.GetResultList("/uploads/forvote&contest_id=0&user_id=p&game_id=vq&page_no=1");
        byte[] png = await servers.Http.GetByteArrayAsync((string)page[0]!["image_url"]!);

        using SKBitmap picture = SKBitmap.Decode(png);
        // The picture is the model frame at half size; the dress box spans x 70-530, y 220-1120 of the frame.
        Assert.Equal((300, 600), (picture.Width, picture.Height));
        // At half size the dress box spans x 35-265 and y 110-560, so this point lies well inside
        // it.
        Assert.Equal(SKColors.Red, picture.GetPixel(150, 300));
        // Five pixels inside the top left corner: a dress drawn more than that too far right or
        // down would leave the body's blue here.
        Assert.Equal(SKColors.Red, picture.GetPixel(40, 115));
        // Ten pixels above the dress, where the body must still show.
        Assert.Equal(SKColors.Blue, picture.GetPixel(150, 100));
        // Left of the dress and below it, near the corner of the frame: the body has to fill the
        // whole picture.
        Assert.Equal(SKColors.Blue, picture.GetPixel(10, 590));
    }

    [Fact]
    public async Task Item_pictures_are_served_by_file_name_for_the_games_missing_image_download()
    {
        WritePicture("Celebrity/dress/dress_1.png.bytes", 4, 4, SKColors.Red);
        using var servers = new TestServers(_assets);
        string root = servers.BaseUrl + "/content/vq/Android/";

        byte[] bytes = await servers.Http.GetByteArrayAsync(root + "allAssets_v1/Celebrity/dress/dress_1.png.bytes");
        // The bytes must arrive unchanged, neither encoded again nor resized.
        Assert.Equal(File.ReadAllBytes(Path.Combine(_assets, "StreamingAssets", "Celebrity/dress/dress_1.png.bytes")), bytes);
        // A picture that does not exist, a climb out of the folder with encoded slashes, and an
        // existing picture asked for without its ".bytes" ending.
        foreach (string bad in new[] { "allAssets_v1/dress_2.png.bytes", "allAssets_v1/..%2F..%2Fservers.db", "allAssets_v1/dress_1.png" })
            Assert.Equal(404, (await servers.Get("/content/vq/Android/" + bad)).Status);
    }
}
