using Vestara.Engine;

namespace Vestara.CrashTest;

/// <summary>
/// Restarts the game on a data folder after a kill: the files are whole, the game reaches its main menu, and
/// nothing the last checkpoint saw on disk is gone, before or after the start-up.
/// </summary>
static class Checker
{
    public static int Run(string dataDir, string? checkpointFile)
    {
        var problems = new List<string>(FileChecks.Problems(dataDir));
        SavedState? before = null;
        try { before = SavedState.Read(dataDir); }
        catch (Exception e) when (e is System.Text.Json.JsonException or IOException) { problems.Add("prefs.json cannot be read: " + e.Message); }

        var checkpoint = checkpointFile is not null && File.Exists(checkpointFile) ? SavedState.FromJson(File.ReadAllText(checkpointFile)) : null;
        if (checkpoint is not null && before is not null)
            problems.AddRange(before.LossesSince(checkpoint).Select(p => "on disk after the kill: " + p));

        using (var session = new GameSession(dataDir))
        {
            if (!session.StartToMainMenu()) problems.Add("the game did not reach its main menu");
            session.Host.Steps(30);
            PlayerPrefs.Save();
            problems.AddRange(Log.Entries
                .Where(e => e.Level >= LogLevel.Warning && (e.Text.Contains("could not be read", StringComparison.OrdinalIgnoreCase) || e.Text.Contains("corrupt", StringComparison.OrdinalIgnoreCase)))
                .Select(e => "the game reported: " + e.Text));
        }
        var after = SavedState.Read(dataDir);
        if (before is not null) problems.AddRange(after.LossesSince(before).Select(p => "lost by the start-up: " + p));

        foreach (var problem in problems) Console.WriteLine("problem: " + problem);
        Console.WriteLine($"state: {after.Counters["LevelsPlayed"]} levels played, {after.DoneLevels.Count} records, {after.Closet.Count} closet items, {after.Coins} coins");
        return problems.Count == 0 ? 0 : 1;
    }
}
