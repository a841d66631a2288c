namespace Vestara.Game.Styling;

/// <summary>
/// Asks the games service to unlock an achievement. Repeating a request for one already unlocked is harmless;
/// an id left empty by the settings is skipped.
/// </summary>
public static class Achievements
{
    public static void Unlock(string id)
    {
        if (!string.IsNullOrEmpty(id)) GooglePlus.Achievement(id);
    }
}
