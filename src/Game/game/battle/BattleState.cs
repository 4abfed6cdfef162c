namespace Game.Battle;

/// <summary>The course of a timed hammering contest; only <see cref="Playing"/> runs timers, recovery and input.</summary>
public enum BattleState : byte { None = 0, Ready = 1, Playing = 2, Win = 3, Lose = 4 }
