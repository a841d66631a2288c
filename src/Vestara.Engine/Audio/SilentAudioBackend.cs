/*
 * Keeps a start time for each source and compares it with the real-time clock when asked, so
 * nothing fires when a clip ends: its entry stays until Stop, a new Play or, once the source is
 * destroyed, Tick.
 */
namespace Vestara.Engine;

/// <summary>Plays nothing; a source counts as playing until stopped or, for a non-looping clip, until its length passed.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioSource, (double Start, bool Paused, double PausedAt)> playing = [];

    public void Play(AudioSource source) => playing[source] = (Time.RealtimeAsDouble, false, 0);

    public void Stop(AudioSource source) => playing.Remove(source);

    public void Pause(AudioSource source)
    {
        // A repeated pause is ignored, so the first pause time stands.
        if (playing.TryGetValue(source, out var p) && !p.Paused) playing[source] = (p.Start, true, Time.RealtimeAsDouble);
    }

    public void Resume(AudioSource source)
    {
        // Moves the start by the time spent paused: started at 10, paused at 12, resumed at 15
        // gives 13, so 2 seconds count as played.
        if (playing.TryGetValue(source, out var p) && p.Paused)
            playing[source] = (p.Start + (Time.RealtimeAsDouble - p.PausedAt), false, 0);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) { }

    public void VolumeChanged(AudioSource source) { }

    public bool IsPlaying(AudioSource source)
    {
        if (!playing.TryGetValue(source, out var p) || p.Paused) return false;
        // Length 0 means unknown, so such a clip has no end to compare with.
        if (source.Loop || source.Clip is not { Length: > 0 } clip) return true;
        return Time.RealtimeAsDouble - p.Start < clip.Length;
    }

    private readonly List<AudioSource> gone = [];

    public void Tick()
    {
        foreach (var source in playing.Keys)
            if (source.IsDestroyed) gone.Add(source);
        foreach (var source in gone) playing.Remove(source);
        gone.Clear();
    }
}
