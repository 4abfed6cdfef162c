using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tweening;

/// <summary>Moves a UI node's anchored position from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class AnchoredPositionTween : TweenComponent
{
    public Vector2 From { get; set; }
    public Vector2 To { get; set; }

    protected override void Apply(float progress) => this.Rect().AnchoredPosition = Vector2.Lerp(From, To, progress);
}

/// <summary>
/// Fades from <see cref="From"/> to <see cref="To"/> opacity: the canvas group on the object when
/// there is one (the whole subtree), else the object's graphic.
/// </summary>
public sealed class OpacityTween : TweenComponent
{
    public float From { get; set; }
    public float To { get; set; } = 1f;

    protected override void Apply(float progress)
    {
        float alpha = From + (To - From) * progress;
        if (GetComponent<CanvasGroup>() is { } group) group.Alpha = alpha;
        else if (GetComponent<Graphic>() is { } graphic) graphic.Alpha = alpha;
    }
}

/// <summary>Scales the node from <see cref="From"/> to <see cref="To"/> (a pop or a pulse).</summary>
public sealed class ScaleTween : TweenComponent
{
    public Vector3 From { get; set; } = Vector3.One;
    public Vector3 To { get; set; } = Vector3.One;

    protected override void Apply(float progress) => Transform.LocalScale = Vector3.Lerp(From, To, progress);
}

/// <summary>Turns the node from <see cref="From"/> to <see cref="To"/> degrees (a slowly turning halo).</summary>
public sealed class RotationTween : TweenComponent
{
    public float From { get; set; }
    public float To { get; set; }

    protected override void Apply(float progress) => Transform.LocalRotation = From + (To - From) * progress;
}
