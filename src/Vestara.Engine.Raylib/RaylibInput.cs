using System.Numerics;
using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Vestara.Engine.Raylib;

/// <summary>
/// Reads the mouse and keyboard into the engine's input state, in the letterboxed view's pixels. Raylib only
/// keeps the state of the last event poll, so a click whose press and release fall between two frames would be
/// lost; the host polls several times a frame and calls <see cref="Sample"/> after every poll, which keeps each
/// button change, key press, typed character and wheel notch until a frame takes it. Under X the buttons and
/// the wheel come event by event from the server's raw input, so even a press and release that arrive in one
/// poll count. A frame takes at most one press and the release after it, so two quick clicks are two clicks.
/// </summary>
internal sealed class RaylibInput : IDisposable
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

    private static readonly Dictionary<KeyboardKey, Key> ByRaylibKey = Keys.ToDictionary(k => k.Raylib, k => k.Engine);

    private readonly InputState _state = new();
    // Gathered since the last frame.
    private readonly Queue<(bool Down, Vector2 At)> _button = new();
    private readonly List<Key> _keys = new();
    private readonly StringBuilder _typed = new();
    private Vector2 _wheel;
    private bool _back;
    // The button as of the last poll, and as of the last change a frame took.
    private bool _down;
    private bool _taken;
    private readonly X11RawButtons? _raw = X11RawButtons.TryOpen();
    private readonly List<(int Button, bool Down)> _rawEvents = new();
    private bool _rawArrives;

    /// <summary>Takes what the last event poll brought; call it once after every poll.</summary>
    public void Sample()
    {
        // Raw events take over from the button state once they have shown that they arrive here (some servers
        // offer the extension but send nothing); a change seen both ways counts once.
        if (_raw is not null) SampleRawButtons();
        if (!_rawArrives) SampleButtonState();

        for (int key = RL.GetKeyPressed(); key != 0; key = RL.GetKeyPressed())
            if (ByRaylibKey.TryGetValue((KeyboardKey)key, out var engine)) _keys.Add(engine);
        // Held keys repeat for editing, but a held Escape is one back press, not one per repeat.
        foreach (var (raylib, engine) in Keys)
            if (engine != Key.Escape && RL.IsKeyPressedRepeat(raylib)) _keys.Add(engine);

        for (int c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
            if (c >= 0x20 && c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF)) _typed.Append(char.ConvertFromUtf32(c));
    }

    private void SampleButtonState()
    {
        bool down = RL.IsMouseButtonDown(MouseButton.Left);
        if (down != _down)
        {
            _button.Enqueue((down, RL.GetMousePosition()));
            _down = down;
        }
        _wheel += RL.GetMouseWheelMoveV();
        if (RL.IsMouseButtonPressed(MouseButton.Back) || RL.IsMouseButtonPressed(MouseButton.Side)) _back = true;
    }

    private void SampleRawButtons()
    {
        _rawEvents.Clear();
        _raw!.Drain(_rawEvents);
        var at = RL.GetMousePosition();
        // The raw events are the whole display's: only those over this window count, and the release of a press it took.
        bool over = RL.IsCursorOnScreen();
        foreach (var (button, down) in _rawEvents)
        {
            if (over) _rawArrives = true;
            if (button == 1 && down != _down && (over || _down))
            {
                _button.Enqueue((down, at));
                _down = down;
            }
            if (!down || !over) continue;
            switch (button)
            {
                case 4: _wheel.Y += 1; break;
                case 5: _wheel.Y -= 1; break;
                case 6: _wheel.X += 1; break;
                case 7: _wheel.X -= 1; break;
                case 8: _back = true; break;
            }
        }
    }

    public void Dispose() => _raw?.Dispose();

    /// <summary>This frame's input: what was gathered since the last frame, and what is held now.</summary>
    public InputState Read(Letterbox view)
    {
        _state.ClearEdges();
        var at = RL.GetMousePosition();
        if (_button.Count > 0)
        {
            var (down, where) = _button.Dequeue();
            at = where;
            _taken = down;
            if (down)
            {
                _state.PointerPressed = true;
                // The release that followed goes in the same frame: a quick click is still one click.
                if (_button.Count > 0 && !_button.Peek().Down)
                {
                    _button.Dequeue();
                    _state.PointerReleased = true;
                    _taken = false;
                }
            }
            else _state.PointerReleased = true;
        }
        _state.PointerPosition = new Vector2(at.X - view.X, at.Y - view.Y);
        // Held as of the last change this frame took; later changes wait for the next frames.
        _state.PointerHeld = _taken;

        _state.ScrollDelta = _wheel;
        _wheel = Vector2.Zero;

        // One press of each key a frame; a second press of the same key waits for the next frame.
        for (int i = 0; i < _keys.Count;)
        {
            if (_state.KeysPressed.Add(_keys[i])) _keys.RemoveAt(i);
            else i++;
        }
        _state.KeysHeld.Clear();
        foreach (var (raylib, engine) in Keys)
            if (RL.IsKeyDown(raylib)) _state.KeysHeld.Add(engine);
        _state.BackPressed = _back || _state.KeysPressed.Contains(Key.Escape);
        _back = false;

        _state.TypedText = _typed.ToString();
        _typed.Clear();
        return _state;
    }
}
