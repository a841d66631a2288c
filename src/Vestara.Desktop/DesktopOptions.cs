using System.Globalization;

namespace Vestara.Desktop;

/// <summary>The desktop program's own options; everything else is passed on to the game as settings.</summary>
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
    public bool TabletView
    {
        get
        {
            for (int i = 0; i < GameArguments.Count; i++)
            {
                string arg = GameArguments[i];
                string? value = arg.StartsWith("--form-factor=", StringComparison.Ordinal) ? arg["--form-factor=".Length..]
                    : arg == "--form-factor" && i + 1 < GameArguments.Count ? GameArguments[i + 1] : null;
                if (value is not null) return value.Trim().Equals("tablet", StringComparison.OrdinalIgnoreCase);
            }
            return false;
        }
    }

    public int WindowWidth => Width ?? (TabletView ? 720 : 540);
    public int WindowHeight => Height ?? 960;

    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        var rest = new List<string>();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{arg} needs a value");
            switch (arg)
            {
                case "--data-dir": options = options with { DataDir = Value() }; break;
                case "--width": options = options with { Width = PositiveInt(arg, Value()) }; break;
                case "--height": options = options with { Height = PositiveInt(arg, Value()) }; break;
                case "--tour": options = options with { TourDir = Value() }; break;
                case "--roads": options = options with { TourRoads = Value()!.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) }; break;
                case "--frames": options = options with { Frames = PositiveInt(arg, Value()) }; break;
                case "--gallery": options = options with { Gallery = true }; break;
                case "--server": options = options with { Server = HttpUrl(arg, Value()) }; break;
                default: rest.Add(arg); break;
            }
        }
        return options with { GameArguments = rest };
    }

    private static string HttpUrl(string name, string? text) =>
        Uri.TryCreate(text, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? text!.TrimEnd('/')
            : throw new ArgumentException($"{name} needs an http or https address, not '{text}'");

    private static int PositiveInt(string name, string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v > 0
            ? v
            : throw new ArgumentException($"{name} needs a positive whole number, not '{text}'");
}
