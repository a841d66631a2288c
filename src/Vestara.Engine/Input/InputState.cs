using System.Numerics;

namespace Vestara.Engine;

/// <summary>What the host saw this frame; it fills one in before every frame.</summary>
public sealed class InputState
{
    /// <summary>Pointer position in screen pixels, origin at the top-left corner, y down.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>The pointer (left button or touch) is held.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerPressed { get; set; }

    /// <summary>The pointer went up this frame.</summary>
    public bool PointerReleased { get; set; }

    public Vector2 ScrollDelta { get; set; }

    /// <summary>Keys that went down this frame.</summary>
    public HashSet<Key> KeysPressed { get; } = [];

    /// <summary>Keys held this frame.</summary>
    public HashSet<Key> KeysHeld { get; } = [];

    /// <summary>Text typed this frame.</summary>
    public string TypedText { get; set; } = "";

    /// <summary>The back button (Escape or the mouse's back button) went down this frame.</summary>
    public bool BackPressed { get; set; }

    /// <summary>Clears this frame's edges, keeping what is held and where the pointer is.</summary>
    public void ClearEdges()
    {
        PointerPressed = false;
        PointerReleased = false;
        ScrollDelta = Vector2.Zero;
        KeysPressed.Clear();
        TypedText = "";
        BackPressed = false;
    }

    public InputState Copy()
    {
        var copy = new InputState
        {
            PointerPosition = PointerPosition, PointerHeld = PointerHeld, PointerPressed = PointerPressed,
            PointerReleased = PointerReleased, ScrollDelta = ScrollDelta, TypedText = TypedText, BackPressed = BackPressed,
        };
        copy.KeysPressed.UnionWith(KeysPressed);
        copy.KeysHeld.UnionWith(KeysHeld);
        return copy;
    }
}
