using Engine.Core;
using Game.Framework.UI;

namespace Game.Progress;

/// <summary>Opens the hero page on a hero and a tab.</summary>
public sealed record HeroMainViewArgs(int HeroId, int TabIndex) : ViewArgs;

/// <summary>The hero a hero sub-page shows.</summary>
public sealed record HeroViewArgs(int HeroId) : ViewArgs;

/// <summary>
/// The cells of a hero list: each cell object's group, remembered on first sight, with the cell's
/// 1-based number in its <see cref="UIGroup.Id"/> on every call.
/// </summary>
public sealed class HeroCells
{
    private readonly Dictionary<GameObject, UIGroup> groups = [];

    public IReadOnlyDictionary<GameObject, UIGroup> Groups => groups;

    /// <summary>The group of the cell; <paramref name="firstSight"/> runs once per cell object.</summary>
    public UIGroup? OnCell(GameObject cell, int position, Action<UIGroup>? firstSight = null)
    {
        if (!groups.TryGetValue(cell, out UIGroup? group))
        {
            if (cell.GetComponent<UIGroup>() is not { } found) return null;
            group = found;
            groups[cell] = group;
            firstSight?.Invoke(group);
        }
        group.Id = position + 1;
        return group;
    }
}
