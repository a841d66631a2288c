/*
 * Measures how many bytes the main thread allocates per frame on each chosen screen and prints the
 * types seen most often. Run takes each entry of Screens in turn: a fresh headless host, the
 * entry's set-up, warm-up frames, then the counted frames. The byte figure comes from the thread's
 * own counter, while the type list comes from an event listener that samples the whole process, so
 * the two need not add up. The frame actions run against static game state and the shared tray
 * centre, so set-up must come first.
 */
using System.Diagnostics.Tracing;
using System.Numerics;
using Vestara.Engine;
using Vestara.Engine.UI;
using Vestara.Game;
using Vestara.Game.Data;
using Vestara.Game.Results;
using Vestara.Game.Services;
using Vestara.Game.Shell;
using Vestara.Game.Styling;

namespace Vestara.Benchmarks;

/// <summary>
/// Bytes allocated by one steady frame of the main screens, counted on the main thread over many frames, with the
/// types the runtime's allocation sampling saw (`--alloc-probe [screen]`). Finds what a frame allocates; the
/// benchmarks give the figures.
/// </summary>
public static class AllocationProbe
{
    public const string Argument = "--alloc-probe";

    /// <summary>
    /// A null filter runs all the screens; otherwise any part of a name matches in any case, so
    /// "ingame" runs both IngameAtRest and IngameDragging.
    /// </summary>
    public static void Run(string? only)
    {
        foreach (var (name, setUp, frame) in Screens())
        {
            if (only is not null && !name.Contains(only, StringComparison.OrdinalIgnoreCase)) continue;
            // Each screen gets its own new data folder, so nothing saved by one run reaches the
            // next.
            var data = Path.Combine(Path.GetTempPath(), "vestara-probe-" + Guid.NewGuid().ToString("N"));
            using (var host = new HeadlessHost(new HeadlessOptions { DataPath = data, Arguments = ["--language", "English"] }))
            {
                GameSceneRegistry.Register();
                setUp(host);
                // Warm-up frames let one-time work, such as compiling methods and filling caches,
                // happen before counting starts.
                for (int i = 0; i < 200; i++) frame(host, i);
                const int frames = 2000;
                // Created before the first reading, so that its own set-up is not counted as frame
                // allocation.
                using var sampler = new AllocationSampler();
                long before = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < frames; i++) frame(host, i);
                // Read before anything is printed, since formatting the output allocates on this
                // same thread.
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

                Console.WriteLine($"{name}: {bytes / (double)frames:F0} B a frame");
                foreach (var (type, count) in sampler.Top(25)) Console.WriteLine($"    {count,5} x ~100 KB  {type}");
            }
            // Runs after the host is disposed, when its files should be free; a folder still in
            // use is left behind rather than ending the run.
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Each entry holds a name, a set-up run once and an action run for each frame, which also
    /// receives the frame's index.
    /// </summary>
    static IEnumerable<(string, Action<HeadlessHost>, Action<HeadlessHost, int>)> Screens()
    {
        yield return ("MainMenu", host =>
        {
            host.Boot(PreloaderScene.Name);
            host.RunUntil(() => SceneManager.IsLoaded(MainMenuScript.SceneName), 30);
            ZynGameConstants.ZynConsentShown = 2;
            host.Boot(MainMenuScript.SceneName);
            host.Steps(60);
            // The themes the menu copies a few files a frame are work, not rest.
            host.RunUntil(() => CopiedThemes.All(t => Unzipper.instance!.GetPackStatus(t) == AssetDownloadHelper.IS_DOWNLOADED), 600);
        }, (host, _) => host.Step());
        yield return ("OfflineEventsLists", host => Results(host, OfflineEventsListsManager.SceneName), (host, _) => host.Step());
        yield return ("ScoreScene", host => Results(host, ScoreHandlerScript.SceneName), (host, _) => host.Step());
        yield return ("IngameAtRest", Styling, (host, _) => host.Step());
        yield return ("IngameDragging", host =>
        {
            Styling(host);
            // Must be set before the first TrayPoint call, and only after Styling, because the
            // tray exists once that scene is loaded.
            trayCentre = SceneObjects.Get("Shiftable_Container/Tray").GetComponent<RectTransform>()!.ScreenCenter();
            // The pointer stays down for all the frames. Its offset runs from -180 to 174 in steps
            // of 6, then jumps back every 60 frames: frame 59 gives 174 and frame 60 gives -180.
            host.PointerDown(TrayPoint(0));
        }, (host, i) => host.PointerMove(TrayPoint(i % 60 * 6 - 180)));
    }

    static readonly string[] CopiedThemes = ["Celebrity", "Bohemian", "GlamRock", "Indian", "Sporty", "JapaneseHime"];

    /// <summary>
    /// The screen is booted twice, so the frames measured belong to its second showing rather than
    /// its first.
    /// </summary>
    static void Results(HeadlessHost host, string screen)
    {
        BenchGame.BootStartState(host);
        ResultScreenBenchmarks.SetUpPlayer();
        host.Boot(screen);
        host.Steps(60);
        host.Boot(screen);
        host.Steps(120);
    }

    /// <summary>
    /// Brings the styling screen to rest with the tip panel hidden and four items chosen. The steps
    /// between the calls let the scene settle before the next one relies on it.
    /// </summary>
    static void Styling(HeadlessHost host)
    {
        LanguagePicker.PickAtStartup();
        LevelEntry.Diary(1);
        host.Boot(StylingScene.Name);
        host.Steps(30);
        InGameScript.instance!.hideTipPanel();
        host.Steps(30);
        var screen = InGameScript.instance!;
        foreach (var (category, number) in new[] { (Category.Shoes, 29), (Category.Hair, 5), (Category.Eyes, 36), (Category.Lips, 37) })
            screen.myEvent!.setValues(category, number);
        screen.ActualImageLoader();
        host.Steps(10);
    }

    static Vector2 trayCentre;

    static Vector2 TrayPoint(float dx) => trayCentre + new Vector2(dx, 0);

    /// <summary>The runtime's allocation ticks (one about every 100 KB) by type.</summary>
    sealed class AllocationSampler : EventListener
    {
        readonly Dictionary<string, int> counts = [];
        /// <summary>
        /// The base constructor already reports existing event sources, which can start events
        /// before this class's constructor body runs. Events that arrive until then are dropped.
        /// </summary>
        readonly bool ready;

        public AllocationSampler() { ready = true; }

        protected override void OnEventSourceCreated(EventSource source)
        {
            // Allocation ticks are raised only at verbose level under the runtime's GC keyword.
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            // Matched by prefix because the runtime adds a version suffix to the event name.
            if (!ready || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal)) return;
            // The field is found by name, as its position depends on the event's version; a
            // missing or non-text value is counted under "?".
            int at = e.PayloadNames!.IndexOf("TypeName");
            var type = at >= 0 ? e.Payload![at] as string ?? "?" : "?";
            lock (counts) counts[type] = counts.GetValueOrDefault(type) + 1;
        }

        public IEnumerable<(string, int)> Top(int n)
        {
            // Runtime events reach the listener with a delay, so this waits for the last ones
            // before counting.
            Thread.Sleep(1500);
            // ToList runs the query inside the lock; a lazy result would read the dictionary after
            // the lock was released, while events may still change it.
            lock (counts) return counts.OrderByDescending(p => p.Value).Take(n).Select(p => (p.Key, p.Value)).ToList();
        }
    }
}
