using System.Numerics;

namespace Engine.Input;

public enum InputEventKind { PointerMove, PointerDown, PointerUp, Wheel, KeyDown, KeyUp, Text }

/// <summary>
/// One raw input event. Pointer positions are screen pixels, y-up, origin at the bottom left
/// of the window.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position = default, int Button = 0,
    Key Key = Key.None, float Wheel = 0f, string? Text = null);
