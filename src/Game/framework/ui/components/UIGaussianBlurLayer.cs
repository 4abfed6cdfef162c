using Engine.Core;
using Engine.Effects;

namespace Game.Framework.UI;

/// <summary>
/// Turns on a blur behind a view each time it is enabled: its panel blurs what is drawn below it,
/// as wide as the down-sampled passes of <see cref="BlurIterations"/> would be. The component is
/// disabled as it starts, and again after each blur it turns on.
/// </summary>
public sealed class UIGaussianBlurLayer : Component
{
    /// <summary>The panel that shows the blur.</summary>
    public BlurPanel? rImg { get; set; }

    public int DownSampleNum { get; set; } = 2;
    public float BlurSpreadSize { get; set; } = 3f;
    public int BlurIterations { get; set; } = 3;

    /// <summary>
    /// Pass i samples BlurSpreadSize/2^DownSampleNum + i down-sampled pixels apart, that is
    /// BlurSpreadSize + i·2^DownSampleNum screen pixels; Gaussian passes run one after another widen like the root of their squares.
    /// </summary>
    public float Radius
    {
        get
        {
            float scale = MathF.Pow(2f, Math.Clamp(DownSampleNum, 0, 8));
            float sum = 0f;
            for (int i = 0; i < BlurIterations; i++)
            {
                float width = BlurSpreadSize + i * scale;
                sum += width * width;
            }
            return MathF.Sqrt(sum);
        }
    }

    protected override void Start() => Enabled = false;

    protected override void LateUpdate()
    {
        if (rImg is not null)
        {
            rImg.Radius = Radius;
            rImg.Passes = Math.Max(BlurIterations, 0);
            rImg.Enabled = true;
        }
        Enabled = false;
    }
}
