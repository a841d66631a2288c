namespace Vestara.Game.Services;

public enum GameSounds { title = 0, ingame1 = 1, ingame2 = 2, camera = 3 }

/// <summary>
/// The game's one audio channel: one clip at a time through one source. Muting is the source's volume only
/// (1 or 0), so switching sound back on never restarts the clip.
/// </summary>
public class SoundManager : Behaviour
{
    public const string ObjectName = "SoundManager";

    public AudioClip? title;
    public AudioClip? ingame1;
    public AudioClip? ingame2;
    public AudioClip? camera;

    public static SoundManager? Instance;
    public static AudioSource? source01;

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        if (Instance is not null && Instance.GameObject.IsAlive())
            return; // a second manager stays alive but is not used
        Instance = GameObject.Find(ObjectName)?.GetComponent<SoundManager>();
        source01 = Instance?.GetComponent<AudioSource>();
        Instance?.LoadMissingClips();
    }

    // The delivered clips, for a scene that did not set its own.
    void LoadMissingClips()
    {
        title ??= AudioClip.Load("Resources/Sounds/title.wav");
        ingame1 ??= AudioClip.Load("Resources/Sounds/ingame1.wav");
        ingame2 ??= AudioClip.Load("Resources/Sounds/ingame2.wav");
        camera ??= AudioClip.Load("Resources/Sounds/camera.wav");
    }

    public static void PlaySound(GameSounds gameSound)
    {
        if (source01 is null || Instance is null)
            return;
        source01.Clip = gameSound switch
        {
            GameSounds.title => Instance.title,
            GameSounds.ingame2 => Instance.ingame2,
            GameSounds.camera => Instance.camera,
            _ => Instance.ingame1,
        };
        source01.Stop(); // from its start, even when the same clip was paused
        source01.Play();
    }

    /// <summary>Turns sound on or off and saves the switch.</summary>
    public static void ToggleSound(bool turnOn)
    {
        if (source01 is not null)
            source01.Volume = turnOn ? 1 : 0;
        ZynGameConstants.isSoundOn = turnOn;
    }

    /// <summary>Silences or restores the channel without touching the saved switch; it is audible only when both allow.</summary>
    public static void ToggleSoundLocal(bool turnOn)
    {
        if (source01 is not null)
            source01.Volume = turnOn && ZynGameConstants.isSoundOn ? 1 : 0;
    }
}
