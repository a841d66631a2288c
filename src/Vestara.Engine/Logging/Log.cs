namespace Vestara.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Text);

/// <summary>The engine log: kept in memory (tests read it) and echoed to stderr and the host's sink.</summary>
public static class Log
{
    // Keeps a long run from growing without bound; the oldest entries go first.
    private const int KeptEntries = 20000;

    private static readonly object Gate = new();
    private static readonly List<LogEntry> Kept = [];

    /// <summary>Write entries to stderr as well (hosts may switch it off).</summary>
    public static bool EchoToConsole { get; set; } = true;

    /// <summary>The least level echoed to stderr: warnings and errors unless the host asks for more.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Warning;

    /// <summary>Extra destination set by the host (for example a log file).</summary>
    public static Action<LogEntry>? Sink { get; set; }

    /// <summary>Raised for every entry on the thread that wrote it, whatever the host set as its sink (checks listen here).</summary>
    public static event Action<LogEntry>? Written;

    public static IReadOnlyList<LogEntry> Entries
    {
        get { lock (Gate) return Kept.ToArray(); }
    }

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);
    public static void Exception(Exception exception) => Write(LogLevel.Error, exception.ToString());

    public static bool Contains(string fragment)
    {
        lock (Gate) return Kept.Exists(e => e.Text.Contains(fragment, StringComparison.Ordinal));
    }

    public static void Clear()
    {
        lock (Gate) Kept.Clear();
    }

    private static void Write(LogLevel level, string? text)
    {
        var entry = new LogEntry(level, text ?? "");
        lock (Gate)
        {
            if (Kept.Count >= KeptEntries) Kept.RemoveRange(0, KeptEntries / 10);
            Kept.Add(entry);
        }
        if (EchoToConsole && level >= ConsoleLevel) Console.Error.WriteLine($"[{level}] {entry.Text}");
        try { Sink?.Invoke(entry); }
        catch (System.Exception) { /* a failing sink must not break the caller */ }
        try { Written?.Invoke(entry); }
        catch (System.Exception) { /* nor a failing listener */ }
    }
}
