/*
 * Tests cutting a widget's area out of the presented frame and saving it as a PNG in the album
 * folder. Poster builds a canvas with one image and a ScreenShootMag pointing at it; OnCilck then
 * finds the area, and SaveImages writes the file. Saving runs as a routine, so the host has to run
 * frames before a result can be checked. Each test works in its own data folder, which is deleted
 * afterwards.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;
using Engine.Sprites;
using Engine.UI;
using Game.Framework.Core;

namespace Game.Tests.Framework.Core.Platform;

public sealed class ScreenShootMagTests : IDisposable
{
    /// <summary>
    /// The random suffix gives each test an empty album, on which the exact file listing depends.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "anvil-shoot-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;

    public ScreenShootMagTests() => host = new HeadlessHost(dataPath: dataDir);

    public void Dispose()
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    // A renderer whose presented frame is a known picture: left half red, right half blue.
    private sealed class FrameRenderer(IRenderer inner, PixelImage frame) : IRenderer
    {
        public IFont Font => inner.Font;
        public ITexture CreateTexture(PixelImage image) => inner.CreateTexture(image);
        public void UpdateTexture(ITexture texture, PixelImage image) => inner.UpdateTexture(texture, image);
        public IRenderTarget CreateRenderTarget(int width, int height) => inner.CreateRenderTarget(width, height);
        public PixelImage ReadPixels(IRenderTarget target) => inner.ReadPixels(target);
        public void Render(DrawList frame) => inner.Render(frame);
        /// <summary>
        /// Only the captured frame is replaced; the other members pass on to the inner renderer, so
        /// drawing goes on as usual.
        /// </summary>
        public PixelImage? CaptureFrame() => frame;
    }

    private static ScreenShootMag Poster(string spriteName, Vector2 designPos, Vector2 size)
    {
        var canvas = UIExtensions.CreateUINode("Canvas").AddComponent<Canvas>();
        canvas.Rect().SizeDelta = new Vector2(Screen.DesignWidth, Screen.DesignHeight);
        var picture = UIExtensions.CreateUINode("Picture", canvas.Transform).AddComponent<Image>();
        picture.Sprite = Sprite.Placeholder(spriteName);
        var rect = picture.Rect();
        // With anchors and pivot at zero, designPos is the widget's lower-left corner, measured
        // from the lower-left corner of the canvas.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = designPos;
        rect.SizeDelta = size;
        var mag = canvas.GameObject.AddComponent<ScreenShootMag>();
        mag.images = picture;
        return mag;
    }

    [Fact]
    public void SavingWritesNamedPngIntoTheAlbumAndReportsThePath()
    {
        var mag = new GameObject("Share").AddComponent<ScreenShootMag>();
        var image = new PixelImage(2, 1);
        // One pixel differs from the other, so swapped or lost pixels would show in the
        // comparison.
        image.SetPixel(1, 0, Color.White);
        string file = Path.Combine(Application.PicturesPath, "Poster.png");
        using var log = new LogCapture();

        mag.StartRoutine(mag.SaveImages(image, "Poster"));
        host.Frames(2);

        Assert.Equal(image.Pixels, PngCodec.Load(file).Pixels);
        Assert.Equal(["保存成功 保存路径：" + file, "调用Andorid 刷新相册方法！"], log.Texts);
    }

    /// <summary>
    /// Slashes become underscores, so "../../evil" turns into one flat file name. A bare ".."
    /// leaves no usable name and is replaced by "picture".
    /// </summary>
    [Theory]
    [InlineData("../../evil", ".._.._evil.png")]
    [InlineData("..", "picture.png")]
    public void PictureNamesStayInsideTheAlbum(string name, string expected)
    {
        var mag = new GameObject("Share").AddComponent<ScreenShootMag>();

        mag.StartRoutine(mag.SaveImages(new PixelImage(1, 1), name));
        host.Frames(1);

        Assert.Equal([expected], Directory.GetFiles(Application.PicturesPath).Select(Path.GetFileName));
    }

    [Fact]
    public void ClickSavesTheWidgetsAreaOfTheDrawnFrameUnderTheSpriteName()
    {
        // The screen has the same size as the picture, so positions on the screen match its
        // pixels.
        Screen.SetSize(1080, 1920);
        var frame = new PixelImage(1080, 1920);
        for (int y = 0; y < 1920; y++)
            for (int x = 0; x < 1080; x++)
                frame.SetPixel(x, y, x < 540 ? new Color(1, 0, 0) : new Color(0, 0, 1));
        Graphics.Renderer = new FrameRenderer(host.Renderer, frame);
        // The widget straddles the middle: 40 red and 60 blue columns, 30 rows near the bottom.
        var mag = Poster("Smith", new Vector2(500, 10), new Vector2(100, 30));
        host.Frames(1);

        mag.OnCilck();
        host.Frames(2);

        var saved = PngCodec.Load(Path.Combine(Application.PicturesPath, "Smith.png"));
        Assert.Equal((100, 30), (saved.Width, saved.Height));
        // The widget starts at column 500 and red ends at column 539, so saved column 39 is the
        // last red one and 40 the first blue one. Rows 0 and 29 are the two edges of the cut.
        Assert.Equal(new Color(1, 0, 0), saved.GetPixel(39, 0));
        Assert.Equal(new Color(0, 0, 1), saved.GetPixel(40, 29));
    }

    [Fact]
    public void ClickWithoutADrawnFrameSavesNothingAndSaysSo()
    {
        // The host's own renderer stays in place and no frame runs before the click.
        var mag = Poster("Smith", new Vector2(0, 0), new Vector2(100, 100));
        using var log = new LogCapture();

        mag.OnCilck();
        host.Frames(2);

        Assert.Equal(["ScreenShootMag: the image is not on a drawn frame."], log.Errors);
        // The album folder may not exist when nothing was saved, and listing it would then throw,
        // so its existence is checked first.
        Assert.False(Directory.Exists(Application.PicturesPath) && Directory.GetFiles(Application.PicturesPath).Length > 0);
    }
}
