using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Vestara.Engine;
using Vestara.Engine.Raylib;

namespace Vestara.Tests.Ui;

/// <summary>Runs the real desktop program in a window with --tour and checks the screenshots it writes.</summary>
// With the other window tests: clicks sent to one window land in whichever window lies on top of it.
[Collection("Engine")]
public class WindowSmokeTests
{
    internal static string DesktopProgram()
    {
        // tests/Vestara.Tests/bin/<Configuration>/<framework>/ -> src/Vestara.Desktop/bin/<Configuration>/<framework>/
        var testBin = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = testBin.Name, configuration = testBin.Parent!.Name;
        var root = testBin;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Vestara.slnx"))) root = root.Parent;
        Assert.NotNull(root);
        var program = Path.Combine(root.FullName, "src", "Vestara.Desktop", "bin", configuration, framework, "Vestara.Desktop.dll");
        Assert.True(File.Exists(program), $"the desktop program is built: {program}");
        return program;
    }

    [SkippableFact]
    public void Tour_writes_a_screenshot_of_the_window_size_per_scene_that_is_not_blank()
    {
        WindowEnvironment.RequireDisplay();
        var tour = Path.Combine(Path.GetTempPath(), "vestara-tour-" + Guid.NewGuid().ToString("N"));
        var data = tour + "-data";
        try
        {
            // The notice road and the gallery: the window, its captures and the audit, not every screen of the game.
            var (exitCode, output) = RunTour(tour, data, "NoticeRoad,Gallery");
            Assert.True(exitCode == 0, $"exit code {exitCode}: {output}");

            var sheet = Path.Combine(tour, ContactSheet.FileName);
            Assert.True(File.Exists(sheet), "the tour writes its contact sheet");
            var pictures = Directory.GetFiles(tour, "*.png").Where(p => p != sheet).ToArray();
            // The roads' steps in order, then the scenes no road reached (the gallery among them).
            Assert.Contains(pictures, p => Path.GetFileName(p) == "01-NoInternet-NoInternetPanel.png");
            Assert.Contains(pictures, p => Path.GetFileName(p).EndsWith("-Gallery.png", StringComparison.Ordinal));
            foreach (var file in pictures)
            {
                var image = ImageCodec.Decode(File.ReadAllBytes(file));
                Assert.Equal((360, 640), (image.Width, image.Height));
                Assert.True(DistinctColours(image) > 50, $"{Path.GetFileName(file)} shows more than a flat colour");
            }
        }
        finally
        {
            if (Directory.Exists(tour)) Directory.Delete(tour, true);
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    // A road that cannot capture a step used to leave its picture out without a word, and the tour still ended with 0.
    [SkippableFact]
    public void A_tour_that_cannot_take_a_step_names_it_and_ends_with_1()
    {
        WindowEnvironment.RequireDisplay();
        var tour = Path.Combine(Path.GetTempPath(), "vestara-tour-" + Guid.NewGuid().ToString("N"));
        var data = Directory.CreateDirectory(tour + "-data").FullName;
        try
        {
            // A player without coins: no locked item on the tray is one the balance covers, so the road has no unlock to show.
            File.WriteAllText(Path.Combine(data, PlayerPrefs.FileName), "{\"coinBalance\": {\"int\": 0}}");
            var (exitCode, output) = RunTour(tour, data, "DiaryStylingRoad");
            Assert.True(exitCode == 1, $"exit code {exitCode}: {output}");
            Assert.Contains("tour: road DiaryStylingRoad took no Ingame-locked: no locked item the balance of 0 covers", output);
            // The steps it could take are there, the one it could not is not.
            var pictures = Directory.GetFiles(tour, "*.png").Select(Path.GetFileName).ToArray();
            Assert.Contains(pictures, p => p!.EndsWith("-Ingame-preview.png", StringComparison.Ordinal));
            Assert.DoesNotContain(pictures, p => p!.EndsWith("-Ingame-locked.png", StringComparison.Ordinal));
        }
        finally
        {
            if (Directory.Exists(tour)) Directory.Delete(tour, true);
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    /// <summary>The desktop program's tour of some roads in a small window: its exit code and what it wrote (out, then err).</summary>
    static (int ExitCode, string Output) RunTour(string tour, string data, string roads)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { DesktopProgram(), "--tour", tour, "--roads", roads, "--data-dir", data, "--width", "360", "--height", "640" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(300_000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the tour finishes");
        }
        return (process.ExitCode, stdout.Result + "\n" + stderr.Result);
    }

    /// <summary>The desktop program on a data folder, its output gathered, its window titled apart from any other.</summary>
    private static Process StartGame(string data, StringBuilder output, bool marks = false)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { DesktopProgram(), "--data-dir", data, "--language", "English" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (marks) start.Environment["VESTARA_MARK_FIRST_FRAME"] = "1";
        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>Waits until the main menu of the game's <paramref name="start"/>-th start on the folder has asked for consent.</summary>
    private static void AwaitMenu(Process game, string data, int start, StringBuilder output)
    {
        var analytics = Path.Combine(data, "analytics.jsonl");
        var limit = Stopwatch.StartNew();
        while (limit.Elapsed < TimeSpan.FromSeconds(120) && !game.HasExited)
        {
            if (File.Exists(analytics) && File.ReadLines(analytics).Count(l => l.Contains("\"event\":\"gdpr_popup_shown\"", StringComparison.Ordinal)) >= start)
            {
                // A moment on the menu, as a player has before closing.
                Thread.Sleep(1000);
                return;
            }
            Thread.Sleep(200);
        }
        game.Kill(entireProcessTree: true);
        Assert.Fail("the main menu never showed: " + output);
    }

    /// <summary>The game ends by itself, through its own quit (exit code 0, not a signal's), soon after it was asked to.</summary>
    private static void AssertQuits(Process game, string how, StringBuilder output)
    {
        var asked = Stopwatch.StartNew();
        bool ended = game.WaitForExit(10_000);
        if (!ended) game.Kill(entireProcessTree: true);
        Assert.True(ended, $"the game was still running 10 s after {how}: {output}");
        Assert.True(game.ExitCode == 0, $"after {how} the game exited with {game.ExitCode}: {output}");
        Console.WriteLine($"The game ended {asked.Elapsed.TotalSeconds:0.00} s after {how}.");
    }

    private static int SavedInt(string data, string key) =>
        System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(data, PlayerPrefs.FileName))).RootElement.GetProperty(key).GetProperty("int").GetInt32();

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    [SkippableFact]
    public void The_window_s_close_button_and_SIGTERM_each_end_the_game_through_its_quit_and_the_next_start_finds_its_state()
    {
        WindowEnvironment.RequireDisplay();
        Skip.If(!WindowEnvironment.IsCi && !XdoTool.Installed, "xdotool is not installed (.ci/run installs it)");
        var data = Path.Combine(Path.GetTempPath(), "vestara-close-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A first start, closed with the window's close button (what the window manager sends) on the main menu.
            var output = new StringBuilder();
            using (var game = StartGame(data, output))
            {
                AwaitMenu(game, data, 1, output);
                WindowManagerClose.Send(XdoTool.Run("search", "--sync", "--pid", game.Id.ToString(CultureInfo.InvariantCulture)).Trim().Split('\n')[0]);
                AssertQuits(game, "the close button", output);
            }
            Assert.Equal(1, SavedInt(data, "sessionCount"));
            Assert.Equal(2500, SavedInt(data, "coinBalance"));
            // A plain start to the menu and its quit say nothing on stderr: info lines only with --log-level info, and no error.
            string said;
            lock (output) said = output.ToString();
            Assert.DoesNotContain("[Info]", said);
            Assert.DoesNotContain("[Error]", said);

            // The next start on the folder counts it and is ended by SIGTERM, as a session that ends sends it.
            using (var game = StartGame(data, output))
            {
                AwaitMenu(game, data, 2, output);
                Assert.Equal(0, kill(game.Id, 15));
                AssertQuits(game, "SIGTERM", output);
            }
            Assert.Equal(2, SavedInt(data, "sessionCount"));
            Assert.Equal(2500, SavedInt(data, "coinBalance"));
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    [SkippableFact]
    public void Asked_for_marks_the_program_says_once_each_when_its_first_frame_and_each_screen_up_to_the_main_menu_are_shown()
    {
        WindowEnvironment.RequireDisplay();
        var data = Path.Combine(Path.GetTempPath(), "vestara-marks-" + Guid.NewGuid().ToString("N"));
        try
        {
            var output = new StringBuilder();
            using var game = StartGame(data, output, marks: true);
            var menu = "screen drawn: " + Vestara.Game.Shell.MainMenuScript.SceneName;
            var limit = Stopwatch.StartNew();
            bool Shown() { lock (output) return output.ToString().Contains(menu, StringComparison.Ordinal); }
            while (!Shown() && limit.Elapsed < TimeSpan.FromSeconds(120) && !game.HasExited) Thread.Sleep(100);
            // Frames on the menu: a mark that came with every frame, not with the screen's first, would show now.
            Thread.Sleep(1000);
            Assert.Equal(0, kill(game.Id, 15));
            AssertQuits(game, "SIGTERM", output);
            string[] marks;
            lock (output)
                marks = output.ToString().Split('\n').Select(l => l.TrimEnd('\r'))
                    .Where(l => l == "first frame drawn" || l.StartsWith("screen drawn: ", StringComparison.Ordinal)).ToArray();
            Assert.Equal(["first frame drawn", "screen drawn: Preloader", "screen drawn: Intro", menu], marks.Take(4));
            Assert.Equal(marks.Length, marks.Distinct().Count());
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    private static int DistinctColours(ImageData image)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < image.Pixels.Length && seen.Count <= 1000; i += 4 * 7)
            seen.Add(image.Pixels[i] << 16 | image.Pixels[i + 1] << 8 | image.Pixels[i + 2]);
        return seen.Count;
    }
}

/// <summary>
/// The game in the real window of this process, played from outside with xdotool as a player's mouse and keyboard
/// would, on a data folder an earlier run left (a level played, saved looks): a level card opens its own level, and a
/// saved look opens full screen with its picture.
/// </summary>
[Collection("Engine")]
public sealed class WindowSmokePlayTests
{
    sealed class Game : IDisposable
    {
        public readonly WindowHost Host;
        readonly Vestara.Servers.Hosting.RunningServers servers;
        readonly string data = Path.Combine(Path.GetTempPath(), "vestara-window-play-" + Guid.NewGuid().ToString("N"));
        public string Id = "";

        public Game()
        {
            var title = "Vestara play " + Guid.NewGuid().ToString("N")[..8];
            Host = new WindowHost(new WindowHostOptions
            {
                Width = 540, Height = 960, Title = title, DataPath = data, Arguments = ["--language", "English", "--form-factor", "phone"],
            });
            servers = Vestara.Servers.EmbeddedServers.Start(Path.Combine(data, "servers"), Application.AssetsPath);
            Vestara.Game.Data.DeploymentSettings.PointAllHostsAt(servers.BaseUrl);
            Vestara.Game.GameSceneRegistry.Register();
            // What an earlier run left: five diary levels played with their looks saved, the contest and vote modes bought.
            Vestara.Game.Results.ProfileRoad.SaveSomeLooks();
            Vestara.Game.Data.ZynGameConstants.LevelsPlayed = 5;
            Vestara.Game.Data.ZynGameConstants.multiPlayer_Unlocked = 1;
            Vestara.Game.Data.ZynGameConstants.votingUnlocked = true;
            Host.Boot(Vestara.Game.Shell.PreloaderScene.Name);
            Id = XdoTool.WindowNamed(title);
        }

        /// <summary>A first start in the window played to the bare menu; skipped without a display or xdotool.</summary>
        public static Game OnBareMenu()
        {
            WindowEnvironment.RequireDisplay();
            Skip.If(!WindowEnvironment.IsCi && !XdoTool.Installed, "xdotool is not installed (.ci/run installs it)");
            var game = new Game();
            try { game.ToBareMenu(); }
            catch
            {
                game.Dispose();
                throw;
            }
            return game;
        }

        /// <summary>Consent given on the popup over the menu, the won contests closed once they are in: the bare menu.</summary>
        void ToBareMenu()
        {
            Until(() => Shown(Vestara.Game.Shell.StartupRoad.ConsentCard + "/Accept"), "the consent popup over the main menu");
            Frames(20);
            Click(Vestara.Game.Shell.StartupRoad.ConsentCard + "/Accept");
            Until(() => !SceneManager.IsLoaded(Vestara.Game.Shell.PrivacyPolicyScript.SceneName), "the consent popup to close");
            // The player's won contests open over the menu once they are in; closed for now.
            Until(() => Vestara.Game.Contests.OnlineAPIHelper.WonContestsUpToDate, "the won contests to be asked for");
            Frames(10);
            if (!Shown(Vestara.Game.Shell.StartupRoad.WonContestsCard)) return;
            Click(Vestara.Game.Shell.StartupRoad.WonContestsCard + "/CloseButton");
            Until(() => !SceneManager.IsLoaded(Vestara.Game.Shell.PopUpScene.Name), "the won contests to close");
        }

        /// <summary>Runs frames until the condition holds; fails saying what it waited for.</summary>
        public void Until(Func<bool> condition, string what, double seconds = 60)
        {
            var limit = Stopwatch.StartNew();
            while (!condition())
            {
                if (limit.Elapsed >= TimeSpan.FromSeconds(seconds))
                {
                    File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "vestara-window-play.png"), ImageCodec.EncodePng(Host.CaptureWindow()));
                    Assert.Fail("the window never showed " + what + " (its last picture: vestara-window-play.png in the temporary folder); open: "
                        + string.Join(", ", Enumerable.Range(0, SceneManager.SceneCount).Select(i => SceneManager.GetSceneAt(i).Name)));
                }
                Assert.True(Host.RunFrame(), "the game quit waiting for " + what);
            }
        }

        public void Frames(int count)
        {
            for (int i = 0; i < count; i++) Host.RunFrame();
        }

        /// <summary>xdotool clicks the object's centre in the window while the window runs its frames.</summary>
        public void Click(string path)
        {
            var p = ScreenDriving.Locate(path);
            Drive("windowraise", Id, "mousemove", "--window", Id, ((int)(Host.View.X + p.X)).ToString(CultureInfo.InvariantCulture),
                ((int)(Host.View.Y + p.Y)).ToString(CultureInfo.InvariantCulture), "click", "1");
        }

        public void Drive(params string[] arguments)
        {
            using var tool = XdoTool.Start(arguments);
            var limit = Stopwatch.StartNew();
            while (!tool.HasExited && limit.Elapsed < TimeSpan.FromSeconds(20)) Host.RunFrame();
            Assert.True(tool.HasExited && tool.ExitCode == 0, "xdotool " + string.Join(' ', arguments));
            Frames(5);
        }

        public void Dispose()
        {
            Host.Dispose();
            servers.Dispose();
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }

    static bool Shown(string path) => SceneObjects.Find(path) is not null;

    /// <summary>Distinct colours in the window's pixels over the object's rectangle.</summary>
    static int ColoursOver(Game game, string path)
    {
        var rect = (Vestara.Engine.UI.RectTransform)SceneObjects.Get(path).Transform;
        var canvas = Vestara.Engine.UI.Canvas.RootOf(rect)!;
        var corners = rect.GetCanvasCorners().Select(canvas.CanvasToScreen).ToArray();
        var window = game.Host.CaptureWindow();
        var seen = new HashSet<int>();
        int x0 = (int)corners.Min(c => c.X) + game.Host.View.X, x1 = (int)corners.Max(c => c.X) + game.Host.View.X;
        int y0 = (int)corners.Min(c => c.Y) + game.Host.View.Y, y1 = (int)corners.Max(c => c.Y) + game.Host.View.Y;
        for (int y = Math.Max(y0, 0); y < Math.Min(y1, window.Height); y += 3)
            for (int x = Math.Max(x0, 0); x < Math.Min(x1, window.Width); x += 3)
            {
                int i = (y * window.Width + x) * 4;
                seen.Add(window.Pixels[i] << 16 | window.Pixels[i + 1] << 8 | window.Pixels[i + 2]);
            }
        return seen.Count;
    }

    [SkippableFact]
    public void In_the_window_a_level_card_opens_its_own_level_and_a_saved_look_opens_full_screen_with_its_picture()
    {
        using var game = Game.OnBareMenu();

        game.Click("ModeButtons/btnOffline");
        game.Until(() => Vestara.Game.Shell.OfflineEventsListsManager.instance?.rowPool.Length > 0 && Shown("LevelRow(Clone)/1"), "the diary list");
        game.Frames(20);
        // The card of the second level, one played before.
        game.Click("LevelRow(Clone)/1");
        game.Until(() => Vestara.Game.Styling.InGameScript.instance is { IsDestroyed: false }, "the styling screen");
        var state = Vestara.Game.Data.GameDatas.instance!;
        Assert.Equal((1, Vestara.Game.Data.GameDataManager.GetLevelOrder(true)[1]), (state.contestId, state.SinglePlayerEventID));

        for (int i = 0; i < 4 && !Shown("RivozUzova/TopBar/ProfileButton"); i++)
        {
            game.Drive("key", "--window", game.Id, "Escape");
            game.Frames(30);
        }
        game.Until(() => Shown("RivozUzova/TopBar/ProfileButton"), "the diary list again");
        game.Frames(20);
        game.Click("RivozUzova/TopBar/ProfileButton");
        game.Until(() => Vestara.Game.Results.ProfilePage.instance?.loadingScreen is { ActiveSelf: false }, "the profile");
        game.Frames(10);
        game.Click("myLookButton");
        var page = Vestara.Game.Results.ProfilePage.instance!;
        game.Until(() => page is { loadingScreen.ActiveSelf: false, currentMode: "offline" } && page.ParentOutfitHolderRivozUzova!.Transform.ChildCount >= 2,
            "the saved diary looks");
        game.Frames(20);
        // The second look: any cell, not only the first.
        var cell = page.ParentOutfitHolderRivozUzova!.Transform.Children.ElementAt(1).GameObject;
        game.Click("ParentOutfitHolderRivozUzova/" + cell.Name);
        game.Frames(20);

        Assert.Same(cell, Vestara.Game.Results.ProfilePage.currentSelected);
        Assert.Equal(cell.GetComponent<Vestara.Game.Results.CreationScript>()!.scoreText!.Value + "/10", page.rivozUzovaSharePanelScore!.Value);
        // The player sees the look itself, not a blank panel.
        Assert.True(ColoursOver(game, "shareImageDisplay") > 50, "the full-screen look is blank");
    }

    [SkippableFact]
    public void In_the_window_after_a_vote_page_the_menu_button_leads_to_a_menu_whose_contests_card_opens_the_contest_list()
    {
        using var game = Game.OnBareMenu();
        game.Until(() => File.Exists(Vestara.Game.Contests.ContestCacheFile.PathOf(Vestara.Game.Contests.ContestCacheFile.VoteEvents)),
            "the contests open for voting to be in");
        game.Click("btnVote");
        game.Until(() => Shown("VoteRow0"), "the vote list");
        game.Frames(20);
        game.Click("VoteRow0");
        game.Until(() => Vestara.Game.Contests.VotingDetail.instance is { IsDestroyed: false }, "the vote page");
        game.Frames(20);
        if (Shown("TutorialOK")) game.Click("TutorialOK");
        for (int look = Vestara.Game.Contests.VotingDetail.instance!.modelImageCount; look > 0; look--)
        {
            game.Click("Heart4");
            game.Click("VoteButton");
        }
        game.Until(() => Shown(nameof(Vestara.Game.Contests.VotingDetail.voteEndScreen)), "the vote page's end panel");
        game.Frames(20);
        game.Click("MainMenuButton");
        game.Until(() => Shown("mainMenuPanel") && SceneManager.SceneCount == 1, "the bare main menu");
        game.Frames(20);

        game.Click("ModeButtons/btnOnline");
        // The list comes at once, as it does without a vote first: not the cover left waiting.
        game.Until(() => Vestara.Game.Contests.ContestLists.Screen is { } lists && lists.endVal > lists.startVal
            && SceneManager.IsLoaded(Vestara.Game.Shell.OnlineEventsListsScene.Name), "the contest list", 20);
        Assert.False(SceneManager.IsLoaded(Vestara.Game.Shell.LoadingScript.SceneName), "the loading cover stayed over the contest list");
        Assert.Empty(Log.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Text));
    }
}
