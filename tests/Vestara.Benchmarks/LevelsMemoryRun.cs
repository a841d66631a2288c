using System.Diagnostics;
using Vestara.Engine;
using Vestara.Game;
using Vestara.Game.Data;
using Vestara.Game.Results;
using Vestara.Game.Services;
using Vestara.Game.Shell;
using Vestara.Game.Styling;

namespace Vestara.Benchmarks;

/// <summary>
/// Memory over diary levels played in a row on the headless host (`--levels-memory [levels]`, a process of its own):
/// each level opens the level list, the styling screen of the next level (the model dressed in the level's first
/// best look), then the result screen with its best-look renders. Prints the managed heap and the resident set
/// after 5, 10, 25, 50 (and 100) levels, each after a full collection.
/// </summary>
public static class LevelsMemoryRun
{
    public const string Argument = "--levels-memory";

    public static void Run(int levels)
    {
        var data = Path.Combine(Path.GetTempPath(), "vestara-levels-" + Guid.NewGuid().ToString("N"));
        using (var host = new HeadlessHost(new HeadlessOptions { DataPath = data, Arguments = ["--language", "English"] }))
        {
            GameSceneRegistry.Register();
            LanguagePicker.PickAtStartup();
            UserPrefs.setFirstRivozUzovaFalse();
            ScoreHandlerScript.Today = () => 9;
            var order = GameDataManager.GetLevelOrder(true);
            Console.WriteLine("levels | live managed MB | GC committed MB | resident set MB");
            for (int level = 1; level <= levels; level++)
            {
                PlayLevel(host, (level - 1) % order.Count);
                if (level is 1 or 5 or 10 or 25 or 50 or 75 or 100 or 150) Report(level);
            }
        }
        try { Directory.Delete(data, true); } catch (IOException) { }
    }


    static void PlayLevel(HeadlessHost host, int position)
    {
        host.Boot(OfflineEventsListsManager.SceneName);
        host.Steps(10);
        var state = LevelEntry.Diary(position);
        host.Boot(StylingScene.Name);
        host.Steps(30);
        InGameScript.instance?.hideTipPanel();
        host.Steps(10);
        var level = LevelDefinition.FindById(DiaryCatalogue.Use()!, state.SinglePlayerEventID);
        if (InGameScript.instance is { myEvent: { } look } screen && level is not null)
        {
            foreach (var id in LevelDefinition.Looks(level)[0].Split('|'))
            {
                var row = new Table(id);
                row.setPaths("");
                look.setValues(row);
            }
            screen.ActualImageLoader();
        }
        host.Steps(10);
        state.myCurrentScore = 60 + position % 30;
        host.Boot(ScoreHandlerScript.SceneName);
        host.Steps(90);
    }

    static void Report(int levels)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long managed = GC.GetTotalMemory(true);
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        var info = GC.GetGCMemoryInfo();
        Console.WriteLine($"{levels,6} | {managed / 1048576.0,15:F0} | {info.TotalCommittedBytes / 1048576.0,15:F0} | {self.WorkingSet64 / 1048576.0,15:F0}");
    }
}
