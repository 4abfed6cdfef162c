using Engine.Animation;

namespace Game.Framework.Core;

public static class AnimationUtil
{
    /// <summary>Seconds of the first clip named exactly <paramref name="clipName"/>, or 0 when the animator has none.</summary>
    public static float GetAnimatorClipLength(Animator? animator, string clipName) =>
        animator?.States.FirstOrDefault(s => string.Equals(s.Name, clipName, StringComparison.Ordinal))?.Length ?? 0f;
}
