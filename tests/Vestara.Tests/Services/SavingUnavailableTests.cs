/*
 * Checks that the main menu warns about unsaved progress once per run, and that it stays silent
 * when the data folder works. Start builds a host with a chosen data path and boots straight into
 * the main menu. NoticesShown then counts the overlay scenes whose SavingUnavailable panel is
 * active.
 */
using Vestara.Engine;
using Vestara.Game;
using Vestara.Game.Services;

namespace Vestara.Tests.Services;

/// <summary>With a data folder that takes no files, the main menu tells the player once that progress is not saved.</summary>
[Collection("Engine")]
public sealed class SavingUnavailableTests : IDisposable
{
    readonly AssetFixture files = new();
    /// <summary>
    /// Null until Start runs, because the data path differs by case. Dispose therefore allows for a
    /// test that failed before that.
    /// </summary>
    HeadlessHost? host;

    public void Dispose()
    {
        host?.Dispose();
        files.Dispose();
    }

    void Start(string dataPath)
    {
        files.Resource("Localization.txt", "Texts/data");
        files.Resource("Texts/data.csv", "KEY,English\nsaving_unavailable,Progress is not saved\nok,OK\n");
        host = new HeadlessHost(new HeadlessOptions { AssetsPath = files.AssetsPath, DataPath = dataPath });
        GameSceneRegistry.Register();
        TestScene.Register("MainMenu", () => new GameObject("MainMenuRoot"));
        TestScene.Register("Elsewhere", () => new GameObject("ElsewhereRoot"));
        host.Boot("MainMenu");
        TextLocalization.Init();
        TextLocalization.SelectLanguage("English");
    }

    /// <summary>
    /// An object without the component yields null, which the pattern counts as not showing.
    /// </summary>
    static int NoticesShown() => Enumerable.Range(0, SceneManager.SceneCount).Select(SceneManager.GetSceneAt)
        .Where(s => s.Name == NoInternetScene.Name)
        .SelectMany(s => s.GetRootGameObjects())
        .Select(o => o.GetComponent<NoInternetAlert>())
        .Count(a => a?.SavingUnavailable is { ActiveSelf: true });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_main_menu_tells_once_per_run_and_only_when_nothing_can_be_saved(bool blocked)
    {
        string dataPath = files.DataPath;
        if (blocked)
        {
            // An ordinary file takes the folder's name, so creating "data" beneath it must fail.
            File.WriteAllText(Path.Combine(files.Root, "blocked"), "");
            dataPath = Path.Combine(files.Root, "blocked", "data");
        }
        Start(dataPath);
        host!.Step();
        host.Step();
        Assert.Equal(blocked ? 1 : 0, NoticesShown());

        // Back to the main menu later in the run: not told again.
        SceneManager.LoadScene("Elsewhere", LoadSceneMode.Single);
        host.Step();
        SceneManager.LoadScene("MainMenu", LoadSceneMode.Single);
        host.Step();
        host.Step();
        // Loading a scene in Single mode also removes the overlay, so zero here means that the
        // notice was not opened again. The log line is counted over the whole run and stays at
        // one.
        Assert.Equal(0, NoticesShown());
        Assert.Equal(blocked ? 1 : 0, Log.Entries.Count(e => e.Text.Contains("progress is not saved")));
    }
}
