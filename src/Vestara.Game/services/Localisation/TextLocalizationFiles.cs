namespace Vestara.Game.Services;

/// <summary>One localisation file: its resource name and its bytes (none when the resource is missing).</summary>
public sealed record LocalizationFile(string name, byte[]? bytes);

/// <summary>The list of localisation files named by a resource, one resource name per line, read in that order.</summary>
public sealed class TextLocalizationFiles
{
    public TextLocalizationFiles(LocalizationFile[] files) => this.files = files;

    public LocalizationFile[] files { get; }

    /// <summary>The files listed by the resource <paramref name="resourceName"/>, or none when it does not exist.</summary>
    public static TextLocalizationFiles? Load(string resourceName)
    {
        var list = Resources.LoadText(resourceName);
        if (list is null)
            return null;
        var names = list.Split('\n')
            .Select(line => line.Trim())
            .Where(line => line.Length > 0 && !line.StartsWith('#'));
        return new TextLocalizationFiles(names.Select(n => new LocalizationFile(n, Resources.LoadBytes(n))).ToArray());
    }
}
