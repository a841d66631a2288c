/*
 * Builds a complete WAV file in memory: a 44-byte header, then two bytes per sample.
 */
namespace Vestara.ContentGen.Art.Sound;

/// <summary>16-bit PCM mono WAV, the simplest format the window's audio back end plays.</summary>
public static class Wav
{
    public static byte[] Encode(float[] samples, int sampleRate)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        int dataBytes = samples.Length * 2;
        // The RIFF size leaves out its own first 8 bytes, hence 36 rather than 44.
        w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(sampleRate); w.Write(sampleRate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(dataBytes);
        // Clamping first keeps the result within ±32000, which fits a short.
        foreach (float s in samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32000f));
        w.Flush();
        return ms.ToArray();
    }
}
