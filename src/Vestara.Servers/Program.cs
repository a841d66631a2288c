/*
 * Starts the servers as a console program and keeps them running until shutdown. Main turns the
 * arguments into ServerOptions through ParseArguments, starts the servers, prints their address
 * and waits. Bad arguments end the run before anything is started, with the reason and the usage
 * on the error stream and exit code 2; a normal stop returns 0.
 */
using Vestara.Servers.Hosting;

namespace Vestara.Servers;

/// <summary>Runs the servers alone: <c>dotnet run --project src/Vestara.Servers -- [--data-dir DIR] [--assets DIR] [--port N] [--log-requests]</c>.</summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        var options = ParseArguments(args, out string? problem);
        if (options is null)
        {
            Console.Error.WriteLine("Vestara.Servers: " + problem);
            Console.Error.WriteLine(Usage);
            return 2;
        }
        await using RunningServers servers = await ServerApp.StartAsync(options);
        // Prints the address the running servers report, not the requested port, because port 0
        // leaves the choice of port to the system.
        Console.WriteLine($"Vestara servers listening on {servers.BaseUrl}");
        await servers.WaitForShutdownAsync();
        return 0;
    }

    public const string Usage = "usage: Vestara.Servers [--data-dir DIR] [--assets DIR] [--port N] [--public-url URL] [--log-requests]";

    /// <summary>The options, or null with the reason in <paramref name="problem"/>.</summary>
    public static ServerOptions? ParseArguments(string[] args, out string? problem)
    {
        problem = null;
        string dataDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Vestara", "servers");
        // This default is searched for even when --assets follows and replaces it.
        string assets = FindAssets();
        int port = 5080;
        string? publicUrl = null;
        bool logRequests = false;
        for (int i = 0; i < args.Length; i++)
        {
            // Null after the last argument, which makes the guarded cases below fail and sends a
            // value option to its error case.
            string? next = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                // The guarded cases must stand before the unguarded ones of the same names, which
                // report a missing or bad value. The extra i++ steps over the value. A value is
                // taken as it stands, even one that looks like an option, and a repeated option
                // keeps its last value.
                case "--data-dir" when next is not null: dataDir = next; i++; break;
                case "--assets" when next is not null: assets = next; i++; break;
                case "--port" when int.TryParse(next, out int p) && p is >= 0 and <= 65535: port = p; i++; break;
                case "--public-url" when next is not null: publicUrl = next; i++; break;
                case "--log-requests": logRequests = true; break;
                case "--data-dir" or "--assets" or "--public-url":
                    problem = $"{args[i]} needs a value";
                    return null;
                case "--port":
                    problem = $"--port takes a port number from 0 to 65535, not '{next ?? ""}'";
                    return null;
                default:
                    problem = $"unknown option {args[i]}";
                    return null;
            }
        }
        return new ServerOptions { DataDir = dataDir, AssetsDir = assets, Port = port, PublicBaseUrl = publicUrl, LogToConsole = true, LogRequests = logRequests, StopOnSignals = true };
    }

    /// <summary>The repository's assets folder, looked for upwards from the working folder.</summary>
    private static string FindAssets()
    {
        // The nearest folder wins: the working folder is tried first, then each parent up to the
        // root.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate)) return candidate;
        }
        return "";
    }
}
