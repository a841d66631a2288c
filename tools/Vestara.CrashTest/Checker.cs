using Vestara.Engine;

namespace Vestara.CrashTest;

/// <summary>
/// Restarts the game on a data folder after a kill: the files are whole, the game reaches its main menu, and
/// nothing the last checkpoint saw on disk is gone, before or after the start-up.
/// </summary>
static class Checker
{
    /// <param name="moment">The moment the kill was aimed at: after a kill in the catalogue replacement the catalogue may be
    /// the one the player cut short on purpose; the game must replace it, so it is checked after the start-up only.</param>
    public static int Run(string dataDir, string? checkpointFile, string? moment = null)
    {
        bool cutOnPurpose = moment == Player.Moments[0];
        var problems = new List<string>(FileChecks.Problems(dataDir)
            .Where(p => !(cutOnPurpose && p.StartsWith("kelmira.db:", StringComparison.Ordinal))));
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
        problems.AddRange(FileChecks.Problems(dataDir).Select(p => "after the start-up: " + p));
        var after = SavedState.Read(dataDir);
        if (before is not null) problems.AddRange(after.LossesSince(before).Select(p => "lost by the start-up: " + p));
        problems.AddRange(SavedState.LockedClosetItems(dataDir, after).Select(item => $"closet item {item} is locked in the catalogue"));

        foreach (var problem in problems) Console.WriteLine("problem: " + problem);
        Console.WriteLine($"state: {after.Counters["LevelsPlayed"]} levels played, {after.DoneLevels.Count} records, {after.Closet.Count} closet items, {after.Coins} coins");
        return problems.Count == 0 ? 0 : 1;
    }
}
