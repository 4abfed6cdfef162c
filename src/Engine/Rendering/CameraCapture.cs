using Engine.Core;
using Engine.Tasks;

namespace Engine.Rendering;

/// <summary>Renders a camera into an off-screen target and reads its pixels back.</summary>
public static class CameraCapture
{
    /// <summary>
    /// Points the camera at a new <paramref name="width"/> × <paramref name="height"/> target for the
    /// next drawn frame, then gives it back its own target and returns the pixels. Headless, the
    /// image is blank.
    /// </summary>
    public static async Task<PixelImage> RenderAsync(Camera camera, int width, int height)
    {
        var renderer = Graphics.Renderer ?? throw new InvalidOperationException("No renderer to draw with.");
        using var target = renderer.CreateRenderTarget(width, height);
        var previous = camera.TargetTexture;
        camera.TargetTexture = target;
        try
        {
            await FrameTask.WaitUntil(() => !EngineObject.IsAlive(camera) || Drew(target));
            return renderer.ReadPixels(target);
        }
        finally
        {
            if (EngineObject.IsAlive(camera) && camera.TargetTexture == target) camera.TargetTexture = previous;
        }
    }

    private static bool Drew(IRenderTarget target)
    {
        foreach (var c in Graphics.LastFrame.Commands)
            if (c.Kind == DrawCommandKind.SetTarget && c.Target == target) return true;
        return false;
    }
}
