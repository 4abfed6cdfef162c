/*
 * Turns raw input events into state that the rest of a frame can poll. Events wait in a queue
 * until BeginFrame, which clears the previous frame's one-frame results, applies events held back
 * earlier, then drains the queue through Apply. Apply updates the pointer, button, key, wheel and
 * text state, and records each event for readers of FrameEvents. Held buttons and keys persist
 * between frames, while presses, releases, wheel and text last until the next BeginFrame. All
 * state is static, so Reset is needed to start afresh.
 */
using System.Collections.Concurrent;
using System.Numerics;
using System.Text;

namespace Engine.Input;

/// <summary>
/// Per-frame input state built from a queue of raw events. Hosts and tests enqueue events; the
/// frame loop applies them at the start of each frame. The mouse stands in for the touch pointer.
/// </summary>
public static class InputState
{
    private const int Buttons = 3;
    /// <summary>
    /// Only this collection tolerates concurrent use, so other threads may enqueue; the plain
    /// collections below have no locking.
    /// </summary>
    private static readonly ConcurrentQueue<InputEvent> Queue = new();
    private static readonly bool[] Held = new bool[Buttons];
    private static readonly bool[] Down = new bool[Buttons];
    private static readonly bool[] Up = new bool[Buttons];
    private static readonly HashSet<Key> KeysHeld = new();
    private static readonly HashSet<Key> KeysDown = new();
    private static readonly HashSet<Key> KeysUp = new();
    private static readonly StringBuilder Typed = new();
    private static readonly List<InputEvent> Deferred = new();
    private static readonly List<InputEvent> Carry = new();

    /// <summary>Pointer position in screen pixels (y-up).</summary>
    public static Vector2 MousePosition { get; private set; }

    /// <summary>How far the pointer moved this frame, in screen pixels (the horizontal and vertical pointer axes).</summary>
    public static Vector2 MouseDelta { get; private set; }

    public static float MouseScrollDelta { get; private set; }

    /// <summary>Text typed this frame.</summary>
    public static string InputString { get; private set; } = "";

    /// <summary>Events applied this frame, in order (the UI event system reads presses from here).</summary>
    public static Core.ReadOnlyItems<InputEvent> FrameEvents => new(Applied);
    private static readonly List<InputEvent> Applied = new();

    /// <summary>
    /// The range test makes an unknown button, such as 3 or -1, read as false instead of throwing.
    /// </summary>
    public static bool GetMouseButton(int button) => button is >= 0 and < Buttons && Held[button];
    public static bool GetMouseButtonDown(int button) => button is >= 0 and < Buttons && Down[button];
    public static bool GetMouseButtonUp(int button) => button is >= 0 and < Buttons && Up[button];
    public static bool GetKey(Key key) => KeysHeld.Contains(key);
    public static bool GetKeyDown(Key key) => KeysDown.Contains(key);
    public static bool GetKeyUp(Key key) => KeysUp.Contains(key);
    /// <summary>
    /// Mouse button presses count here as well as keys.
    /// </summary>
    public static bool AnyKeyDown => KeysDown.Count > 0 || Down.Any(d => d);

    public static void Enqueue(InputEvent e) => Queue.Enqueue(e);

    // Injection helpers for tests and the headless host.
    public static void InjectMove(Vector2 screen) => Enqueue(new InputEvent(InputEventKind.PointerMove, screen));
    public static void InjectPointerDown(Vector2 screen, int button = 0) => Enqueue(new InputEvent(InputEventKind.PointerDown, screen, button));
    public static void InjectPointerUp(Vector2 screen, int button = 0) => Enqueue(new InputEvent(InputEventKind.PointerUp, screen, button));
    public static void InjectKeyDown(Key key) => Enqueue(new InputEvent(InputEventKind.KeyDown, Key: key));
    public static void InjectKeyUp(Key key) => Enqueue(new InputEvent(InputEventKind.KeyUp, Key: key));
    public static void InjectText(string text) => Enqueue(new InputEvent(InputEventKind.Text, Text: text));
    public static void InjectWheel(float delta) => Enqueue(new InputEvent(InputEventKind.Wheel, Wheel: delta));

