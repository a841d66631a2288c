/*
 * Checks the committed pictures against the tables and layouts that refer to them: the catalogue,
 * the item model, the placement table and the level tables. Item pictures are found through
 * PackFile, which turns a word, number and theme into a path. The checks on content decode the
 * file and read the alpha channel, through Visible for the amount of ink and CoversNear for its
 * position. The loops over items gather their problems in a list and assert once at the end, so
 * one run names every item at fault.
 */
using System.Globalization;
using System.Text.Json;
using Vestara.ContentGen.Model;
using Vestara.Engine;

namespace Vestara.Tests.Content;

/// <summary>The committed pictures against what the loaders and layer renderers of the game expect.</summary>
public class ArtPictureTests
{
    /// <summary>
    /// Items whose word contains one of these are looked up in the "Indian" pack whatever their own
    /// theme is.
    /// </summary>
    private static readonly string[] FirstThemeWords = ["hair", "prop", "skintone", "eyes", "lips"];

    /// <summary>The streaming-assets file the data-folder loader copies an item picture from.</summary>
    private static string PackFile(string word, int number, string theme, bool thumbnail)
    {
        // For example, hair number 3 gives StreamingAssets/Indian/hair/hair_3.png.bytes, and its
        // thumbnail hair_thumb/hair_thumb_3.png.bytes in the same pack, even when its theme is
        // another one.
        string folder = FirstThemeWords.Any(w => word.Contains(w)) ? "Indian" : theme;
        return thumbnail
            ? $"StreamingAssets/{folder}/{word}_thumb/{word}_thumb_{number}.png.bytes"
            : $"StreamingAssets/{folder}/{word}/{word}_{number}.png.bytes";
    }

    [Fact]
    public void Every_catalogue_row_has_its_worn_picture_and_thumbnail_in_its_theme_pack()
    {
        var missing = new List<string>();
        foreach (var row in AssetFiles.Catalogue.Values)
        {
            // The label is cut at its last underscore, so "dress_12" gives the word "dress" and
            // the number 12, and a word may hold underscores itself.
            string word = row.label[..row.label.LastIndexOf('_')];
            int number = int.Parse(row.label[(row.label.LastIndexOf('_') + 1)..], CultureInfo.InvariantCulture);
            foreach (bool thumb in new[] { false, true })
            {
                string file = PackFile(word, number, row.category, thumb);
                if (!File.Exists(AssetFiles.PathOf(file))) missing.Add(file);
            }
        }
        // An empty or truncated catalogue would have no missing pictures either, so the number of
        // rows is checked as well.
        Assert.True(AssetFiles.Catalogue.Count > 1000);
        Assert.Empty(missing);
    }

    private static ImageData Decode(string relative) => ImageCodec.Decode(File.ReadAllBytes(AssetFiles.PathOf(relative)));

    /// <summary>
    /// Counts the pixels whose alpha is above 24 of 255, which leaves out faint edges. A pixel
    /// takes four values with alpha as the last, so the loop starts at 3 and moves on by 4.
    /// </summary>
    private static int Visible(ImageData img)
    {
        int n = 0;
        for (int i = 3; i < img.Pixels.Length; i += 4) if (img.Pixels[i] > 24) n++;
        return n;
    }

    /// <summary>Nothing floats apart from the word: the rows that hold ink run on without an empty row between them.</summary>
    [Fact]
    public void The_logo_has_no_piece_floating_above_or_below_the_word()
    {
        var logo = Decode("Resources/UI/Title/logo.png");
        // Collects, from top to bottom, the numbers of the rows that have at least one visible
        // pixel.
        var inked = Enumerable.Range(0, logo.Height)
            .Where(y => Enumerable.Range(0, logo.Width).Any(x => logo.Pixels[(y * logo.Width + x) * 4 + 3] > 24)).ToArray();
        Assert.NotEmpty(inked);
        // Without a gap, the span from first to last row equals the number of rows. Ink in rows
        // 10, 11, 13 and 14 spans 5 rows but counts 4, so it fails.
        Assert.Equal(inked[^1] - inked[0] + 1, inked.Length);
    }

    /// <summary>
    /// Tells whether a fairly opaque pixel lies within the radius, in picture pixels, of the given
    /// point. It walks the square around the point and skips what is outside the picture or the
    /// circle, so a point far off the picture gives false and not an index error.
    /// </summary>
    private static bool CoversNear(ImageData img, double px, double py, double radius)
    {
        for (int y = (int)(py - radius); y <= (int)(py + radius); y++)
            for (int x = (int)(px - radius); x <= (int)(px + radius); x++)
            {
                if (x < 0 || y < 0 || x >= img.Width || y >= img.Height) continue;
                if ((x - px) * (x - px) + (y - py) * (y - py) > radius * radius) continue;
                if (img.Pixels[(y * img.Width + x) * 4 + 3] > 100) return true;
            }
        return false;
    }

