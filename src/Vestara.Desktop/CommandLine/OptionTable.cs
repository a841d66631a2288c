namespace Vestara.Desktop;

/// <summary>Where an option goes: the desktop program keeps it, or it is handed on to the game as a setting.</summary>
public enum OptionUse { Program, Game }

/// <summary>
/// One option of the desktop program: its name, what its value looks like (null for a flag), a line of help, and for
/// a game setting whether it is only read by the stand-ins (a family of names sharing a prefix counts as one row).
/// </summary>
public sealed record OptionRow(string Name, string? Value, string Help, OptionUse Use, bool StandIn = false, bool Prefix = false)
{
    public bool IsFlag => Value is null;

    public bool Matches(string name) => Prefix ? name.StartsWith(Name, StringComparison.Ordinal) && name.Length > Name.Length : name == Name;

    public string Usage => "--" + Name + (Prefix ? "..." : "") + (Value is null ? "" : " " + Value);
}

/// <summary>Every option the desktop program takes, in the order --help lists them.</summary>
public static class OptionTable
{
    /// <summary>The window's smallest and largest side: smaller cannot show a screen, larger no monitor shows.</summary>
    public const int MinWindowSide = 200, MaxWindowSide = 4096;

    public static readonly IReadOnlyList<OptionRow> Rows =
    [
        new("data-dir", "DIR", "where the player's saved state lives (a per-user folder by default)", OptionUse.Program),
        new("width", "N", $"window width in pixels, {MinWindowSide} to {MaxWindowSide} (540 by default, 720 for a tablet)", OptionUse.Program),
        new("height", "N", $"window height in pixels, {MinWindowSide} to {MaxWindowSide} (960 by default)", OptionUse.Program),
        new("language", "NAME", "force one of the 26 languages by name or by the game's code (e.g. Arabic or ar)", OptionUse.Game),
        new("form-factor", "phone|tablet", "play as a phone or a tablet (from the window and the monitor by default)", OptionUse.Game),
        new("server", "URL", "use a remote deployment of the game's servers instead of the embedded ones", OptionUse.Program),
        new("deployment", "FILE", "deployment settings (JSON) merged over assets/Resources/deployment.json", OptionUse.Game),
        new("tour", "DIR", "play the scripted roads, write a screenshot of every screen and panel into DIR, and exit", OptionUse.Program),
        new("roads", "A,B", "with --tour: only these roads or scenes", OptionUse.Program),
        new("frames", "N", "stop after N frames", OptionUse.Program),
        new("designer", null, "the designer tool over the styling screen", OptionUse.Game),
        new("launch-notification", "DATA", "one push message carrying DATA arrives the frame after launch", OptionUse.Game),
        new("gallery", null, "the widget gallery instead of the game", OptionUse.Program),
        new("log-level", "info|warning|error", "the least level of log line written to stderr (warning by default)", OptionUse.Program),
        new("help", null, "print this list and exit", OptionUse.Program),
        new("version", null, "print the game's version and exit", OptionUse.Program),
        // Read by the desktop stand-ins of the outside services, to try their other answers.
        new("ads-", "VALUE", "the ad stand-in: ads-fill fill|fail|never, ads-rewarded-seconds N, ... (see the README)", OptionUse.Game, StandIn: true, Prefix: true),
        new("games-service", "fail", "the games service's sign-in fails", OptionUse.Game, StandIn: true),
        new("player-name", "NAME", "the local player's name at sign-in", OptionUse.Game, StandIn: true),
        new("player-id", "ID", "the local player's id at sign-in", OptionUse.Game, StandIn: true),
        new("player-avatar", "URL", "the local player's picture at sign-in", OptionUse.Game, StandIn: true),
        new("storage-permission", "ask|never", "the storage permission is asked for, or refused once asked (granted by default)", OptionUse.Game, StandIn: true),
        new("remote-config", "FILE", "remote configuration read from a JSON file instead of the content host", OptionUse.Game, StandIn: true),
        new("ad-sdk-key", "KEY", "the ad SDK's key (none needed by the stand-in)", OptionUse.Game, StandIn: true),
        new("ad-tracing-key", "KEY", "the ad-tracing SDK's key (none needed by the stand-in)", OptionUse.Game, StandIn: true),
        new("legacy-push-endpoint", "URL", "the earlier edition's push registration address", OptionUse.Game, StandIn: true),
        new("legacy-store", "DIR", "where the earlier edition's save files are looked for", OptionUse.Game, StandIn: true),
    ];

    public static OptionRow? Find(string name) => Rows.FirstOrDefault(r => r.Matches(name));

    /// <summary>The text of --help: a usage line, then every option with its line.</summary>
    public static string Help()
    {
        var lines = new List<string> { "usage: vestara [options]", "", "Options:" };
        int width = Rows.Max(r => r.Usage.Length) + 2;
        foreach (var row in Rows.Where(r => !r.StandIn)) lines.Add("  " + row.Usage.PadRight(width) + row.Help);
        lines.Add("");
        lines.Add("Settings of the desktop stand-ins of outside services:");
        foreach (var row in Rows.Where(r => r.StandIn)) lines.Add("  " + row.Usage.PadRight(width) + row.Help);
        return string.Join(Environment.NewLine, lines);
    }

    /// <summary>Said with an option error.</summary>
    public const string SeeHelp = "run with --help for every option";
}