    /// <summary>A press this frame and its release on the next, as a finger tap.</summary>
    public static void InjectTap(Vector2 screen)
    {
        InjectMove(screen);
        InjectPointerDown(screen);
        Enqueue(new InputEvent(InputEventKind.PointerUp, screen, ReleaseNextFrame: true));
    }

    /// <summary>Applies queued events to this frame's state. Called by the frame loop first thing.</summary>
    internal static void BeginFrame()
    {
        Array.Clear(Down);
        Array.Clear(Up);
        KeysDown.Clear();
        KeysUp.Clear();
        Typed.Clear();
        Applied.Clear();
        MouseScrollDelta = 0f;
        // Taken before the held-back events run, so their movement counts in this frame's delta.
        var before = MousePosition;

        // Deferred must be emptied before the queue is drained, because a non-empty Deferred tells
        // the loop below that something was held back in this frame.
        Carry.Clear();
        Carry.AddRange(Deferred);
        Deferred.Clear();
        foreach (var e in Carry) Apply(e);
        Carry.Clear();

        bool pressedThisFrame = false;
        while (Queue.TryDequeue(out var e))
        {
            // For a tap queued as move, press, release, the press sets pressedThisFrame and the
            // release waits for the next frame. If the press came in an earlier frame and nothing
            // is held back, the release applies at once.
            if (e.Kind == InputEventKind.PointerUp && e.ReleaseNextFrame && (pressedThisFrame || Deferred.Count > 0))
            {
                Deferred.Add(e with { ReleaseNextFrame = false });
                continue;
            }
            // Once one event is held back, everything queued behind it waits too, which keeps the
            // order of arrival.
            if (Deferred.Count > 0) { Deferred.Add(e); continue; }
            if (e.Kind == InputEventKind.PointerDown) pressedThisFrame = true;
            Apply(e with { ReleaseNextFrame = false });
        }
        InputString = Typed.ToString();
        // Net displacement: moving from x = 10 to 50 and back within a frame gives zero.
        MouseDelta = MousePosition - before;
    }

    private static void Apply(InputEvent e)
    {
        // Recorded before the switch, so events that change no state, such as a press of button 5,
        // still appear in FrameEvents.
        Applied.Add(e);
        switch (e.Kind)
        {
            case InputEventKind.PointerMove:
                MousePosition = e.Position;
                break;
            case InputEventKind.PointerDown when e.Button is >= 0 and < Buttons:
                MousePosition = e.Position;
                // A repeated press while held raises no new Down. A press and plain release in one
                // frame leave Down and Up both true and Held false.
                if (!Held[e.Button]) Down[e.Button] = true;
                Held[e.Button] = true;
                break;
            case InputEventKind.PointerUp when e.Button is >= 0 and < Buttons:
                MousePosition = e.Position;
                if (Held[e.Button]) Up[e.Button] = true;
                Held[e.Button] = false;
                break;
            case InputEventKind.Wheel:
                MouseScrollDelta += e.Wheel;
                break;
            case InputEventKind.KeyDown:
                // Add returns false for a key already held, so repeated KeyDown events report a
                // single press.
                if (KeysHeld.Add(e.Key)) KeysDown.Add(e.Key);
                break;
            case InputEventKind.KeyUp:
                if (KeysHeld.Remove(e.Key)) KeysUp.Add(e.Key);
                break;
            case InputEventKind.Text when e.Text is not null:
                Typed.Append(e.Text);
                break;
        }
    }

    /// <summary>
    /// Drops pending events along with the state. The pointer returns to the origin, so a first
    /// move to (100, 50) afterwards gives that same delta.
    /// </summary>
    internal static void Reset()
    {
        Queue.Clear();
        Deferred.Clear();
        Applied.Clear();
        Array.Clear(Held);
        Array.Clear(Down);
        Array.Clear(Up);
        KeysHeld.Clear();
        KeysDown.Clear();
        KeysUp.Clear();
        Typed.Clear();
        InputString = "";
        MousePosition = Vector2.Zero;
        MouseDelta = Vector2.Zero;
        MouseScrollDelta = 0;
    }
}
