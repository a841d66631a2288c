using Vestara.Engine;
using Vestara.Engine.UI;
using Vestara.Game.Data;

namespace Vestara.Game.Shell;

// The preloader screen's readiness bar, which the readiness relay steps.
public partial class PreloaderScript : Behaviour
{
    public static PreloaderScript? instance;

    static PreloaderScript() => EngineLoopHooks.EngineReset += () => instance = null;

    /// <summary>The readiness bar, range 0 to 100.</summary>
    public Slider? progressBar;

    /// <summary>Adds to the bar; every call that finds it full in "Preloader" loads "Intro" one second later.</summary>
    public void UpdateProgress(float percent)
    {
        if (progressBar is null)
            return;
        progressBar.Value += percent;
        if (MathF.Ceiling(progressBar.Value) >= 100 && SceneManager.GetActiveScene().Name == nameof(GameScenes.Preloader))
            Invoke(nameof(LoadIntro), 1f);
    }

    void LoadIntro() => SceneManager.LoadSceneAsync("Intro", LoadSceneMode.Single);
}
