/*
 * Exercises the sound manager and the sound button in a headless engine. Before each test the
 * constructor registers and boots a scene with one audio source and one manager, and Dispose tears
 * that host down. The tests call the static SoundManager methods and read the result from the
 * shared source (clip, volume, playing), from the switch in ZynGameConstants and from the saved
 * preference. As this state is static, the class joins the "Engine" collection, whose tests do not
 * run in parallel with each other.
 */
using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Services;
using Vestara.Engine.UI;
using Vestara.Sdk.AppBackend;

namespace Vestara.Tests.Services;

[Collection("Engine")]
public sealed class SoundTests : IDisposable
{
    readonly HeadlessHost host = new();

    public SoundTests()
    {
        TestScene.Register("Sound", () =>
        {
            var go = new GameObject(SoundManager.ObjectName);
            // The source must not start by itself, so that a playing source in a test comes from
            // the manager.
            go.AddComponent<AudioSource>().PlayOnAwake = false;
            var manager = go.AddComponent<SoundManager>();
            manager.title = new AudioClip("title", "sounds/title.wav");
            manager.ingame1 = new AudioClip("ingame1", "sounds/ingame1.wav");
            manager.ingame2 = new AudioClip("ingame2", "sounds/ingame2.wav");
            // camera left unset: the delivered clip fills it
        });
        host.Boot("Sound");
    }

    public void Dispose() => host.Dispose();

    static AudioSource Source => SoundManager.source01!;

    /// <summary>
    /// The value 7 stands for a sound the manager does not know; it must fall back to ingame1, not
    /// fail or stay silent.
    /// </summary>
    [Theory]
    [InlineData(GameSounds.title, "title")]
    [InlineData(GameSounds.ingame1, "ingame1")]
    [InlineData(GameSounds.ingame2, "ingame2")]
    [InlineData(GameSounds.camera, "camera")]
    [InlineData((GameSounds)7, "ingame1")]
    public void Each_sound_plays_its_clip_and_an_unknown_one_plays_the_first_in_game_track(GameSounds sound, string clip)
    {
        SoundManager.PlaySound(sound);
        Assert.Equal(clip, Source.Clip!.Name);
        Assert.True(Source.IsPlaying);
    }

    [Fact]
    public void With_the_switch_off_music_changes_unheard_and_switching_on_makes_it_audible_without_a_restart()
    {
        SoundManager.ToggleSound(false);
        SoundManager.PlaySound(GameSounds.title);
        Assert.Equal((0f, "title"), (Source.Volume, Source.Clip!.Name));
        // Counted after the title has started, so an equal count later shows that switching on
        // only raised the volume from 0 to 1 and did not start the clip again.
        int plays = Audio.Played.Count;

        SoundManager.ToggleSound(true);

        Assert.Equal(1f, Source.Volume);
        Assert.Equal(plays, Audio.Played.Count);
        Assert.True(Source.IsPlaying);
        Assert.True(ZynGameConstants.isSoundOn);
        Assert.Equal(1, PlayerPrefs.GetInt("isSoundOn"));
    }

    /// <summary>
    /// The volume is 1 only when both values are true. The first row matters most: the end of an ad
    /// must not unmute a player who had switched sound off.
    /// </summary>
    [Theory]
    [InlineData(false, true, 0f)]
    [InlineData(true, true, 1f)]
    [InlineData(true, false, 0f)]
    [InlineData(false, false, 0f)]
    public void Silencing_for_an_ad_leaves_the_saved_switch_alone(bool savedOn, bool turnOn, float volume)
    {
        ZynGameConstants.isSoundOn = savedOn;
        SoundManager.ToggleSoundLocal(turnOn);

        Assert.Equal(volume, Source.Volume);
        Assert.Equal(savedOn, ZynGameConstants.isSoundOn);
    }

    [Fact]
    public void A_clip_the_scene_did_not_set_is_the_delivered_one()
    {
        // Only the end of the path is compared, with backslashes turned round, so the check holds
        // for any install folder and on Windows.
        Assert.EndsWith("Resources/Sounds/camera.wav", SoundManager.Instance!.camera!.Path.Replace('\\', '/'));
        Assert.Equal("sounds/title.wav", SoundManager.Instance.title!.Path);
    }

    [Fact]
    public void A_second_manager_is_not_used()
    {
        var first = SoundManager.Instance;
        var other = new GameObject("OtherSound");
        other.AddComponent<AudioSource>();
        other.AddComponent<SoundManager>();
        // Gives the second manager a frame in which it could take over the instance.
        host.Step();

        Assert.Same(first, SoundManager.Instance);
        Assert.True(other.IsAlive());
    }

    [Fact]
    public void The_sound_button_toggles_the_switch_and_its_picture_and_reports_each_change()
    {
        RemoteConfigHelper.IsFirebaseInitialized = true;
        // The event log is static and is compared whole at the end, so earlier entries must go
        // first.
        Analytics.Clear();
        var on = Sprite.Create(new Texture2D(2, 2));
        var off = Sprite.Create(new Texture2D(2, 2));
        var go = UiFactory.Rect("SoundButton", UiFactory.Canvas("Canvas").Transform);
        go.AddComponent<Image>();
        go.AddComponent<Button>();
        var button = go.AddComponent<SoundScript>();
        button.soundOn = on;
        button.soundOff = off;
        // The test does not assign myImg, so the script has to find the Image itself; this frame
        // lets it do that and show the picture for the switch, which is on.
        host.Step();
        Assert.Same(on, button.myImg!.Sprite);

        button.toggleSound();
        Assert.Equal((false, off, 0f), (ZynGameConstants.isSoundOn, button.myImg.Sprite, Source.Volume));
        button.toggleSound();
        Assert.Equal((true, on, 1f), (ZynGameConstants.isSoundOn, button.myImg.Sprite, Source.Volume));

        Assert.Equal(["open_setting action=music_off", "open_setting action=music_on"],
            Analytics.Events.Select(e => e.Name + " " + string.Join(",", e.Parameters.Select(p => p.Name + "=" + p.Value))));
    }
}
