using System.Globalization;
using System.Runtime.InteropServices;

namespace Vestara.Engine;

/// <summary>Paths, device facts, settings and the application's own state.</summary>
public static class Application
{
    public const string AssetsFolderName = "assets";
    private const string SolutionFileName = "Vestara.slnx";

    private static string? persistentDataPath;
    private static string? madeDataPath;
    private static string? assetsPath;
    private static readonly List<string> Opened = [];
    private static readonly object Gate = new();

    // ---- paths ----

    /// <summary>The data folder: per user by default, set by the host (--data-dir, tests' temporary folders).</summary>
    public static string PersistentDataPath
    {
        get
        {
            var path = persistentDataPath ??= DefaultDataPath();
            // Made once per path: the path is read several times a frame, and a disk call each time is a frame's cost.
            if (ReferenceEquals(path, madeDataPath)) return path;
            try
            {
                Directory.CreateDirectory(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A folder that cannot be made (read-only or full disk): the path still names it; writes fail on their own.
            }
            madeDataPath = path;
            return path;
        }
    }

    public static void SetPersistentDataPath(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        PlayerPrefs.SaveIfChanged(now: true);
        persistentDataPath = Path.GetFullPath(path);
        PlayerPrefs.Unload();
    }

    private static string DefaultDataPath()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Path.GetTempPath(), Environment.UserName);
        return Path.Combine(root, "Vestara");
    }

    /// <summary>The assets/ folder: next to the solution file when run from the source tree, else next to the executable.</summary>
    public static string AssetsPath => assetsPath ??= FindAssets();

    public static void SetAssetsPath(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        assetsPath = Path.GetFullPath(path);
    }

    public static string StreamingAssetsPath => Path.Combine(AssetsPath, "StreamingAssets");

    public static string ResourcesPath => Path.Combine(AssetsPath, "Resources");

    public static string TemporaryCachePath
    {
        get
        {
            var path = Path.Combine(PersistentDataPath, "Cache");
            Directory.CreateDirectory(path);
            return path;
        }
    }

    private static string FindAssets()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, SolutionFileName)))
                    return Path.Combine(dir.FullName, AssetsFolderName);
            }
        }
        return Path.Combine(AppContext.BaseDirectory, AssetsFolderName);
    }

    /// <summary>Free space of the data folder's drive in MB (0 when it cannot be told).</summary>
    public static long FreeDiskSpaceMB() => FreeDiskSpaceBytes(PersistentDataPath) / (1024 * 1024);

    /// <summary>
    /// Free bytes of the file system that holds <paramref name="folder"/> (0 when it cannot be told). On Unix the
    /// folder itself is asked, so a folder on a mount of its own reports that mount, not the root's space.
    /// </summary>
    public static long FreeDiskSpaceBytes(string folder)
    {
        try
        {
            var drive = new DriveInfo(OperatingSystem.IsWindows() ? Path.GetPathRoot(Path.GetFullPath(folder)) ?? folder : folder);
            return drive.AvailableFreeSpace;
        }
        catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    // ---- device and locale ----

    /// <summary>The system language's English name ("English", "Arabic", ...); settable by hosts and tests.</summary>
    public static string SystemLanguage { get; set; } = SystemLanguageNames.Of(CultureInfo.CurrentUICulture);

    /// <summary>The locale text, such as "en_US".</summary>
    public static string LocaleName { get; set; } = SystemLanguageNames.LocaleOf(CultureInfo.CurrentCulture);

    public static int DeviceMemoryMB { get; set; } = DetectMemoryMB();

    public static string DeviceModel { get; set; } = DetectModel();

    /// <summary>The game's version text (set by the host).</summary>
    public static string Version { get; set; } = "1.0";

    public static string Platform { get; set; } = DetectPlatform();

    public static NetworkReachability InternetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>Frames per second the window host aims at (-1: as fast as the display allows).</summary>
    public static int TargetFrameRate { get; set; } = 60;

    public static bool IsFocused { get; internal set; } = true;

    public static bool IsPaused { get; internal set; }

    private static int DetectMemoryMB()
    {
        var bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return bytes > 0 ? (int)Math.Min(int.MaxValue, bytes / (1024 * 1024)) : 4096;
    }

    private static string DetectModel()
    {
        try
        {
            const string dmi = "/sys/devices/virtual/dmi/id/product_name";
            if (File.Exists(dmi))
            {
                var name = File.ReadAllText(dmi).Trim();
                if (name.Length > 0) return name;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return "Desktop PC (" + RuntimeInformation.OSArchitecture + ")";
    }

    private static string DetectPlatform() =>
        OperatingSystem.IsWindows() ? "WindowsPlayer" : OperatingSystem.IsMacOS() ? "OSXPlayer" : "LinuxPlayer";

    // ---- settings ----

    /// <summary>The raw command line given to the game (set by the host).</summary>
    public static IReadOnlyList<string> CommandLine { get; private set; } = [];

    /// <summary>Options for the game: "--name value" pairs and "--flag" (value "true"), plus host-set entries.</summary>
    public static Dictionary<string, string> Settings { get; } = new(StringComparer.OrdinalIgnoreCase);

    public static string GetSetting(string name, string defaultValue = "") =>
        Settings.TryGetValue(name, out var value) ? value : defaultValue;

    /// <summary>Reads "--name value" and "--flag" options into <see cref="Settings"/> (names without the dashes).</summary>
    public static void ParseCommandLine(IReadOnlyList<string> args)
    {
        CommandLine = args.ToArray();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2) continue;
            var name = arg[2..];
            var eq = name.IndexOf('=');
            if (eq > 0) { Settings[name[..eq]] = name[(eq + 1)..]; continue; }
            if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) Settings[name] = args[++i];
            else Settings[name] = "true";
        }
    }

    // ---- quitting ----

    public static bool IsQuitting { get; private set; }

    /// <summary>Asks the host to end the loop after this frame (behaviours get OnApplicationQuit, preferences are saved).</summary>
    public static void Quit() => IsQuitting = true;

    // ---- links ----

    public static IUrlOpener UrlOpener { get; set; } = new NullUrlOpener();

    /// <summary>The http/https links accepted so far, in order.</summary>
    public static IReadOnlyList<string> OpenedUrls
    {
        get { lock (Gate) return Opened.ToArray(); }
    }

    /// <summary>Opens an http or https link; anything else (empty, file:, javascript:, ...) is refused and logged.</summary>
    public static bool OpenURL(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"OpenURL refused '{url}': only http and https links are opened.");
            return false;
        }
        lock (Gate) Opened.Add(uri.AbsoluteUri);
        try { UrlOpener.Open(uri); }
        catch (Exception e) { Log.Exception(e); }
        return true;
    }

    internal static void Reset()
    {
        persistentDataPath = null;
        madeDataPath = null;
        assetsPath = null;
        lock (Gate) Opened.Clear();
        Settings.Clear();
        CommandLine = [];
        IsQuitting = false;
        IsFocused = true;
        IsPaused = false;
        InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        TargetFrameRate = 60;
        SystemLanguage = SystemLanguageNames.Of(CultureInfo.CurrentUICulture);
        LocaleName = SystemLanguageNames.LocaleOf(CultureInfo.CurrentCulture);
        Version = "1.0";
        UrlOpener = new NullUrlOpener();
        PlayerPrefs.Unload();
    }
}
