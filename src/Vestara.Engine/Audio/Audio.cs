namespace Vestara.Engine;

/// <summary>The audio back end in use and the record of sounds started (for tests).</summary>
public static class Audio
{
    private static readonly List<PlayedSound> PlayedList = [];

    public static IAudioBackend Backend { get; set; } = new SilentAudioBackend();

    /// <summary>Master volume 0..1 (the back end applies it).</summary>
    public static float MasterVolume { get; set; } = 1f;

    public static IReadOnlyList<PlayedSound> Played => PlayedList.ToArray();

    public static void ClearPlayed() => PlayedList.Clear();

    internal static void Record(AudioSource source, AudioClip clip, bool oneShot, float volume) =>
        PlayedList.Add(new PlayedSound(clip.Name, source.Owner?.Name ?? "", !oneShot && source.Loop, volume, oneShot, Time.FrameCount));

    internal static void Tick()
    {
        try { Backend.Tick(); }
        catch (Exception e) { Log.Exception(e); }
    }

    internal static void Reset()
    {
        PlayedList.Clear();
        Backend = new SilentAudioBackend();
        MasterVolume = 1f;
    }
}
