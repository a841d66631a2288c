namespace Vestara.Servers.Pictures;

/// <summary>
/// Pictures are drawn on first request and kept as files in the data folder. Names come from the
/// routes' own patterns, never from raw request text; files are written whole (temporary file, then rename).
/// </summary>
public sealed class PictureCache(string dataDir)
{
    private readonly string _folder = Path.Combine(dataDir, "pictures");
    private readonly Lock _gate = new();

    public byte[] GetOrDraw(string fileName, Func<byte[]> draw)
    {
        string path = Path.Combine(_folder, fileName);
        if (File.Exists(path)) return File.ReadAllBytes(path);
        byte[] bytes = draw();
        lock (_gate)
        {
            Directory.CreateDirectory(_folder);
            string temp = path + ".tmp";
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
        }
        return bytes;
    }
}
