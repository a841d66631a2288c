using HarfBuzzSharp;
using SkiaSharp;

namespace Vestara.Engine.Text;

/// <summary>One font file, opened for shaping (HarfBuzz, in font units) and for drawing (Skia).</summary>
internal sealed class FontFace : IDisposable
{
    private readonly Blob _blob;
    private readonly Face _face;

    private readonly bool _ownsHandles;

    private FontFace(string name, SKTypeface typeface, Blob blob, Face face, HarfBuzzSharp.Font font, bool syntheticBold, bool ownsHandles)
    {
        _ownsHandles = ownsHandles;
        Name = name;
        Typeface = typeface;
        _blob = blob;
        _face = face;
        Shaping = font;
        UnitsPerEm = face.UnitsPerEm;
        SyntheticBold = syntheticBold;
    }

    public string Name { get; }
    public SKTypeface Typeface { get; }
    /// <summary>HarfBuzz font scaled to font units: positions divide by <see cref="UnitsPerEm"/> to give ems.</summary>
    public HarfBuzzSharp.Font Shaping { get; }
    public int UnitsPerEm { get; }
    /// <summary>Drawn emboldened because the family has no bold file for this script.</summary>
    public bool SyntheticBold { get; }

    public static FontFace Open(string path)
    {
        // One mapping of the file serves both libraries: HarfBuzz's own file reader copies the whole file into the
        // C heap (megabytes per face for the CJK and Korean fallbacks), where a mapping costs only the pages read.
        var data = SKData.Create(path) ?? throw new FileNotFoundException($"Font file not readable: {path}", path);
        var typeface = SKTypeface.FromData(data);
        if (typeface is null)
        {
            data.Dispose();
            throw new InvalidDataException($"Not a font file: {path}");
        }
        var blob = new Blob(data.Data, checked((int)data.Size), MemoryMode.ReadOnly, data.Dispose);
        var face = new Face(blob, 0);
        var font = new HarfBuzzSharp.Font(face);
        font.SetScale(face.UnitsPerEm, face.UnitsPerEm);
        font.SetFunctionsOpenType();
        return new FontFace(Path.GetFileNameWithoutExtension(path), typeface, blob, face, font, syntheticBold: false, ownsHandles: true);
    }

    /// <summary>A copy of the same file that draws emboldened.</summary>
    public FontFace WithSyntheticBold() => new(Name, Typeface, _blob, _face, Shaping, syntheticBold: true, ownsHandles: false);

    public bool HasGlyph(int codepoint) => Shaping.TryGetNominalGlyph(codepoint, out uint glyph) && glyph != 0;

    public void Dispose()
    {
        if (!_ownsHandles) return;
        Shaping.Dispose();
        _face.Dispose();
        _blob.Dispose();
        Typeface.Dispose();
    }
}
