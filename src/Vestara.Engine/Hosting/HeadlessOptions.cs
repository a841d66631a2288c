namespace Vestara.Engine;

public sealed class HeadlessOptions
{
    /// <summary>The data folder (preferences, caches); a fresh temporary folder when empty.</summary>
    public string? DataPath { get; init; }

    /// <summary>The assets/ folder; found from the solution or the executable when empty.</summary>
    public string? AssetsPath { get; init; }

    public int ScreenWidth { get; init; } = 1080;

    public int ScreenHeight { get; init; } = 1920;

    /// <summary>Command-line style options for the game (see <see cref="Application.Settings"/>).</summary>
    public IReadOnlyList<string> Arguments { get; init; } = [];

    /// <summary>Echo log lines to stderr (off by default to keep test output short; tests read <see cref="Log.Entries"/>).</summary>
    public bool EchoLog { get; init; }
}
