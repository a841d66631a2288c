using Vestara.Engine;

namespace Vestara.Tests.Engine;

[Collection("Engine")]
public class AudioTests
{
    private static void WriteWave(string path, float seconds)
    {
        const int rate = 8000;
        var samples = (int)(rate * seconds);
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2); w.Write(new byte[samples * 2]);
    }

    [Fact]
    public void A_scene_source_plays_on_awake_and_a_short_clip_ends_after_its_length_on_the_fake_clock()
    {
        using var t = new TestHost();
        var assets = Path.Combine(t.DataPath, "assets");
        Directory.CreateDirectory(Path.Combine(assets, "Sounds"));
        WriteWave(Path.Combine(assets, "Sounds", "click.wav"), 0.5f);
        Application.SetAssetsPath(assets);

        var clip = AudioClip.Load("Sounds/click.wav")!;
        Assert.Equal(0.5f, clip.Length, 3);
        Assert.Null(AudioClip.Load("Sounds/missing.wav"));

        AudioSource? music = null, effect = null;
        var scene = TestScene.Register(() =>
        {
            music = new GameObject("Music").AddComponent<AudioSource>();
            music.Clip = clip;
            music.Loop = true;
            effect = new GameObject("Effect").AddComponent<AudioSource>();
            effect.PlayOnAwake = false;
            effect.Clip = clip;
        });
        t.Host.Boot(scene);
        effect!.Play();
        effect.PlayOneShot(clip, 0.5f);
        Assert.Equal([("click", "Music", true, false), ("click", "Effect", false, false), ("click", "Effect", false, true)],
                     Audio.Played.Select(p => (p.Clip, p.Source, p.Loop, p.OneShot)));

        t.Host.RunFor(0.6f);
        Assert.False(effect.IsPlaying);
        Assert.True(music!.IsPlaying);
        music.GameObject.SetActive(false);
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void A_source_paused_then_disabled_plays_again_when_enabled()
    {
        using var t = new TestHost();
        var clip = new AudioClip("theme", "theme.ogg");
        AudioSource? music = null;
        t.Host.Boot(TestScene.Register(() =>
        {
            music = new GameObject("Music").AddComponent<AudioSource>();
            music.Clip = clip;
            music.Loop = true;
        }));
        music!.Pause();
        music.GameObject.SetActive(false);
        music.GameObject.SetActive(true); // plays on enable, from the start
        Assert.True(music.IsPlaying);

        music.PlayOnAwake = false;
        music.Pause();
        music.GameObject.SetActive(false);
        music.GameObject.SetActive(true);
        music.Play();
        Assert.True(music.IsPlaying);
    }
}
