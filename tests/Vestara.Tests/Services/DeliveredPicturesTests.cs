/*
 * Runs Unzipper and ResourceLoader over the pictures in the streaming assets folder and checks
 * what lands in the persistent data folder. The constructor boots an empty scene and then sizes
 * and initialises ByteBuffer, which reads nothing before that.
 */
using Vestara.Engine;
using Vestara.Game.Services;

namespace Vestara.Tests.Services;

/// <summary>The delivered theme folders and item pictures, copied and loaded as the game does.</summary>
[Collection("Engine")]
public sealed class DeliveredPicturesTests : IDisposable
{
    readonly HeadlessHost host = new();

    public DeliveredPicturesTests()
    {
        TestScene.Register("Pictures", () => { });
        host.Boot("Pictures");
        ByteBuffer.SetSize(8);
        ByteBuffer.Initialize();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_theme_copies_every_picture_of_its_folder_and_the_copies_load_as_sprites()
    {
        // The package is searched through all its subfolders but the target only at its top level,
        // because copying flattens the tree. Both name lists are sorted, as the file system
        // promises no order.
        var package = Directory.GetFiles(Path.Combine(Application.StreamingAssetsPath, "Bohemian"), "*.bytes", SearchOption.AllDirectories);
        var copier = new GameObject("Unzipper").AddComponent<Unzipper>();

        copier.CopyStuff("Bohemian");

        var copied = Directory.GetFiles(Application.PersistentDataPath, "*.bytes");
        Assert.Equal(package.Select(Path.GetFileName).Order(), copied.Select(Path.GetFileName).Order());
        // Cutting off ".png.bytes" leaves the name that the loader takes after "dress/" and gives
        // to the sprite.
        var item = Path.GetFileName(package.First(p => Path.GetFileName(Path.GetDirectoryName(p)) == "dress"))[..^".png.bytes".Length];
        Assert.Equal(item, ResourceLoader.loadPersistantFile("dress/" + item, out var texture, null)!.Name);
        Assert.True(texture!.Width > 8);
    }

    /// <summary>
    /// Nothing is copied beforehand, so the load itself must put the file in place. The file name
    /// is in lower case, while the sprite keeps the requested spelling.
    /// </summary>
    [Fact]
    public void A_missing_hair_picture_comes_from_the_indian_folder()
    {
        var sprite = ResourceLoader.loadPersistantFile("Hair/Hair_10", out _, null);

        Assert.Equal("Hair_10", sprite!.Name);
        Assert.True(File.Exists(Path.Combine(Application.PersistentDataPath, "hair_10.png.bytes")));
    }
}
