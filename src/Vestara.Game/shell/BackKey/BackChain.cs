namespace Vestara.Game.Shell;

/// <summary>
/// One step of the back-key chain: a probe of what is on top (a shown object, a loaded overlay, the active scene)
/// and what the back action does when it matches.
/// </summary>
public sealed record BackStep(int Number, string Probe, Func<bool> Matches, Action Act)
{
    /// <summary>A step whose probe matched but which hands on to the next steps after acting.</summary>
    public Func<bool>? GoesOn { get; init; }
}

/// <summary>The probes of the back-key chain, all by exact object or scene name.</summary>
public static class BackProbes
{
    /// <summary>An active object of that exact name exists in a loaded scene (overlays included).</summary>
    public static bool Shown(string name) => SceneObjects.FindAll(name).Count > 0;

    /// <summary>The first of the names that is shown, or null.</summary>
    public static string? FirstShown(params string[] names) => names.FirstOrDefault(Shown);

    /// <summary>The overlay is loaded and no unload has been asked for.</summary>
    public static bool Loaded(string scene) => SceneManager.IsLoaded(scene);

    public static bool ActiveScene(string scene) => SceneManager.GetActiveScene().Name == scene;

    public static void Hide(string name)
    {
        foreach (var shown in SceneObjects.FindAll(name)) shown.SetActive(false);
    }
}
