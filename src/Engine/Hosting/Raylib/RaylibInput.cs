/*
 * Each Poll compares Raylib's current device state with what earlier polls left in _lastPointer
 * and _held, and sends only the differences to InputState. Pointer movement goes first, so a
 * button event follows the move to its position; wheel, keys and text come after. Key and
 * character queues are drained until they return 0, so several presses in one frame all arrive.
 */
using System.Numerics;
using System.Text;
using Engine.Input;
using Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Hosting.Raylib;

/// <summary>
/// Turns the window's mouse, wheel, keys and typed text into engine input events. The mouse is
/// the touch pointer; positions become y-up screen pixels.
/// </summary>
internal sealed class RaylibInput
{
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    private static readonly Dictionary<KeyboardKey, Key> Keys = BuildKeyMap();
    /// <summary>
    /// Tracks physical keys, so Enter and keypad Enter are held separately although both map to
    /// Key.Enter.
    /// </summary>
    private readonly HashSet<KeyboardKey> _held = new();
    // Kept between frames: a frame without typing or released keys allocates nothing.
    private readonly List<KeyboardKey> _released = new();
    private readonly StringBuilder _typed = new();
    /// <summary>
    /// Null until the first poll, which therefore sends a move wherever the mouse is.
    /// </summary>
    private Vector2? _lastPointer;

    /// <summary>Queues what happened since the last poll; called once per frame before the update.</summary>
    public void Poll()
    {
        var raw = GetMousePosition();
        // Raylib counts y from the top: at height 1080, a raw y of 100 becomes 980.
        var pointer = new Vector2(raw.X, Screen.Height - raw.Y);
        if (_lastPointer != pointer)
        {
            InputState.InjectMove(pointer);
            _lastPointer = pointer;
        }
        for (int i = 0; i < Buttons.Length; i++)
        {
            // The index in Buttons is the pointer number: left 0, right 1, middle 2.
            if (IsMouseButtonPressed(Buttons[i])) InputState.InjectPointerDown(pointer, i);
            if (IsMouseButtonReleased(Buttons[i])) InputState.InjectPointerUp(pointer, i);
        }
        float wheel = GetMouseWheelMove();
        if (wheel != 0f) InputState.InjectWheel(wheel);

        for (int code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            var key = (KeyboardKey)code;
            // Add returns false for a key already held, so a repeated queue entry sends no second
            // key down.
            if (!Keys.TryGetValue(key, out var mapped) || !_held.Add(key)) continue;
            InputState.InjectKeyDown(mapped);
        }
        // The IsKeyDown test also ends keys whose release was not seen in this poll. A quick tap
        // still gives down, then up.
        foreach (var key in _held)
            if (IsKeyReleased(key) || !IsKeyDown(key)) _released.Add(key);
        foreach (var key in _released)
        {
            // Removal waits until the loop over _held is done. Keys[key] cannot miss, because only
            // mapped keys enter _held.
            _held.Remove(key);
            InputState.InjectKeyUp(Keys[key]);
        }
        _released.Clear();

        _typed.Clear();
        for (int cp = GetCharPressed(); cp != 0; cp = GetCharPressed())
            if (cp is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) _typed.Append(new Rune(cp));
        if (_typed.Length > 0) InputState.InjectText(_typed.ToString());
    }

    private static Dictionary<KeyboardKey, Key> BuildKeyMap()
    {
        var map = new Dictionary<KeyboardKey, Key>
        {
            [KeyboardKey.Escape] = Key.Escape, [KeyboardKey.Enter] = Key.Enter, [KeyboardKey.KpEnter] = Key.Enter,
            [KeyboardKey.Space] = Key.Space, [KeyboardKey.Backspace] = Key.Backspace, [KeyboardKey.Tab] = Key.Tab,
            [KeyboardKey.Delete] = Key.Delete, [KeyboardKey.Left] = Key.Left, [KeyboardKey.Right] = Key.Right,
            [KeyboardKey.Up] = Key.Up, [KeyboardKey.Down] = Key.Down, [KeyboardKey.Home] = Key.Home, [KeyboardKey.End] = Key.End,
            [KeyboardKey.LeftShift] = Key.LeftShift, [KeyboardKey.RightShift] = Key.RightShift,
            [KeyboardKey.LeftControl] = Key.LeftControl, [KeyboardKey.RightControl] = Key.RightControl,
            [KeyboardKey.LeftAlt] = Key.LeftAlt, [KeyboardKey.RightAlt] = Key.RightAlt,
            [KeyboardKey.Grave] = Key.BackQuote, [KeyboardKey.Minus] = Key.Minus, [KeyboardKey.Equal] = Key.Equals,
        };
        // These loops need both enums to number each run consecutively; A + 25 must be Z.
        for (int i = 0; i < 26; i++) map[KeyboardKey.A + i] = Key.A + i;
        for (int i = 0; i < 10; i++) map[KeyboardKey.Zero + i] = Key.Digit0 + i;
        for (int i = 0; i < 12; i++) map[KeyboardKey.F1 + i] = Key.F1 + i;
        return map;
    }
}
