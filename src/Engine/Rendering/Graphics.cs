namespace Engine.Rendering;

/// <summary>The graphics backend in use and the frame it was last handed.</summary>
public static class Graphics
{
    /// <summary>The backend in use (headless or Raylib); set by the host.</summary>
    public static IRenderer? Renderer { get; set; }

    /// <summary>The command list of the last drawn frame.</summary>
    public static DrawList LastFrame { get; } = new();
}