    /// <summary>A point of the model (units, y up, origin at the model's centre) that every picture of a layer covers.</summary>
    private static (double X, double Y, double Radius) Anchor(ItemModel item) => (item.Word, item.LayerName, item.Silhouette) switch
    {
        ("dress", _, _) => (0, 2.0, 4),
        ("top", _, _) => (0.3, 2.7, 4),
        ("bottom", "stockings", _) => (0, 1.45, 4),
        ("bottom", _, _) => (0, 1.95, 4),
        ("shoes", _, _) => (-0.34, -5.62, 6),
        ("bag", _, _) => (-1.07, -0.2, 25),
        ("hair", _, _) => (0, 5.3, 8),
        ("accessory", "headaccessory", _) => (0, 5.0, 60),
        ("accessory", "bodyaccessory", _) => (0, 2.2, 90),
        ("accessory", "hijab", _) => (0, 5.3, 8),
        ("accessory", _, _) => (0, 3.7, 20),
        ("jewellery", _, _) => (0, 4.0, 80),
        ("swim", _, _) => (0, 1.3, 4),
        ("prop", _, _) => (1.07, 0.08, 40),
        ("eyes", _, _) => (-0.21, 4.76, 3),
        ("lips", _, _) => (0, 4.4, 3),
        _ => (0, 2.5, 4),
    };

