using System.Diagnostics;

namespace Vestara.TestRunner;

/// <summary>The SDK's vstest.console, which dotnet test would have started, and the dotnet host that runs it.</summary>
public static class VSTestConsole
{
    public static string? Locate()
    {
        var candidates = new[]
        {
            Environment.GetEnvironmentVariable("VESTARA_VSTEST_CONSOLE"),
            // dotnet test's MSBuild names the SDK folder to the tools it starts.
            Environment.GetEnvironmentVariable("MSBuildExtensionsPath") is { Length: > 0 } sdk ? Path.Combine(sdk, "vstest.console.dll") : null,
        };
        return candidates.FirstOrDefault(File.Exists);
    }

    public static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host
        : Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self
        : "dotnet";

    /// <summary>Runs vstest.console with the arguments as they are, on this console.</summary>
    public static async Task<int> RunAsItIs(string vstestConsole, IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo(DotnetHost()) { UseShellExecute = false };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(vstestConsole);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        await process.WaitForExitAsync();
        return process.ExitCode;
    }
}
