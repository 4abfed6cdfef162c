using System.Globalization;
using Engine.Core;
using Engine.Logging;
using Engine.Platform;
using Engine.Rendering;
using Engine.Tasks;

namespace Game.Framework.Core;

/// <summary>Screenshots: of the whole screen, or of the UI camera rendered off-screen, saved as PNG.</summary>
public static class CameraShoot
{
    private const string SavedText = "截图成功,存放路径：";
    private const string UiCameraPath = "SceneUIRoot/UiCamera";

    /// <summary>Captures the last drawn frame to <paramref name="path"/>.</summary>
    public static void IncludedShader(string path)
    {
        if (!WriteFrame(path)) return;
        Log.Error(SavedText + Path.GetFullPath(path));
    }

    /// <summary>
    /// Renders the UI camera into a time-stamped PNG in the data directory. Completes once the
    /// picture is written, with its path; with none (logged) without that camera or when it cannot be written.
    /// </summary>
    public static async Task<string?> CameraShootAndSave()
    {
        Camera? camera = GameObject.Find(UiCameraPath)?.GetComponent<Camera>();
        if (camera is null)
        {
            Log.Error("CameraShootAndSave: no camera at " + UiCameraPath);
            return null;
        }
        string file = Application.PersistentDataPath + "/" + DateTime.Now.ToString("yyyyMMddHHmmssffff", CultureInfo.InvariantCulture) + ".png";
        string full = Path.GetFullPath(file);
        try
        {
            await Fun(camera, file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"CameraShootAndSave: {full} could not be written: {e.Message}");
            return null;
        }
        // Reported only once the picture is on disk, so the path handed on is a real file.
        Log.Error(SavedText + full);
        return full;
    }

    /// <summary>Renders <paramref name="camera"/> once off-screen at the screen's size and writes it as PNG.</summary>
    public static async Task Fun(Camera camera, string fileName)
    {
        PixelImage image = await CameraCapture.RenderAsync(camera, Screen.Width, Screen.Height);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(fileName))!);
        PngCodec.Save(image, fileName);
    }

    /// <summary>Saves the whole screen under <paramref name="fileName"/> in the data directory.</summary>
    public static void ScreenShoot(string fileName)
    {
        Directory.CreateDirectory(Application.PersistentDataPath);
        string path = Path.Combine(Application.PersistentDataPath, fileName);
        if (!WriteFrame(path)) return;
        Log.Info("图片保存路径：" + path);
    }

    private static bool WriteFrame(string path)
    {
        PixelImage? frame = Graphics.Renderer?.CaptureFrame();
        if (frame is null)
        {
            Log.Error("Screenshot failed: no frame to capture for " + path);
            return false;
        }
        PngCodec.Save(frame, path);
        return true;
    }
}
