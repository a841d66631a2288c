/*
 * Checks how ResourceLoader turns item paths into sprites from several sources: packed resources,
 * the data folder filled from the streaming package, saved looks and a download. AssetFixture
 * supplies temporary files for these places and starts the host, and the byte cache is set up
 * again for each test. Pictures are generated with distinct sizes, so the width of a loaded
 * texture tells which file it came from. Where a load is meant to fail, the test reads the log or
 * checks for a null sprite.
 */
using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Services;
using Vestara.Game.Styling;
using Vestara.Engine.Rendering;

namespace Vestara.Tests.Services;

[Collection("Engine")]
public sealed class ImageLoaderTests : IDisposable
{
    readonly AssetFixture files = new();
    readonly HeadlessHost host;

    public ImageLoaderTests()
    {
        host = files.Start();
        // loadPersistantFile reads through this cache, so it is prepared before any test body
        // runs.
        ByteBuffer.SetSize(1);
        ByteBuffer.Initialize();
    }

    public void Dispose() => files.Dispose();

    [Fact]
    public void A_resource_item_image_is_read_from_its_png_resource_and_named_after_its_last_segment()
    {
        files.Resource("dress/dress_12.png", AssetFixture.Png(20, 30));

        // The path is given without its extension; the loader adds .png itself, and only the part
        // after the last slash becomes the sprite's name.
        var sprite = ResourceLoader.Load("dress/dress_12");

        Assert.NotNull(sprite);
        Assert.Equal("dress_12", sprite.Name);
        Assert.Equal((20, 30), (sprite.Texture.Width, sprite.Texture.Height));
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), sprite.Pivot);
        Assert.Equal(100f, sprite.PixelsPerUnit);
    }

    [Theory]
    [InlineData("missing/none")]
    [InlineData("broken/not_an_image")]
    public void A_missing_or_undecodable_resource_gives_no_sprite(string path)
    {
        // Written for both cases, but only the second path reaches it: the first fails at finding
        // the file, the second at decoding it.
        files.Resource("broken/not_an_image.png", "not a picture");
        Assert.Null(ResourceLoader.Load(path));
    }

    [Fact]
    public void A_background_path_is_used_as_it_stands()
    {
        // Here the path includes its extension, unlike with Load. The bytes are PNG under a .jpg
        // name, so decoding must go by content.
        files.Resource("BGS/backgrounds_3.jpg", AssetFixture.Png(4, 4));
        Assert.Equal("backgrounds_3", ResourceLoader.LoadJPG("BGS/backgrounds_3.jpg")!.Name);
    }

    [Fact]
    public void A_missing_item_image_is_copied_from_the_indian_theme_of_the_package_and_loaded_through_the_cache()
    {
        // The package file is in lower case while the request is Hair/Hair_21: the loader lowers
        // the path for the file and its copy, but the sprite keeps the case of the request.
        files.Streaming("Indian/hair/hair_21.png.bytes", AssetFixture.Png(10, 12));

        var sprite = ResourceLoader.loadPersistantFile("Hair/Hair_21", out var texture, null);

        Assert.Equal("Hair_21", sprite!.Name);
        Assert.Equal(10, texture!.Width);
        Assert.True(File.Exists(files.Data("hair_21.png.bytes")));
        Assert.True(ByteBuffer.HasBytes(files.Data("hair_21.png.bytes")));
    }

    /// <summary>
    /// Of these cases only the dress follows the event's theme; lips and skintone come from the
    /// Indian folder whatever Event_Type says.
    /// </summary>
    [Theory]
    [InlineData("Dress/Dress_3", "Sporty", "Sporty/dress/dress_3.png.bytes")]
    [InlineData("lips/lips_3", "Sporty", "Indian/lips/lips_3.png.bytes")]
    [InlineData("Skintone/skintone_3", "Bohemian", "Indian/skintone/skintone_3.png.bytes")]
    public void The_package_folder_follows_the_category(string path, string eventType, string source)
    {
        ZynGameConstants.Event_Type = eventType;
        // No package file is written, so the copy fails, and the logged source path shows which
        // folder was chosen.
        Assert.Null(ResourceLoader.loadPersistantFile(path, out var texture, null));
        Assert.Null(texture);
        Assert.Contains(Log.Entries, e => e.Text == "File does not exist at source path " + source);
    }

    [Fact]
    public void A_file_already_in_the_data_folder_is_not_copied_again()
    {
        // The data folder holds a picture 7 wide and the package one 50 wide; a width of 7 proves
        // that the existing copy was kept.
        File.WriteAllBytes(files.Data("top_2.png.bytes"), AssetFixture.Png(7, 7));
        files.Streaming("Indian/top/top_2.png.bytes", AssetFixture.Png(50, 50));

        var sprite = ResourceLoader.loadPersistantFile("top/top_2", out _, null);

        Assert.Equal(7, sprite!.Texture.Width);
    }

    [Theory]
    [InlineData("emptied", "Hair/Hair_4", "Indian/hair/hair_4.png.bytes")]
    [InlineData("garbage", "Hair/Hair_4", "Indian/hair/hair_4.png.bytes")]
    [InlineData("cut short", "Hair/Hair_4", "Indian/hair/hair_4.png.bytes")]
    [InlineData("garbage", "top/top_4", "Bohemian/top/top_4.png.bytes")] // copied with its theme, not from the usual folder
    public void A_copy_in_the_data_folder_that_does_not_decode_is_copied_again_from_the_package(string damage, string path, string source)
    {
        var package = AssetFixture.Png(10, 12);
        files.Streaming(source, package);
        var copy = files.Data(Path.GetFileName(source));
        // The three kinds of damage are a file of no bytes, plain text, and the first half of a
        // real PNG, which still has a valid start.
        File.WriteAllBytes(copy, damage switch
        {
            "emptied" => [],
            "garbage" => "not a picture at all"u8.ToArray(),
            _ => package[..(package.Length / 2)],
        });

        var sprite = ResourceLoader.loadPersistantFile(path, out var texture, null);

        // Name and width are compared as one pair, so a null sprite or texture shows up as a
        // failed comparison instead of an exception.
        Assert.Equal((ResourceLoader.SpriteName(path), 10), (sprite?.Name, texture?.Width));
        Assert.Equal(package, File.ReadAllBytes(copy));
        // Later reads come from the byte cache, which holds the new copy, not what the damaged one read.
        Assert.Equal(package, ByteBuffer.GetBytes(copy, autoAddIfNotExists: false));
    }

    /// <summary>
    /// Both sides must be larger than 8: 9 by 9 loads, while 9 by 8 fails on its height alone.
    /// </summary>
    [Theory]
    [InlineData(8, 8, false)]
    [InlineData(9, 9, true)]
    [InlineData(9, 8, false)]
    public void A_saved_look_of_8_pixels_or_less_on_a_side_counts_as_failed(int width, int height, bool loads)
    {
        var path = files.Data("look.png");
        File.WriteAllBytes(path, AssetFixture.Png(width, height));
        Assert.Equal(loads, ResourceLoader.loadProfile(path) is not null);
    }

    [Fact]
    public void A_saved_look_is_read_from_its_file_every_time()
    {
        var path = files.Data("look.png");
        File.WriteAllBytes(path, AssetFixture.Png(10, 10));
        ResourceLoader.loadProfile(path);
        // The same path now holds a larger picture; a cached result would still be 10 wide.
        File.WriteAllBytes(path, AssetFixture.Png(20, 20));

        Assert.Equal(20, ResourceLoader.loadProfile(path)!.Texture.Width);
        Assert.Null(ResourceLoader.loadProfile(files.Data("none.png")));
    }

    [Fact]
    public void A_streaming_image_reaches_its_callback_after_a_frame_and_a_failed_read_never_calls_it()
    {
        files.Streaming("Indian/eyes/eyes_1.png.bytes", AssetFixture.Png(12, 12));
        var runner = new GameObject("Runner").AddComponent<RoutineRunner>();
        var results = new List<string>();

        // Both reads run as coroutines and need host frames to finish. The missing file must leave
        // only a log entry, so the list ends with the single entry of the good one.
        runner.StartCoroutine(ResourceLoader.loadIndiImage("Indian/eyes/eyes_1", s => results.Add($"sprite {s?.Texture.Width}")));
        runner.StartCoroutine(ResourceLoader.loadIndiImage("Indian/eyes/missing", s => results.Add("missing called")));
        host.Steps(3);

        Assert.Equal(["sprite 12"], results);
        Assert.Contains(Log.Entries, e => e.Text.StartsWith("INSIDE ERROR::::: "));
    }

    [Fact]
    public void The_styling_screen_downloads_a_single_item_image_into_its_file_and_onto_the_waiting_renderer()
    {
        using var server = new LoopbackServer();
        // The loader builds its address from this base, allAssets_v1, the image name and
        // .png.bytes. LoopbackServer answers a GET for such a path with a generated picture.
        ZynGameConstants.DownloadableContentURL = server.Url("/content/");
        // The styling screen stands alone, without the objects its scene gives it: its start fails on them.
        LoggedErrors.Expect("at Vestara.Game.Styling.InGameScript.Start()");
        new GameObject("Ingame").AddComponent<InGameScript>();
        var renderer = new GameObject("Item").AddComponent<SpriteRenderer>();
        // DownloadAssetBundle takes only the renderer as an argument; what to fetch and where to
        // store it come from these two static fields, which must be set first.
        ResourceLoader.imageName = "dress/dress_5";
        ResourceLoader.imageLocation = files.Data("dress_5.png.bytes");

        ResourceLoader.DownloadAssetBundle(renderer);
        // The request finishes on its own time and its result is applied during a frame, so the
        // host is stepped until the sprite arrives.
        Wait.For(() =>
        {
            host.Step();
            return renderer.Sprite is not null;
        }, "the picture");

        Assert.Equal("dress_5", renderer.Sprite!.Name);
        // The downloaded sprite is shared, not built twice: the static field and the renderer hold
        // the same object.
        Assert.Same(renderer.Sprite, ResourceLoader.IndividualImage);
        Assert.True(File.Exists(files.Data("dress_5.png.bytes")));
        Assert.Contains("GET /content/allAssets_v1/dress/dress_5.png.bytes", server.Requests);
    }

    /// <summary>
    /// Has no behaviour of its own; it gives a test a component on which to start coroutines.
    /// </summary>
    public sealed class RoutineRunner : Behaviour { }
}
