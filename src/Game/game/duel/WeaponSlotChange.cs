using Game.Data;
using Game.Framework.Core;

namespace Game.Duel;

/// <summary>A weapon took a slot: the weapon that left it (none for a free slot) and the slot's index.</summary>
public readonly record struct WeaponSlotChange(WeaponData? OldWeapon, int SlotIndex) : IMessageSensor;
