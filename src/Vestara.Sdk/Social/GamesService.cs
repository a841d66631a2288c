using System.Text.Json;
using Vestara.Engine;

namespace Vestara.Sdk.Social;

/// <summary>The signed-in player as the games service reports it.</summary>
public sealed record LocalPlayer(string Id, string Name, string AvatarUrl);

/// <summary>
/// Desktop stand-in of the games service: the local player comes from the settings ("player-id", "player-name",
/// "player-avatar"; "games-service" = "fail" makes every sign-in fail). Unlocked achievements are kept in a file
/// of the data folder; an unlock shows a toast, the achievements screen is a list drawn in the window.
/// </summary>
public static class GamesService
{
    public const string FileName = "achievements.json";
    public const string ListObjectName = "AchievementsList";
    public const string ToastObjectName = "AchievementToast";

    static LocalPlayer? signedIn;

    public static bool IsAuthenticated => signedIn is not null;
    public static LocalPlayer? Player => signedIn;

    /// <summary>The achievement ids the game knows, each with the key of the name the list and the toast show.</summary>
    public static IReadOnlyList<(string Id, string NameKey)> Known { get; set; } = [];

    static string FilePath => Path.Combine(Application.PersistentDataPath, FileName);

    /// <summary>Signs the local player in; the answer comes on the next frame, as a real service answers later.</summary>
    public static void Authenticate(Action<LocalPlayer> success, Action<string> failure)
    {
        MainThread.Post(() =>
        {
            if (Application.GetSetting("games-service") == "fail")
            {
                failure("sign-in refused by the settings");
                return;
            }
            signedIn = new LocalPlayer(Setting("player-id", "local:player"), Setting("player-name", "Player"),
                Application.GetSetting("player-avatar"));
            success(signedIn);
        });
    }

    public static void SignOut() => signedIn = null;

    /// <summary>The ids unlocked so far; an unreadable file counts as none (and is logged).</summary>
    public static IReadOnlyCollection<string> Unlocked()
    {
        try
        {
            if (!File.Exists(FilePath)) return [];
            return JsonSerializer.Deserialize(File.ReadAllText(FilePath), SdkJson.Default.StringArray) ?? [];
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            Log.Warning("Achievements file unreadable: " + e.Message);
            return [];
        }
    }

    /// <summary>Unlocks an achievement for the signed-in player; newly unlocked ones are saved and toasted.</summary>
    public static void Unlock(string id, Action<string, bool> succeeded, Action<string, string> failed)
    {
        if (!IsAuthenticated)
        {
            failed(id, "not signed in");
            return;
        }
        var unlocked = Unlocked().ToList();
        bool isNew = !unlocked.Contains(id);
        if (isNew)
        {
            unlocked.Add(id);
            try
            {
                AtomicFile.WriteAllText(FilePath, JsonSerializer.Serialize(unlocked, SdkJson.Default.ListString));
            }
            catch (IOException e)
            {
                failed(id, e.Message);
                return;
            }
            StandInPanel.Toast(ToastObjectName, StandInPanel.Text("achievement_unlocked", NameOf(id)));
        }
        succeeded(id, isNew);
    }

    /// <summary>The achievements screen: every known achievement with its state.</summary>
    public static void ShowAchievements()
    {
        var unlocked = Unlocked();
        var lines = Known.Select(a => (unlocked.Contains(a.Id) ? "\u2713 " : "\u2022 ") + StandInPanel.Text(a.NameKey, "")).ToList();
        StandInPanel.List(ListObjectName, StandInPanel.Text("achievements", ""), lines);
    }

    static string NameOf(string id) => Known.FirstOrDefault(a => a.Id == id).NameKey is { } key ? StandInPanel.Text(key, "") : id;

    static string Setting(string name, string fallback) =>
        Application.GetSetting(name) is { Length: > 0 } value ? value : fallback;
}
