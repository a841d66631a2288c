/*
 * Tests when scene loads and unloads take effect and which scene an object belongs to. Scenes are
 * builder callbacks registered under a name; a load call only files a request, and the next
 * stepped frame builds the scene. Tests therefore look at SceneManager both before and after a
 * Step. An unload request is different: the scene counts as not loaded at once, while its objects
 * stay until the next frame. Names that cannot be loaded or unloaded are refused at the call with
 * an ArgumentException.
 */
using Vestara.Engine;

namespace Vestara.Tests.Engine;

[Collection("Engine")]
public class SceneTests
{
    /// <summary>
    /// Registers a scene with one recorded object and returns the name to load it by; the Recorder
    /// makes its destruction visible in the log.
    /// </summary>
    private static string SceneWith(string objectName) => TestScene.Register(() => new GameObject(objectName).AddComponent<Recorder>());

    [Fact]
    public void A_single_load_takes_effect_at_the_start_of_the_next_frame_and_replaces_the_loaded_scenes()
    {
        using var t = new TestHost();
        var first = SceneWith("One");
        var second = SceneWith("Two");
        var loaded = new List<(string, LoadSceneMode)>();
        t.Host.Boot(first);
        // Subscribed after Boot, so the list holds only the second scene's load.
        SceneManager.SceneLoaded += (s, m) => loaded.Add((s.Name, m));

        SceneManager.LoadScene(second);
        // Nothing may change until a frame starts: the old scene stays loaded and active after the
        // request.
        Assert.True(SceneManager.IsLoaded(first));
        Assert.False(SceneManager.IsLoaded(second));
        Assert.Equal(first, SceneManager.GetActiveScene().Name);

        t.Host.Step();
        Assert.False(SceneManager.IsLoaded(first));
        Assert.True(SceneManager.IsLoaded(second));
        Assert.Equal(second, SceneManager.GetActiveScene().Name);
        Assert.Equal(1, SceneManager.SceneCount);
        Assert.Equal([(second, LoadSceneMode.Single)], loaded);
        Assert.Contains("One:OnDestroy", Calls.Log);
        Assert.Null(GameObject.Find("One"));
    }

    [Fact]
    public void Additive_loads_allow_a_second_copy_and_unload_takes_the_first_copy_only()
    {
        using var t = new TestHost();
        var main = SceneWith("Main");
        var overlay = SceneWith("Overlay");
        t.Host.Boot(main);

        SceneManager.LoadScene(overlay, LoadSceneMode.Additive);
        SceneManager.LoadScene(overlay, LoadSceneMode.Additive);
        t.Host.Step();
        Assert.Equal(3, SceneManager.SceneCount);
        Assert.Equal(main, SceneManager.GetActiveScene().Name);
        // Main sits at index 0, so the two copies follow at 1 and 2 in load order. They share a
        // name, and only the handle tells them apart.
        var firstCopy = SceneManager.GetSceneAt(1);
        var secondCopy = SceneManager.GetSceneAt(2);
        Assert.NotEqual(firstCopy.Handle, secondCopy.Handle);

        SceneManager.UnloadScene(overlay);
        // Unloading by name picks the first copy that still counts as loaded and marks it
        // immediately.
        Assert.False(firstCopy.IsLoaded);
        Assert.True(SceneManager.IsLoaded(overlay)); // the second copy
        t.Host.Step();
        Assert.Equal(2, SceneManager.SceneCount);
        Assert.Same(secondCopy, SceneManager.GetSceneByName(overlay));
        // The unloaded copy's object is gone after the step, while the second copy keeps its own.
        Assert.Empty(firstCopy.GetRootGameObjects());
        Assert.Single(secondCopy.GetRootGameObjects());
    }

    [Fact]
    public void Async_load_and_unload_are_done_at_the_next_frame_and_a_requested_unload_counts_as_not_loaded()
    {
        using var t = new TestHost();
        var main = SceneWith("Main");
        var popup = SceneWith("Popup");
        t.Host.Boot(main);

        var load = SceneManager.LoadSceneAsync(popup, LoadSceneMode.Additive);
        var completedAtFrame = -1;
        // Notes the frame in which the callback runs, to show that completion belongs to the next
        // frame and not to the request.
        load.Completed += _ => completedAtFrame = Time.FrameCount;
        Assert.False(load.IsDone);
        var requestFrame = Time.FrameCount;
        t.Host.Step();
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal(requestFrame + 1, completedAtFrame);
        Assert.True(SceneManager.IsLoaded(popup));

        var unload = SceneManager.UnloadSceneAsync(popup);
        // Lookups by name and the objects disagree until the next step: the scene is no longer
        // found, but its objects still are.
        Assert.False(SceneManager.IsLoaded(popup));
        Assert.Null(SceneManager.GetSceneByName(popup));
        Assert.NotNull(GameObject.Find("Popup")); // still there until the next frame
        Assert.False(unload.IsDone);
        t.Host.Step();
        Assert.True(unload.IsDone);
        Assert.Null(GameObject.Find("Popup"));
    }

    public static TheoryData<string> UnloadCases => new() { "never-loaded", "already-unloading", "unregistered-name" };

    [Theory]
    [MemberData(nameof(UnloadCases))]
    public void Unloading_a_scene_that_is_not_loaded_throws_an_error_the_caller_can_catch(string situation)
    {
        using var t = new TestHost();
        var main = SceneWith("Main");
        var other = SceneWith("Other");
        t.Host.Boot(main);
        // The three names fail for different reasons: registered but never loaded, loaded but
        // already asked to unload, and not registered.
        string name = situation switch
        {
            "never-loaded" => other,
            "already-unloading" => main,
            _ => "NoSuchScene",
        };
        // No frame is stepped after this, so main still has its objects, and the second request
        // must fail on the mark alone.
        if (situation == "already-unloading") SceneManager.UnloadScene(main);

        var sync = Assert.Throws<ArgumentException>(() => SceneManager.UnloadScene(name));
        Assert.StartsWith("Scene to unload is invalid", sync.Message);
        // The async form must throw at the call too, and not return an operation that fails later.
        Assert.Throws<ArgumentException>(() => SceneManager.UnloadSceneAsync(name));
    }

    [Fact]
    public void Loading_an_unregistered_scene_fails_at_the_call()
    {
        using var t = new TestHost();
        // A bad name is reported here, where the caller can catch it, and not in the later frame
        // that would build the scene.
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("NoSuchScene"));
        Assert.Throws<ArgumentException>(() => SceneManager.LoadSceneAsync("NoSuchScene", LoadSceneMode.Additive));
    }

    [Fact]
    public void Objects_created_while_building_belong_to_that_scene_even_when_it_is_not_active()
    {
        using var t = new TestHost();
        var main = SceneWith("Main");
        // Built while Main is the active scene, so ownership must follow the scene under
        // construction.
        var overlay = TestScene.Register(() =>
        {
            var panel = new GameObject("Panel");
            new GameObject("Button").Transform.SetParent(panel.Transform);
        });
        t.Host.Boot(main);
        SceneManager.LoadScene(overlay, LoadSceneMode.Additive);
        t.Host.Step();
        var button = GameObject.Find("Button")!;
        Assert.Equal(overlay, button.Scene.Name);
        Assert.Equal(main, SceneManager.GetActiveScene().Name);
        // Button is left out because it got a parent; only objects without one are roots.
        Assert.Equal(["Panel"], SceneManager.GetSceneByName(overlay)!.GetRootGameObjects().Select(g => g.Name));
    }
}
