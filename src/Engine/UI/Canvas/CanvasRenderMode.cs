namespace Engine.UI;

/// <summary>How a root canvas is placed: over the design space, in front of a camera, or as a world object.</summary>
public enum CanvasRenderMode
{
    /// <summary>Covers the design space; drawn above the scene by the last screen camera that sees its layer.</summary>
    ScreenSpaceOverlay,

    /// <summary>Covers the view of <see cref="Canvas.WorldCamera"/> and is drawn by that camera only.</summary>
    ScreenSpaceCamera,

    /// <summary>A rect in the world, drawn by every camera that sees its layer.</summary>
    WorldSpace,
}
