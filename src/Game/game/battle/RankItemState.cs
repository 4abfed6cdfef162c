namespace Game.Battle;

/// <summary>Where a rank of the rank list stands for the player.</summary>
public enum RankItemState { None = 0, Pass = 1, Current = 2, NotPass = 3 }
