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

    /// <summary>The game keeps a handful of reminders, a few hundred bytes each.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private static readonly Lock Gate = new();

    // Reminders handed to a worker thread (see ScheduleInBackground), in order; every other call waits for them first.
    private static Task queued = Task.CompletedTask;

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
        get
        {
            WaitForQueued();
            lock (Gate) return Read(DataFolder);
        }
    }

    /// <summary>A reminder due <paramref name="delaySeconds"/> from now, to hand to <see cref="ScheduleInBackground"/>.</summary>
    public static LocalNotification Reminder(int id, long delaySeconds, string title, string subtitle, string ticker, string extraData,
        string smallIcon, string largeIcon) =>
        new(id, Clock.GetUtcNow().AddSeconds(delaySeconds), title, subtitle, ticker, extraData, smallIcon, largeIcon);

    /// <summary>Schedules a reminder after <paramref name="delaySeconds"/>; one with the same id is replaced.</summary>
    public static void Schedule(int id, long delaySeconds, string title, string subtitle, string ticker, string extraData,
        string smallIcon, string largeIcon)
    {
        var notification = Reminder(id, delaySeconds, title, subtitle, ticker, extraData, smallIcon, largeIcon);
        WaitForQueued();
        lock (Gate) Replace(DataFolder, [notification]);
    }

    /// <summary>
    /// Schedules the reminders, each replacing one with its id, in one write on a worker thread: the file is written
    /// (and flushed to disk) off the frame that asks. Every later call here sees them.
    /// </summary>
    public static void ScheduleInBackground(IReadOnlyList<LocalNotification> reminders)
    {
        var folder = DataFolder;
        if (folder.Length == 0) throw new InvalidOperationException("LocalNotifications.DataFolder is not set");
        lock (Gate)
        {
            var before = queued;
            queued = Vestara.Engine.BackgroundWork.Track(before.ContinueWith(_ =>
            {
                // A failure here is logged, not kept: a faulted task would make every later call throw.
                try
                {
                    lock (Gate) Replace(folder, reminders);
                }
                catch (Exception e)
                {
                    Vestara.Engine.Log.Warning("Local notifications could not be stored: " + e.Message);
                }
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default), "storing the reminders");
        }
    }

    private static void WaitForQueued()
    {
        Task wait;
        lock (Gate) wait = queued;
        wait.Wait();
    }

    private static void Replace(string folder, IReadOnlyList<LocalNotification> reminders)
    {
        var list = Read(folder).Where(n => reminders.All(r => r.Id != n.Id)).Concat(reminders).OrderBy(n => n.Id).ToList();
        Write(folder, list);
    }

    public static void Cancel(int id)
    {
        WaitForQueued();
        lock (Gate)
        {
            var list = Read(DataFolder);
            if (list.Any(n => n.Id == id)) Write(DataFolder, list.Where(n => n.Id != id).ToList());
        }
    }

    private static List<LocalNotification> Read(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (folder.Length == 0 || !File.Exists(path)) return [];
        try
        {
            // A file grown far past any list of reminders is as unreadable as a damaged one.
            string? text = Vestara.Engine.BoundedFile.ReadAllText(path, MaxFileBytes);
            return text is null ? [] : JsonSerializer.Deserialize(text, IndentedSdkJson.Default.ListLocalNotification) ?? [];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    private static void Write(string folder, List<LocalNotification> list)
    {
        if (folder.Length == 0) throw new InvalidOperationException("LocalNotifications.DataFolder is not set");
        try
        {
            Vestara.Engine.AtomicFile.WriteAllText(Path.Combine(folder, FileName), JsonSerializer.Serialize(list, IndentedSdkJson.Default.ListLocalNotification));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Vestara.Engine.Log.Warning("Local notifications could not be stored: " + e.Message);
        }
    }
}
