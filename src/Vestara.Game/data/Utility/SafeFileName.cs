using System.Security.Cryptography;
using System.Text;

namespace Vestara.Game.Data;

/// <summary>
/// File names taken from a URL or a server answer: the last path segment made safe, and joined to its folder
/// only when the result stays inside that folder. Writers and readers both use it, so a cached file is found again.
/// </summary>
public static class SafeFileName
{
    /// <summary>
    /// The last path segment of <paramref name="url"/> (query and fragment dropped) with every character other than
    /// letters, digits, '.', '_' and '-' replaced by '_'. A name that is empty or only dots becomes a hash of the URL.
    /// </summary>
    public static string FromUrl(string url)
    {
        var path = url;
        var cut = path.IndexOfAny(['?', '#']);
        if (cut >= 0) path = path[..cut];
        var segment = path[(path.LastIndexOfAny(['/', '\\']) + 1)..];
        try { segment = Uri.UnescapeDataString(segment); }
        catch (UriFormatException) { }

        var safe = new StringBuilder(segment.Length);
        foreach (var c in segment)
            safe.Append(char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-' ? c : '_');
        var name = safe.ToString();
        return name.Trim('.').Length == 0 ? Hash(url) : name;
    }

    /// <summary>The full path of <paramref name="name"/> in <paramref name="folder"/>; throws when it would leave the folder.</summary>
    public static string Combine(string folder, string name)
    {
        var root = Path.GetFullPath(folder);
        var full = Path.GetFullPath(Path.Combine(root, name));
        var prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        if (Path.IsPathRooted(name) || !full.StartsWith(prefix, StringComparison.Ordinal))
            throw new ArgumentException("File name leaves its folder: " + name, nameof(name));
        return full;
    }

    /// <summary>The path of the file named after <paramref name="url"/> in <paramref name="folder"/>.</summary>
    public static string PathFor(string folder, string url) => Combine(folder, FromUrl(url));

    static string Hash(string url) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(url)))[..32];
}
