using Engine.Core;
using Engine.Rendering;

namespace Game.Framework.Core;

/// <summary>The name templates use for the engine's camera shake on a camera node.</summary>
public sealed class _CameraShake : Component
{
    public void Shake(float strength, float duration, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        GameObject.GetOrAddComponent<CameraShake>().Shake(strength, duration, vibrato, randomness, fadeOut);

    public void StopShake() => GetComponent<CameraShake>()?.StopShake();
}
