namespace Vestara.Servers.Hosting;

/// <summary>Where the servers keep their data and find the game's assets, and how they are reached.</summary>
public sealed class ServerOptions
{
    /// <summary>Folder of the database and of the generated pictures.</summary>
    public required string DataDir { get; init; }

    /// <summary>The game's assets folder (level documents, tuning tables, item pictures); may be missing.</summary>
    public string AssetsDir { get; init; } = "";

    /// <summary>Loopback port to listen on; 0 picks a free one.</summary>
    public int Port { get; init; }

    /// <summary>Address written into answers that name pictures; defaults to the address listened on.</summary>
    public string? PublicBaseUrl { get; init; }

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>
    /// Ctrl+C and SIGTERM stop the servers (when run alone). Inside the game they are left to the game, which closes
    /// its window on them and stops the servers after its own quit.
    /// </summary>
    public bool StopOnSignals { get; init; }

    /// <summary>Write the servers' log to the console (when run alone).</summary>
    public bool LogToConsole { get; init; }

    /// <summary>Log every request (off by default: it halves the throughput of the small answers).</summary>
    public bool LogRequests { get; init; }

    /// <summary>Most bytes of drawn pictures kept in the data folder; the oldest go first beyond it.</summary>
    public long PictureCacheBytes { get; init; } = 256L * 1024 * 1024;

    /// <summary>Largest request body accepted, in bytes.</summary>
    public long MaxRequestBodyBytes { get; init; } = 64 * 1024;
}
