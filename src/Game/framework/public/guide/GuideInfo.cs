using System.Numerics;
using Engine.Core;

namespace Game.Framework.Public;

/// <summary>
/// One guide step as its caller describes it. The caller owns the record; the guide view reads it
/// while the step is shown and hands the same record to <see cref="handler"/> when the step completes.
/// </summary>
public sealed class GuideInfo
{
    public EGuideType guideType { get; set; } = EGuideType.Tips;

    public EGuideTargetType targetType { get; set; } = EGuideTargetType.Recttransform;

    public EGuideStyle guideStyle { get; set; } = EGuideStyle.None;

    public EGuideFinishType finishType { get; set; } = EGuideFinishType.ClickTarget;

    /// <summary>The text of the text box; none or empty hides the box.</summary>
    public string? text { get; set; }

    /// <summary>Which of the view's text positions the box takes; out of range means the first.</summary>
    public int textPosId { get; set; }

    public EGuideIndicator indecator { get; set; } = EGuideIndicator.Hand;

    public Vector3 indecatorOffset { get; set; }

    /// <summary>Rotation of the pointer about the screen axis, in degrees.</summary>
    public float indecatorAngle { get; set; }

    /// <summary>Objects lifted above the dim while the step is shown.</summary>
    public List<GameObject>? maskObjects { get; set; }

    public GameObject? targetObject { get; set; }

    /// <summary>Size of the click area, used when both components are above 0.</summary>
    public Vector2 customRect { get; set; }

    public Action<GuideInfo>? handler { get; set; }

    /// <summary>Corner radius of the rounded hole, or the margin of the round one.</summary>
    public float radius { get; set; } = 4f;

    /// <summary>Follow the target every frame.</summary>
    public bool trackState { get; set; }

    public float maskAlpha { get; set; } = 0.4f;

    /// <summary>Seconds before an <see cref="EGuideFinishType.AutoFinish"/> step completes.</summary>
    public float autoDestroyTime { get; set; } = 3f;

    /// <summary>Seconds over which the dim of a forced step fades in.</summary>
    public float maskEaseInTime { get; set; } = 0.8f;

    /// <summary>The step completes at most once.</summary>
    public bool oneceFlag { get; set; } = true;
}
