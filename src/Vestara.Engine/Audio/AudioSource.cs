namespace Vestara.Engine;

/// <summary>Plays an <see cref="AudioClip"/> through the host's audio back end.</summary>
public class AudioSource : Behaviour
{
    private float volume = 1f;
    private bool mute;
    private bool paused;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (IsPlaying) Audio.Backend.VolumeChanged(this);
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            if (IsPlaying) Audio.Backend.VolumeChanged(this);
        }
    }

    public bool IsPlaying => !IsDestroyed && Audio.Backend.IsPlaying(this);

    /// <summary>Plays from the start, or continues after Pause.</summary>
    public void Play()
    {
        if (Clip is null || IsDestroyed) return;
        if (paused)
        {
            paused = false;
            Audio.Backend.Resume(this);
            return;
        }
        Audio.Record(this, Clip, false, volume);
        Audio.Backend.Play(this);
    }

    public void Stop()
    {
        paused = false;
        Audio.Backend.Stop(this);
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        paused = true;
        Audio.Backend.Pause(this);
    }

    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        Audio.Backend.Resume(this);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || IsDestroyed) return;
        Audio.Record(this, clip, true, volume * volumeScale);
        Audio.Backend.PlayOneShot(this, clip, volume * volumeScale);
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null && !IsPlaying) Play();
    }

    // Stop, not only the back end: a pause must not outlive it, or the next Play would try to resume nothing.
    protected override void OnDisable() => Stop();
}
