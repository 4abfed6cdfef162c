using Engine.Core;

namespace Engine.Tweening;

/// <summary>The kept scene object whose update steps every running tween once per frame.</summary>
internal sealed class TweenRunner : Component
{
    protected internal override void Update() => Tweens.Step();
}
