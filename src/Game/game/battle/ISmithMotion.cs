namespace Game.Battle;

/// <summary>
/// What a contest's hammering needs of the smith's animated figure: play a named animation with a
/// completion action, change its speed, show or hide the piece on the anvil.
/// </summary>
public interface ISmithMotion
{
    void PlayAnimation(string name, bool loop, Action? onComplete);

    void SetAnimSpeed(float factor);

    void SetTableIconActive(bool active);

    /// <summary>Shows a sprite (atlas and name) on the anvil.</summary>
    void SetTableIcon(string[]? icon);

    /// <summary>Called with (animation, event) for every event of a playing animation.</summary>
    Action<string, string>? AnimationEventCallback { get; set; }
}
