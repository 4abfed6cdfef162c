using System.Collections;
using Engine.Core;
using Engine.Logging;
using Engine.Platform;
using Engine.Rendering;
using Engine.Routines;
using Engine.UI;

namespace Game.Framework.Core;

/// <summary>
/// Saves the picture an image widget shows into the player's photo album (the pictures folder on
/// the desktop). The picture is taken from the last drawn frame, so it is what the player sees.
/// </summary>
public sealed class ScreenShootMag : Component
{
    /// <summary>The image widget whose picture is saved; set in the view template.</summary>
    public Image? images { get; set; }

    /// <summary>Bound to a button in the template: saves the picture of <see cref="images"/>.</summary>
    public void OnCilck()
    {
        if (images is null)
        {
            Log.Error("ScreenShootMag has no image to save.");
            return;
        }

        PixelImage? picture = PictureOf(images);
        if (picture is null)
        {
            Log.Error("ScreenShootMag: the image is not on a drawn frame.");
            return;
        }

        StartRoutine(SaveImages(picture, images.Sprite?.Name ?? images.Name));
    }

    /// <summary>Writes the picture as "{name}.png" into the album, replacing a file of that name.</summary>
    public IEnumerator SaveImages(PixelImage texture, string name)
    {
        string folder = Application.PicturesPath;
        Directory.CreateDirectory(folder);
        string file = Path.Combine(folder, SafeFileName(name) + ".png");
        PngCodec.Save(texture, file);
        Log.Info("保存成功 保存路径：" + file);
        savePngAndUpdate(file);
        yield return new WaitForEndOfFrame();
    }

    public void savePngAndUpdate(string fileName)
    {
        // On the phone the album is told about the new file; the desktop's pictures folder is the
        // album itself, so there is nothing further to refresh.
        Log.Info("调用Andorid 刷新相册方法！");
    }

    // A picture's name comes from content; it must not climb out of the album or name a device.
    private static string SafeFileName(string name)
    {
        char[] invalid = Path.GetInvalidFileNameChars();
        var safe = new string(name.Select(c => Array.IndexOf(invalid, c) >= 0 || c == '\\' ? '_' : c).ToArray()).Trim();
        return safe is "" or "." or ".." ? "picture" : safe;
    }

    // The widget's area of the last presented frame (screen pixels, rows top-down).
    private static PixelImage? PictureOf(Image image)
    {
        PixelImage? frame = Graphics.Renderer?.CaptureFrame();
        if (frame is null) return null;
        var camera = image.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        var corners = image.Rect().GetWorldCorners();
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var corner in corners)
        {
            var p = RectTransformUtility.WorldToScreenPoint(camera, corner);
            minX = Math.Min(minX, p.X);
            minY = Math.Min(minY, p.Y);
            maxX = Math.Max(maxX, p.X);
            maxY = Math.Max(maxY, p.Y);
        }

        int left = Math.Clamp((int)MathF.Floor(minX), 0, frame.Width);
        int right = Math.Clamp((int)MathF.Ceiling(maxX), 0, frame.Width);
        int top = Math.Clamp(frame.Height - (int)MathF.Ceiling(maxY), 0, frame.Height);
        int bottom = Math.Clamp(frame.Height - (int)MathF.Floor(minY), 0, frame.Height);
        if (right <= left || bottom <= top) return null;

        var picture = new PixelImage(right - left, bottom - top);
        for (int row = 0; row < picture.Height; row++)
            Array.Copy(frame.Pixels, ((top + row) * frame.Width + left) * 4, picture.Pixels, row * picture.Width * 4, picture.Width * 4);
        return picture;
    }
}
