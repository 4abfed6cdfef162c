using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>A frame loop the launcher drives, with or without a window.</summary>
public interface IGameLoop : IDisposable
{
    /// <summary>Runs one frame; false, without running it, once the player or the game asked to quit.</summary>
    bool RunFrame(FrameBench? bench);

    /// <summary>The last frame's pixels, or null when there are none (headless).</summary>
    PixelImage? CaptureFrame();
}
