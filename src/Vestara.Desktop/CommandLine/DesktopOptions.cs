using System.Globalization;
using Vestara.Engine;
using Vestara.Game.Services;

namespace Vestara.Desktop;

/// <summary>A command line the program does not take: the message names the option and what it accepts.</summary>
public sealed class OptionException(string message) : ArgumentException(message);

/// <summary>The desktop program's options (<see cref="OptionTable"/>); the game's settings among them are handed on to the game.</summary>
public sealed record DesktopOptions
{
    public string? DataDir { get; init; }
    /// <summary>The window's size; without it a phone view opens at 540 x 960 and a tablet view at 720 x 960.</summary>
    public int? Width { get; init; }
    public int? Height { get; init; }
    /// <summary>Folder to write one screenshot per registered scene into, then exit.</summary>
    public string? TourDir { get; init; }
    /// <summary>With --tour: only these roads (by class name) and no unvisited scenes; all of them when empty.</summary>
    public IReadOnlyList<string> TourRoads { get; init; } = [];
    /// <summary>Frames to run before exiting (0 runs until the window closes).</summary>
    public int Frames { get; init; }
    /// <summary>Base URL of a remote deployment of the game's servers; without it the embedded servers run.</summary>
    public string? Server { get; init; }
    /// <summary>Open the widget gallery instead of the game's first scene.</summary>
    public bool Gallery { get; init; }
    public IReadOnlyList<string> GameArguments { get; init; } = [];

    /// <summary>The game was asked for a tablet ("--form-factor tablet"): its view takes a tablet's 3:4 shape.</summary>
    public bool TabletView => GameSetting("form-factor") == "tablet";

    /// <summary>The value handed on to the game for a setting ("--name value", as <see cref="Parse"/> writes it), or null.</summary>
    public string? GameSetting(string name)
    {
        for (int i = 0; i + 1 < GameArguments.Count; i++)
            if (GameArguments[i] == "--" + name) return GameArguments[i + 1];
        return null;
    }

    public int WindowWidth => Width ?? (TabletView ? 720 : 540);
    public int WindowHeight => Height ?? 960;

    /// <summary>--help: print every option and exit.</summary>
    public bool Help { get; init; }
    /// <summary>--version: print the game's version and exit.</summary>
    public bool ShowVersion { get; init; }
    /// <summary>The least level of log line echoed to stderr.</summary>
    public LogLevel LogLevel { get; init; } = LogLevel.Warning;

    /// <summary>
    /// Reads the command line; an unknown option, a missing value or one the option does not accept throws
    /// <see cref="OptionException"/> naming the option and what it accepts. Game settings are checked here too and
    /// handed on in <see cref="GameArguments"/>.
    /// </summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        var game = new List<string>();
        bool roadsGiven = false;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i] == "-h" ? "--help" : args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
                throw new OptionException($"'{args[i]}' is not an option: options start with -- (e.g. --data-dir DIR)");
            string name = arg[2..];
            string? inline = null;
            if (name.IndexOf('=') is > 0 and var eq)
            {
                inline = name[(eq + 1)..];
                name = name[..eq];
            }
            var row = OptionTable.Find(name) ?? throw new OptionException($"unknown option --{name}");
            string value = "";
            if (row.IsFlag)
            {
                if (inline is not null) throw new OptionException($"--{name} takes no value");
            }
            else if (inline is not null) value = inline;
            else if (i + 1 < args.Count && !IsOption(args[i + 1])) value = args[++i];
            else throw new OptionException($"--{name} needs a value: {row.Value}");

            switch (name)
            {
                case "data-dir": options = options with { DataDir = NotEmpty(name, value) }; break;
                case "width": options = options with { Width = WindowSide(name, value) }; break;
                case "height": options = options with { Height = WindowSide(name, value) }; break;
                case "tour": options = options with { TourDir = NotEmpty(name, value) }; break;
                case "roads":
                    roadsGiven = true;
                    options = options with { TourRoads = value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) };
                    break;
                case "frames": options = options with { Frames = PositiveInt(name, value) }; break;
                case "gallery": options = options with { Gallery = true }; break;
                case "server": options = options with { Server = HttpUrl("--" + name, value) }; break;
                case "log-level": options = options with { LogLevel = Level(value) }; break;
                case "help": options = options with { Help = true }; break;
                case "version": options = options with { ShowVersion = true }; break;
                case "language": game.AddRange(["--" + name, Language(value)]); break;
                case "form-factor": game.AddRange(["--" + name, FormFactor(value)]); break;
                case "deployment": game.AddRange(["--" + name, NotEmpty(name, value)]); break;
                default: game.AddRange(row.IsFlag ? ["--" + name, "true"] : ["--" + name, value]); break;
            }
        }
        if (roadsGiven && options.TourDir is null) throw new OptionException("--roads chooses the roads of a tour: give --tour DIR too");
        return options with { GameArguments = game };
    }

    static bool IsOption(string arg) => arg.StartsWith("--", StringComparison.Ordinal) && OptionTable.Find(arg[2..].Split('=')[0]) is not null;

    static string NotEmpty(string name, string value) =>
        value.Trim().Length > 0 ? value : throw new OptionException($"--{name} needs a value, not an empty one");

    static int WindowSide(string name, string value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v is >= OptionTable.MinWindowSide and <= OptionTable.MaxWindowSide
            ? v
            : throw new OptionException($"--{name} takes a number of pixels from {OptionTable.MinWindowSide} to {OptionTable.MaxWindowSide}, not '{value}'");

    static string Language(string value) =>
        GameLanguages.FromOption(value.Trim()) is not null
            ? value.Trim()
            : throw new OptionException($"--language takes one of the game's languages by name or code, not '{value}': " +
                                        string.Join(", ", GameLanguages.All.Select(l => $"{l.ColumnName} ({l.Code})")));

    static string FormFactor(string value) =>
        value.Trim().ToLowerInvariant() is "phone" or "tablet"
            ? value.Trim().ToLowerInvariant()
            : throw new OptionException($"--form-factor takes phone or tablet, not '{value}'");

    static LogLevel Level(string value) =>
        value.Trim().ToLowerInvariant() switch
        {
            "info" => LogLevel.Info,
            "warning" => LogLevel.Warning,
            "error" => LogLevel.Error,
            _ => throw new OptionException($"--log-level takes info, warning or error, not '{value}'"),
        };

    private static string HttpUrl(string name, string? text) =>
        Uri.TryCreate(text, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? text!.TrimEnd('/')
            : throw new OptionException($"{name} takes an http or https address, not '{text}'");

    private static int PositiveInt(string name, string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v > 0
            ? v
            : throw new OptionException($"--{name} takes a whole number above 0, not '{text}'");
}
