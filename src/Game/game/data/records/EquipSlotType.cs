namespace Game.Data;

/// <summary>Where a piece of equipment is worn; the bag's tabs list one slot each, <see cref="None"/> all.</summary>
public enum EquipSlotType : byte { None = 0, Weapon = 1, Head = 2, Cloth = 3, Shoes = 4, FaBao = 5, MiYao = 6 }
