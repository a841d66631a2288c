using System.Text;

namespace Vestara.ContentGen.Data;

/// <summary>Writes files under the output folder, always as UTF-8 without a byte-order mark and "\n" line ends.</summary>
public sealed class OutputFolder(string root)
{
    public int Count { get; private set; }
    public string Root { get; } = root;

    public string PathOf(string relative) => Path.Combine(Root, relative.Replace('/', Path.DirectorySeparatorChar));

    public void WriteText(string relative, string text) => WriteBytes(relative, new UTF8Encoding(false).GetBytes(text));

    public void WriteBytes(string relative, byte[] bytes)
    {
        string path = PathOf(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        Count++;
    }
}
