using Vestara.Engine;

namespace Vestara.Game.Styling;

/// <summary>
/// Asks the games service to unlock an achievement. Repeating a request for one already unlocked is harmless;
/// an id left empty by the settings is skipped.
/// </summary>
public static class Achievements
{
    /// <summary>Where the requests go; the games-service stand-in takes them over when it is present.</summary>
    public static Action<string> Service { get; set; } = id => Log.Info("Achievement requested: " + id);

    public static void Unlock(string id)
    {
        if (string.IsNullOrEmpty(id)) return;
        Service(id);
    }
}
