namespace Vestara.Engine;

/// <summary>A sound file under assets/ (decoding and playing are the audio back end's job).</summary>
public sealed class AudioClip
{
    public AudioClip(string name, string path, float length = 0f)
    {
        Name = name;
        Path = path;
        Length = length;
    }

    public string Name { get; }

    /// <summary>Full path of the file.</summary>
    public string Path { get; }

    /// <summary>Seconds; 0 when unknown.</summary>
    public float Length { get; }

    /// <summary>A clip for a file relative to assets/ (null when the file is missing).</summary>
    public static AudioClip? Load(string relativePath)
    {
        var full = System.IO.Path.Combine(Application.AssetsPath, relativePath.Replace('\\', '/'));
        if (!File.Exists(full))
        {
            Log.Warning($"AudioClip: {relativePath} not found.");
            return null;
        }
        return new AudioClip(System.IO.Path.GetFileNameWithoutExtension(full), full, WaveLength.Of(full));
    }

    public override string ToString() => Name;
}

/// <summary>Reads the length of a PCM .wav file from its header.</summary>
internal static class WaveLength
{
    public static float Of(string path)
    {
        if (!path.EndsWith(".wav", StringComparison.OrdinalIgnoreCase)) return 0f;
        try
        {
            using var reader = new BinaryReader(File.OpenRead(path));
            if (new string(reader.ReadChars(4)) != "RIFF") return 0f;
            reader.ReadInt32();
            if (new string(reader.ReadChars(4)) != "WAVE") return 0f;
            int byteRate = 0;
            while (reader.BaseStream.Position + 8 <= reader.BaseStream.Length)
            {
                var id = new string(reader.ReadChars(4));
                var size = reader.ReadInt32();
                if (id == "fmt ")
                {
                    var chunk = reader.ReadBytes(size);
                    byteRate = BitConverter.ToInt32(chunk, 8);
                }
                else if (id == "data")
                {
                    return byteRate > 0 ? (float)size / byteRate : 0f;
                }
                else
                {
                    reader.BaseStream.Seek(size + (size & 1), SeekOrigin.Current);
                }
            }
        }
        catch (Exception e) when (e is IOException or ArgumentException or EndOfStreamException) { }
        return 0f;
    }
}
