using System.Text.Json;

namespace Vestara.Sdk.Notifications;

/// <summary>A reminder waiting to be shown.</summary>
public sealed record LocalNotification(int Id, DateTimeOffset FireTime, string Title, string Subtitle, string Ticker,
    string ExtraData, string SmallIcon, string LargeIcon);

/// <summary>
/// Local notifications of the native-utilities stand-in: nothing is shown on the desktop; the pending
/// reminders are kept in "local-notifications.json" in the data folder (written whole, then renamed).
/// </summary>
public static class LocalNotifications
{
    public const string FileName = "local-notifications.json";

    private static readonly Lock Gate = new();

    /// <summary>Folder of the file; set by the host before first use.</summary>
    public static string DataFolder { get; set; } = "";

    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>
    /// The setting that stands in for a tapped reminder: its value is the extra data of the reminder that launched
    /// the app ("dataForGA1", "dataForGA2"); without it the app was started by hand.
    /// </summary>
    public const string LaunchSetting = "launch-notification";

    /// <summary>A reminder was reported, with its extra data.</summary>
    public static event Action<string>? NotificationReceived;

    private static bool launchReported;

    /// <summary>
    /// Reports the reminder that launched the app, once per run, on the next frame (as the platform answers later).
    /// </summary>
    public static void ReportLaunchNotification()
    {
        var extras = Vestara.Engine.Application.GetSetting(LaunchSetting);
        if (launchReported || extras.Length == 0) return;
        launchReported = true;
        Vestara.Engine.MainThread.Post(() => NotificationReceived?.Invoke(extras));
    }

    private static string FilePath => Path.Combine(DataFolder, FileName);

    /// <summary>
    /// Readies the code that reads and writes the file (its first use builds it, a tenth of a second of compiling), so
    /// a host can have that done on a worker thread while its window opens: the first frame re-arms the reminders.
    /// </summary>
    public static void PrepareFileFormat()
    {
        var sample = new List<LocalNotification> { new(0, DateTimeOffset.UnixEpoch, "", "", "", "", "", "") };
        JsonSerializer.Deserialize(JsonSerializer.Serialize(sample, IndentedSdkJson.Default.ListLocalNotification), IndentedSdkJson.Default.ListLocalNotification);
    }

    public static IReadOnlyList<LocalNotification> Pending
    {
        get { lock (Gate) return Read(); }
    }

    /// <summary>Schedules a reminder after <paramref name="delaySeconds"/>; one with the same id is replaced.</summary>
    public static void Schedule(int id, long delaySeconds, string title, string subtitle, string ticker, string extraData,
        string smallIcon, string largeIcon)
    {
        var notification = new LocalNotification(id, Clock.GetUtcNow().AddSeconds(delaySeconds), title, subtitle, ticker,
            extraData, smallIcon, largeIcon);
        lock (Gate)
        {
            var list = Read().Where(n => n.Id != id).Append(notification).OrderBy(n => n.Id).ToList();
            Write(list);
        }
    }

    public static void Cancel(int id)
    {
        lock (Gate)
        {
            var list = Read();
            if (list.Any(n => n.Id == id)) Write(list.Where(n => n.Id != id).ToList());
        }
    }

    private static List<LocalNotification> Read()
    {
        if (DataFolder.Length == 0 || !File.Exists(FilePath)) return [];
        try
        {
            return JsonSerializer.Deserialize(File.ReadAllText(FilePath), IndentedSdkJson.Default.ListLocalNotification) ?? [];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    private static void Write(List<LocalNotification> list)
    {
        if (DataFolder.Length == 0) throw new InvalidOperationException("LocalNotifications.DataFolder is not set");
        try
        {
            Vestara.Engine.AtomicFile.WriteAllText(FilePath, JsonSerializer.Serialize(list, IndentedSdkJson.Default.ListLocalNotification));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Vestara.Engine.Log.Warning("Local notifications could not be stored: " + e.Message);
        }
    }
}
