using Vestara.Engine;

namespace Vestara.Tests.Services;

/// <summary>
/// A throw-away assets folder and data folder for one test, with helpers to put files in them, and the headless game
/// started over them once the test has put its files there; the game goes with the folders.
/// </summary>
public sealed class AssetFixture : IDisposable
{
    public AssetFixture()
    {
        Root = Directory.CreateTempSubdirectory("vestara-services-").FullName;
        AssetsPath = Path.Combine(Root, "assets");
        DataPath = Path.Combine(Root, "data");
        Directory.CreateDirectory(Path.Combine(AssetsPath, "Resources"));
        Directory.CreateDirectory(Path.Combine(AssetsPath, "StreamingAssets"));
        Directory.CreateDirectory(DataPath);
        // The folder holds only what its test writes into it.
        GameTestEnvironment.AllowMissingTuning();
    }

    public string Root { get; }
    public string AssetsPath { get; }
    public string DataPath { get; }

    HeadlessHost? host;

    public HeadlessOptions Options(params string[] arguments) =>
        new() { AssetsPath = AssetsPath, DataPath = DataPath, Arguments = arguments };

    /// <summary>Starts the game over the folders (a test that starts it again leaves the earlier host as a crash would).</summary>
    public HeadlessHost Start(params string[] arguments) => Start(Options(arguments));

    public HeadlessHost Start(HeadlessOptions options) => host = new HeadlessHost(options);

    /// <summary>Starts the game and boots an empty scene of that name.</summary>
    public HeadlessHost Boot(string scene, params string[] arguments)
    {
        var started = Start(arguments);
        TestScene.Register(scene, () => { });
        started.Boot(scene);
        return started;
    }

    public string Resource(string relativePath, byte[] bytes) => Write(Path.Combine(AssetsPath, "Resources", relativePath), bytes);

    public string Resource(string relativePath, string text) => Resource(relativePath, System.Text.Encoding.UTF8.GetBytes(text));

    public string Streaming(string relativePath, byte[] bytes) => Write(Path.Combine(AssetsPath, "StreamingAssets", relativePath), bytes);

    public string Data(string name) => Path.Combine(DataPath, name);

    public static byte[] Png(int width, int height) => ImageCodec.EncodePng(new ImageData(width, height));

    static string Write(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public void Dispose()
    {
        host?.Dispose();
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
