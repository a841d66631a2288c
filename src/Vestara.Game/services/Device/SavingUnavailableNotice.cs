namespace Vestara.Game.Services;

/// <summary>
/// Tells the player once per run, when the main menu shows, that the data folder takes no files (read-only or
/// full), so progress will not be kept. The game plays on either way.
/// </summary>
public static class SavingUnavailableNotice
{
    public const string PanelName = "SavingUnavailable";
    public const string TextKey = "saving_unavailable";
    public const string ShownOn = "MainMenu";

    static bool told;

    static SavingUnavailableNotice() => EngineLoopHooks.EngineReset += () => told = false;

    /// <summary>Checks each time the main menu becomes the active scene, until the player has been told.</summary>
    public static void Install() => SceneManager.ActiveSceneChanged += (_, next) =>
    {
        if (next.Name == ShownOn) TellOnce();
    };

    public static void TellOnce()
    {
        if (told || FolderProbe.CanWrite(Application.PersistentDataPath)) return;
        told = true;
        Log.Warning("The data folder " + Application.PersistentDataPath + " takes no files: progress is not saved in this run");
        GameMethods.loadAdditive(GameMethods.NoInternetScene, PanelName);
    }
}
