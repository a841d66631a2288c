using System.Numerics;
using Vestara.Engine.Rendering;

namespace Vestara.Engine;

/// <summary>
/// What the headless host and the window host both offer a script: boot a scene, run frames with scripted input,
/// capture the screen. The gestures (<see cref="ScreenDriving"/>) are written once over these members, so a road
/// plays the same in a test and in the window.
/// </summary>
public interface IScreenDriver
{
    /// <summary>Loads the scene as the only one and runs its first frame, so its objects are built and started.</summary>
    void Boot(string sceneName);

    /// <summary>
    /// Runs one frame. <paramref name="script"/> sets that frame's scripted input (presses, releases, keys, text,
    /// wheel); where the pointer is and what is held carry over to later frames, this frame's edges do not.
    /// </summary>
    void Frame(Action<InputState>? script = null);

    /// <summary>The game's screen as last drawn, top row first.</summary>
    ImageData Capture();

    bool HasQuit { get; }
}

/// <summary>The gestures a road uses, the same on every host.</summary>
public static class ScreenDriving
{
    /// <summary>Frames a drag is spread over, so drag handlers see it move.</summary>
    public const int DragFrames = 8;

    public static void Step(this IScreenDriver driver, int frames = 1)
    {
        for (int i = 0; i < frames && !driver.HasQuit; i++) driver.Frame();
    }

    /// <summary>Runs frames until the condition holds (checked before each); false when it gave up (see <see cref="FrameWait.Run(Func{bool}, float, Action, Func{bool}, TimeSpan?)"/>).</summary>
    public static bool RunUntil(this IScreenDriver driver, Func<bool> condition, float limitSeconds) =>
        FrameWait.Run(condition, limitSeconds, () => driver.Frame(), () => driver.HasQuit);

    /// <summary>Where on screen the one active object the path names is; fails with the path when there is none.</summary>
    public static Vector2 Locate(string path) =>
        (HeadlessHost.ObjectLocator ?? UI.EventSystem.Locate)(path) ?? throw new MissingObjectException($"No active object matches '{path}' on screen.");

    /// <summary>Presses and releases on the object, one frame each.</summary>
    public static void Click(this IScreenDriver driver, string path) => driver.Click(Locate(path));

    /// <summary>Presses and releases where the object is on screen: for one of several objects of one name.</summary>
    public static void Click(this IScreenDriver driver, GameObject target) =>
        driver.Click(UI.EventSystem.Locate(target) ?? throw new MissingObjectException($"'{SceneObjects.PathOf(target)}' is not on screen."));

    public static void Click(this IScreenDriver driver, Vector2 point)
    {
        driver.Frame(i => { i.PointerPosition = point; i.PointerPressed = i.PointerHeld = true; });
        driver.Frame(i => { i.PointerPosition = point; i.PointerReleased = true; i.PointerHeld = false; });
    }

    /// <summary>Presses on the object, moves by <paramref name="by"/> screen pixels over a few frames and lets go.</summary>
    public static void Drag(this IScreenDriver driver, string path, Vector2 by) => driver.Drag(Locate(path), by);

    public static void Drag(this IScreenDriver driver, Vector2 from, Vector2 by)
    {
        driver.Frame(i => { i.PointerPosition = from; i.PointerPressed = i.PointerHeld = true; });
        for (int step = 1; step <= DragFrames; step++)
        {
            var at = from + by * step / DragFrames;
            driver.Frame(i => i.PointerPosition = at);
        }
        driver.Frame(i => { i.PointerPosition = from + by; i.PointerReleased = true; i.PointerHeld = false; });
    }

    /// <summary>Turns the wheel over the object by <paramref name="steps"/> notches (positive scrolls up), one frame.</summary>
    public static void Wheel(this IScreenDriver driver, string path, float steps)
    {
        var at = Locate(path);
        driver.Frame(i => { i.PointerPosition = at; i.ScrollDelta = new Vector2(0, steps); });
    }

    /// <summary>Types the text in one frame (into the selected input field).</summary>
    public static void Type(this IScreenDriver driver, string text) => driver.Frame(i => i.TypedText += text);

    public static void PressKey(this IScreenDriver driver, Key key) => driver.Frame(i => i.KeysPressed.Add(key));

    /// <summary>The back key (Escape) for one frame.</summary>
    public static void Back(this IScreenDriver driver) => driver.Frame(i =>
    {
        i.BackPressed = true;
        i.KeysPressed.Add(Key.Escape);
    });
}
