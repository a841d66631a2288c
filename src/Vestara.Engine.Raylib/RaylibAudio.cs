/*
 * Keeps one tracked playback per audio source, either a music stream or a sound, and a separate
 * list for one-shots. Play, Stop, Pause, Resume and VolumeChanged act on the tracked playback,
 * while a one-shot runs untracked until it ends. Tick has to run regularly, since it feeds the
 * streams, ends playback of destroyed sources and frees finished one-shots. Loaded sounds are
 * cached by clip path and stay in memory until Dispose, whereas a stream is unloaded as soon as
 * its source stops.
 */
using RL = Raylib_cs.Raylib;
using Music = Raylib_cs.Music;
using Sound = Raylib_cs.Sound;

namespace Vestara.Engine.Raylib;

/// <summary>
/// Plays audio sources through Raylib: looping or long clips as music streams (refilled every frame), short
/// ones as sounds kept in memory. Used only when an audio device opened; otherwise the engine stays silent.
/// </summary>
internal sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private const float StreamAboveSeconds = 8f;

    private sealed class Playing
    {
        /// <summary>
        /// Play sets exactly one of Music and Sound before the entry is stored; Music is owned by
        /// this entry, Sound belongs to the cache.
        /// </summary>
        public Music? Music;
        public Sound? Sound;
        public bool Paused;
    }

    /// <summary>
    /// Keyed by object identity. An entry outlives the natural end of its clip, so being listed
    /// here does not mean being audible; IsPlaying asks Raylib.
    /// </summary>
    private readonly Dictionary<AudioSource, Playing> _playing = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, Sound> _sounds = new();
    private readonly List<Sound> _oneShots = new();

    /// <summary>Opens the audio device; null when there is none (the caller keeps the silent back end).</summary>
    public static RaylibAudio? TryOpen()
    {
        // Without a sound card the audio library only fills the console with its complaints: stay silent.
        if (OperatingSystem.IsLinux() && !Directory.Exists("/dev/snd"))
        {
            Log.Info("No sound card: sound is off.");
            return null;
        }
        try
        {
            RL.InitAudioDevice();
            if (RL.IsAudioDeviceReady()) return new RaylibAudio();
            Log.Info("No audio device: sound is off.");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning("Audio could not start: " + e.Message);
        }
        return null;
    }

    /// <summary>
    /// Volumes multiply: a source at 0.5 under a master of 0.8 plays at 0.4.
    /// </summary>
    private static float VolumeOf(AudioSource source) => source.Mute ? 0 : source.Volume * Audio.MasterVolume;

    public void Play(AudioSource source)
    {
        // Comes before the clip check, so playing a source whose clip is null still ends what it
        // played before.
        Stop(source);
        if (source.Clip is not { } clip) return;
        var playing = new Playing();
        // A clip of exactly 8 seconds that does not loop is a sound, one of 8.1 seconds a stream;
        // a length of 0 also goes to a stream.
        if (source.Loop || clip.Length == 0 || clip.Length > StreamAboveSeconds)
        {
            var music = RL.LoadMusicStream(clip.Path);
            if (!RL.IsMusicValid(music))
            {
                Log.Warning($"Audio: cannot play {clip.Name}");
                return;
            }
            // Raylib loads streams with looping on, so a long clip meant to play once needs this
            // set to false.
            music.Looping = source.Loop;
            RL.SetMusicVolume(music, VolumeOf(source));
            RL.PlayMusicStream(music);
            playing.Music = music;
        }
        else
        {
            if (LoadSound(clip) is not { } sound) return;
            RL.SetSoundVolume(sound, VolumeOf(source));
            RL.PlaySound(sound);
            playing.Sound = sound;
        }
        _playing[source] = playing;
    }

    private Sound? LoadSound(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip.Path, out var cached)) return cached;
        var sound = RL.LoadSound(clip.Path);
        if (!RL.IsSoundValid(sound))
        {
            Log.Warning($"Audio: cannot play {clip.Name}");
            return null;
        }
        // Only valid sounds are cached: a clip that failed is loaded, and warned about, again at
        // the next try.
        _sounds[clip.Path] = sound;
        return sound;
    }

    public void Stop(AudioSource source)
    {
        if (!_playing.Remove(source, out var playing)) return;
        if (playing.Music is { } music)
        {
            RL.StopMusicStream(music);
            RL.UnloadMusicStream(music);
        }
        // The sound is stopped but not unloaded, because the cache still holds it for the next
        // play.
        if (playing.Sound is { } sound) RL.StopSound(sound);
    }

    public void Pause(AudioSource source)
    {
        if (!_playing.TryGetValue(source, out var playing)) return;
        playing.Paused = true;
        if (playing.Music is { } music) RL.PauseMusicStream(music);
        if (playing.Sound is { } sound) RL.PauseSound(sound);
    }

    public void Resume(AudioSource source)
    {
        if (!_playing.TryGetValue(source, out var playing)) return;
        playing.Paused = false;
        if (playing.Music is { } music) RL.ResumeMusicStream(music);
        if (playing.Sound is { } sound) RL.ResumeSound(sound);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        if (LoadSound(clip) is not { } sound) return;
        // A one-shot of a clip that is already sounding plays through an alias so both are heard.
        var alias = RL.LoadSoundAlias(sound);
        // Fixed when the one-shot starts: VolumeChanged looks only at tracked playbacks, so later
        // changes do not reach it.
        RL.SetSoundVolume(alias, (source.Mute ? 0 : volume * source.Volume) * Audio.MasterVolume);
        RL.PlaySound(alias);
        _oneShots.Add(alias);
    }

    public void VolumeChanged(AudioSource source)
    {
        if (!_playing.TryGetValue(source, out var playing)) return;
        if (playing.Music is { } music) RL.SetMusicVolume(music, VolumeOf(source));
        if (playing.Sound is { } sound) RL.SetSoundVolume(sound, VolumeOf(source));
    }

    public bool IsPlaying(AudioSource source)
    {
        if (!_playing.TryGetValue(source, out var playing) || playing.Paused) return false;
        if (playing.Music is { } music) return RL.IsMusicStreamPlaying(music);
        return playing.Sound is { } sound && RL.IsSoundPlaying(sound);
    }

    public void Tick()
    {
        // Loops over a copy because Stop removes entries from the dictionary.
        foreach (var (source, playing) in _playing.ToArray())
        {
            if (source.IsDestroyed)
            {
                Stop(source);
                continue;
            }
            if (playing.Music is { } music) RL.UpdateMusicStream(music);
        }
        // Runs backwards so that RemoveAt shifts only entries already checked.
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (RL.IsSoundPlaying(_oneShots[i])) continue;
            RL.UnloadSoundAlias(_oneShots[i]);
            _oneShots.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var source in _playing.Keys.ToArray()) Stop(source);
        // Aliases share their sound's sample data, so they go before the sounds, and the device
        // closes last.
        foreach (var alias in _oneShots) RL.UnloadSoundAlias(alias);
        _oneShots.Clear();
        foreach (var sound in _sounds.Values) RL.UnloadSound(sound);
        _sounds.Clear();
        RL.CloseAudioDevice();
    }
}
