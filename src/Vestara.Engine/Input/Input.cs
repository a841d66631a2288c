using System.Numerics;

namespace Vestara.Engine;

/// <summary>This frame's input, as the host fed it.</summary>
public static class Input
{
    private static InputState current = new();

    /// <summary>Screen pixels, origin at the top-left corner, y down.</summary>
    public static Vector2 PointerPosition => current.PointerPosition;

    public static bool GetPointerDown() => current.PointerPressed;

    public static bool GetPointer() => current.PointerHeld;

    public static bool GetPointerUp() => current.PointerReleased;

    public static Vector2 ScrollDelta => current.ScrollDelta;

    public static bool GetKeyDown(Key key) => current.KeysPressed.Contains(key);

    public static bool GetKey(Key key) => current.KeysHeld.Contains(key);

    /// <summary>Escape, the platform back key or the mouse's back button this frame.</summary>
    public static bool BackPressed => current.BackPressed || current.KeysPressed.Contains(Key.Escape) || current.KeysPressed.Contains(Key.Back);

    public static string TypedText => current.TypedText;

    /// <summary>The state the frame reads (hosts only).</summary>
    public static InputState State => current;

    internal static void Feed(InputState state) => current = state;

    internal static void Reset() => current = new InputState();
}
