using System.Numerics;

namespace Engine.Input;

public enum InputEventKind { PointerMove, PointerDown, PointerUp, Wheel, KeyDown, KeyUp, Text }

/// <summary>
/// One raw input event. Pointer positions are screen pixels, y-up, origin at the bottom left
/// of the window. A release with <see cref="ReleaseNextFrame"/> set is held back one frame when
/// its press arrives in the same frame, so the press is seen on a frame of its own (a finger tap).
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position = default, int Button = 0,
    Key Key = Key.None, float Wheel = 0f, string? Text = null, bool ReleaseNextFrame = false);
