namespace Game.Forge;

/// <summary>The smith's animation state.</summary>
public enum RoleAnimState : byte { None = 0, Relax = 1, Stand = 2, Attack = 3, Finish = 4, Hurt = 5 }
