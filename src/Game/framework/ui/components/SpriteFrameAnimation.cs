using Engine.Core;
using Engine.Sprites;
using Game.Framework.Core;

namespace Game.Framework.UI;

/// <summary>Cycles the sprites of the sprite renderer on its object at 12 frames per second.</summary>
public sealed class SpriteFrameAnimation : Component
{
    private int count;
    private float intervalTime;
    private float interval;
    private SpriteRenderer? _spriteRender;
    private int index;

    public List<Sprite> sprites { get; set; } = new();

    /// <summary>Kept for templates that set it; the rate is always 12 frames per second.</summary>
    public int speed { get; set; } = 12;

    protected override void Awake()
    {
        intervalTime = 1f / 12f;
        _spriteRender = GetComponent<SpriteRenderer>();
        count = sprites.Count;
    }

    protected override void Update()
    {
        interval -= Time.DeltaTime;
        if (interval > 0f) return;
        interval = intervalTime;
        // Without sprites there is nothing to cycle.
        if (_spriteRender is null || count == 0) return;
        _spriteRender.Sprite = sprites[index % count];
        index++;
    }
}
