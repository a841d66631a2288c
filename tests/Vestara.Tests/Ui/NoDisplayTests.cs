/*
 * Starts the desktop program as a separate process with no display in its environment, and checks
 * its exit code and error text. Each test run has its own temporary data folder, deleted in
 * Dispose.
 */
using System.Diagnostics;

namespace Vestara.Tests.Ui;

/// <summary>Started where there is no display, the game says why it cannot open its window; it crashed before.</summary>
public sealed class NoDisplayTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("vestara-nodisplay-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task Without_a_display_the_game_says_so_and_ends_with_an_error()
    {
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { WindowSmokeTests.DesktopProgram(), "--data-dir", folder, "--frames", "1" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Both variables are removed, since either one alone could still lead the program to a
        // display.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var game = Process.Start(start)!;
        // Both streams are read from the start: a full pipe would block the game, and the wait
        // below would run out.
        var stderr = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        if (!game.WaitForExit(60_000))
        {
            game.Kill(entireProcessTree: true);
            Assert.Fail("the game did not end");
        }

        Assert.Equal(1, game.ExitCode);
        Assert.Contains("there is no display", await stderr);
    }
}
