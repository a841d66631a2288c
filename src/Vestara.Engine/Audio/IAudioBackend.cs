namespace Vestara.Engine;

/// <summary>Plays sounds for <see cref="AudioSource"/>s; the host provides it (silent by default).</summary>
public interface IAudioBackend
{
    /// <summary>Starts (or restarts) the source's clip; reads Clip, Loop, Volume and Mute from the source.</summary>
    void Play(AudioSource source);

    void Stop(AudioSource source);

    void Pause(AudioSource source);

    /// <summary>Continues a paused source.</summary>
    void Resume(AudioSource source);

    /// <summary>Plays a clip once over whatever the source plays.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip, float volume);

    /// <summary>The source's Volume or Mute changed while playing.</summary>
    void VolumeChanged(AudioSource source);

    bool IsPlaying(AudioSource source);

    /// <summary>Once per frame (stream refills, finished sounds).</summary>
    void Tick();
}

/// <summary>One sound started through the audio back end (kept for tests).</summary>
public readonly record struct PlayedSound(string Clip, string Source, bool Loop, float Volume, bool OneShot, int Frame);
