using Engine.Core;
using Engine.UI;

namespace Game.Framework.UI;

/// <summary>Slides the texture of the raw image on its object sideways without end.</summary>
public sealed class TranslateAnimation : Component
{
    /// <summary>Texture widths per second.</summary>
    public float speed { get; set; } = 1f;

    public RawImage? rawImage { get; private set; }

    protected override void Start() => rawImage = GetComponent<RawImage>();

    protected override void Update()
    {
        if (rawImage is null) return;
        double x = Time.GameTime * speed;
        rawImage.UvRect = new Rect((float)(x - Math.Floor(x)), 0f, 1f, 1f);
    }
}
