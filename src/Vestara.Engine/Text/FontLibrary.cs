namespace Vestara.Engine.Text;

/// <summary>
/// The fonts the engine draws with, from the assets' fonts folder. A family is a chain of faces per style;
/// each character is drawn by the first face of the chain that has a glyph for it.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const string DefaultFamily = "Sans";

    // The chain of the default family: Latin/Cyrillic first (its metrics set the line box), then the scripts
    // it lacks, and a symbol font last. Null bold file = emboldened regular.
    private static readonly (string Regular, string? Bold)[] SansChain =
    [
        ("NotoSans-Regular.ttf", "NotoSans-Bold.ttf"),
        ("NotoSansArabic-Regular.ttf", "NotoSansArabic-Bold.ttf"),
        ("NotoSansThai-Regular.ttf", "NotoSansThai-Bold.ttf"),
        ("DroidSansFallbackFull.ttf", null),
        ("NanumGothic.ttf", "NanumGothicBold.ttf"),
        ("DejaVuSans.ttf", null),
    ];

    private static readonly object SharedLock = new();
    private static FontLibrary? _shared;

    private readonly Dictionary<string, FontFace[][]> _families = new(StringComparer.Ordinal);
    private readonly List<FontFace> _opened = [];

    private FontLibrary(string folder)
    {
        Folder = folder;
        var regular = new FontFace[SansChain.Length];
        var bold = new FontFace[SansChain.Length];
        for (int i = 0; i < SansChain.Length; i++)
        {
            regular[i] = Open(Path.Combine(folder, SansChain[i].Regular));
            bold[i] = SansChain[i].Bold is { } b ? Open(Path.Combine(folder, b)) : regular[i].WithSyntheticBold();
        }
        _families[DefaultFamily] = [regular, bold];
    }

    /// <summary>The folder the fonts were read from.</summary>
    public string Folder { get; }

    /// <summary>The library of the running game: the assets' fonts folder, opened on first use. Hosts may replace it.</summary>
    public static FontLibrary Shared
    {
        get
        {
            lock (SharedLock)
                return _shared ??= Load(FontsFolderLocator.Find());
        }
        set
        {
            lock (SharedLock) _shared = value;
        }
    }

    public static FontLibrary Load(string fontsFolder)
    {
        if (!Directory.Exists(fontsFolder))
            throw new DirectoryNotFoundException($"Fonts folder not found: {fontsFolder}");
        return new FontLibrary(fontsFolder);
    }

    public IReadOnlyCollection<string> Families => _families.Keys;

    /// <summary>Whether some face of the default family has a glyph for the character.</summary>
    public bool HasGlyph(int codepoint) => Chain(DefaultFamily, FontStyle.Normal).Any(f => f.HasGlyph(codepoint));

    /// <summary>The name of the face that draws the character (its file name without extension).</summary>
    public string FontNameFor(int codepoint, FontStyle style = FontStyle.Normal)
    {
        var chain = Chain(DefaultFamily, style);
        return chain[FontRunSplitter.FirstFaceWithGlyph(chain, codepoint)].Name;
    }

    internal FontFace[] Chain(string family, FontStyle style)
    {
        if (!_families.TryGetValue(family, out var styles)) styles = _families[DefaultFamily];
        return styles[style == FontStyle.Bold ? 1 : 0];
    }

    private FontFace Open(string path)
    {
        var face = FontFace.Open(path);
        _opened.Add(face);
        return face;
    }

    public void Dispose()
    {
        foreach (var face in _opened) face.Dispose();
        _opened.Clear();
    }
}
