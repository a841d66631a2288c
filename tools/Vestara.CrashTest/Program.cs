using System.Globalization;
using Vestara.CrashTest;

// crash test [--kills N] [--seed S] [--max-seconds X] [--data-dir DIR]   the kill loop
// play DIR [--moment NAME]                                               the player (started by the loop)
// check DIR [--checkpoint FILE] [--moment NAME]                          the checker (started by the loop)
string? Option(string name) => Array.IndexOf(args, name) is var i and >= 0 && i + 1 < args.Length ? args[i + 1] : null;
int Number(string name, int fallback) => Option(name) is { } v ? int.Parse(v, CultureInfo.InvariantCulture) : fallback;

string command = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : "run";
var dataDir = command is "play" or "check" && args.Length > 1 ? args[1] : Option("--data-dir");
switch (command)
{
    case "play": return Player.Run(dataDir!, Option("--moment"));
    case "check": return Checker.Run(dataDir!, Option("--checkpoint"), Option("--moment"));
    case "run":
        return KillLoop.Run(Number("--kills", 100), Number("--seed", 1), Option("--max-seconds") is { } s ? double.Parse(s, CultureInfo.InvariantCulture) : 12, dataDir);
    default:
        Console.Error.WriteLine("usage: [run] [--kills N] [--seed S] [--max-seconds X] [--data-dir DIR]");
        return 2;
}
