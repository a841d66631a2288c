using Vestara.Engine;
using Vestara.Engine.Raylib;
using Vestara.Game.Services;

namespace Vestara.Desktop;

/// <summary>
/// Plays every road of the game in the window and writes each captured step as NN-Scene[-state].png, in the
/// order visited; then shows each registered scene that no road reached. Each step is audited and what the audit
/// finds is printed, as is every step a road could not capture and every error the game logged while a road (or the
/// lone scenes) played: any of them makes the tour end with 1.
/// </summary>
public static class Tour
{
    public const int SettleFrames = 45;

    /// <summary>What <see cref="TourPlan.AfterRoad"/> is told once the scenes no road reached have been shown.</summary>
    public const string UnvisitedScenes = "scenes no road reached";

    public static int Run(WindowHost host, string folder, IReadOnlyList<string>? onlyRoads = null) =>
        Run(host, folder, new TourPlan { Roads = onlyRoads ?? [] });

    /// <summary>The tour as <paramref name="plan"/> says: its roads, how many times over, and who hears of each road's end.</summary>
    public static int Run(WindowHost host, string folder, TourPlan plan)
    {
        var onlyRoads = plan.Roads;
        Directory.CreateDirectory(folder);
        int number = 0, findings = 0;
        var seen = new HashSet<string>();
        var saved = new List<string>();
        var errors = new System.Collections.Concurrent.ConcurrentQueue<string>();
        void Note(LogEntry entry)
        {
            if (entry.Level >= LogLevel.Error) errors.Enqueue(entry.Text);
        }
        // Errors logged in a road (by its screens or their workers) are that road's fault; each is printed and counted.
        void ReportErrors(string road)
        {
            while (errors.TryDequeue(out var text))
            {
                Console.Error.WriteLine($"tour: road {road} logged an error: {text}");
                findings++;
            }
        }
        void Save(string label)
        {
            var file = Path.Combine(folder, $"{++number:00}-{SafeName(label)}.png");
            File.WriteAllBytes(file, ImageCodec.EncodePng(host.Capture()));
            saved.Add(file);
            Console.WriteLine($"tour: {file}");
        }
        Log.Written += Note;
        try
        {
            int result = 0;
            for (int pass = 1; pass <= plan.Passes && result != 2 && !host.HasQuit; pass++)
            {
                if (pass > 1) plan.BetweenPasses?.Invoke();
                seen.Clear();
                result = Math.Max(result, PlayAll(pass));
            }
            return result;
        }
        finally
        {
            Log.Written -= Note;
            if (plan.ContactSheet) WriteSheet(folder, saved);
        }

        int PlayAll(int pass)
        {
            bool some = onlyRoads is { Count: > 0 };
            var roads = GameRoads.All().Where(r => !some || onlyRoads!.Contains(r.Name)).ToList();
            var unknown = some ? onlyRoads!.Except(roads.Select(r => r.Name)).Except(SceneRegistry.Names).ToList() : [];
            if (unknown.Count > 0)
            {
                Console.Error.WriteLine("tour: no road or scene named " + string.Join(", ", unknown));
                return 2;
            }
            foreach (var road in roads)
            {
                var run = new RoadRun(road, host, (_, shot) =>
                {
                    seen.Add(shot.Scene);
                    Save(shot.Label);
                    findings += Report(shot);
                });
                try { run.Play(); }
                catch (Exception e) when (e is RoadFailedException or MissingObjectException or AmbiguousObjectException)
                {
                    Console.Error.WriteLine($"tour: road {road.Name} stopped: {e.Message}");
                    findings++;
                }
                foreach (var missed in run.Missed)
                {
                    Console.Error.WriteLine($"tour: road {road.Name} took no {missed.Shot.Label}: {missed.Reason}");
                    findings++;
                }
                if (host.HasQuit) return 1;
                CloseLeftAd(host);
                ReportErrors(road.Name);
                plan.AfterRoad?.Invoke(pass, road.Name);
            }

            foreach (var name in SceneRegistry.Names.Where(n => !seen.Contains(n) && (!some || onlyRoads!.Contains(n))).ToArray())
            {
                host.Boot(name);
                host.Step(SettleFrames);
                if (host.HasQuit) return 1;
                Save(name);
            }
            ReportErrors(UnvisitedScenes);
            plan.AfterRoad?.Invoke(pass, UnvisitedScenes);
            return findings == 0 ? 0 : 1;
        }
    }

    /// <summary>
    /// The roads share one window: an ad a road's last screen opened (an interstitial after a result) would lie over
    /// every later road, so it is closed as a player closes it, once its close button can be pressed.
    /// </summary>
    static void CloseLeftAd(WindowHost host)
    {
        for (int frame = 0; frame < 60 * 20 && Vestara.Sdk.Ads.AdMediation.Showing is not null && !host.HasQuit; frame++)
        {
            var close = SceneObjects.Find(Vestara.Sdk.Ads.AdOverlay.ObjectName + "/" + Vestara.Sdk.Ads.AdOverlay.CloseButtonName);
            if (close?.GetComponent<Vestara.Engine.UI.Button>() is { Interactable: true }) host.Click(SceneObjects.PathOf(close));
            else host.Step();
        }
    }

    /// <summary>The tour's pictures on one sheet, in the order taken, each with its file name.</summary>
    static void WriteSheet(string folder, IReadOnlyList<string> pictures)
    {
        if (pictures.Count == 0) return;
        var sheet = Path.Combine(folder, ContactSheet.FileName);
        ContactSheet.Write(pictures, sheet);
        Console.WriteLine($"tour: {sheet} ({pictures.Count} pictures)");
    }

    private static int Report(RoadShot shot)
    {
        var findings = ScreenAudit.Check();
        foreach (var finding in findings) Console.Error.WriteLine($"tour: audit {shot.Label}: {finding}");
        return findings.Count;
    }

    private static string SafeName(string label)
    {
        var chars = label.Select(c => char.IsLetterOrDigit(c) || c is '-' or '_' ? c : '_').ToArray();
        return chars.Length == 0 ? "scene" : new string(chars);
    }
}

/// <summary>Which roads a tour plays, how often, and what happens after each.</summary>
public sealed record TourPlan
{
    /// <summary>Only these roads or scenes; all of them when empty.</summary>
    public IReadOnlyList<string> Roads { get; init; } = [];
    /// <summary>Times the whole tour is played over in the same window (the pictures of later passes follow on).</summary>
    public int Passes { get; init; } = 1;
    /// <summary>
    /// Called before each pass after the first. The roads begin where a player's first start does (the start-up road
    /// boots the preloader), so a pass that follows another needs a new run of the game, as a restart gives.
    /// </summary>
    public Action? BetweenPasses { get; init; }
    /// <summary>Called with the pass (from 1) and the road's name once each road has ended, and once after the lone scenes.</summary>
    public Action<int, string>? AfterRoad { get; init; }
    public bool ContactSheet { get; init; } = true;
}
