using Vestara.Engine;

namespace Vestara.Tests.Services;

/// <summary>A throw-away assets folder and data folder for one test, with helpers to put files in them.</summary>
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
    }

    public string Root { get; }
    public string AssetsPath { get; }
    public string DataPath { get; }

    public HeadlessOptions Options(params string[] arguments) =>
        new() { AssetsPath = AssetsPath, DataPath = DataPath, Arguments = arguments };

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
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
