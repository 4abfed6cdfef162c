using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Rendering;
using Engine.Sprites;

namespace Engine.Animation.Skeletal;

/// <summary>
/// A rigged figure in the scene: runs its <see cref="AnimationState"/> every frame (events and
/// completions fire with or without a renderer) and draws its parts as sprites in the node's space.
/// Templates set <see cref="Data"/>, and optionally <see cref="AnimationName"/> and <see cref="Loop"/>
/// to start with.
/// </summary>
public sealed class SkeletonAnimation : Drawable
{
    private SkeletonData? _data;
    private Sprite?[] _sprites = [];
    private Func<string, Sprite?>? _resolver;

    public SkeletonData? Data
    {
        get => _data;
        set
        {
            if (ReferenceEquals(_data, value)) return;
            _data = value;
            Skeleton = value is null ? null : new Skeleton(value);
            AnimationState = value is null ? null : new AnimationState(value);
            _sprites = new Sprite?[value?.Parts.Count ?? 0];
            if (value is not null && !string.IsNullOrEmpty(AnimationName)) AnimationState!.SetAnimation(0, AnimationName, Loop);
        }
    }

    public Skeleton? Skeleton { get; private set; }
    public AnimationState? AnimationState { get; private set; }

    /// <summary>Animation started on track 0 when the rig is assigned (or when named after it, while track 0 is empty).</summary>
    public string? AnimationName
    {
        get => _animationName;
        set
        {
            _animationName = value;
            if (AnimationState is { } state && state.GetCurrent(0) is null && !string.IsNullOrEmpty(value)) state.SetAnimation(0, value, Loop);
        }
    }

    private string? _animationName;

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (AnimationState?.GetCurrent(0) is { } entry && entry.Animation.Name == _animationName) entry.Loop = value;
        }
    }

    private bool _loop = true;

    /// <summary>Speed of the whole figure.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Runs in real time (for figures on menus shown while the game is paused).</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>Tint over every part.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// Finds a part's sprite by the name in the rig; a part without one draws as a flat block. Without a
    /// resolver a name "sheet/sprite" is taken from that sheet once it is loaded (<see cref="SpriteService"/>).
    /// </summary>
    public Func<string, Sprite?>? SpriteResolver
    {
        get => _resolver;
        set
        {
            _resolver = value;
            Array.Clear(_sprites);
        }
    }

    /// <summary>A part's sprite from a loaded sheet; none while its sheet is not loaded, so a later frame asks again.</summary>
    private static Sprite? FromSheet(string reference)
    {
        int slash = reference.LastIndexOf('/');
        return slash > 0 && slash < reference.Length - 1 && SpriteService.HasSheet(reference[..slash])
            ? SpriteService.GetSprite(reference)
            : null;
    }

    /// <summary>The sheets the rig's parts name as "sheet/sprite", for a loader to bring in.</summary>
    public static IEnumerable<string> SheetsOf(SkeletonData data) =>
        data.Parts.Select(p => p.Sprite.LastIndexOf('/') is > 0 and var slash ? p.Sprite[..slash] : "").Where(s => s.Length > 0).Distinct();

    protected internal override void Update()
    {
        if (AnimationState is null || Skeleton is null) return;
        AnimationState.Update((IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime) * TimeScale);
        AnimationState.Apply(Skeleton);
    }

    public override void Draw(DrawContext context)
    {
        if (_data is null || Skeleton is null || !CanvasSpace.TryGetView(this, context, out var view, out float alpha)) return;
        var node = Transform.LocalToWorld * view;
        for (int i = 0; i < _data.Parts.Count; i++)
        {
            var part = _data.Parts[i];
            var sprite = _sprites[i] ??= _resolver is null ? FromSheet(part.Sprite) : _resolver(part.Sprite);
            var size = new Vector2(part.Width > 0 ? part.Width : sprite?.Size.X ?? 0f, part.Height > 0 ? part.Height : sprite?.Size.Y ?? 0f);
            if (size.X <= 0f || size.Y <= 0f) continue;
            var pivot = sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
            var local = Matrix3x2.CreateRotation(part.Rotation * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(part.X, part.Y);
            var color = Skeleton.PartColor(i) * Color;
            color = color with { A = color.A * alpha };
            context.List.Quad(CanvasSpace.Quad(local * Skeleton.BoneMatrix(part.Bone) * node,
                new Rect(-size.X * pivot.X, -size.Y * pivot.Y, size.X, size.Y), color, sprite?.Texture, sprite?.Texture is null ? null : sprite.Uv));
        }
    }
}
