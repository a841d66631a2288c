using System.Diagnostics;
using System.Globalization;
using Vestara.Engine;
using Vestara.Game;
using Vestara.Game.Data;
using Vestara.Game.Results;
using Vestara.Game.Services;
using Vestara.Game.Shell;
using Vestara.Game.Styling;

namespace Vestara.Benchmarks;

/// <summary>
/// The profile's "load more" paged to the end on the headless host (`--profile-paging [looks]`, a process of its own):
/// the diary looks (600 x 875 pictures, as the styling screen saves them) and then a closet of every delivered item.
/// After 50, 100, 200, 400 ... looks and every 200 items it prints what a press cost since the last line (main-thread
/// time from the tap to the page shown, its designed waits included, and the frames that took), a frame at rest, and
/// the live managed heap and resident set after a full collection: each should stay flat as the count grows.
/// </summary>
public static class ProfilePagingRun
{
    public const string Argument = "--profile-paging";

    const string Underneath = "ProfilePagingUnderneath";

    public static void Run(int looks)
    {
        var data = Path.Combine(Path.GetTempPath(), "vestara-paging-" + Guid.NewGuid().ToString("N"));
        using (var host = new HeadlessHost(new HeadlessOptions { DataPath = data, Arguments = ["--language", "English"] }))
        {
            GameSceneRegistry.Register();
            BenchGame.BootStartState(host);
            LanguagePicker.PickAtStartup();
            SceneRegistry.Register(Underneath, () => new UnderneathScene());
            SaveLooks(looks);
            int items = SaveCloset();

            host.Boot(Underneath);
            SceneManager.LoadScene(ProfilePage.SceneName, LoadSceneMode.Additive);
            host.RunFor(2f);
            var page = ProfilePage.instance!;
            host.Click("myLookButton");
            host.RunUntil(() => !page.loadingScreen!.ActiveSelf, 10);
            Console.WriteLine("looks | ms a press (median) | frames | ms a frame at rest (median) | live managed MB | resident MB");
            Page(host, page.btnLoadMore!, () => page.ParentOutfitHolderRivozUzova!.Transform.ChildCount,
                [50, 100, 200, 400, 800, 1600, looks]);

            host.Click("myClosetButton");
            host.RunUntil(() => !page.loadingScreen!.ActiveSelf, 10);
            Console.WriteLine("items | ms a press (median) | frames | ms a frame at rest (median) | live managed MB | resident MB");
            Page(host, page.btnLoadMore_Closet!, () => page.unlockItemContent!.Transform.ChildCount,
                [.. Enumerable.Range(1, items / 200).Select(n => n * 200), items]);
        }
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    /// <summary>
    /// Presses the button while it shows, and at each of the counts reports the median press since the last report
    /// and the median of 60 frames at rest (medians, since other work on a shared machine stalls single frames).
    /// </summary>
    static void Page(HeadlessHost host, GameObject button, Func<int> cells, int[] reported)
    {
        var page = ProfilePage.instance!;
        var presses = new List<double>();
        int frames = 0;
        while (button.ActiveInHierarchy)
        {
            int before = cells();
            var time = Stopwatch.StartNew();
            host.Click(button);
            frames = 0;
            // The page is shown once the cover is gone and the cells stopped coming.
            while (frames < 600 && (page.loadingScreen!.ActiveSelf || cells() == before || frames < 5))
            {
                host.Step();
                frames++;
            }
            presses.Add(time.Elapsed.TotalMilliseconds);
            int now = cells();
            if (now == before) break;
            if (!reported.Any(n => before < n && n <= now)) continue;
            var rest = new double[60];
            for (int i = 0; i < rest.Length; i++)
            {
                var frame = Stopwatch.StartNew();
                host.Step();
                rest[i] = frame.Elapsed.TotalMilliseconds;
            }
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            long managed = GC.GetTotalMemory(true);
            using var self = Process.GetCurrentProcess();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{now,5} | {Median(presses),20:F1} | {frames,6} | {Median(rest),27:F3} | {managed / 1048576.0,15:F0} | {self.WorkingSet64 / 1048576.0,11:F0}"));
            presses.Clear();
        }
    }

    static double Median(IReadOnlyCollection<double> values) => values.Order().ElementAt(values.Count / 2);

    static void SaveLooks(int count)
    {
        var picture = ImageCodec.EncodePng(SharePicture.Compose(null, null, 600, 875));
        for (int i = 0; i < count; i++)
            File.WriteAllBytes(LookImageName.For(Application.PersistentDataPath, false, i % 150, 10 + i % 90), picture);
    }

    /// <summary>Every delivered item with a thumbnail, as a closet file; the number of entries.</summary>
    static int SaveCloset()
    {
        var ids = Directory.EnumerateFiles(Application.StreamingAssetsPath, "*.png.bytes", SearchOption.AllDirectories)
            .Where(f => Path.GetFileName(Path.GetDirectoryName(f)!).EndsWith("_thumb", StringComparison.Ordinal))
            .Select(f => Path.GetFileName(f).Replace("_thumb_", "_", StringComparison.Ordinal).Replace(".png.bytes", "", StringComparison.Ordinal))
            .Distinct().Order(StringComparer.Ordinal).ToList();
        File.WriteAllText(GameDatas.ClosetFilePath, string.Concat(ids.Select(id => id + "\n")));
        ZynGameConstants.outfitUnlockCount = ids.Count;
        return ids.Count;
    }

    sealed class UnderneathScene : GameScene
    {
        public override void Build() => new GameObject("UnderneathScreen");
    }
}
