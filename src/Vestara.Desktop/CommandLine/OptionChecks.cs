using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vestara.Desktop;

/// <summary>
/// What the program needs on disk, checked before the window opens: the game's assets, and what the options name (the
/// data folder, the tour's folder and the deployment file). Each problem is one line naming the option and what it needs.
/// </summary>
public static class OptionChecks
{
    /// <summary>Why the game's assets cannot be used, or null when they are there.</summary>
    public static string? MissingAssets(string assetsPath) =>
        Directory.Exists(Path.Combine(assetsPath, "Resources")) && Directory.Exists(Path.Combine(assetsPath, "fonts"))
            ? null
            : $"the game's assets are not at {assetsPath}: copy the repository's assets/ folder there, or run the game inside the repository";

    /// <summary>The first problem found, or null when the program can start (no data folder to check: a tour's fresh one).</summary>
    public static string? FirstProblem(DesktopOptions options, string? dataPath)
    {
        return (dataPath is null ? null : WritableFolder(options.DataDir is null ? "the data folder" : "--data-dir", dataPath))
               ?? (options.TourDir is { } tour ? WritableFolder("--tour", tour) : null)
               ?? DeploymentFile(options);
    }

    /// <summary>A folder that exists or can be made, and takes a file.</summary>
    static string? WritableFolder(string what, string folder)
    {
        if (File.Exists(folder)) return $"{what} names a file, not a folder: {folder}";
        string probe = Path.Combine(folder, ".vestara-write-check-" + Environment.ProcessId);
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"{what} cannot be written ({folder}): {e.Message}";
        }
    }

    static string? DeploymentFile(DesktopOptions options)
    {
        if (options.GameSetting("deployment") is not { } file) return null;
        if (Directory.Exists(file)) return $"--deployment names a folder, not a settings file: {file}";
        try
        {
            return JsonNode.Parse(File.ReadAllText(file)) is JsonObject ? null : $"--deployment needs a JSON object of settings: {file}";
        }
        catch (JsonException e)
        {
            return $"--deployment needs a JSON file of settings, {file} is not: {e.Message}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"--deployment cannot be read ({file}): {e.Message}";
        }
    }
}
