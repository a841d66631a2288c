/*
 * Turns the command line into one Soak.Run call, whose result becomes the exit code.
 */
using System.Globalization;
using Vestara.Soak;
using Vestara.Tests;

// soak [--shapes Endless,Bomb,...] [--minutes N] [--no-build]
string? Option(string name) => Array.IndexOf(args, name) is var i and >= 0 && i + 1 < args.Length ? args[i + 1] : null;

// An unknown or differently cased name throws; without a value after --shapes, all run.
var shapes = Option("--shapes") is { } list
    ? list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(Enum.Parse<HostileShape>).ToArray()
    : Enum.GetValues<HostileShape>();
// Invariant culture reads 1.5 alike under any locale.
double minutes = Option("--minutes") is { } m ? double.Parse(m, CultureInfo.InvariantCulture) : 20;
return Soak.Run(shapes, TimeSpan.FromMinutes(minutes), build: !args.Contains("--no-build"));
