using System.Numerics;
using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Vestara.Engine.Raylib;

/// <summary>Reads the mouse and keyboard into the engine's input state, in the letterboxed view's pixels.</summary>
internal sealed class RaylibInput
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] Keys =
    [
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
        (KeyboardKey.F1, Key.F1), (KeyboardKey.F2, Key.F2), (KeyboardKey.F3, Key.F3), (KeyboardKey.F4, Key.F4),
        (KeyboardKey.F5, Key.F5), (KeyboardKey.F6, Key.F6), (KeyboardKey.F7, Key.F7), (KeyboardKey.F8, Key.F8),
        (KeyboardKey.F9, Key.F9), (KeyboardKey.F10, Key.F10), (KeyboardKey.F11, Key.F11), (KeyboardKey.F12, Key.F12),
    ];

    private readonly InputState _state = new();

    public InputState Read(Letterbox view)
    {
        _state.ClearEdges();
        var mouse = RL.GetMousePosition();
        _state.PointerPosition = new Vector2(mouse.X - view.X, mouse.Y - view.Y);
        _state.PointerPressed = RL.IsMouseButtonPressed(MouseButton.Left);
        _state.PointerReleased = RL.IsMouseButtonReleased(MouseButton.Left);
        _state.PointerHeld = RL.IsMouseButtonDown(MouseButton.Left);
        _state.ScrollDelta = RL.GetMouseWheelMoveV();
        _state.BackPressed = RL.IsMouseButtonPressed(MouseButton.Back) || RL.IsMouseButtonPressed(MouseButton.Side);

        _state.KeysHeld.Clear();
        foreach (var (raylib, engine) in Keys)
        {
            // Held keys repeat for editing, but a held Escape is one back press, not one per repeat.
            if (RL.IsKeyPressed(raylib) || (engine != Key.Escape && RL.IsKeyPressedRepeat(raylib))) _state.KeysPressed.Add(engine);
            if (RL.IsKeyDown(raylib)) _state.KeysHeld.Add(engine);
        }
        if (_state.KeysPressed.Contains(Key.Escape)) _state.BackPressed = true;

        var typed = new StringBuilder();
        for (int c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
            if (c >= 0x20 && c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF)) typed.Append(char.ConvertFromUtf32(c));
        _state.TypedText = typed.ToString();
        return _state;
    }
}
