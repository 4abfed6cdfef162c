using System.Numerics;
using Engine.Core;
using Game.Forge;
using Game.Framework.Core;

namespace Game.Battle;

/// <summary>
/// The smith's animated figure (<see cref="SpinePlayer"/>) serving a contest's hammering. A play
/// the figure cannot start (no rig, no such animation) completes at once, so an attack never waits
/// for an end that will not come.
/// </summary>
public sealed class SpineSmith(SpinePlayer player) : ISmithMotion
{
    private Action<string, string>? _events;

    public SpinePlayer Player { get; } = player;

    /// <summary>A new figure from the "Spine:Player" template, first under the parent at the given scale; none without the template.</summary>
    public static SpineSmith? Create(Transform parent, float scale = 1f)
    {
        if (AssetConfigureManager.GetTemplate("Spine:Player") is not { } template) return null;
        GameObject figure = template.Instantiate(parent);
        figure.Transform.SetSiblingIndex(0);
        figure.Transform.LocalScale = new Vector3(scale, scale, 1);
        figure.SetActive(true);
        return figure.GetComponent<SpinePlayer>() is { } player ? new SpineSmith(player) : null;
    }

    public Action<string, string>? AnimationEventCallback
    {
        get => _events;
        set
        {
            _events = value;
            Player.SetAnimEvent(value);
        }
    }

    public void PlayAnimation(string name, bool loop, Action? onComplete)
    {
        var entry = Player.PlayAnimation(name, loop, onComplete is null ? null : _ => onComplete());
        if (entry is null) onComplete?.Invoke();
    }

    public void SetAnimSpeed(float factor) => Player.SetAnimSpeed(factor);

    public void SetTableIconActive(bool active) => Player.SetTableIconActive(active);

    public void SetTableIcon(string[]? icon) => Player.SetTableIcon(icon);
}
