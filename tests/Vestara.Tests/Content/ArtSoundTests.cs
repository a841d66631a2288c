/*
 * Reads the header fields of each committed clip at fixed offsets, then derives its length and
 * loudness from the samples that follow.
 */
namespace Vestara.Tests.Content;

/// <summary>The music and the shutter: plain PCM WAV files the audio back end can play, long enough to loop.</summary>
public class ArtSoundTests
{
    [Theory]
    [InlineData("title.wav", 30, 60)]
    [InlineData("ingame1.wav", 30, 60)]
    [InlineData("ingame2.wav", 30, 60)]
    [InlineData("camera.wav", 0.1, 1)]
    public void Clips_are_mono_16_bit_pcm_of_the_right_length(string name, double minSeconds, double maxSeconds)
    {
        byte[] wav = File.ReadAllBytes(AssetFiles.PathOf("Resources/Sounds/" + name));
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        Assert.Equal(1, BitConverter.ToInt16(wav, 20));  // PCM
        Assert.Equal(1, BitConverter.ToInt16(wav, 22));  // mono
        int rate = BitConverter.ToInt32(wav, 24);
        Assert.Equal(16, BitConverter.ToInt16(wav, 34));
        int dataBytes = BitConverter.ToInt32(wav, 40);
        // The samples must fill everything after a 44-byte header. The loop below relies on this,
        // as it reads samples from byte 44 to the end.
        Assert.Equal(wav.Length - 44, dataBytes);
        // A mono 16-bit sample takes two bytes, so 2,646,000 bytes at a rate of 44,100 last 30
        // seconds.
        double seconds = dataBytes / 2.0 / rate;
        Assert.InRange(seconds, minSeconds, maxSeconds);
        short peak = 0;
        // Math.Abs throws for -32768, so a clip with that sample fails here before the range is
        // checked.
        for (int i = 44; i < wav.Length; i += 2) peak = Math.Max(peak, Math.Abs(BitConverter.ToInt16(wav, i)));
        // The lower bound rejects a silent or very faint clip, the upper one a clip that reaches
        // full scale.
        Assert.InRange(peak, 3000, 32000);
    }
}
