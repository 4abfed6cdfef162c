using System.Numerics;
using Engine.Core;
using Engine.Platform;

namespace Game.Shell;

/// <summary>
/// Scales a background so that it covers screens of any shape: taller screens than the standard
/// grow it to fill their height, wider ones to fill their width. It follows window resizes.
/// </summary>
public sealed class TextureScaler : Component
{
    public int standardWidth { get; set; } = 1080;
    public int standardHeight { get; set; } = 1920;
    public Vector2 textureSize { get; set; } = new(1080, 1920);

    protected override void Awake()
    {
        Apply();
        Screen.Resized += Apply;
    }

    protected override void OnDestroy() => Screen.Resized -= Apply;

    /// <summary>The scale for a screen of the given size.</summary>
    public float ScaleFor(float screenWidth, float screenHeight)
    {
        float a = screenHeight / screenWidth;
        float b = (float)standardHeight / standardWidth;
        if (a > b)
        {
            float r = textureSize.Y / textureSize.X;
            return a > r ? a / r : 1f;
        }

        return b / a;
    }

    private void Apply() => Transform.LocalScale = new Vector3(ScaleFor(Screen.Width, Screen.Height));
}
