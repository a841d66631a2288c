using HarfBuzzSharp;

namespace Vestara.Engine.Text;

/// <summary>Glyphs of one font run; positions in ems, x from the run's start, y up.</summary>
internal sealed class ShapedRun(FontFace face, ushort[] glyphs, uint[] clusters, float[] advances, float[] offsetsX, float[] offsetsY)
{
    public FontFace Face { get; } = face;
    public ushort[] Glyphs { get; } = glyphs;
    /// <summary>Index in the text of the first character each glyph comes from.</summary>
    public uint[] Clusters { get; } = clusters;
    public float[] Advances { get; } = advances;
    public float[] OffsetsX { get; } = offsetsX;
    public float[] OffsetsY { get; } = offsetsY;
    public float Width => Advances.Sum();
}

/// <summary>Shapes text with HarfBuzz, always left to right in the order given (no reordering of our own).</summary>
internal static class GlyphShaper
{
    public static ShapedRun Shape(string text, FontRun run, FontFace[] chain)
    {
        var face = chain[run.Face];
        using var buffer = new HarfBuzzSharp.Buffer();
        // The whole text is handed over so that shaping sees the context around the run.
        buffer.AddUtf16(text, run.Start, run.Length);
        buffer.Direction = Direction.LeftToRight;
        buffer.GuessSegmentProperties();
        face.Shaping.Shape(buffer);

        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        int n = infos.Length;
        var glyphs = new ushort[n];
        var clusters = new uint[n];
        var advances = new float[n];
        var offsetsX = new float[n];
        var offsetsY = new float[n];
        float perUnit = 1f / face.UnitsPerEm;
        for (int i = 0; i < n; i++)
        {
            glyphs[i] = (ushort)infos[i].Codepoint;
            clusters[i] = infos[i].Cluster;
            advances[i] = positions[i].XAdvance * perUnit;
            if (char.IsControl(text[(int)infos[i].Cluster]) && face.Shaping.TryGetNominalGlyph(' ', out uint space))
            {
                // Tabs and stray carriage returns have no glyph in the fonts: they show as a space, not as a box.
                glyphs[i] = (ushort)space;
                advances[i] = face.Shaping.GetHorizontalGlyphAdvance(space) * perUnit;
            }
            offsetsX[i] = positions[i].XOffset * perUnit;
            offsetsY[i] = positions[i].YOffset * perUnit;
        }
        return new ShapedRun(face, glyphs, clusters, advances, offsetsX, offsetsY);
    }

    /// <summary>Advance of every character of [start, start+length) in ems, put on the first character of its cluster.</summary>
    public static float[] CharacterAdvances(string text, int start, int length, FontFace[] chain)
    {
        var advances = new float[length];
        foreach (var run in FontRunSplitter.Split(text, start, length, chain))
        {
            var shaped = Shape(text, run, chain);
            for (int g = 0; g < shaped.Glyphs.Length; g++)
            {
                int index = (int)shaped.Clusters[g] - start;
                if (index >= 0 && index < length) advances[index] += shaped.Advances[g];
            }
        }
        return advances;
    }
}