    [Fact]
    public void Worn_pictures_fill_their_layer_box_and_sit_on_the_model_where_the_placement_table_puts_them()
    {
        var coords = AssetFiles.Json("Resources/dressCoords.json");
        var problems = new List<string>();
        foreach (var item in ItemModelFile.Read(AssetFiles.Root).Items)
        {
            var img = Decode(PackFile(item.Word, item.Number, item.Theme, thumbnail: false));
            var box = ModelLayout.For(item.Word, item.LayerName);
            if (img.Width != box.Width || img.Height != box.Height)
                problems.Add($"{item.Id}: {img.Width}x{img.Height}, its layer box is {box.Width}x{box.Height}");
            // An item without a placement entry is checked as if centred on the model at full
            // size. For a skintone that is normal; for other words it is also reported as a
            // problem.
            double x = 0, y = 0, s = 1;
            if (coords.TryGetProperty(item.Id, out var entry))
            {
                // An entry is the text "x,y,scale". It is parsed with the invariant culture, so a
                // decimal point is read the same on every machine.
                var parts = entry.GetString()!.Split(',').Select(p => double.Parse(p, CultureInfo.InvariantCulture)).ToArray();
                (x, y, s) = (parts[0], parts[1], parts[2]);
            }
            else if (item.Word != "skintone") problems.Add($"{item.Id}: no placement entry");
            var (ax, ay, r) = Anchor(item);
            // Turns the model point into a picture pixel at 100 pixels per unit, with y flipped
            // because rows count downwards. Dividing by the scale undoes the shrinking on the
            // model. A dress placed at "0,1.5,0.5" in a 400 by 600 picture has its anchor (0, 2.0)
            // at px 200 and py (1.5 - 2.0) * 100 / 0.5 + 300 = 200, which is 100 pixels above the
            // centre.
            double px = (ax - x) * 100 / s + img.Width / 2.0, py = (y - ay) * 100 / s + img.Height / 2.0;
            if (!CoversNear(img, px, py, r)) problems.Add($"{item.Id}: nothing drawn near model point ({ax}, {ay})");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void Thumbnails_are_small_squares_that_show_their_item()
    {
        var problems = new List<string>();
        foreach (var item in ItemModelFile.Read(AssetFiles.Root).Items)
        {
            var img = Decode(PackFile(item.Word, item.Number, item.Theme, thumbnail: true));
            // At least a twentieth of the area has to be visible: 1280 pixels for a thumbnail of
            // 160 by 160. The amount is only checked when the size is right.
            if (img.Width != img.Height || img.Width > 160) problems.Add($"{item.Id}: thumbnail {img.Width}x{img.Height}");
            else if (Visible(img) < img.Width * img.Height / 20) problems.Add($"{item.Id}: thumbnail nearly empty");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void No_two_items_of_a_category_share_a_picture()
    {
        // Groups by word and by the hash of the file's bytes, so equal files count as twins only
        // within one word. Pictures that look alike but are encoded differently are not found.
        var twins = ItemModelFile.Read(AssetFiles.Root).Items
            .GroupBy(i => (i.Word, Hash: Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(
                File.ReadAllBytes(AssetFiles.PathOf(PackFile(i.Word, i.Number, i.Theme, thumbnail: false)))))))
            .Where(g => g.Count() > 1)
            .Select(g => string.Join(" = ", g.Select(i => i.Id)))
            .ToList();
        Assert.Empty(twins);
    }

    /// <summary>
    /// Each row gives a folder, a file pattern and the exact width and height. The tutorial folder
    /// appears twice because its phone and tablet pictures differ in size.
    /// </summary>
    public static TheoryData<string, string, int, int> Folders => new()
    {
        { "Resources/All_Character", "*.png", 600, 1200 },
        { "Resources/UI/Icons", "*.png", 128, 128 },
        { "Resources/UI/Categories", "*.png", 128, 128 },
        { "Resources/UI/Clock", "*.png", 128, 128 },
        { "Resources/UI/Gifts", "*.png", 256, 256 },
        { "Resources/LeaderBoard", "C_*.png", 96, 64 },
        { "Resources/BGS", "*.jpg", 720, 1280 },
        { "Resources/Headers", "*.png", 480, 150 },
        { "Resources/UI/Tutorial", "phone_*.png", 540, 960 },
        { "Resources/UI/Tutorial", "tablet_*.png", 720, 960 },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void Interface_and_scenery_pictures_decode_at_their_size_and_are_not_blank(string folder, string pattern, int width, int height)
    {
        var files = Directory.GetFiles(AssetFiles.PathOf(folder), pattern);
        // Without this, a folder with no matching file would pass, as the loop would have nothing
        // to check.
        Assert.NotEmpty(files);
        foreach (string file in files)
        {
            var img = ImageCodec.Decode(File.ReadAllBytes(file));
            Assert.True(img.Width == width && img.Height == height, $"{Path.GetFileName(file)} is {img.Width}x{img.Height}");
            Assert.True(Visible(img) > 40, $"{Path.GetFileName(file)} is blank");
        }
    }

    /// <summary>
    /// Existence is tested by reading: a missing file makes Decode throw, and a picture with 40
    /// visible pixels or fewer fails too.
    /// </summary>
    [Theory]
    [InlineData("Resources/All_Character/Model_lips_dark.png")]
    [InlineData("Resources/skintone/skintone_5.png")]
    [InlineData("Resources/skintone/skintone_6.png")]
    [InlineData("Resources/Hair/Hair_1.png")]
    [InlineData("Resources/LeaderBoard/flag.png")]
    [InlineData("Resources/LeaderBoard/rank_1.png")]
    [InlineData("Resources/LeaderBoard/rank_2.png")]
    [InlineData("Resources/LeaderBoard/rank_3.png")]
    [InlineData("StreamingAssets/Indian/skintone/skintone_6.png.bytes")]
    [InlineData("Resources/UI/Gifts/gift_box_blue_open.png")]
    [InlineData("Resources/UI/Gifts/gift_box_green.png")]
    public void Pictures_that_screens_load_by_name_exist(string relative) => Assert.True(Visible(Decode(relative)) > 40);

    /// <summary>
    /// Each row names a level table, the member that holds its picture numbers, and the path into
    /// which a number is put.
    /// </summary>
    public static TheoryData<string, string, string> PictureMaps => new()
    {
        { "Resources/singleplayer_bg_map.json", "bg_no", "Resources/BGS/backgrounds_{0}.jpg" },
        { "Resources/multiplayer_bg_map.json", "bg_no", "Resources/BGS/backgrounds_{0}.jpg" },
        { "Resources/singleplayer_eventheader.json", "header_no", "Resources/Headers/header_{0}.png" },
        { "Resources/multiplayer_eventheader.json", "header_no", "Resources/Headers/header_{0}.png" },
    };

    [Theory]
    [MemberData(nameof(PictureMaps))]
    public void Every_picture_number_of_the_level_tables_has_its_picture(string table, string member, string format)
    {
        // Levels may share a picture, so each number is looked up once. Number 4 in a background
        // table asks for Resources/BGS/backgrounds_4.jpg.
        var numbers = AssetFiles.Json(table).GetProperty(member).EnumerateArray().Select(e => e.GetInt32()).Distinct().ToList();
        Assert.NotEmpty(numbers);
        var missing = numbers.Select(n => string.Format(CultureInfo.InvariantCulture, format, n)).Where(p => !File.Exists(AssetFiles.PathOf(p))).ToList();
        Assert.Empty(missing);
    }
}
