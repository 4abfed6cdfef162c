namespace Game.Battle;

/// <summary>The phases of a challenge battle, run in this order.</summary>
public enum ChallengeBattlePhase { None = 0, Dialog = 1, Effect = 2, Battle = 3, Assess = 4 }
