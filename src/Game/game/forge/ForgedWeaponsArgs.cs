using Game.Data;
using Game.Framework.Core;

namespace Game.Forge;

/// <summary>
/// What a finished blank yielded, in creation order: each weapon with whether the duel slots kept
/// it (true) or it was sold (false).
/// </summary>
public readonly record struct ForgedWeaponsArgs(List<(bool Kept, WeaponData Weapon)> Weapons) : IMessageSensor;
